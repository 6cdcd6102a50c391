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

    public override void Animate(float dt, float unscaledDt)
    {
        animators.BeginWalk();
        try
        {
            int n = animators.Count;
            for (int i = 0; i < n; i++)
            {
                var a = animators.At(i);
                if (a == null) continue;
                if (World.ThrowOnError) { a.Advance(dt, unscaledDt); continue; }
                // One broken animator must not freeze the others.
                try { a.Advance(dt, unscaledDt); }
                catch (Exception e) { World.ReportError(a, e); }
            }
        }
        finally { animators.EndWalk(); }
    }
}
