using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>
/// A still scene that shows every drawing feature at a known place, for checking a backend by eye
/// or by test: a red box at +x and a green one at −x, the primitives in a row, glass, a glow, sprites,
/// blob shadows, and a board showing what a second camera sees from above through a render target.
/// </summary>
public static class RenderCheckScene
{
    public static readonly Color Right = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Left = new(0.15f, 0.8f, 0.2f);

    public static void Build(World world)
    {
        var settings = RenderRegistry.Of(world).Settings;
        settings.FogStart = 60f;
        settings.FogEnd = 200f;

        var eye = new SceneObject(world, "Main Camera");
        eye.Transform.LocalPosition = new Vector3(0f, 3f, -9f);
        eye.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 60f });

        var sun = new SceneObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 0.8f });

        Place(world, "ground", Mesh.Plane(40f, 40f, 8, 8), new Material(new Color(0.62f, 0.6f, 0.58f)), new Vector3(0, 0, 10));
        Place(world, "right box", Mesh.Cube(), new Material(Right), new Vector3(3f, 0.5f, 1f), shadow: true);
        Place(world, "left box", Mesh.Cube(), new Material(Left), new Vector3(-3f, 0.5f, 1f), shadow: true);

        var white = new Material(new Color(0.92f, 0.92f, 0.95f));
        Place(world, "cylinder", Mesh.Cylinder(), white, new Vector3(-4.5f, 0.5f, 6f));
        Place(world, "cone", Mesh.Cone(), white, new Vector3(-2.25f, 0.5f, 6f));
        Place(world, "sphere", Mesh.Sphere(), new Material(new Color(0.3f, 0.3f, 0.35f)) { Emission = new Color(0.2f, 0.5f, 0.9f) }, new Vector3(0f, 0.5f, 6f));
        Place(world, "capsule", Mesh.Capsule(0.4f, 1.6f), white, new Vector3(2.25f, 0.8f, 6f));
        Place(world, "torso", Mesh.Combine([
            new MeshPart(Mesh.Box(new Vector3(0.8f, 1f, 0.5f)), Matrix4x4.CreateTranslation(0, 0.5f, 0), new Color(0.3f, 0.5f, 0.9f)),
            new MeshPart(Mesh.Sphere(0.3f), Matrix4x4.CreateTranslation(0, 1.3f, 0), new Color(1f, 0.8f, 0.6f)),
        ], "figure"), white, new Vector3(4.5f, 0f, 6f), shadow: true);
        Place(world, "glass", Mesh.Quad(2.5f, 1.6f), new Material(new Color(0.6f, 0.85f, 1f, 0.4f)) { Blend = BlendMode.Transparent, DoubleSided = true }, new Vector3(0f, 0.8f, 3f));

        var blob = new SceneObject(world, "shadow");
        blob.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        blob.AddComponent(new BlobShadow { Size = 1.6f });

        var sprites = new SceneObject(world, "sprites");
        sprites.AddComponent<CheckSprites>();

        // Sparks thrown up and sideways, drawn stretched along their motion.
        var sparks = new SceneObject(world, "sparks");
        sparks.Transform.LocalPosition = new Vector3(-4.5f, 1.1f, 6f);
        sparks.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        sparks.AddComponent(new ParticleEmitter
        {
            RenderMode = ParticleRenderMode.Stretched,
            Additive = true,
            RateOverTime = 40f,
            Lifetime = new FloatRange(0.4f, 0.7f),
            StartSpeed = new FloatRange(4f, 7f),
            StartSize = 0.12f,
            ConeAngle = 30f,
            GravityModifier = 0.6f,
            StartColor = new Color(1f, 0.7f, 0.25f),
            MaxParticles = 64,
        });

        // A camera above the two boxes, looking straight down, drawing into a small target that a
        // board in the main view shows: +x to the right, +z at the top.
        var target = new RenderTarget(64, 64, "from above");
        var above = new SceneObject(world, "Camera Above");
        above.Transform.LocalPosition = new Vector3(0f, 9f, 1f);
        above.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        above.AddComponent(new Camera { FieldOfView = 50f, Target = target, Clear = CameraClear.SolidColor, ClearColor = new Color(0.1f, 0.1f, 0.15f) });
        Place(world, "board", Mesh.Quad(3f, 3f), new Material(Color.White) { Texture = target.Texture, Unlit = true, Fogged = false }, new Vector3(0f, 4.6f, 8f));
    }

    static void Place(World world, string name, Mesh mesh, Material material, Vector3 at, bool shadow = false)
    {
        var o = new SceneObject(world, name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = shadow });
    }
}
