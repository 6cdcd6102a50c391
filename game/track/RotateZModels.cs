using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>Turns a model about its z axis while started; stopping puts it back at its first angles.</summary>
public sealed class RotateZModels : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;

    public bool startStatus;

    public Vector3 originAngle;

    protected override void OnStep()
    {
        if (startStatus) RotateQuads.TurnZ(Transform, speedRotate * Time.FixedDelta);
    }

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        Transform.LocalEulerAngles = originAngle;
    }
}
