/*
 * Builds the cart as a small object tree: a root with the animator, a model node, one merged body
 * mesh, and two lamps with their halos. The body's shapes go into a single ToyMesh, while the
 * lamps stay separate objects so that the flash clip can scale them. The clip reaches its targets
 * by name, so the strings in its tracks and in the Lamp calls must agree. Carts share one
 * controller, but each Build makes its own meshes and materials.
 */
using System.Numerics;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The chaser's parked patrol cart: a stubby, rounded white runabout with a blue stripe, big
/// windows, fat wheels and a light bar whose red and blue lamps flash in turn. Its wheels stand at
/// y = 0 and its nose points along +z.
/// </summary>
public static class VehicleTemplate
{
    public const string Lights = "lights";

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static readonly Color Body = new(0.97f, 0.97f, 0.95f);
    static readonly Color Stripe = new(0.15f, 0.35f, 0.85f);
    static readonly Color Glass = new(0.25f, 0.42f, 0.62f);
    static readonly Color Tyre = new(0.13f, 0.13f, 0.15f);
    static readonly Color Hub = new(0.75f, 0.77f, 0.8f);
    static readonly Color Dark = new(0.2f, 0.2f, 0.24f);
    static readonly Color Brass = new(1f, 0.78f, 0.2f);

    /// <summary>
    /// Runs the factory once, on first use, even when several threads ask together. In the 0.8 s
    /// loop red peaks at 0.1 and is back at rest by 0.3; blue leaves rest at 0.4, peaks at 0.5 and
    /// settles by 0.7. Each track ends on its starting value, so the loop restarts without a jump.
    /// </summary>
    static readonly Lazy<AnimatorController> controller = new(() =>
    {
        // The lamps swell in turn: red, then blue, with a short dark gap.
        var clip = Clip.Tracks(Lights, 0.8f, loop: true)
            .On("LampRed").Scale(0f, 1f).Scale(0.1f, 1.9f, Ease.Out).Scale(0.3f, 1f, Ease.In).Scale(0.8f, 1f)
            .On("LampBlue").Scale(0f, 1f).Scale(0.4f, 1f).Scale(0.5f, 1.9f, Ease.Out).Scale(0.7f, 1f, Ease.In)
            .On("GlowRed").Scale(0f, 0.01f).Scale(0.1f, 1f, Ease.Out).Scale(0.3f, 0.01f, Ease.In).Scale(0.8f, 0.01f)
            .On("GlowBlue").Scale(0f, 0.01f).Scale(0.4f, 0.01f).Scale(0.5f, 1f, Ease.Out).Scale(0.7f, 0.01f, Ease.In)
            .Build();
        var c = new AnimatorController("vehicle");
        c.AddState(clip);
        return c;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AnimatorController Controller => controller.Value;

    public static SceneObject Build(World world)
    {
        var root = new SceneObject(world, "PoliceCar");
        root.AddComponent(new Animator { Controller = Controller });
        var model = new SceneObject(world, Bones.Model, root);
        // White, because the colours come from the shapes themselves; one material can then serve
        // the whole body.
        var paint = new Material(Color.White, "vehicle");

        var m = new ToyMesh();
        // Chassis and a tall rounded cabin.
        m.Box(V(0f, 0.72f, 0f), V(1.9f, 0.75f, 3.3f), 0.3f, Body);
        m.Box(V(0f, 1.45f, -0.25f), V(1.72f, 0.9f, 1.9f), 0.32f, Body);
        m.Box(V(0f, 0.78f, 0f), V(1.93f, 0.22f, 3.1f), 0.1f, Stripe);
        m.Box(V(0f, 0.4f, 0f), V(1.96f, 0.2f, 3.34f), 0.1f, Dark);
        // Windows all round.
        m.Box(V(0f, 1.55f, 0.63f), V(1.5f, 0.56f, 0.1f), 0.08f, Glass, V(-14f, 0f, 0f));
        m.Box(V(0f, 1.55f, -1.16f), V(1.45f, 0.5f, 0.1f), 0.08f, Glass, V(10f, 0f, 0f));
        foreach (var s in new[] { -1f, 1f })
        {
            m.Box(V(s * 0.86f, 1.55f, -0.25f), V(0.1f, 0.5f, 1.45f), 0.08f, Glass);
            // Door seam and handle, a star on the door.
            m.Box(V(s * 0.955f, 0.95f, 0.15f), V(0.02f, 0.55f, 0.03f), 0.01f, Dark);
            m.Box(V(s * 0.965f, 1.05f, -0.05f), V(0.04f, 0.05f, 0.18f), 0.02f, Dark);
            m.Star(V(s * 0.97f, 0.98f, -0.55f), 0.2f, 0.09f, 0.03f, Brass, V(0f, s * 90f, 0f));
        }
        // Bumpers, lamps and a grille.
        m.Box(V(0f, 0.45f, 1.66f), V(1.8f, 0.22f, 0.16f), 0.08f, Hub);
        m.Box(V(0f, 0.45f, -1.66f), V(1.8f, 0.22f, 0.16f), 0.08f, Hub);
        m.Box(V(0f, 0.82f, 1.64f), V(0.8f, 0.22f, 0.06f), 0.04f, Dark);
        foreach (var s in new[] { -1f, 1f })
        {
            m.Sphere(V(s * 0.62f, 0.82f, 1.64f), V(0.17f, 0.15f, 0.06f), new Color(1f, 0.95f, 0.6f));
            m.Sphere(V(s * 0.66f, 0.82f, -1.64f), V(0.13f, 0.1f, 0.05f), new Color(0.9f, 0.15f, 0.12f));
        }
        // Fat wheels.
        foreach (var x in new[] { -0.88f, 0.88f })
        foreach (var z in new[] { -1.05f, 1.05f })
        {
            // The 90 degree turn about z lays the cylinder's axis along x. Centre height and
            // radius are both 0.42, which puts the tyre's lowest point at y = 0.
            m.Cylinder(V(x, 0.42f, z), V(0.42f, 0.34f, 0.42f), Tyre, V(0f, 0f, 90f));
            m.Cylinder(V(x * 1.05f, 0.42f, z), V(0.22f, 0.3f, 0.22f), Hub, V(0f, 0f, 90f));
        }
        // Light bar base.
        m.Box(V(0f, 1.95f, -0.25f), V(1.05f, 0.1f, 0.32f), 0.04f, Dark);
        var body = new SceneObject(world, "Body", model);
        body.AddComponent(new MeshRenderer { Mesh = m.Build("vehicle"), Material = paint });

        var red = new Material(new Color(1f, 0.2f, 0.15f), "lamp red") { Emission = new Color(0.9f, 0.1f, 0.05f) };
        var blue = new Material(new Color(0.2f, 0.4f, 1f), "lamp blue") { Emission = new Color(0.1f, 0.25f, 1f) };
        var redGlow = new Material(new Color(1f, 0.25f, 0.2f, 0.5f), "glow red") { Blend = BlendMode.Additive, Unlit = true };
        var blueGlow = new Material(new Color(0.25f, 0.45f, 1f, 0.5f), "glow blue") { Blend = BlendMode.Additive, Unlit = true };
        // One white dome serves both lamps and takes its colour from each material. Its profile
        // starts at height 0, so a lamp swelling to 1.9 grows upward from the bar.
        var dome = new ToyMesh().Lathe(Vector3.Zero, [new(0.17f, 0f), new(0.17f, 0f), new(0.17f, 0.08f), new(0.12f, 0.16f), new(0f, 0.19f)], Color.White).Build("lamp");
        var halo = Mesh.Sphere(0.5f, 6, 12);
        Lamp(world, model, "LampRed", "GlowRed", V(-0.3f, 2f, -0.25f), dome, halo, red, redGlow);
        Lamp(world, model, "LampBlue", "GlowBlue", V(0.3f, 2f, -0.25f), dome, halo, blue, blueGlow);
        // The animator was added before the lamps existed, so it binds again now that the objects
        // named in the clip are in the tree. Keep this after the last Lamp call.
        root.GetComponent<Animator>()!.Rebind();
        return root;
    }

    /// <summary>
    /// Makes lamp and halo siblings under the model, so the lamp's swelling does not multiply the
    /// halo's own scale track. The halo's centre is raised 0.1, about half the height of the 0.19
    /// dome.
    /// </summary>
    static void Lamp(World world, SceneObject model, string name, string glowName, Vector3 at, Mesh dome, Mesh halo, Material lamp, Material glow)
    {
        var o = new SceneObject(world, name, model);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = dome, Material = lamp });
        var g = new SceneObject(world, glowName, model);
        g.Transform.LocalPosition = at + V(0f, 0.1f, 0f);
        g.AddComponent(new MeshRenderer { Mesh = halo, Material = glow });
    }
}
