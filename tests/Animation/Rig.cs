using System.Numerics;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Animation;

/// <summary>Counts animation events and can switch its object off, as dialogs do at the end of their close animation.</summary>
public sealed class Listener : Component
{
    public int hits;
    public int lastArgument;

    public void Tick() => hits++;
    public void Count(int value) { hits++; lastArgument = value; }
    public void DeactiveBox() => Owner.SetActive(false);
    public void Explode() => throw new InvalidOperationException("boom");
}

/// <summary>Records what colour tracks send it, like an image would.</summary>
public sealed class Tint : Component, IAnimatedColor
{
    public float alpha = -1f;
    public Color color;
    public int calls;

    public void SetAlpha(float a) { alpha = a; calls++; }
    public void SetColor(Color c) { color = c; calls++; }
}

/// <summary>Small worlds with an animated object in them.</summary>
public static class Rig
{
    /// <summary>An object with an animator running the controller, and the listener for its events.</summary>
    public static (SceneObject obj, Animator animator, Listener listener) Make(HeadlessHost host, AnimatorController controller, string name = "thing")
    {
        var o = new SceneObject(host.World, name);
        var listener = o.AddComponent<Listener>();
        var animator = o.AddComponent(new Animator { Controller = controller });
        return (o, animator, listener);
    }

    /// <summary>A figure of primitives: root, Hips (at y 1), under it Body, and LeftArm under Body.</summary>
    public static SceneObject Figure(World world, string name = "hero")
    {
        var root = new SceneObject(world, name);
        var hips = new SceneObject(world, "Hips", root);
        hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        var body = new SceneObject(world, "Body", hips);
        new SceneObject(world, "LeftArm", body).Transform.LocalPosition = new Vector3(-0.5f, 0.5f, 0);
        return root;
    }

    public static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip);
        return c;
    }

    /// <summary>Rotation about x, in degrees within (-180, 180], of a local rotation that turns only about x.</summary>
    public static float AngleX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
}

/// <summary>Spawns a one-shot effect from an animation event, as a banner's animation might.</summary>
public sealed class EffectSpawner : Component
{
    public Zandor.Platform.Particles.ParticleEmitter? spawned;

    public void Spawn() =>
        spawned = new SceneObject(World, "sparkle").AddComponent(new Zandor.Platform.Particles.ParticleEmitter { Bursts = [new(0f, 5)], RateOverTime = 0f });
}
