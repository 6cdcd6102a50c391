using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>Turns a decoration steadily about its own z axis.</summary>
public sealed class RotateQuads : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;

    protected override void OnStep() => TurnZ(Transform, speedRotate * Time.FixedDelta);

    internal static void TurnZ(Transform t, float degrees) =>
        t.LocalRotation *= MathUtil.FromEuler(0f, 0f, degrees);
}
