using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// An obstacle on a segment: each laying decides whether it shows or gives way to its alternative;
/// a shown one may drive towards the hero, is put away once well behind, and may warn with lights
/// and a horn when it comes close in the hero's lane.
/// </summary>
public sealed class BarrierController : Component
{
    /// <summary>Length along z; the position is the centre, so the near end is at z − length/2.</summary>
    public float lengthBarrier;

    /// <summary>Chance in percent that the obstacle is shown when laid.</summary>
    public int percentShow = 100;

    /// <summary>Driving per physics step, times the game speed; negative drives towards the hero.</summary>
    public float speedMove;

    /// <summary>Shown in place of the obstacle when it is not shown; one of the segment's insteads.</summary>
    public SceneObject? objectOther;

    /// <summary>Extra distance behind the hero before the obstacle is put away.</summary>
    public float farMoreHide;

    /// <summary>Warning lights: off when laid, on when the warning fires.</summary>
    public SceneObject? listLights;

    public AudioClip? audioHorn;

    /// <summary>Chance in percent that the warning fires.</summary>
    public int percentPlay = 100;

    /// <summary>z ahead of the hero at which the warning is considered.</summary>
    public float distancePlay = 70f;

    /// <summary>The warning has been considered since the obstacle was laid.</summary>
    public bool statusPlay;

    /// <summary>Shown and not yet hidden or cleared.</summary>
    public bool startNow;

    float NearEnd => Transform.Position.Z - lengthBarrier / 2f;

    /// <summary>Decides, as the segment is laid, whether the obstacle or its alternative shows.</summary>
    public void CallStart()
    {
        if (Modules.gameGuide == "YES") { Hide(); return; }
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                break;
            case StatusGame.bonusEffect when Modules.useBonus:
                break;
            case StatusGame.menu or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect:
                // Nothing stands in the first stretch ahead of the hero as a run begins.
                if (NearEnd <= Modules.rangeTakeOff) { Hide(); return; }
                break;
            default:
                Hide();
                return;
        }
        if ((Modules.useRocket || Modules.useCable) && lengthBarrier <= 3f) { Hide(); return; }

        if (Modules.RandomRange(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        if (objectOther != null) StartOther(objectOther);
        Hide();
    }

    /// <summary>Shows an alternative and lets it decide in turn: an obstacle, a collectable or a group of collectables.</summary>
    internal static void StartOther(SceneObject other)
    {
        other.SetActive(true);
        if (other.GetComponent<BarrierController>() is { } barrier) { barrier.CallStart(); return; }
        if (other.GetComponent<ITrackItem>() is { } item) { item.CallStart(); return; }
        for (int i = 0; i < other.ChildCount; i++)
        {
            var child = other.GetChild(i);
            child.SetActive(true);
            child.GetComponent<ITrackItem>()?.CallStart();
        }
    }

    void Hide() => Owner.SetActive(false);

    /// <summary>Taken off the track by a clearing around the hero.</summary>
    public void ResetBarrier() => startNow = false;

    protected override void OnStep()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;
        var t = Transform;
        var p = t.Position;
        float near = p.Z - lengthBarrier / 2f;
        if (near <= Modules.rangeRunObj && speedMove != 0f)
        {
            // A fixed amount per physics step, not scaled by the step time.
            p.Z += speedMove * Modules.speedGame;
            t.Position = p;
        }
        if (near <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            Owner.SetActive(false);
            return;
        }
        if (!statusPlay && p.Z <= distancePlay)
        {
            statusPlay = true;
            var hero = Modules.mainCharacter;
            if (hero == null) return;
            Vector3 h = hero.Transform.Position;
            if (MathF.Abs(h.Y - p.Y) < 7f && MathF.Abs(h.X - p.X) < 5f && Modules.RandomRange(0, 100) < percentPlay)
            {
                Modules.PlayAudioClipFree(audioHorn, false);
                listLights?.SetActive(true);
            }
        }
    }
}
