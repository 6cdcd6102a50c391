/*
 * Registers a scene whose builder fills the given world with a camera, light and ground, then
 * models and particle effects. The list in ItemModels is split by name into a grid of small kinds
 * and one scaled row behind it, with the letters A to Z nearest the camera. Each model gets an
 * ItemSpin, which turns its first child, so the position and scale set on the parent stay as
 * placed.
 */
using System.Numerics;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Items;

/// <summary>A showcase of every item model in a grid, turning, for judging them by eye.</summary>
public static class ItemsScene
{
    public const string SceneName = "items";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(World world)
    {
        var eye = new SceneObject(world, "Main Camera");
        eye.Transform.LocalPosition = new Vector3(0f, 19f, -15f);
        eye.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        eye.AddComponent(new Camera { FieldOfView = 55f, Clear = CameraClear.SolidColor, ClearColor = new Color(0.55f, 0.78f, 0.95f) });

        var sun = new SceneObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 0.9f });

        var ground = new SceneObject(world, "Ground");
        ground.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        ground.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(60f, 40f), Material = new Material(new Color(0.5f, 0.7f, 0.45f)) });

        // Small kinds in rows of eight, big ones scaled down at the back, letters in front.
        var small = new List<(string, Func<World, SceneObject>)>();
        var big = new List<(string Name, Func<World, SceneObject> Build, float Scale)>();
        foreach (var kind in ItemModels.All)
        {
            // Zero marks a kind as small, so a name not matched exactly here joins the grid at
            // full size.
            float scale = kind.Name switch { "gate" => 0.17f, "balloon" => 0.4f, "bonus road" => 0.5f, "trampoline" => 0.6f, "hoverbike" => 0.9f, _ => 0f };
            if (scale > 0f) big.Add((kind.Name, kind.Build, scale));
            else small.Add(kind);
        }
        for (int i = 0; i < small.Count; i++)
        {
            var o = small[i].Item2(world);
            // Six to a row, centred on x = 0: item 0 lands at x = -6, z = 1, item 5 at x = 6, and
            // item 6 starts the next row at z = 3.6.
            o.Transform.LocalPosition = new Vector3((i % 6 - 2.5f) * 2.4f, 0f, 1f + (i / 6) * 2.6f);
            // Staggered so the flat ones are not all edge-on at once.
            o.GetChild(0).Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 2 == 0 ? 0f : -40f) * MathF.PI / 180f);
            // One speed for the whole grid keeps the 40 degree stagger between neighbours as they
            // turn.
            o.AddComponent(new ItemSpin { speedRotate = 30f });
        }
        for (int i = 0; i < big.Count; i++)
        {
            var o = big[i].Build(world);
            // Centred for odd and even counts alike: five items span x = -6 to 6, four span -4.5
            // to 4.5.
            o.Transform.LocalPosition = new Vector3((i - (big.Count - 1) / 2f) * 3f, 0f, 12.5f);
            o.Transform.LocalScale = new Vector3(big[i].Scale);
            o.AddComponent(new ItemSpin { speedRotate = 40f });
        }
        for (int i = 0; i < 26; i++)
        {
            var o = ItemModels.Letter(world, (char)('A' + i))!;
            // Seven to a row, so H starts the second row at z = -4 and Z ends the fourth at x =
            // 1.6.
            o.Transform.LocalPosition = new Vector3((i % 7 - 3f) * 1.6f, -0.3f, -5.6f + (i / 7) * 1.6f);
            o.Transform.LocalScale = new Vector3(0.65f);
            o.AddComponent(new ItemSpin { speedRotate = 15f });
        }

        // The effects, looping so they can be seen.
        Func<World, SceneObject>[] effects = [ItemEffects.Sparkle, ItemEffects.CoinCollected, ItemEffects.ItemCollected];
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = effects[i](world);
            fx.Transform.LocalPosition = new Vector3(-3f + i * 3f, 1.1f, 16f);
            // The emitter must sit on the effect's first child; without one the next line throws.
            var emitter = fx.GetChild(0).GetComponent<ParticleEmitter>()!;
            emitter.Looping = true;
            emitter.Play();
        }
    }
}
