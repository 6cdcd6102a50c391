/*
 * Builds the short particle bursts for coins and power-ups, and the sparks of a hoverboard. The
 * collect effects describe their look in an emitter and pass it to Effect, which sets the
 * blending, duration, rate and particle limit for all three. SkisSparks chooses those values
 * itself and hangs its emitter under a given parent. Both ways go through Silent, so an effect has
 * to be started by whoever holds it.
 */
using System.Numerics;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Items;

/// <summary>
/// The pooled collect effects: each a holder with a <see cref="PlayParticle"/> whose first child
/// carries the particles, silent until played.
/// </summary>
public static class ItemEffects
{
    /// <summary>The twinkle of a coin as it appears ahead.</summary>
    public static SceneObject Sparkle(World world) => Effect(world, "Sparkle", new ParticleEmitter
    {
        Shape = EmitterShape.Sphere,
        ShapeRadius = 0.5f,
        Bursts = [new ParticleBurst(0f, 8)],
        Lifetime = new FloatRange(0.3f, 0.5f),
        StartSpeed = new FloatRange(0.3f, 0.8f),
        StartSize = new FloatRange(0.25f, 0.45f),
        StartColor = new Color(1f, 1f, 0.8f),
        ColorOverLife = ColorGradient.Between(new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.2f, 0f)),
        SizeOverLife = new FloatCurve((0f, 0.3f), (0.3f, 1f), (1f, 0f)),
    });

    /// <summary>A golden pop where a coin was taken.</summary>
    public static SceneObject CoinCollected(World world) => Effect(world, "CoinCollected", new ParticleEmitter
    {
        Shape = EmitterShape.Sphere,
        ShapeRadius = 0.2f,
        Bursts = [new ParticleBurst(0f, 12)],
        Lifetime = new FloatRange(0.25f, 0.45f),
        StartSpeed = new FloatRange(2.5f, 4.5f),
        StartSize = new FloatRange(0.15f, 0.28f),
        StartColor = new Color(1f, 0.85f, 0.2f),
        ColorOverLife = ColorGradient.Between(new Color(1f, 0.9f, 0.3f), new Color(1f, 0.6f, 0.1f, 0f)),
        SizeOverLife = FloatCurve.Linear(1f, 0.2f),
    });

    /// <summary>A bigger, many-coloured burst where a power-up was taken.</summary>
    public static SceneObject ItemCollected(World world) => Effect(world, "ItemCollected", new ParticleEmitter
    {
        Shape = EmitterShape.Sphere,
        ShapeRadius = 0.4f,
        Bursts = [new ParticleBurst(0f, 24)],
        Lifetime = new FloatRange(0.4f, 0.7f),
        StartSpeed = new FloatRange(3f, 6f),
        StartSize = new FloatRange(0.2f, 0.4f),
        StartColor = new Color(0.6f, 0.9f, 1f),
        ColorOverLife = new ColorGradient((0f, new Color(1f, 1f, 1f)), (0.4f, new Color(0.5f, 0.8f, 1f)), (1f, new Color(0.8f, 0.4f, 1f, 0f))),
        SizeOverLife = FloatCurve.Linear(1f, 0.1f),
        GravityModifier = 0.3f,
    });

    /// <summary>Sparks streaming back and out to one side of a hoverboard (side −1 left, +1 right).</summary>
    public static ParticleEmitter SkisSparks(World world, SceneObject parent, string name, float side)
    {
        var o = new SceneObject(world, name, parent);
        // The side mirrors both place and heading: +1 gives x 0.35 and a yaw of 140 degrees, -1
        // gives x -0.35 and 220, each 40 degrees off straight back.
        o.Transform.LocalPosition = new Vector3(side * 0.35f, 0.05f, -0.3f);
        o.Transform.LocalEulerAngles = new Vector3(-20f, 180f - side * 40f, 0f);
        // One run emits the burst of 20 and about 30 × 0.4 = 12 more, which stays under the limit
        // of 48.
        return o.AddComponent(Silent(new ParticleEmitter
        {
            RenderMode = ParticleRenderMode.Stretched,
            Additive = true,
            Shape = EmitterShape.Cone,
            ConeAngle = 25f,
            ShapeRadius = 0.05f,
            Bursts = [new ParticleBurst(0f, 20)],
            RateOverTime = 30f,
            Duration = 0.4f,
            Lifetime = new FloatRange(0.2f, 0.4f),
            StartSpeed = new FloatRange(4f, 7f),
            StartSize = new FloatRange(0.06f, 0.1f),
            StartColor = new Color(1f, 0.75f, 0.3f),
            GravityModifier = 0.8f,
            MaxParticles = 48,
        }));
    }

    /// <summary>
    /// Overwrites four settings of the emitter it is given, so setting them in an effect's own
    /// initializer has no result.
    /// </summary>
    static SceneObject Effect(World world, string name, ParticleEmitter emitter)
    {
        var holder = new SceneObject(world, name);
        holder.AddComponent(new PlayParticle());
        var child = new SceneObject(world, "Particles", holder);
        emitter.Additive = true;
        emitter.Duration = 0.2f;
        // Without a steady rate the burst at time 0 is all that is emitted. The bursts of 8, 12
        // and 24 fit the limit of 32; a larger one would need a higher limit.
        emitter.RateOverTime = 0f;
        emitter.MaxParticles = 32;
        // Silent runs before the component is attached, so play on enable is already off by then.
        child.AddComponent(Silent(emitter));
        return holder;
    }

    /// <summary>
    /// Changes the emitter in place and returns the same one, so the call can wrap an argument.
    /// </summary>
    static ParticleEmitter Silent(ParticleEmitter e)
    {
        e.Looping = false;
        e.PlayOnEnable = false;
        return e;
    }
}
