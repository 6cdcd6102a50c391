using Zandor.Platform.Core;

namespace Zandor.App.Demo;

/// <summary>Slides the camera sideways after the runner, part of the way, so an outer lane stays in view.</summary>
public sealed class CameraFollow : Component
{
    public Transform? Target { get; set; }
    /// <summary>Share of the target's sideways position the camera takes.</summary>
    public float Share { get; set; } = 0.6f;
    public float SmoothTime { get; set; } = 0.2f;

    float velocity;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var p = Transform.LocalPosition;
        p.X = MathUtil.SmoothDamp(p.X, Target.Position.X * Share, ref velocity, SmoothTime, Time.Delta);
        Transform.LocalPosition = p;
    }
}
