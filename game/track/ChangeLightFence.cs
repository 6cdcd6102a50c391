/*
 * Runs a signal as a self-renewing timer: the first frame shows red and schedules UpdateNewLight,
 * which advances two flags, shows the matching material and schedules itself again after a fresh
 * random delay.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Track;

/// <summary>A signal light that changes colour now and then: red, green, yellow (when it has one), red …</summary>
public sealed class ChangeLightFence : Component
{
    public Material? lightRed, lightGreen, lightYellow;

    /// <summary>Range of the seconds between two changes.</summary>
    public Vector2 timeChange = new(5f, 10f);

    public bool lightRedNow = true;
    /// <summary>
    /// Means yellow only while lightRedNow is false; it stays true through the following red until
    /// green clears it.
    /// </summary>
    public bool lightYellowNow;

    /// <summary>The renderer whose material is switched.</summary>
    [NotCopied] public MeshRenderer? myMesh;

    protected override void OnFirstFrame()
    {
        // A false flag here would make the first change yellow or red again instead of green.
        lightRedNow = true;
        myMesh = Owner.GetComponentInChildren<MeshRenderer>(true);
        Show(lightRed, SafePalette.Signal.Stop);
        ScheduleNext();
    }

    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            lightRedNow = false;
            lightYellowNow = false;
            Show(lightGreen, SafePalette.Signal.Go);
        }
        else if (lightYellow != null && !lightYellowNow)
        {
            lightYellowNow = true;
            Show(lightYellow, SafePalette.Signal.Caution);
        }
        else
        {
            lightRedNow = true;
            Show(lightRed, SafePalette.Signal.Stop);
        }
        ScheduleNext();
    }

    void ScheduleNext()
    {
        var random = (Modules.world ?? World).Random;
        Schedule(nameof(UpdateNewLight), random.Range(timeChange.X, timeChange.Y));
    }

    void Show(Material? material, SafePalette.Signal meaning)
    {
        material = SafePalette.Lamp(material, meaning);
        // Without a renderer or material the old look stays, yet the flags and timer still
        // advance.
        if (myMesh != null && material != null) myMesh.Material = material;
    }
}
