using System.Numerics;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Particles;

/// <summary>
/// Emits and moves particles from a fixed pool made once (no allocation after that): a rate over
/// time and bursts within a cycle of <see cref="Duration"/> seconds, looping or not. The living
/// particles are exposed in world space for a backend to draw as camera-facing sprites. Draws come
/// from the emitter's own seeded random, derived from the world's seed and the creation order, so
/// runs replay exactly without taking draws from the game's random source.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Largest pool an emitter makes, whatever <see cref="MaxParticles"/> says.</summary>
    public const int PoolLimit = 100_000;

    const float StandardGravity = 9.81f;
    // Cycles one frame may run through (a long hitch on a short looping emitter).
    const int MaxCyclesPerFrame = 8;

    // ---- settings ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the emitter is enabled (its object activated).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(1f);

    /// <summary>Units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f);

    /// <summary>Width of the sprite in world units.</summary>
    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = new(0f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour from birth (0) to death (1).</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size from birth (0) to death (1).</summary>
    public FloatCurve? SizeOverLife { get; set; }

    /// <summary>Share of standard gravity (9.81 downwards) the particles fall with.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere and of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Size of the box shape.</summary>
    public Vector3 ShapeSize { get; set; } = Vector3.One;

    /// <summary>Half angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Living particles at most; the pool is made at this size when the emitter is created.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Runs on unscaled time, through a pause.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>0: derived from the world's seed and the emitter's creation order.</summary>
    public int RandomSeed { get; set; }

    public ParticleRenderMode RenderMode { get; set; }

    /// <summary>Sprite of each particle; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Adds light instead of covering (sparks, glows).</summary>
    public bool Additive { get; set; }

    // ---- the pool ----

    Vector3[] position = [], velocity = [];
    float[] age = [], life = [], size0 = [], rotation = [], spin = [];
    Color[] color0 = [];
    Vector3[] outPosition = [], outVelocity = [];
    Color[] outColor = [];
    float[] outSize = [];
    int count, capacity;
    bool pooled;

    float cycleTime, emitDebt;
    bool emitting, cycleFresh;
    uint rng;
    ParticleSimulation? simulation;

    /// <summary>Particles alive now.</summary>
    public int Count => count;

    /// <summary>Size of the pool (0 before the emitter is created).</summary>
    public int Capacity => capacity;

    /// <summary>Emission runs, or particles are still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>World-space centres of the living particles.</summary>
    public ReadOnlySpan<Vector3> Positions => outPosition.AsSpan(0, count);

    /// <summary>World-space velocities, for sprites stretched along the motion.</summary>
    public ReadOnlySpan<Vector3> Velocities => outVelocity.AsSpan(0, count);

    public ReadOnlySpan<Color> Colors => outColor.AsSpan(0, count);

    /// <summary>Sprite widths in world units.</summary>
    public ReadOnlySpan<float> Sizes => outSize.AsSpan(0, count);

    /// <summary>Sprite turns in degrees.</summary>
    public ReadOnlySpan<float> Rotations => rotation.AsSpan(0, count);

    // ---- control ----

    /// <summary>Starts a new emission cycle from its beginning; living particles go on.</summary>
    public void Play()
    {
        EnsurePool();
        cycleTime = 0f;
        emitDebt = 0f;
        emitting = true;
        cycleFresh = true;
    }

    /// <summary>Stops emitting; the living particles live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every living particle at once; emission is unchanged.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether playing or not, as far as the pool has room.</summary>
    public void Emit(int particles)
    {
        EnsurePool();
        if (particles <= 0) return;
        var m = Transform.WorldMatrix;
        var r = Transform.Rotation;
        for (int i = 0; i < particles; i++)
            if (!Spawn(m, r, 0f)) break;
        UpdateOutputs(m);
    }

    // ---- life ----

    protected override void OnCreated() => EnsurePool();

    protected override void OnEnabled()
    {
        simulation ??= ParticleSimulation.Of(World);
        simulation.emitters.Join(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        simulation?.emitters.Leave(this);
        emitting = false;
        count = 0;
    }

    void EnsurePool()
    {
        if (pooled) return;
        pooled = true;
        capacity = Math.Clamp(MaxParticles, 0, PoolLimit);
        position = new Vector3[capacity];
        velocity = new Vector3[capacity];
        age = new float[capacity];
        life = new float[capacity];
        size0 = new float[capacity];
        rotation = new float[capacity];
        spin = new float[capacity];
        color0 = new Color[capacity];
        outPosition = new Vector3[capacity];
        outVelocity = new Vector3[capacity];
        outColor = new Color[capacity];
        outSize = new float[capacity];
        rng = RandomSeed != 0 ? Mix((uint)RandomSeed, 0) : Mix((uint)World.Random.Seed, (ulong)Sequence);
    }

    // ---- the frame ----

    internal void Simulate(float dt, float unscaledDt)
    {
        if (count == 0 && !emitting) return;
        float delta = UseUnscaledTime ? unscaledDt : dt;
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        var m = Transform.WorldMatrix;
        var worldRotation = Transform.Rotation;

        if (delta > 0f)
        {
            var g = new Vector3(0f, -StandardGravity * Finite(GravityModifier, 0f), 0f);
            if (SimulationSpace == ParticleSpace.Local) g = Vector3.Transform(g, Quaternion.Inverse(worldRotation));
            var dv = g * delta;
            int i = 0;
            while (i < count)
            {
                float a = age[i] + delta;
                if (a >= life[i]) { RemoveAt(i); continue; }
                age[i] = a;
                velocity[i] += dv;
                position[i] += velocity[i] * delta;
                rotation[i] += spin[i] * delta;
                i++;
            }
            if (emitting) EmitOverTime(delta, m, worldRotation);
        }
        // Local particles follow the emitter even while time stands still.
        UpdateOutputs(m);
    }

    void EmitOverTime(float delta, in Matrix4x4 m, Quaternion worldRotation)
    {
        float duration = Math.Max(Finite(Duration, 1f), 0.01f);
        float rate = Math.Max(Finite(RateOverTime, 0f), 0f);
        float remaining = delta;
        for (int cycles = 0; remaining > 0f && emitting && cycles <= MaxCyclesPerFrame;)
        {
            float start = cycleTime;
            float step = Math.Min(remaining, duration - start);
            float end = start + step;
            remaining -= step;
            // Particles born earlier in the frame are older by its end, so the look does not depend on the frame rate.
            var bursts = Bursts;
            if (bursts != null)
                for (int b = 0; b < bursts.Length; b++)
                {
                    float bt = bursts[b].Time;
                    if ((bt > start || (cycleFresh && bt >= start)) && bt <= end)
                        for (int k = 0; k < bursts[b].Count; k++)
                            if (!Spawn(m, worldRotation, end - bt + remaining)) break;
                }
            emitDebt += rate * step;
            int n = (int)emitDebt;
            emitDebt -= n;
            for (int k = 0; k < n; k++)
                if (!Spawn(m, worldRotation, step * (n - k - 0.5f) / n + remaining)) { emitDebt = 0f; break; }

            cycleFresh = false;
            cycleTime = end;
            if (cycleTime >= duration - 1e-6f)
            {
                cycles++;
                if (Looping) { cycleTime = 0f; cycleFresh = true; }
                else { cycleTime = duration; emitting = false; }
            }
        }
    }

    /// <summary>Adds a particle already <paramref name="born"/> seconds old (moved that far); false when the pool is full.</summary>
    bool Spawn(in Matrix4x4 m, Quaternion worldRotation, float born)
    {
        if (count >= Math.Min(Math.Max(MaxParticles, 0), capacity)) return false;
        SampleShape(out var p, out var dir);
        if (SimulationSpace == ParticleSpace.World)
        {
            p = Vector3.Transform(p, m);
            dir = Vector3.Transform(dir, worldRotation);
        }
        var v = dir * Draw(StartSpeed, 0f);
        float lifetime = Math.Max(Draw(Lifetime, 1f), 0.001f);
        int i = count++;
        position[i] = p + v * born;
        velocity[i] = v;
        age[i] = born;
        life[i] = lifetime;
        size0[i] = Math.Max(Draw(StartSize, 1f), 0f);
        spin[i] = Draw(RotationSpeed, 0f);
        rotation[i] = Draw(StartRotation, 0f) + spin[i] * born;
        color0[i] = StartColor;
        // Born and dead within one frame: it still took its place in the draws, so replays match.
        if (born >= lifetime) count--;
        return true;
    }

    void SampleShape(out Vector3 p, out Vector3 dir)
    {
        float radius = Math.Max(Finite(ShapeRadius, 0f), 0f);
        switch (Shape)
        {
            case EmitterShape.Sphere:
                dir = RandomDirection();
                p = dir * (radius * MathF.Cbrt(Next()));
                break;
            case EmitterShape.Box:
                var s = ShapeSize;
                p = new Vector3((Next() - 0.5f) * Finite(s.X, 0f), (Next() - 0.5f) * Finite(s.Y, 0f), (Next() - 0.5f) * Finite(s.Z, 0f));
                dir = Vector3.UnitZ;
                break;
            case EmitterShape.Cone:
                {
                    float r = radius * MathF.Sqrt(Next()), phi = Next() * MathF.Tau;
                    p = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), 0f);
                    // Uniform over the spherical cap within the half angle.
                    float half = Math.Clamp(Finite(ConeAngle, 0f), 0f, 180f) * MathUtil.Deg2Rad;
                    float z = 1f - Next() * (1f - MathF.Cos(half));
                    float ring = MathF.Sqrt(Math.Max(0f, 1f - z * z)), psi = Next() * MathF.Tau;
                    dir = new Vector3(ring * MathF.Cos(psi), ring * MathF.Sin(psi), z);
                    break;
                }
            default:
                p = Vector3.Zero;
                dir = Vector3.UnitZ;
                break;
        }
    }

    Vector3 RandomDirection()
    {
        float z = Next() * 2f - 1f, phi = Next() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    void UpdateOutputs(in Matrix4x4 m)
    {
        bool local = SimulationSpace == ParticleSpace.Local;
        var gradient = ColorOverLife;
        var curve = SizeOverLife;
        for (int i = 0; i < count; i++)
        {
            outPosition[i] = local ? Vector3.Transform(position[i], m) : position[i];
            outVelocity[i] = local ? Vector3.TransformNormal(velocity[i], m) : velocity[i];
            float t = age[i] / life[i];
            outColor[i] = gradient == null ? color0[i] : color0[i] * gradient.Evaluate(t);
            outSize[i] = curve == null ? size0[i] : size0[i] * curve.Evaluate(t);
        }
    }

    void RemoveAt(int i)
    {
        int last = --count;
        if (i == last) return;
        position[i] = position[last];
        velocity[i] = velocity[last];
        age[i] = age[last];
        life[i] = life[last];
        size0[i] = size0[last];
        rotation[i] = rotation[last];
        spin[i] = spin[last];
        color0[i] = color0[last];
    }

    // ---- random ----

    float Draw(FloatRange range, float fallback) => Finite(range.Lerp(Next()), fallback);

    /// <summary>Uniform in [0, 1): xorshift, cheap and allocation-free.</summary>
    float Next()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    static uint Mix(uint seed, ulong salt)
    {
        ulong z = seed * 0x9E3779B97F4A7C15UL + salt + 0x632BE59BD9B4E019UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        uint s = (uint)z;
        return s == 0 ? 1u : s;
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
