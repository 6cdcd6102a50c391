/*
 * Checks the particle emitter through its public counts and particle data. Make puts a configured
 * emitter on a new object in a seeded headless host, and the tests step that host and compare.
 * They cover when particles are born and die, the fixed pool, local and world space, motion and
 * look over life, replay from a seed, and settings that make no sense. A whole number given to
 * Step is a count of frames, a float is a frame's length in seconds.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// The emitter passed in is itself added as the component, so a test can go on changing its
    /// settings while it runs. No frame has run yet on return.
    /// </summary>
    static (HeadlessHost host, SceneObject obj, ParticleEmitter emitter) Make(ParticleEmitter settings, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        var o = new SceneObject(host.World, "fx");
        var e = o.AddComponent(settings);
        return (host, o, e);
    }

    [Fact]
    public void BurstsEmitTheirCountInEveryCycle()
    {
        var (host, _, e) = Make(new ParticleEmitter
        {
            RateOverTime = 0f,
            Duration = 1f,
            Bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.5f, 5)],
            Lifetime = 10f,
        });
        // The long lifetime keeps every particle, so counts only add up: 12 at the start, 5 more
        // past 0.5 s, and 12 again once the 1 s cycle restarts, 29 in all.
        host.Step(0.1f);
        Assert.Equal(12, e.Count);
        host.Step(0.5f);
        Assert.Equal(17, e.Count);
        host.Step(0.5f); // into the second cycle
        Assert.Equal(29, e.Count);

        // Emit adds at once, and a rate adds its share per second.
        e.Emit(3);
        Assert.Equal(32, e.Count);
        e.Bursts = [];
        e.RateOverTime = 20f;
        // Ten frames of 0.05 s are half a second, and 20 per second adds 10 to the 32 alive. The
        // bursts were removed first so that they cannot add to it.
        host.Step(10, 0.05f);
        Assert.Equal(42, e.Count);
    }

    [Fact]
    public void IsPlayingUntilTheLastParticleDies()
    {
        var (host, _, e) = Make(new ParticleEmitter
        {
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 10)],
            Lifetime = new FloatRange(0.8f, 1f),
        });
        host.Step(0.1f);
        Assert.True(e.IsPlaying);
        // At 0.6 s the 0.5 s duration is over but no particle has reached 0.8 s, so emitting has
        // ended while playing has not.
        host.Step(0.5f);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        Assert.Equal(10, e.Count);
        host.Step(0.35f); // 0.95 s: the short-lived ones are gone
        Assert.True(e.IsPlaying);
        // Lifetimes lie between 0.8 and 1 s, so at 0.95 s some are dead and some alive. The fixed
        // seed gives the same split in each run.
        Assert.InRange(e.Count, 1, 9);
        host.Step(0.1f);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.Count);

        // Stop on a looping emitter: no new particles, the living ones live out.
        e.Looping = true;
        e.RateOverTime = 50f;
        e.Play();
        host.Step(0.2f);
        int alive = e.Count;
        e.Stop();
        host.Step(0.5f);
        Assert.True(e.IsPlaying);
        Assert.True(e.Count <= alive);
        // 1.1 s have passed since Stop, more than the longest lifetime of 1 s.
        host.Step(0.6f);
        Assert.False(e.IsPlaying);

        // Clear empties the pool at once.
        e.Play();
        host.Step(0.2f);
        e.Clear();
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void PoolNeverGrowsBeyondItsMaximum()
    {
        var (host, _, e) = Make(new ParticleEmitter { MaxParticles = 50, RateOverTime = 10_000f, Lifetime = 5f });
        // The rate asks for far more than 50 particles, and none dies so soon, so the pool fills
        // and stays full.
        host.Step(30);
        Assert.Equal(50, e.Count);
        Assert.Equal(50, e.Capacity);
        Assert.Equal(50, e.Positions.Length);

        // The pool was made at creation: a larger maximum later cannot grow it.
        e.MaxParticles = 5000;
        e.Emit(1000);
        // Both the direct Emit and the running rate must respect the full pool.
        host.Step(5);
        Assert.Equal(50, e.Count);
        Assert.Equal(50, e.Capacity);

        // A smaller one caps new particles at once.
        e.Clear();
        e.MaxParticles = 10;
        host.Step(5);
        Assert.Equal(10, e.Count);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void ParticlesFollowAMovingEmitterOnlyInLocalSpace(ParticleSpace space, float expectedX)
    {
        var (host, o, e) = Make(new ParticleEmitter
        {
            SimulationSpace = space,
            Shape = EmitterShape.Point,
            StartSpeed = 0f,
            RateOverTime = 0f,
            Lifetime = 10f,
            PlayOnEnable = false,
        });
        // Emitting before the move gives the particles a birth place at the origin. With no speed,
        // a later X comes from the emitter's move alone.
        e.Emit(4);
        Assert.Equal(4, e.Count);
        o.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        foreach (var p in e.Positions) Assert.Equal(expectedX, p.X, 4);

        // Local particles follow even while the game is paused.
        host.World.Time.Scale = 0f;
        o.Transform.Position = new Vector3(20, 0, 0);
        host.Step();
        // In world space they stay at 0 through both moves; in local space they are at 20 although
        // no game time passes.
        foreach (var p in e.Positions) Assert.Equal(space == ParticleSpace.Local ? 20f : 0f, p.X, 4);
    }

    [Fact]
    public void MotionGravityAndLookOverLife()
    {
        var (host, o, e) = Make(new ParticleEmitter
        {
            Shape = EmitterShape.Point,
            StartSpeed = 2f,
            GravityModifier = 1f,
            RateOverTime = 0f,
            Lifetime = 1f,
            StartSize = 2f,
            StartColor = new Color(1f, 0.5f, 0f, 1f),
            SizeOverLife = FloatCurve.Linear(1f, 0f),
            ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
            PlayOnEnable = false,
        });
        // Particles leave along the object's forward, so the turn shows that the start speed
        // follows the rotation.
        o.Transform.Rotation = MathUtil.FromEuler(0, 90, 0); // forward is now +x
        e.Emit(1);
        host.Step(10, 0.05f);
        var p = e.Positions[0];
        Assert.Equal(1f, p.X, 3);                      // 2 units/s for 0.5 s
        // Half a second gives 9.81 × 0.25 / 2, about 1.23. The range leaves room for the error of
        // moving in 0.05 s steps.
        Assert.True(p.Y < -1f && p.Y > -1.5f);         // fell about g t²/2
        Assert.True(e.Velocities[0].Y < -4f);
        // Size and colour over life scale the start values: 2 × 0.5 gives 1, the alpha is 1 × 0.5,
        // and the green stays 0.5 because the gradient is white throughout.
        Assert.Equal(1f, e.Sizes[0], 3);               // half way through life
        Assert.Equal(0.5f, e.Colors[0].A, 3);
        Assert.Equal(0.5f, e.Colors[0].G, 3);
    }

    [Fact]
    public void TheSameSeedReplaysTheSameParticles()
    {
        static Vector3[] Run(int seed)
        {
            var (host, _, e) = Make(new ParticleEmitter { Shape = EmitterShape.Cone, ConeAngle = 40f, StartSpeed = new FloatRange(1f, 4f), RateOverTime = 100f }, seed);
            host.Step(20);
            return e.Positions.ToArray();
        }
        var a = Run(7);
        // The positions must match exactly, with no tolerance, so random draws have to come from
        // the host's seed and in the same order.
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a, Run(8));
        // Every direction stays within the cone around forward.
        var (host, _, e) = Make(new ParticleEmitter { Shape = EmitterShape.Cone, ConeAngle = 40f, RateOverTime = 200f });
        host.Step(20);
        // The angle from forward (+z) is the arc tangent of the sideways speed over the forward
        // speed. The 0.01 allows for rounding.
        foreach (var v in e.Velocities) Assert.True(MathF.Atan2(new Vector2(v.X, v.Y).Length(), v.Z) * MathUtil.Rad2Deg <= 40.01f);
    }

    [Fact]
    public void DeactivationClearsAndReactivationPlaysAgain()
    {
        var (host, o, e) = Make(new ParticleEmitter { RateOverTime = 100f, Lifetime = 5f });
        host.Step(10);
        Assert.True(e.Count > 0);
        o.SetActive(false);
        Assert.False(e.IsPlaying);
        // Stepping while inactive must not disturb the later restart.
        host.Step(5);
        o.SetActive(true);
        Assert.True(e.IsEmitting);
        // Playing resumes on activation, but new particles need a frame to be born.
        host.Step();
        Assert.True(e.Count > 0);
    }

    [Fact]
    public void BadSettingsNeverBreakTheSimulation()
    {
        // A negative maximum gives a pool of size 0, and the missing burst list and NaN values
        // have to pass through stepping without an exception.
        var (host, _, e) = Make(new ParticleEmitter
        {
            MaxParticles = -5,
            RateOverTime = float.NaN,
            Duration = -1f,
            Bursts = null!,
            Lifetime = float.NaN,
        });
        host.Step(5);
        Assert.Equal(0, e.Capacity);
        Assert.Equal(0, e.Count);

        var (host2, _, f) = Make(new ParticleEmitter
        {
            MaxParticles = int.MaxValue, // capped, not allocated
            RateOverTime = 100f,
            StartSpeed = new FloatRange(float.NaN, float.PositiveInfinity),
            StartSize = -3f,
            ShapeRadius = float.NaN,
            GravityModifier = float.NaN,
            Bursts = [new ParticleBurst(0f, -4), new ParticleBurst(float.NaN, 3)],
        });
        host2.Step(10);
        Assert.Equal(ParticleEmitter.PoolLimit, f.Capacity);
        Assert.True(f.Count > 0);
        // One non-finite start value would spread into the position at the first move, so each
        // coordinate is checked after ten frames.
        foreach (var p in f.Positions) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        foreach (var s in f.Sizes) Assert.True(s >= 0f);
    }
}
