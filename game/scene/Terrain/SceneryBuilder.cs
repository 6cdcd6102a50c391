using System.Numerics;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The scenery beside the track, different in every scene: placed from a seed of the segment's
/// code, so each template always looks the same. None of it is solid.
/// </summary>
public static class SceneryBuilder
{
    const float Half = SegmentLength / 2f;

    public static void Build(SceneObject decor, WorldKit kit, SegmentLayout layout, Random rng)
    {
        switch (kit.Palette.Style)
        {
            case PropStyle.RailYard: RailYard(decor, kit, layout, rng); break;
            case PropStyle.Desert: Desert(decor, kit, layout, rng); break;
            case PropStyle.City: City(decor, kit, layout, rng); break;
            case PropStyle.SkyRoad: SkyRoad(decor, kit, rng); break;
        }
    }

    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    static float Side(int i) => i % 2 == 0 ? -1f : 1f;

    // ---------------------------------------------------------------- props the tunnel tops share

    /// <summary>Where the trees' and bushes' stand-ins take over: where the fog begins.</summary>
    public const float PlantFarFrom = 60f;

    /// <summary>A conifer of three cones, about 5.6 high; <paramref name="raised"/> for one up on something, seen from below.</summary>
    public static Mesh Tree(WorldKit kit, bool raised = false)
    {
        string name = raised ? "raised tree" : "tree";
        var near = kit.Get(name, b => Tree(b, kit.Palette, 6, 7));
        if (near.Far != null) return near;
        // From afar a square trunk and five-sided cones show the same outline, a little softer; on
        // the ground, the cones' undersides then face the camera only in the strongest bend of the
        // world, and by less than a pixel.
        var far = kit.Get(name + " far", b =>
        {
            Tree(b, kit.Palette, 4, 5);
            return raised ? b : FarTreeUnseen.From(b);
        });
        if (raised) return near.UseFar(far, PlantFarFrom);
        // Past the fog's end the trunk under the cones is the fog's colour on the ground's: the cones
        // keep the outline.
        return near.UseFar(far.UseFar(kit.Get("tree outline", b => FarTreeUnseen.From(Cones(b, kit.Palette, 5))), PlantOutlineFrom), PlantFarFrom);
    }

    // Every underside, and the trunk's top inside the lowest cone.
    static readonly Unseen FarTreeUnseen = new Unseen { AnyYaw = true, UndersidesBelow = 5.6f }.Block(0, 1.1f, 0, 1f, 0.4f, 1f);

    static MeshBuilder Tree(MeshBuilder b, ScenePalette p, int trunkSides, int sides) =>
        Cones(b.Post(0, 0, 0, 0.3f, 1.4f, p.Props[1], trunkSides), p, sides);

    static MeshBuilder Cones(MeshBuilder b, ScenePalette p, int sides) => b
        .Spike(0, 1.1f, 0, 1.7f, 2.6f, p.Props[0], sides)
        .Spike(0, 2.6f, 0, 1.25f, 2.2f, p.Props[0] * 1.1f, sides)
        .Spike(0, 3.9f, 0, 0.8f, 1.7f, p.Props[0] * 1.2f, sides);

    /// <summary>A bush of two balls, about 1.4 high.</summary>
    public static Mesh Bush(WorldKit kit)
    {
        var near = kit.Get("bush", b => Bush(b, kit.Palette, 7));
        if (near.Far != null) return near;
        // From afar the big ball's foot, a few centimetres above the ground, is under a pixel; past
        // the fog's end, where it is all the fog's colour, one ball round both shows its outline.
        var far = kit.Get("bush far", b => Bush(b, kit.Palette, 5).RemoveTriangles(BelowBushFoot));
        var outline = kit.Get("bush outline", b => b.Add(Mesh.Sphere(1f, 3, 5),
            Matrix4x4.CreateScale(1.22f, 0.9f, 0.92f) * Matrix4x4.CreateTranslation(0.16f, 0.5f, 0f), kit.Palette.Props[0]));
        return near.UseFar(far.UseFar(outline, PlantOutlineFrom), PlantFarFrom);
    }

    /// <summary>Where a tree or a bush is drawn as its outline: past the farthest the fog ever ends.</summary>
    public const float PlantOutlineFrom = GroundBuilder.FarFrom;

    static bool BelowBushFoot(Vector3 a, Vector3 b, Vector3 c) => MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < 0.06f;

    static MeshBuilder Bush(MeshBuilder b, ScenePalette p, int sides) => b
        .AddSphere(new Vector3(0, 0.5f, 0), 0.9f, p.Props[0] * 0.9f, 3, sides)
        .AddSphere(new Vector3(0.7f, 0.4f, 0.2f), 0.6f, p.Props[0], 3, sides);

    /// <summary>A cactus with two arms, about 4.7 high.</summary>
    public static Mesh Cactus(WorldKit kit)
    {
        var p = kit.Palette;
        return kit.Get("cactus", b => b
            .Post(0, 0, 0, 0.45f, 4.2f, p.Props[0], 8)
            .AddSphere(new Vector3(0, 4.2f, 0), 0.45f, p.Props[0], 3, 8)
            .Post(-0.9f, 1.6f, 0, 0.3f, 1.6f, p.Props[0] * 0.95f, 7)
            .Block(-0.5f, 1.5f, 0, 0.9f, 0.45f, 0.45f, p.Props[0] * 0.95f)
            .AddSphere(new Vector3(-0.9f, 3.2f, 0), 0.3f, p.Props[0] * 0.95f, 3, 7)
            .Post(0.85f, 2.2f, 0, 0.28f, 1.3f, p.Props[0] * 1.05f, 7)
            .Block(0.45f, 2.1f, 0, 0.8f, 0.42f, 0.42f, p.Props[0] * 1.05f)
            .AddSphere(new Vector3(0.85f, 3.5f, 0), 0.28f, p.Props[0] * 1.05f, 3, 7));
    }

    /// <summary>A squat rock, about 1.4 high.</summary>
    public static Mesh Boulder(WorldKit kit)
    {
        var p = kit.Palette;
        return kit.Get("boulder", b => b.Add(Mesh.Sphere(1f, 3, 6), Matrix4x4.CreateScale(1.4f, 0.9f, 1.1f) * Matrix4x4.CreateTranslation(0, 0.5f, 0), p.Props[1]));
    }

    /// <summary>A tree in a square planter, about 4.3 high.</summary>
    public static Mesh StreetTree(WorldKit kit)
    {
        var p = kit.Palette;
        return kit.Get("street tree", b => b
            .Block(0, 0, 0, 1.4f, 0.6f, 1.4f, p.Edge * 0.8f)
            .Post(0, 0.6f, 0, 0.15f, 1.6f, new Color(0.4f, 0.3f, 0.25f), 6)
            .AddSphere(new Vector3(0, 3f, 0), 1.3f, p.Props[2], 3, 7));
    }

    // ---------------------------------------------------------------- rail yard

    static void RailYard(SceneObject decor, WorldKit kit, SegmentLayout layout, Random rng)
    {
        var p = kit.Palette;
        var tree = Tree(kit);
        var bush = Bush(kit);
        var shed = kit.Get("shed", b =>
        {
            b.Block(0, 0, 0, 10f, 6f, 16f, p.Props[2]);
            b.Block(0, 6f, 0, 10.6f, 0.4f, 16.6f, p.Props[3] * 0.8f);
            b.Add(Mesh.Box(new Vector3(7.6f, 0.4f, 16.4f)), Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(-2.6f, 7.6f, 0), p.Props[3]);
            b.Add(Mesh.Box(new Vector3(7.6f, 0.4f, 16.4f)), Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateTranslation(2.6f, 7.6f, 0), p.Props[3]);
            for (int i = 0; i < 3; i++) b.Block(-5.05f, 0, -5f + i * 5f, 0.1f, 4.2f, 3.4f, new Color(0.35f, 0.38f, 0.45f));
            for (int i = 0; i < 3; i++) b.Block(5.05f, 0, -5f + i * 5f, 0.1f, 4.2f, 3.4f, new Color(0.35f, 0.38f, 0.45f));
            // The doors' backs are in the walls, the walls' top under the eaves.
            return new Unseen().Block(0, 0, 0, 10f, 6f, 16f).Block(0, 6f, 0, 10.6f, 0.4f, 16.6f).From(b);
        });
        var boxes = kit.Get("containers", b =>
        {
            Color[] cs = [new(0.2f, 0.5f, 0.85f), new(0.9f, 0.45f, 0.15f), new(0.25f, 0.65f, 0.4f), new(0.85f, 0.25f, 0.25f)];
            for (int i = 0; i < 5; i++)
                b.Block(i < 3 ? 0 : 0.2f, i < 3 ? 0 : 2.6f, -6f + (i % 3) * 6.1f, 2.5f, 2.55f, 6f, cs[i % 4]);
            // Turned a little at most: the backs stay turned away. (The upper boxes' undersides stay:
            // the world's bend tips them towards the menu's low camera.)
            return ContainersUnseen.From(b);
        });
        var tower = kit.Get("water tower", b =>
        {
            for (int i = 0; i < 4; i++) b.Post(1.4f * MathF.Cos(i * MathF.PI / 2f + 0.78f), 0, 1.4f * MathF.Sin(i * MathF.PI / 2f + 0.78f), 0.18f, 7f, p.Props[1], 6);
            b.Post(0, 7f, 0, 2.4f, 3.6f, p.Props[3], 12);
            b.Spike(0, 10.6f, 0, 2.6f, 1.4f, p.Props[3] * 0.8f, 12);
            return b;
        });

        for (int i = 0; i < 10; i++)
        {
            float s = Side(i);
            Place.Drawn(decor, "Tree", tree, kit.Lit, new Vector3(s * R(rng, 11f, 26f), 0, R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.8f, 1.3f));
        }
        for (int i = 0; i < 6; i++)
            Place.Drawn(decor, "Bush", bush, kit.Lit, new Vector3(Side(i) * R(rng, 10f, 14f), 0, R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.7f, 1.2f));
        float sideShed = rng.Next(2) == 0 ? -1f : 1f;
        Place.Drawn(decor, "Shed", shed, kit.Lit, new Vector3(sideShed * R(rng, 21f, 26f), 0, R(rng, -15f, 15f)));
        Place.Drawn(decor, "Containers", boxes, kit.Lit, new Vector3(-sideShed * R(rng, 13f, 16f), 0, R(rng, -18f, 18f)), R(rng, -10, 10));
        if (rng.Next(3) == 0) Place.Drawn(decor, "Water tower", tower, kit.Lit, new Vector3(sideShed * 15f, 0, R(rng, -20f, 20f)));
        if (!layout.Plan.HasTunnel) Gantry(decor, kit, rng);
        LampPosts(decor, kit, 9.6f);
    }

    /// <summary>Underside of a gantry's signal heads: above the camera even while the hero runs on the roofs.</summary>
    public const float GantryClearance = 15.2f;

    // Whatever stands on the ground at any turn: its underside there is never seen.
    static readonly Unseen Standing = new() { AnyYaw = true };

    // High up, a lamp's underside is seen.
    /// <summary>A gantry's signal lamp: it faces the hero, its back against the head.</summary>
    public static Mesh SignalLamp(WorldKit kit)
    {
        var lamp = kit.Get("signal lamp", b => LampUnseen.From(b.Roll(Vector3.Zero, 0.28f, 0.1f, Color.White, sides: 10)));
        // Unlit, its rim is the face's colour, and from afar a fraction of a pixel round it: the face alone shows the same.
        return lamp.Far != null ? lamp
            : lamp.UseFar(kit.Get("signal lamp far", b => b.Roll(Vector3.Zero, 0.28f, 0.1f, Color.White, sides: 10).RemoveTriangles(NotTheFace)), SignalLampFarFrom);
    }

    static readonly Unseen ContainersUnseen = new();

    static readonly Unseen LampUnseen = new() { UndersidesBelow = float.NegativeInfinity };

    /// <summary>Where a signal lamp's face alone takes over: its rim is a third of a pixel wide there, seen from the next lane.</summary>
    public const float SignalLampFarFrom = 40f;

    static bool NotTheFace(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a)).Z > -0.99f;

    /// <summary>A signal gantry across the three lanes; its lamps change colour now and then.</summary>
    static void Gantry(SceneObject decor, WorldKit kit, Random rng)
    {
        var p = kit.Palette;
        const float head = 1.7f, beam = GantryClearance + head;
        var frame = kit.Get("gantry", b =>
        {
            var steel = new Color(0.42f, 0.45f, 0.5f);
            b.Block(-9.8f, 0, 0, 0.5f, beam + 0.8f, 0.5f, steel);
            b.Block(9.8f, 0, 0, 0.5f, beam + 0.8f, 0.5f, steel);
            b.Block(0, beam, 0, 20.2f, 0.8f, 0.6f, steel);
            for (int lane = 0; lane < Lanes; lane++)
                b.Block(LaneX(lane), GantryClearance, -0.1f, 0.9f, head, 0.5f, new Color(0.12f, 0.12f, 0.14f));
            // Its backs and its feet are never seen.
            return new Unseen().From(b);
        });
        var lamp = SignalLamp(kit);
        float z = R(rng, -20f, 20f);
        var g = Place.Drawn(decor, "Gantry", frame, kit.Lit, new Vector3(0, 0, z));
        for (int lane = 0; lane < Lanes; lane++)
        {
            var o = Place.Drawn(g, "Signal", lamp, kit.SignalRed, new Vector3(LaneX(lane), GantryClearance + 1.1f, -0.42f));
            o.AddComponent(new ChangeLightFence { lightRed = kit.SignalRed, lightGreen = kit.SignalGreen, timeChange = new Vector2(2f, 6f) });
        }
    }

    static void LampPosts(SceneObject decor, WorldKit kit, float x)
    {
        var p = kit.Palette;
        var pole = kit.Get("lamp pole", b => Standing.From(b
            .Post(0, 0, 0, 0.14f, 6.2f, new Color(0.3f, 0.3f, 0.35f), 6)
            .Block(0.6f, 6.1f, 0, 1.4f, 0.16f, 0.2f, new Color(0.3f, 0.3f, 0.35f))));
        var head = kit.Get("lamp head", b => b.Block(0, 0, 0, 0.8f, 0.22f, 0.45f, Color.White));
        for (int i = 0; i < 2; i++)
        {
            float s = Side(i);
            float z = -Half + 12f + i * 30f;
            var o = Place.Drawn(decor, "Lamp post", pole, kit.Lit, new Vector3(s * x, 0, z), s < 0 ? 0f : 180f);
            Place.Drawn(o, "Lamp", head, kit.Glow, new Vector3(1.1f, 5.95f, 0));
        }
    }

    // ---------------------------------------------------------------- desert

    static void Desert(SceneObject decor, WorldKit kit, SegmentLayout layout, Random rng)
    {
        var p = kit.Palette;
        var cactus = Cactus(kit);
        var boulder = Boulder(kit);
        var cliff = kit.Get("cliff", b =>
        {
            // a canyon wall in bands of colour, stepping back as it rises
            float y = 0f;
            for (int i = 0; i < 6; i++)
            {
                float h = 3f + (i % 3) * 1.2f;
                var c = i % 2 == 0 ? p.Props[1] : p.Props[2];
                b.Block(i * 0.9f, y, 0, 8f - i * 0.6f, h, 21f - i * 0.8f, c, 3);
                y += h;
            }
            return b;
        });
        var mesa = kit.Get("mesa", b =>
        {
            b.Block(0, 0, 0, 18f, 9f, 24f, p.Props[3]);
            b.Block(0.5f, 9f, 0, 15f, 7f, 21f, p.Props[1]);
            b.Block(1f, 16f, 0, 13f, 1.2f, 19f, p.Props[2]);
            return b;
        });
        var mill = kit.Get("windmill", b =>
        {
            var wood = new Color(0.55f, 0.38f, 0.25f);
            for (int i = 0; i < 4; i++) b.Block(1.1f * (i % 2 == 0 ? -1 : 1), 0, 1.1f * (i < 2 ? -1 : 1), 0.2f, 9f, 0.2f, wood);
            b.Block(0, 9f, 0, 1.4f, 1f, 1.4f, wood * 0.8f);
            b.Block(0, 9.2f, 1.2f, 0.1f, 0.9f, 2f, new Color(0.85f, 0.3f, 0.2f));
            return b;
        });
        var blades = kit.Get("windmill blades", b =>
        {
            for (int i = 0; i < 6; i++)
                b.Add(Mesh.Box(new Vector3(0.45f, 2.6f, 0.08f)), Matrix4x4.CreateTranslation(0, 1.5f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 3f), new Color(0.92f, 0.9f, 0.85f));
            b.Roll(Vector3.Zero, 0.35f, 0.3f, new Color(0.4f, 0.4f, 0.45f));
            return b;
        });
        var telegraph = kit.Get("telegraph pole", b => b
            .Post(0, 0, 0, 0.16f, 7f, new Color(0.45f, 0.32f, 0.22f), 6)
            .Block(0, 6.2f, 0, 2.2f, 0.18f, 0.18f, new Color(0.45f, 0.32f, 0.22f)));

        for (int i = 0; i < 6; i++)
            Place.Drawn(decor, "Cactus", cactus, kit.Lit, new Vector3(Side(i) * R(rng, 12.5f, 24f), 0, R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.8f, 1.3f));
        for (int i = 0; i < 5; i++)
            Place.Drawn(decor, "Boulder", boulder, kit.Lit, new Vector3(Side(i) * R(rng, 12f, 20f), 0, R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.6f, 1.5f));
        // canyon walls close by, with a gap now and then
        foreach (float s in new[] { -1f, 1f })
            for (int k = 0; k < 3; k++)
                if (rng.Next(4) != 0)
                    Place.Drawn(decor, "Cliff", cliff, kit.Lit, new Vector3(s * R(rng, 17f, 21f), 0, -20f + k * 20f), s < 0 ? 0f : 180f, R(rng, 0.9f, 1.25f));
        if (rng.Next(2) == 0) Place.Drawn(decor, "Mesa", mesa, kit.Lit, new Vector3(Side(rng.Next(2)) * R(rng, 34f, 44f), 0, R(rng, -15f, 15f)), R(rng, -20, 20));
        if (rng.Next(2) == 0)
        {
            float s = Side(rng.Next(2));
            var m = Place.Drawn(decor, "Windmill", mill, kit.Lit, new Vector3(s * 13.5f, 0, R(rng, -20f, 20f)));
            var bl = Place.Drawn(m, "Blades", blades, kit.Lit, new Vector3(0, 9.6f, -0.9f));
            bl.AddComponent(new RotateQuads { speedRotate = R(rng, 60f, 140f) });
        }
        for (int i = 0; i < 3; i++) Place.Drawn(decor, "Telegraph pole", telegraph, kit.Lit, new Vector3(-11.4f, 0, -Half + 10f + i * 20f));
    }

    // ---------------------------------------------------------------- city

    static void City(SceneObject decor, WorldKit kit, SegmentLayout layout, Random rng)
    {
        var p = kit.Palette;
        for (int i = 0; i < 6; i++)
        {
            float s = Side(i);
            int variant = rng.Next(4);
            float z = -Half + 5f + (i / 2) * 20f + R(rng, -2f, 2f);
            var body = kit.Get("block " + variant, b => Block(b, p, variant));
            var windows = kit.Get("block windows " + variant, b => Windows(b, variant));
            var o = Place.Drawn(decor, "Building", body, kit.Lit, new Vector3(s * R(rng, 19f, 23f), 0, z), s < 0 ? 0f : 180f);
            Place.Drawn(o, "Windows", windows, kit.Glow, Vector3.Zero);
        }
        var neon = new[] { new Material(new Color(1f, 0.3f, 0.7f), "neon pink") { Unlit = true, Emission = new Color(0.5f, 0.1f, 0.3f) },
                           new Material(new Color(0.3f, 0.95f, 1f), "neon cyan") { Unlit = true, Emission = new Color(0.1f, 0.4f, 0.5f) } };
        var board = kit.Get("billboard", b => b
            .Post(0, 0, 0, 0.25f, 7f, new Color(0.3f, 0.3f, 0.35f), 6)
            .Block(0, 7f, 0.25f, 7.4f, 3.6f, 0.3f, new Color(0.2f, 0.2f, 0.25f)));
        var panel = kit.Get("billboard panel", b => b.AddBox(Vector3.Zero, new Vector3(6.8f, 3f, 0.1f), Color.White));
        if (rng.Next(2) == 0)
        {
            float s = Side(rng.Next(2));
            var bb = Place.Drawn(decor, "Billboard", board, kit.Lit, new Vector3(s * 14.5f, 0, R(rng, -20f, 20f)), s * -25f);
            Place.Drawn(bb, "Panel", panel, neon[kit.Seed % 2 == 0 ? rng.Next(2) : 0], new Vector3(0, 8.8f, 0.05f));
        }
        var tree = StreetTree(kit);
        for (int i = 0; i < 4; i++)
            Place.Drawn(decor, "Street tree", tree, kit.Lit, new Vector3(Side(i) * 12.2f, 0.35f, -Half + 7f + i * 14f + R(rng, -1f, 1f)));
        LampPosts(decor, kit, 9.8f);
        if (rng.Next(2) == 0 && !layout.Plan.HasTunnel) TrafficLight(decor, kit, new Vector3(Side(rng.Next(2)) * 10.4f, 0.35f, R(rng, -20f, 20f)));
    }

    static MeshBuilder Block(MeshBuilder b, ScenePalette p, int variant)
    {
        // the face towards the track is at x = −w/2 (the object is turned to face the track)
        float w = 8f + variant * 1.5f, d = 14f + (variant % 2) * 3f, h = 16f + variant * 9f;
        var body = p.Props[variant % 2] * (0.9f + 0.05f * variant);
        b.Block(0, 0, 0, w, h, d, body);
        b.Block(0, h, 0, w + 0.4f, 0.6f, d + 0.4f, body * 0.8f);
        b.Block(0, 0, 0, w + 0.2f, 3.2f, d + 0.2f, p.Props[3] * 0.85f);
        if (variant % 2 == 1) b.Block(0, h + 0.6f, 0, w * 0.5f, 3f, d * 0.4f, body * 0.85f);
        if (variant == 3) b.Post(0, h + 3.6f, 0, 0.12f, 5f, new Color(0.8f, 0.8f, 0.85f), 5);
        return b;
    }

    static MeshBuilder Windows(MeshBuilder b, int variant)
    {
        // one face each, on the two sides ever seen: a city of lit boxes costs the renderer six times as much
        float w = 8f + variant * 1.5f, d = 14f + (variant % 2) * 3f, h = 16f + variant * 9f;
        var rng = new Random(variant * 31 + 5);
        for (float y = 4.5f; y < h - 1.5f; y += 2.6f)
            for (float z = -d / 2f + 1.5f; z < d / 2f - 1f; z += 2.2f)
                if (rng.Next(100) < 62)
                    b.AddFace(new Vector3(-w / 2f - 0.06f, y - 0.65f, z + 0.6f), new Vector3(0, 0, -1.2f), new Vector3(0, 1.3f, 0), Color.White);
        for (float y = 4.5f; y < h - 1.5f; y += 2.6f)
            for (float x = -w / 2f + 1.5f; x < w / 2f - 1f; x += 2.2f)
                if (rng.Next(100) < 55)
                    b.AddQuad(new Vector3(x, y, -d / 2f - 0.06f), 1.2f, 1.3f, Color.White);
        return b;
    }

    static void TrafficLight(SceneObject decor, WorldKit kit, Vector3 at)
    {
        var frame = kit.Get("traffic light", b => b
            .Post(0, 0, 0, 0.14f, 5.2f, new Color(0.25f, 0.25f, 0.3f), 6)
            .Block(0, 5.2f, 0, 0.7f, 1.9f, 0.5f, new Color(0.12f, 0.12f, 0.15f)));
        var lamp = kit.Get("traffic lamp", b => b.Roll(Vector3.Zero, 0.24f, 0.08f, Color.White, sides: 10));
        var o = Place.Drawn(decor, "Traffic light", frame, kit.Lit, at);
        var l = Place.Drawn(o, "Light", lamp, kit.SignalRed, new Vector3(0, 6.15f, -0.3f));
        l.AddComponent(new ChangeLightFence { lightRed = kit.SignalRed, lightGreen = kit.SignalGreen, lightYellow = kit.SignalYellow, timeChange = new Vector2(2f, 5f) });
    }

    // ---------------------------------------------------------------- the golden road

    static void SkyRoad(SceneObject decor, WorldKit kit, Random rng)
    {
        var p = kit.Palette;
        var cloud = kit.Get("cloud", b =>
        {
            var r = new Random(11);
            for (int i = 0; i < 7; i++)
                b.AddSphere(new Vector3((i - 3) * 2.6f, (float)r.NextDouble() * 1.5f, (float)r.NextDouble() * 3f - 1.5f), 2.2f + (float)r.NextDouble() * 1.6f, i % 2 == 0 ? Color.White : new Color(0.96f, 0.96f, 1f), 4, 8);
            return b;
        });
        var arch = kit.Get("arch", b =>
        {
            // as high as the gantries, so the camera never passes through it
            float top = GantryClearance + 0.8f;
            b.Block(-9f, -2f, 0, 0.9f, top + 2f, 0.9f, Color.White);
            b.Block(9f, -2f, 0, 0.9f, top + 2f, 0.9f, Color.White);
            b.Block(0, top, 0, 19.4f, 1f, 1.1f, Color.White);
            b.AddSphere(new Vector3(-9f, top + 0.5f, 0), 0.9f, Color.White, 4, 8);
            b.AddSphere(new Vector3(9f, top + 0.5f, 0), 0.9f, Color.White, 4, 8);
            return b;
        });
        var ring = kit.Get("ring", b =>
        {
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16f;
                b.AddBox(new Vector3(2.2f * MathF.Cos(a), 2.2f * MathF.Sin(a), 0), new Vector3(0.9f, 0.9f, 0.3f), Color.White);
            }
            return b;
        });
        for (int i = 0; i < 8; i++)
            Place.Drawn(decor, "Cloud", cloud, kit.Lit, new Vector3(Side(i) * R(rng, 14f, 40f), R(rng, -26f, -8f), R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.8f, 1.8f));
        for (int i = 0; i < 2; i++)
            Place.Drawn(decor, "High cloud", cloud, kit.Lit, new Vector3(Side(i) * R(rng, 20f, 35f), R(rng, 6f, 16f), R(rng, -Half, Half)), R(rng, 0, 360), R(rng, 0.7f, 1.2f));
        Place.Drawn(decor, "Arch", arch, kit.Gold, new Vector3(0, 0, R(rng, -10f, 10f)));
        for (int i = 0; i < 2; i++)
        {
            var r = Place.Drawn(decor, "Ring", ring, kit.Gold, new Vector3(Side(i) * 13f, R(rng, 3f, 7f), R(rng, -25f, 25f)), Side(i) * 70f);
            r.AddComponent(new RotateQuads { speedRotate = 40f * Side(i) });
        }
    }
}
