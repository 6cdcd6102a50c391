using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// A small 2D body for UI pieces that fall and stack (the in-run item buttons): gravity pulls it
/// down inside its parent's rectangle, pushes change its speed, and it comes to rest on the
/// parent's floor or on the top of another body of the same parent below it. Walls are the parent's
/// sides. Moves in physics steps and drives the element's anchored position.
/// </summary>
public sealed class UiBody : UiComponent
{
    Vector2 force;

    /// <summary>Units per second, y up.</summary>
    [NotCopied] public Vector2 Velocity { get; set; }

    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;
    /// <summary>Share of sideways speed lost per step while resting.</summary>
    public float Friction { get; set; } = 0.2f;

    /// <summary>Standing on the floor or on another body after the last step.</summary>
    public bool IsResting { get; internal set; }

    /// <summary>A push spread over the next physics step: the speed changes by force / mass × step.</summary>
    public void AddForce(Vector2 push) => force += push;

    /// <summary>An instant change of momentum: the speed changes by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse / MathF.Max(1e-4f, Mass);

    internal Vector2 TakeForce()
    {
        var f = force;
        force = Vector2.Zero;
        return f;
    }

    protected override void OnEnabled() => Ui.AddBody(this);

    protected override void OnDisabled()
    {
        World.FindSystem<UiSystem>()?.RemoveBody(this);
        force = Vector2.Zero;
        IsResting = false;
    }
}
