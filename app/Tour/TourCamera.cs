/*
 * Each late frame eases X and Y towards part of the target's position, while Z and the pitch stay
 * fixed.
 */
using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.App.Tour;

/// <summary>Behind and above the runner, taking part of its sideways and upward moves.</summary>
public sealed class TourCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 7.4f, -11f);
    public float Pitch = 15f;
    float vx, vy;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var p = Transform.Position;
        var t = Target.Position;
        p.X = MathUtil.SmoothDamp(p.X, t.X * 0.7f, ref vx, 0.18f, Time.Delta);
        // With the default offset a target at height 5 gives 7.4 + 3 = 10.4; heights below zero
        // count as zero.
        p.Y = MathUtil.SmoothDamp(p.Y, Offset.Y + MathF.Max(0f, t.Y) * 0.6f, ref vy, 0.3f, Time.Delta);
        p.Z = Offset.Z;
        Transform.Position = p;
        Transform.LocalEulerAngles = new Vector3(Pitch, 0f, 0f);
    }
}
