using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Platform.Particles;

/// <summary>Moves every enabled emitter's particles once a frame, after the animators, in creation order.</summary>
public sealed class ParticleSimulation : WorldSystem
{
    internal readonly ComponentRoster<ParticleEmitter> emitters = new(ComponentRoster<ParticleEmitter>.SystemBit);

    public override int Order => 200;

    /// <summary>Emitters enabled now.</summary>
    public int Count => emitters.Count;

    public static ParticleSimulation Of(World world) => world.GetSystem<ParticleSimulation>();

    public override void Animate(float dt, float unscaledDt) =>
        emitters.Walk(World, (dt, unscaledDt), static (e, t) => e.Simulate(t.dt, t.unscaledDt));
}
