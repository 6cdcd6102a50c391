using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Track;

/// <summary>
/// A piece of the bonus road that gives way under the hero: a short dip, a recovery, a pause, then
/// a long drop that takes the hero along unless it has moved on. Fires once per laying.
/// </summary>
public sealed class BonusRoadDown : Component, ICollisionListener
{
    /// <summary>The road piece that moves.</summary>
    public SceneObject? parentTran;

    /// <summary>Range of the pause in seconds before the final drop.</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);

    public float timeDownStart = 0.2f, speedDownStart = 16f;
    public float timeDownEnd = 0.4f, speedDownEnd = 8f;
    public float timeDownTrap = 2f, speedDownTrap = 70f;

    /// <summary>Chance in percent that a touch by the hero sets the piece off.</summary>
    public int percentPlay = 100;

    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;

    static int heroLayer = -1;

    protected override void OnEnabled()
    {
        statusRun = false;
        CancelScheduled(nameof(StartTrap));
        runStart = runEnd = runTrap = 0f;
        startRunStart = startRunEnd = startRunTrap = false;
    }

    public void OnCollisionBegin(Collision collision)
    {
        if (statusRun || Modules.RandomRange(0, 100) >= percentPlay) return;
        if (heroLayer < 0) heroLayer = Layers.Get("VRX-Hero");
        if (collision.Object.Layer != heroLayer) return;
        runStart = 0f;
        statusRun = true;
        startRunStart = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                Move(-speedDownStart * dt);
                runStart += dt;
            }
            else
            {
                startRunStart = false;
                startRunEnd = true;
                runEnd = 0f;
            }
        }
        else if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                Move(speedDownEnd * dt);
                runEnd += dt;
            }
            else
            {
                startRunEnd = false;
                Schedule(nameof(StartTrap), Modules.runRandom.Range(timeFall.X, timeFall.Y));
            }
        }
        else if (startRunTrap)
        {
            if (runTrap < timeDownTrap)
            {
                Move(-speedDownTrap * dt);
                runTrap += dt;
            }
            else startRunTrap = false;
        }
    }

    void Move(float dy)
    {
        if (parentTran == null) return;
        parentTran.Transform.Translate(new Vector3(0f, dy, 0f));
    }

    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    /// <summary>The final drop is under way; the piece no longer counts as ground.</summary>
    public bool GetStatusTrap() => startRunTrap;
}
