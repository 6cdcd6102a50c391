using Zandor.Platform.Core;

namespace Zandor.Platform.Animation;

/// <summary>Advances every enabled animator once a frame, after the late per-frame hooks, in creation order.</summary>
public sealed class AnimationSystem : WorldSystem
{
    internal readonly ComponentRoster<Animator> animators = new(ComponentRoster<Animator>.SystemBit);

    /// <summary>Before particles, so emitters carried by animated bones emit from where the bones are this frame.</summary>
    public override int Order => 100;

    /// <summary>Animators being advanced each frame.</summary>
    public int Count => animators.Count;

    public static AnimationSystem Of(World world) => world.GetSystem<AnimationSystem>();

    public override void Animate(float dt, float unscaledDt) =>
        animators.Walk(World, (dt, unscaledDt), static (a, t) => a.Advance(t.dt, t.unscaledDt));
}
