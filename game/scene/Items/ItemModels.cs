using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Items;

/// <summary>
/// Builders of the item models. Each returns a root at the item's ground point whose first child is
/// the turning model (the part a collectable spins), sized for lanes 5 apart and a hero 2.2 tall.
/// </summary>
public static class ItemModels
{
    /// <summary>Height of a pickup's centre above the track.</summary>
    public const float PickupHeight = 1.1f;

    static readonly Color GoldC = new(1f, 0.78f, 0.12f), GoldDark = new(0.85f, 0.55f, 0.05f);
    static readonly Color Steel = new(0.82f, 0.85f, 0.9f), Dark = new(0.18f, 0.18f, 0.24f);
    static readonly Color Red = new(0.92f, 0.16f, 0.14f), White = new(0.97f, 0.97f, 0.97f);
    static readonly Color Blue = new(0.15f, 0.45f, 0.95f), Cyan = new(0.2f, 0.85f, 0.95f);
    static readonly Color Green = new(0.25f, 0.85f, 0.3f), Orange = new(1f, 0.55f, 0.1f);
    static readonly Color Purple = new(0.6f, 0.25f, 0.9f), Yellow = new(1f, 0.92f, 0.2f);
    static readonly Color Pink = new(1f, 0.4f, 0.7f), Brown = new(0.6f, 0.38f, 0.18f);

    /// <summary>Where a coin's eight-sided stand-in takes over: its corners stray from the round by under a pixel.</summary>
    public const float CoinFarFrom = 40f;

    /// <summary>Where a coin's twelve-sided stand-in takes over: its corners, and the face's raised rim it leaves out, are under a pixel.</summary>
    public const float CoinMidFrom = 20f;

    /// <summary>Where a coin is its outline: past the farthest the fog ever ends, where it is all the fog's colour.</summary>
    public const float CoinOutlineFrom = Terrain.GroundBuilder.FarFrom;

    public static SceneObject Coin(World world)
    {
        var near = ItemKit.Get("coin", b => CoinShape(b, 16));
        if (near.Far == null)
        {
            var mid = ItemKit.Get("coin mid", b => CoinShape(b, 12, far: true));
            // A six-sided disc as thick as the bar, a corner up: three pixels across there, its corners
            // under half a pixel from the round.
            var outline = ItemKit.Get("coin outline", b => b.Add(Mesh.Cylinder(0.6f, 0.28f, 6),
                Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 6f), GoldDark));
            near.UseFar(mid.UseFar(ItemKit.Get("coin far", b => CoinShape(b, 8, far: true)).UseFar(outline, CoinOutlineFrom), CoinFarFrom), CoinMidFrom);
        }
        return Pickup(world, "Coin", near, ItemKit.Gold);
    }

    static MeshBuilder CoinShape(MeshBuilder b, int sides, bool far = false)
    {
        b.Roll(Vector3.Zero, 0.6f, 0.16f, GoldDark, sides: sides);
        b.Roll(Vector3.Zero, 0.46f, 0.22f, GoldC, sides: sides);
        // A raised bar on each face so the turn shows.
        b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.56f, 0.28f), GoldDark);
        // From afar the raised middle shows only as its two faces (its rim is a few centimetres,
        // under a pixel there), and the bar's ends lie within the middle.
        return far ? b.RemoveTriangles(HiddenFromAfar) : b;
    }

    static bool HiddenFromAfar(Vector3 p, Vector3 q, Vector3 r)
    {
        var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
        if (MathF.Abs(n.Z) < 0.01f && OnMiddleRim(p) && OnMiddleRim(q) && OnMiddleRim(r)) return true;
        return MathF.Abs(n.Y) > 0.99f && OnBarEnd(p) && OnBarEnd(q) && OnBarEnd(r);
    }

    static bool OnMiddleRim(Vector3 p) => MathF.Abs(p.X * p.X + p.Y * p.Y - 0.46f * 0.46f) < 0.001f;

    static bool OnBarEnd(Vector3 p) => MathF.Abs(MathF.Abs(p.Y) - 0.28f) < 0.001f && MathF.Abs(p.X) < 0.071f;

    public static SceneObject Key(World world) =>
        Scaled(Pickup(world, "Key", ItemKit.Get("key", b =>
        {
            Ring(b, new Vector3(0f, 0.38f, 0f), 0.3f, 0.12f, Cyan, 12);
            b.AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.8f, 0.14f), Cyan);
            b.AddBox(new Vector3(0.14f, -0.45f, 0f), new Vector3(0.16f, 0.1f, 0.12f), Blue);
            b.AddBox(new Vector3(0.12f, -0.25f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Blue);
            return b;
        })), 1.3f);

    static SceneObject Scaled(SceneObject root, float scale)
    {
        root.GetChild(0).Transform.LocalScale = new Vector3(scale);
        return root;
    }

    /// <summary>The sneakers pickup: the pair side by side.</summary>
    public static SceneObject Sneakers(World world)
    {
        var root = Pickup(world, "Sneakers", ShoeMesh(true));
        var model = root.GetChild(0);
        model.Transform.LocalPosition = new Vector3(-0.3f, PickupHeight - 0.3f, 0f);
        model.Transform.LocalScale = new Vector3(1.8f);
        var right = Part(world, model, "Right", ShoeMesh(false), ItemKit.Solid);
        right.Transform.LocalPosition = new Vector3(0.34f, 0f, 0.05f);
        return root;
    }

    /// <summary>The left sneaker as worn: the foot bone's origin at the sole.</summary>
    public static SceneObject ShoeLeft(World world) => Worn(world, "ShoeLeft", ShoeMesh(true));

    public static SceneObject ShoeRight(World world) => Worn(world, "ShoeRight", ShoeMesh(false));

    static Mesh ShoeMesh(bool left) => ItemKit.Get(left ? "shoe left" : "shoe right", b =>
    {
        float side = left ? -1f : 1f;
        b.Block(0f, 0f, 0.02f, 0.2f, 0.06f, 0.42f, White);
        b.Block(0f, 0.06f, -0.04f, 0.18f, 0.14f, 0.28f, Red);
        b.AddSphere(new Vector3(0f, 0.11f, 0.14f), 0.1f, Red, 4, 8);
        // A yellow wing on the outer side.
        b.Block(side * 0.1f, 0.1f, -0.06f, 0.03f, 0.08f, 0.18f, Yellow);
        b.Block(side * 0.1f, 0.16f, -0.12f, 0.03f, 0.07f, 0.1f, Yellow);
        return b;
    });

    public static SceneObject Magnet(World world)
    {
        var root = Pickup(world, "Magnet", MagnetMesh());
        root.GetChild(0).Transform.LocalScale = new Vector3(1.4f);
        return root;
    }

    /// <summary>The magnet as held in the hand, prongs forward.</summary>
    public static SceneObject MagnetHeld(World world)
    {
        var root = Worn(world, "Magnet", MagnetMesh());
        root.GetChild(0).Transform.LocalScale = new Vector3(0.5f);
        root.GetChild(0).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return root;
    }

    static Mesh MagnetMesh() => ItemKit.Get("magnet", b =>
    {
        Ring(b, new Vector3(0f, -0.05f, 0f), 0.38f, 0.2f, Red, 12, MathF.PI, MathF.PI * 2f);
        b.AddBox(new Vector3(-0.38f, 0.2f, 0f), new Vector3(0.22f, 0.5f, 0.22f), Red);
        b.AddBox(new Vector3(0.38f, 0.2f, 0f), new Vector3(0.22f, 0.5f, 0.22f), Red);
        b.AddBox(new Vector3(-0.38f, 0.53f, 0f), new Vector3(0.24f, 0.18f, 0.24f), Steel);
        b.AddBox(new Vector3(0.38f, 0.53f, 0f), new Vector3(0.24f, 0.18f, 0.24f), Steel);
        return b;
    });

    public static SceneObject Jetpack(World world) => Pickup(world, "Jetpack", JetpackMesh());

    /// <summary>The jetpack on the back: the spine bone's origin between the shoulder blades, tanks behind.</summary>
    public static SceneObject JetpackWorn(World world)
    {
        var root = Worn(world, "Rocket", JetpackMesh());
        root.GetChild(0).Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        root.GetChild(0).Transform.LocalScale = new Vector3(0.7f);
        return root;
    }

    static Mesh JetpackMesh() => ItemKit.Get("jetpack", b =>
    {
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            b.Post(x, -0.35f, 0f, 0.2f, 0.7f, Red, 10);
            b.Spike(x, 0.35f, 0f, 0.2f, 0.25f, White, 10);
            b.AddCylinder(new Vector3(x, -0.42f, 0f), 0.14f, 0.14f, Dark, 8);
            // Flame below the nozzle.
            b.Add(Mesh.Cone(0.12f, 0.3f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(x, -0.64f, 0f), Orange);
        }
        b.AddBox(new Vector3(0f, 0f, 0.12f), new Vector3(0.3f, 0.5f, 0.12f), Steel);
        b.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.7f, 0.1f, 0.3f), Dark);
        return b;
    });

    /// <summary>The trampoline stands on the track, its pad at knee height.</summary>
    public static SceneObject Trampoline(World world)
    {
        var root = Pickup(world, "Trampoline", ItemKit.Get("trampoline", b =>
        {
            b.Post(0f, 0.5f, 0f, 1.4f, 0.14f, Yellow, 16);
            b.Post(0f, 0.52f, 0f, 1.15f, 0.14f, Blue, 16);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                b.Post(MathF.Cos(a) * 1.25f, 0f, MathF.Sin(a) * 1.25f, 0.08f, 0.5f, Dark, 6);
            }
            return b;
        }));
        root.GetChild(0).Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    /// <summary>The 2x multiplier: a purple badge with "2x" on both faces.</summary>
    public static SceneObject Multiplier(World world) =>
        Pickup(world, "Multiplier", ItemKit.Get("multiplier", b =>
        {
            b.Roll(Vector3.Zero, 0.62f, 0.16f, Purple, sides: 12);
            Glyph(b, '2', new Vector3(-0.22f, 0f, 0f), 0.08f, 0.3f, Yellow);
            Glyph(b, 'x', new Vector3(0.24f, -0.04f, 0f), 0.07f, 0.3f, White);
            return b;
        }));

    /// <summary>A hoverboard to collect: the board stood on end.</summary>
    public static SceneObject HoverboardPickup(World world)
    {
        var root = Pickup(world, "Hoverboard", BoardMesh());
        root.GetChild(0).Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        return root;
    }

    static Mesh BoardMesh() => Characters.BoardTemplates.Mesh(Characters.BoardCatalogue.Default);

    /// <summary>The head start: a little white and orange rocket pointing up.</summary>
    public static SceneObject HeadStart(World world) =>
        Pickup(world, "HeadStart", ItemKit.Get("head start", b =>
        {
            b.Post(0f, -0.45f, 0f, 0.22f, 0.7f, White, 10);
            b.Spike(0f, 0.25f, 0f, 0.22f, 0.35f, Orange, 10);
            b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.46f, 0.1f, 0.46f), Orange);
            foreach (float a in new[] { 0f, 90f, 180f, 270f })
            {
                var r = Matrix4x4.CreateRotationY(a * MathF.PI / 180f);
                b.Add(Mesh.Box(new Vector3(0.06f, 0.3f, 0.22f)), Matrix4x4.CreateTranslation(0f, -0.35f, 0.26f) * r, Orange);
            }
            b.Add(Mesh.Cone(0.14f, 0.28f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.6f, 0f), Yellow);
            return b;
        }));

    /// <summary>The score booster: a green double chevron pointing up.</summary>
    public static SceneObject ScoreBooster(World world) =>
        Pickup(world, "ScoreBooster", ItemKit.Get("score booster", b =>
        {
            b.Spike(0f, 0.0f, 0f, 0.5f, 0.45f, Green, 4);
            b.Spike(0f, -0.45f, 0f, 0.5f, 0.45f, Green, 4);
            b.Post(0f, -0.7f, 0f, 0.16f, 0.3f, Yellow, 8);
            return b;
        }));

    /// <summary>The mystery box: purple with gold edges and a question mark on every side.</summary>
    public static SceneObject MysteryBox(World world) =>
        Pickup(world, "MysteryBox", ItemKit.Get("mystery box", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Purple);
            foreach (float y in new[] { -0.45f, 0.45f })
                foreach (float s in new[] { -0.45f, 0.45f })
                {
                    b.AddBox(new Vector3(0f, y, s), new Vector3(0.96f, 0.08f, 0.08f), GoldC);
                    b.AddBox(new Vector3(s, y, 0f), new Vector3(0.08f, 0.08f, 0.96f), GoldC);
                    b.AddBox(new Vector3(s, 0f, y), new Vector3(0.08f, 0.96f, 0.08f), GoldC);
                }
            for (int i = 0; i < 4; i++)
            {
                var turn = Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
                var g = new MeshBuilder();
                Glyph(g, '?', new Vector3(0f, 0f, 0.45f), 0.09f, 0.06f, Yellow);
                // its back lies in the box
                g.RemoveTriangles((p, q, r) => MathF.Max(p.Z, MathF.Max(q.Z, r.Z)) < 0.44f);
                b.Add(g.ToMesh(), turn);
            }
            return b;
        }));

    /// <summary>The hoverbike as ridden: seat at the hips, its origin under the rider.</summary>
    public static SceneObject Hoverbike(World world)
    {
        var root = Worn(world, "Cable", ItemKit.Get("hoverbike", b =>
        {
            // the body lies along the ride
            b.Add(Mesh.Capsule(0.3f, 1.8f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0.1f), Orange);
            b.AddBox(new Vector3(0f, 0.85f, -0.2f), new Vector3(0.4f, 0.14f, 0.6f), Dark);
            b.AddBox(new Vector3(0f, 1.05f, 0.75f), new Vector3(0.9f, 0.08f, 0.08f), Steel);
            b.AddBox(new Vector3(0f, 0.9f, 0.7f), new Vector3(0.08f, 0.35f, 0.08f), Steel);
            foreach (float x in new[] { -0.45f, 0.45f })
                b.Roll(new Vector3(x, 0.3f, 0.1f), 0.16f, 1.4f, Cyan, sides: 10);
            b.Roll(new Vector3(0f, 0.55f, -0.85f), 0.18f, 0.2f, Yellow, sides: 10);
            return b;
        }));
        return root;
    }

    /// <summary>Where the basket's floor hangs above the ground: just over the head, where the hero's raised hands catch it.</summary>
    public const float BalloonBasketHeight = 3.05f;

    /// <summary>The balloon with its basket, big enough to carry the hero; tethered with its basket at hand height.</summary>
    public static SceneObject Balloon(World world)
    {
        var root = Pickup(world, "Balloon", ItemKit.Get("balloon", b =>
        {
            b.Block(0f, 0f, 0f, 1.1f, 0.7f, 1.1f, Brown);
            b.Block(0f, 0.7f, 0f, 1.2f, 0.1f, 1.2f, new Color(0.45f, 0.27f, 0.12f));
            foreach (float x in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    b.Add(Mesh.Box(new Vector3(0.04f, 1.6f, 0.04f)), Matrix4x4.CreateRotationZ(-x * 0.5f) * Matrix4x4.CreateRotationX(z * 0.5f) * Matrix4x4.CreateTranslation(x * 1.3f, 1.55f, z * 1.3f), Dark);
            // The envelope in stripes: stacked bands narrowing to a neck.
            float[] radius = [0.45f, 1.2f, 1.6f, 1.75f, 1.7f, 1.45f, 0.9f];
            for (int i = 0; i < radius.Length; i++)
                b.Post(0f, 2.3f + i * 0.45f, 0f, radius[i], 0.46f, i % 2 == 0 ? Red : Yellow, 12);
            b.AddSphere(new Vector3(0f, 5.5f, 0f), 0.7f, Red, 4, 12);
            return b;
        }));
        root.GetChild(0).Transform.LocalPosition = new Vector3(0f, BalloonBasketHeight, 0f);
        return root;
    }

    /// <summary>A mission item: the shape cycles with the index so each mission has its own.</summary>
    public static SceneObject MissionItem(World world, int index)
    {
        int kind = ((index % 4) + 4) % 4;
        var mesh = kind switch
        {
            0 => ItemKit.Get("mission gem", b => b.AddSphere(Vector3.Zero, 0.55f, Cyan, 2, 6)),
            1 => ItemKit.Get("mission cup", b =>
            {
                b.Post(0f, -0.55f, 0f, 0.3f, 0.12f, GoldDark, 8);
                b.Post(0f, -0.43f, 0f, 0.08f, 0.35f, GoldC, 8);
                b.Post(0f, -0.1f, 0f, 0.45f, 0.55f, GoldC, 10);
                Ring(b, new Vector3(0.48f, 0.15f, 0f), 0.16f, 0.06f, GoldDark, 8);
                Ring(b, new Vector3(-0.48f, 0.15f, 0f), 0.16f, 0.06f, GoldDark, 8);
                return b;
            }),
            2 => ItemKit.Get("mission star", b =>
            {
                for (int i = 0; i < 5; i++)
                {
                    var r = Matrix4x4.CreateRotationZ(i * MathF.Tau / 5f);
                    b.Add(Mesh.Cone(0.2f, 0.45f, 4), Matrix4x4.CreateTranslation(0f, 0.38f, 0f) * r, Yellow);
                }
                b.Roll(Vector3.Zero, 0.24f, 0.24f, Orange, sides: 10);
                return b;
            }),
            _ => ItemKit.Get("mission bell", b =>
            {
                b.Spike(0f, -0.2f, 0f, 0.45f, 0.7f, Pink, 10);
                b.Post(0f, -0.35f, 0f, 0.5f, 0.15f, Pink, 10);
                b.AddSphere(new Vector3(0f, -0.42f, 0f), 0.12f, Yellow, 4, 8);
                return b;
            }),
        };
        return Pickup(world, "Mission" + index, mesh);
    }

    /// <summary>A challenge letter in raised blocks, A to Z; any other sign gives none.</summary>
    public static SceneObject? Letter(World world, char letter)
    {
        char c = char.ToUpperInvariant(letter);
        if (c < 'A' || c > 'Z') return null;
        var mesh = ItemKit.Get("letter " + c, b =>
        {
            Glyph(b, c, Vector3.Zero, 0.2f, 0.26f, Orange);
            return b;
        });
        var root = Pickup(world, "Letter" + c, mesh, ItemKit.Letter);
        root.GetChild(0).Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        return root;
    }

    /// <summary>The gate across all three lanes; its "FollowPoint" child is where the camera looks.</summary>
    public static SceneObject Gate(World world)
    {
        var root = Pickup(world, "Gate", ItemKit.Get("gate", b =>
        {
            foreach (float x in new[] { -7.6f, 7.6f })
            {
                b.Block(x, 0f, 0f, 0.8f, 6f, 0.8f, Blue);
                b.Block(x, 6f, 0f, 1.1f, 0.4f, 1.1f, Yellow);
            }
            b.Block(0f, 6f, 0f, 16.2f, 0.9f, 0.9f, Blue);
            for (int i = 0; i < 8; i++)
                b.Block(-7f + i * 2f, 6.2f, -0.47f, 1f, 0.5f, 0.04f, i % 2 == 0 ? White : Red);
            return b;
        }));
        root.GetChild(0).Transform.LocalPosition = Vector3.Zero;
        var follow = new SceneObject(world, "FollowPoint", root);
        follow.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        return root;
    }

    /// <summary>The entry to the bonus road: a glowing ramp with arrows, one lane wide.</summary>
    public static SceneObject BonusRoadEntry(World world)
    {
        var root = Pickup(world, "BonusRoad", ItemKit.Get("bonus road", b =>
        {
            b.Wedge(0f, -2f, 4f, 4f, 1.2f, Purple, new Color(0.4f, 0.15f, 0.6f));
            foreach (float x in new[] { -2.1f, 2.1f })
                b.Block(x, 0f, 0f, 0.2f, 1.6f, 4f, Yellow);
            for (int i = 0; i < 3; i++)
            {
                float z = -1.2f + i * 1.1f, y = 0.36f + i * 0.33f;
                var tilt = Matrix4x4.CreateRotationX(-MathF.Atan2(1.2f, 4f));
                b.Add(Mesh.Box(new Vector3(1.2f, 0.06f, 0.25f)), Matrix4x4.CreateRotationY(0.6f) * tilt * Matrix4x4.CreateTranslation(-0.4f, y, z), Yellow);
                b.Add(Mesh.Box(new Vector3(1.2f, 0.06f, 0.25f)), Matrix4x4.CreateRotationY(-0.6f) * tilt * Matrix4x4.CreateTranslation(0.4f, y, z), Yellow);
            }
            return b;
        }));
        root.GetChild(0).Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    /// <summary>The reward box of the bonus road: a gift in green with a red ribbon and bow.</summary>
    public static SceneObject RewardBox(World world) =>
        Pickup(world, "RewardBox", ItemKit.Get("reward box", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(1f, 0.8f, 1f), Green);
            b.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.14f, 1.1f), new Color(0.18f, 0.7f, 0.25f));
            b.AddBox(Vector3.Zero, new Vector3(0.22f, 1.06f, 1.04f), Red);
            b.AddBox(Vector3.Zero, new Vector3(1.04f, 1.06f, 0.22f), Red);
            b.AddSphere(new Vector3(-0.18f, 0.62f, 0f), 0.17f, Red, 4, 8);
            b.AddSphere(new Vector3(0.18f, 0.62f, 0f), 0.17f, Red, 4, 8);
            return b;
        }));

    /// <summary>The default hoverboard "001" as a template: the board under the feet, its controller and its side sparks.</summary>
    public static SceneObject Hoverboard001(World world) => Characters.BoardTemplates.Build(world, Characters.BoardCatalogue.Default);

    /// <summary>The model of a collectable kind, or none for the kinds whose look comes from elsewhere.</summary>
    public static SceneObject? ForType(World world, TypeItems type) => type switch
    {
        TypeItems.coin => Coin(world),
        TypeItems.key => Key(world),
        TypeItems.sneaker => Sneakers(world),
        TypeItems.magnet => Magnet(world),
        TypeItems.jetpack => Jetpack(world),
        TypeItems.trampoline => Trampoline(world),
        TypeItems.xpoint => Multiplier(world),
        TypeItems.hoverboard => HoverboardPickup(world),
        TypeItems.scoreBooster => ScoreBooster(world),
        TypeItems.headStart => HeadStart(world),
        TypeItems.mysteryBox => MysteryBox(world),
        TypeItems.hoverbike => Hoverbike(world),
        TypeItems.balloon => Balloon(world),
        TypeItems.nextGate => Gate(world),
        TypeItems.roadBonus => BonusRoadEntry(world),
        TypeItems.boxBonus => RewardBox(world),
        _ => null,
    };

    /// <summary>
    /// Puts the model of a kind under a collectable lying at its centre (a pickup's centre is at the
    /// spot; ground pieces stand that far lower). The model becomes the spot's first child, the part
    /// that turns. False, and nothing added, for a kind without a model here.
    /// </summary>
    public static bool Attach(SceneObject spot, TypeItems type)
    {
        var built = ForType(spot.World, type);
        if (built == null) return false;
        for (int i = 0; built.ChildCount > 0; i++)
        {
            var part = built.GetChild(0).Transform;
            var at = part.LocalPosition - new Vector3(0f, PickupHeight, 0f);
            part.SetParent(spot.Transform, false);
            part.LocalPosition = at;
            part.SetSiblingIndex(i);
        }
        built.Destroy();
        return true;
    }

    /// <summary>Every kind, named, for the showcase and the checks.</summary>
    public static IReadOnlyList<(string Name, Func<World, SceneObject> Build)> All { get; } =
    [
        ("coin", Coin), ("key", Key), ("sneakers", Sneakers), ("shoe left", ShoeLeft), ("shoe right", ShoeRight),
        ("magnet", Magnet), ("magnet held", MagnetHeld), ("jetpack", Jetpack), ("jetpack worn", JetpackWorn),
        ("trampoline", Trampoline), ("multiplier", Multiplier), ("hoverboard", HoverboardPickup),
        ("head start", HeadStart), ("score booster", ScoreBooster), ("mystery box", MysteryBox),
        ("hoverbike", Hoverbike), ("balloon", Balloon),
        ("mission 0", w => MissionItem(w, 0)), ("mission 1", w => MissionItem(w, 1)),
        ("mission 2", w => MissionItem(w, 2)), ("mission 3", w => MissionItem(w, 3)),
        ("gate", Gate), ("bonus road", BonusRoadEntry), ("reward box", RewardBox), ("hoverboard 001", Hoverboard001),
    ];

    static SceneObject Pickup(World world, string name, Mesh mesh, Material? material = null)
    {
        var root = new SceneObject(world, name);
        var model = Part(world, root, "Model", mesh, material ?? ItemKit.Solid);
        model.Transform.LocalPosition = new Vector3(0f, PickupHeight, 0f);
        return root;
    }

    static SceneObject Worn(World world, string name, Mesh mesh)
    {
        var root = new SceneObject(world, name);
        Part(world, root, "Model", mesh, ItemKit.Solid);
        return root;
    }

    static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(world, name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = true });
        return o;
    }

    /// <summary>A ring of boxes in the xy plane, from angle a0 to a1 (radians).</summary>
    static void Ring(MeshBuilder b, Vector3 centre, float radius, float thickness, Color c, int segments, float a0 = 0f, float a1 = MathF.Tau)
    {
        float step = (a1 - a0) / segments;
        float len = 2f * radius * MathF.Tan(step / 2f) + thickness * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a = a0 + (i + 0.5f) * step;
            var m = Matrix4x4.CreateRotationZ(a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius);
            b.Add(Mesh.Box(new Vector3(len, thickness, thickness)), m, c);
        }
    }

    /// <summary>
    /// A glyph of the block font, centred on <paramref name="centre"/>, facing ±z: its cells' blocks as
    /// one solid, each row's run of cells one face in front and behind, and no faces between cells.
    /// </summary>
    static void Glyph(MeshBuilder b, char c, Vector3 centre, float cell, float depth, Color colour)
    {
        var rows = PixelGlyphs.Rows(c);
        if (rows == null) return;
        bool Filled(int x, int y) => x >= 0 && y >= 0 && x < PixelGlyphs.Width && y < PixelGlyphs.Height && PixelGlyphs.Filled(rows, x, y);
        var z = new Vector3(0f, 0f, depth);
        var up = new Vector3(0f, cell, 0f);
        for (int y = 0; y < PixelGlyphs.Height; y++)
        {
            // the lower left front corner of cell x of this row
            Vector3 Corner(int x) => centre + new Vector3((x - 2.5f) * cell, (2.5f - y) * cell, -depth / 2f);
            Runs(x => Filled(x, y), (x0, x1) =>
            {
                var along = new Vector3((x1 - x0) * cell, 0f, 0f);
                var min = Corner(x0);
                b.AddFace(min, along, up, colour);
                b.AddFace(min + along + z, -along, up, colour);
                b.AddFace(min + z, -z, up, colour);
                b.AddFace(min + along, z, up, colour);
            });
            // tops and bottoms where the cell above or below is empty
            Runs(x => Filled(x, y) && !Filled(x, y - 1), (x0, x1) => b.AddFace(Corner(x0) + up, new Vector3((x1 - x0) * cell, 0f, 0f), z, colour));
            Runs(x => Filled(x, y) && !Filled(x, y + 1), (x0, x1) => b.AddFace(Corner(x0) + z, new Vector3((x1 - x0) * cell, 0f, 0f), -z, colour));
        }
    }

    // Each run of cells of a row for which the test holds, as its first and one past its last.
    static void Runs(Func<int, bool> test, Action<int, int> run)
    {
        for (int x = 0; x < PixelGlyphs.Width; x++)
        {
            if (!test(x)) continue;
            int x0 = x;
            while (x + 1 < PixelGlyphs.Width && test(x + 1)) x++;
            run(x0, x + 1);
        }
    }
}
