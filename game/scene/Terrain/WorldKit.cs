using System.Numerics;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The meshes and materials of one scene, each made once and shared by every segment of the scene,
/// so the renderer draws repeated pieces as instanced batches. Colours are baked into the meshes'
/// vertex colours; most pieces share the scene's one lit material.
/// </summary>
public sealed class WorldKit
{
    readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    public WorldKit(ScenePalette palette, int seed)
    {
        Palette = palette;
        Seed = seed;
        Lit = new Material(Color.White, palette.Name + " lit");
        Bed = new Material(palette.Bed, palette.Name + " bed") { Texture = WorldTextures.Gravel(seed), TextureScale = new Vector2(3f, 12f) };
        Glow = new Material(palette.Glow, palette.Name + " glow") { Unlit = true, Emission = palette.Glow * 0.25f };
        Glass = new Material(new Color(0.7f, 0.88f, 1f, 0.45f), palette.Name + " glass") { Blend = BlendMode.Transparent };
        Shade = new Material(new Color(0.05f, 0.04f, 0.08f, 0.5f), palette.Name + " tunnel shade") { Blend = BlendMode.Transparent, Unlit = true };
        HeadLights = new Material(new Color(1f, 0.96f, 0.62f), "head lights") { Unlit = true, Fogged = false, Emission = new Color(0.6f, 0.5f, 0.2f) };
        Beam = new Material(new Color(1f, 0.9f, 0.55f, 0.55f), "light beam") { Blend = BlendMode.Additive, Unlit = true, DoubleSided = true };
        Glare = new Material(new Color(1f, 0.82f, 0.4f, 0.8f), "head light glare") { Blend = BlendMode.Additive, Unlit = true, DoubleSided = true, Fogged = false };
        Sky = new Material(Color.White, palette.Name + " sky") { Texture = WorldTextures.Sky(palette, seed + 7) };
        Gold = new Material(new Color(1f, 0.82f, 0.22f), "gold") { Emission = new Color(0.22f, 0.15f, 0.02f) };
        SignalRed = new Material(new Color(1f, 0.18f, 0.12f), "signal red") { Unlit = true, Emission = new Color(0.4f, 0.05f, 0.03f) };
        SignalGreen = new Material(new Color(0.2f, 1f, 0.35f), "signal green") { Unlit = true, Emission = new Color(0.05f, 0.4f, 0.1f) };
        SignalYellow = new Material(new Color(1f, 0.8f, 0.1f), "signal yellow") { Unlit = true, Emission = new Color(0.4f, 0.3f, 0.02f) };
    }

    public ScenePalette Palette { get; }
    public int Seed { get; }

    /// <summary>White, lit: shows the meshes' own colours.</summary>
    public Material Lit { get; }
    public Material Bed { get; }
    public Material Glow { get; }
    public Material Glass { get; }
    public Material Shade { get; }
    public Material HeadLights { get; }
    public Material Beam { get; }

    /// <summary>The soft glow round a lit head lamp, seen from far off.</summary>
    public Material Glare { get; }
    public Material Sky { get; }
    public Material Gold { get; }
    public Material SignalRed { get; }
    public Material SignalGreen { get; }
    public Material SignalYellow { get; }

    /// <summary>The cached mesh under this name, made by <paramref name="make"/> the first time.</summary>
    public Mesh Get(string name, Func<MeshBuilder, MeshBuilder> make)
    {
        if (meshes.TryGetValue(name, out var m)) return m;
        m = make(new MeshBuilder()).ToMesh(name);
        // Only one scene's pieces are drawn at a time; the others wait compressed.
        m.Pack();
        meshes[name] = m;
        return m;
    }

    public int MeshCount => meshes.Count;

    // ---------------------------------------------------------------- obstacles

    /// <summary>Where a carriage's stand-in takes over: where the fog begins.</summary>
    public const float CarriageFarFrom = 60f;

    public Mesh Carriage(int cells, int colour, bool locomotive)
    {
        string name = $"train {cells} {colour} {locomotive}";
        var near = Get(name, b => Carriage(b, cells, colour, locomotive, false));
        if (near.Far != null) return near;
        // From afar the rows bend it in runs of 10 m at most (off the curve by under a pixel there) and
        // the wheels are one dark band under the frame; past the fog's end only its outline shows.
        var far = Get(name + " far", b => Carriage(b, cells, colour, locomotive, true));
        var bounds = near.Bounds;
        return near.UseFar(far.UseFar(Get(name + " outline", b => CarriageOutline(b, cells, colour, bounds)), CarriageOutlineFrom), CarriageFarFrom);
    }

    // The roof's air units, kept out to the sides clear of the feet of a hero running along the top;
    // with their dark grilles unless seen only in outline.
    void AirUnits(MeshBuilder b, float len, int colour, Color? grille)
    {
        int k = 0;
        for (float z = -len / 2f + 2.6f; z < len / 2f - 1.5f; z += 5f, k++)
        {
            float side = (k + colour) % 2 == 0 ? -1.05f : 1.05f;
            b.Block(side, TrainHeight, z, 0.9f, 0.32f, 1.7f, Palette.TrainRoof * 0.72f);
            if (grille is { } g) b.AddPlane(new Vector3(side, TrainHeight + 0.33f, z), 0.7f, 1.4f, g);
        }
    }

    /// <summary>Where only a carriage's outline stands in: past the farthest the fog ever ends, where it is all the fog's colour.</summary>
    public const float CarriageOutlineFrom = GroundBuilder.FarFrom;

    // One box from its wheels to its roof, as wide and long as the carriage, with the roof's air units on it.
    MeshBuilder CarriageOutline(MeshBuilder b, int cells, int colour, MeshBounds bounds)
    {
        var p = Palette;
        float len = cells * CellLength - 0.4f, h = TrainHeight;
        var size = bounds.Max - bounds.Min;
        float y = bounds.Min.Y, z = (bounds.Min.Z + bounds.Max.Z) / 2f, tall = h - y;
        b.Block(0, y, z, size.X, tall, size.Z, p.Trains[colour % p.Trains.Length], (cells + 1) / 2);
        AirUnits(b, len, colour, null);
        return new Unseen().Block(0, y, z, size.X, tall, size.Z).From(b);
    }

    MeshBuilder Carriage(MeshBuilder b, int cells, int colour, bool locomotive, bool far)
    {
        var p = Palette;
        var body = p.Trains[colour % p.Trains.Length];
        // Rows bend it with the world: 5 m runs, as the track's, stray from the curve by about a pixel at
        // the world's strongest bend close by.
        int rows = far ? (cells + 1) / 2 : cells;
        float len = cells * CellLength - 0.4f;
        float w = TrainWidth, h = TrainHeight;
        var dark = new Color(0.14f, 0.15f, 0.2f);
        var window = new Color(0.25f, 0.42f, 0.6f);
        var skirt = body * 0.55f;
        // The big boxes also hide what lies in them: the tops of those they stand on, the windows' backs.
        var unseen = new Unseen();
        void Shell(float y, float width, float height, float length, Color c, int n)
        {
            b.Block(0, y, 0, width, height, length, c, n);
            unseen.Block(0, y, 0, width, height, length);
        }
        Shell(0.35f, w * 0.86f, 0.7f, len - 0.6f, dark, rows);              // under-frame
        Shell(1.0f, w, h - 1.55f, len, body, rows);                               // body
        Shell(h - 0.55f, w * 0.92f, 0.55f, len - 0.3f, p.TrainRoof, rows);         // roof
        Shell(h - 0.62f, w * 1.02f, 0.12f, len + 0.05f, p.TrainRoof * 0.8f, rows); // roof lip
        Shell(1.05f, w + 0.06f, 0.32f, len + 0.02f, p.TrainStripe, rows);          // stripe
        Shell(0.7f, w + 0.04f, 0.3f, len, skirt, rows);                            // skirt
        // the roof as seen from a flight: panel seams and a walkway board (flat, only ever seen from
        // above), and air units
        b.AddPlane(new Vector3(0, h + 0.02f, 0), 0.8f, len - 1.4f, p.TrainRoof * 1.12f, 1, rows);
        // From afar a seam lies under a tenth of a pixel deep, even seen from a flight.
        if (!far)
            for (float z = -len / 2f + 2.5f; z < len / 2f - 1f; z += 2.5f)
                b.AddPlane(new Vector3(0, h + 0.01f, z), w * 0.9f, 0.14f, p.TrainRoof * 0.8f);
        AirUnits(b, len, colour, dark);
        // window band with frames
        int windows = Math.Max(2, (int)(len / 2.6f));
        float step = len / windows;
        for (int i = 0; i < windows; i++)
        {
            float z = -len / 2f + step * (i + 0.5f), pane = step * 0.7f;
            if (far)
            {
                // From afar a pane's rims above and below are under a pixel; its face and the edge
                // towards the hero (a stripe down a train seen end-on) still show.
                var up = new Vector3(0, 1.05f, 0);
                foreach (float s in new[] { -1f, 1f })
                {
                    // the same sums as the near pane's block, so both reach the same width
                    float x0 = (s < 0 ? -w / 2f - 0.03f : w / 2f + 0.03f) - 0.04f, x1 = x0 + 0.08f, z0 = z - pane / 2f;
                    b.AddFace(new Vector3(x0, 2.1f, z0), new Vector3(0.08f, 0, 0), up, window);
                    if (s < 0) b.AddFace(new Vector3(x0, 2.1f, z0 + pane), new Vector3(0, 0, -pane), up, window);
                    else b.AddFace(new Vector3(x1, 2.1f, z0), new Vector3(0, 0, pane), up, window);
                }
                continue;
            }
            b.Block(-w / 2f - 0.03f, 2.1f, z, 0.08f, 1.05f, pane, window);
            b.Block(w / 2f + 0.03f, 2.1f, z, 0.08f, 1.05f, pane, window);
        }
        // wheels
        if (far)
        {
            b.Block(-w * 0.36f, 0.05f, 0, 0.3f, 0.5f, len - 2f, dark, 1);
            b.Block(w * 0.36f, 0.05f, 0, 0.3f, 0.5f, len - 2f, dark, 1);
        }
        else for (float z = -len / 2f + 1.6f; z < len / 2f - 1f; z += Math.Max(3.2f, len / 6f))
        {
            b.Roll(new Vector3(-w * 0.36f, 0.55f, z), 0.5f, 0.3f, dark, alongX: true);
            b.Roll(new Vector3(w * 0.36f, 0.55f, z), 0.5f, 0.3f, dark, alongX: true);
        }
        // the end facing the hero: a windscreen, lamps' housings and a buffer beam
        float front = -len / 2f - 0.04f;
        if (locomotive)
        {
            b.Block(0, 2.05f, front, w * 0.78f, 1.25f, 0.1f, window);
            b.Block(0, 0.55f, front - 0.25f, w * 0.95f, 0.55f, 0.5f, p.TrainStripe);
            b.Block(-1.1f, 1.35f, front, 0.7f, 0.5f, 0.12f, dark);
            b.Block(1.1f, 1.35f, front, 0.7f, 0.5f, 0.12f, dark);
            b.Block(0, h - 0.2f, front + 0.4f, 0.9f, 0.35f, 0.8f, dark);
        }
        else
        {
            b.Block(0, 1.1f, front, 1.3f, 2.4f, 0.1f, dark);                    // a door
            b.Block(-1.2f, 0.4f, front - 0.2f, 0.35f, 0.35f, 0.35f, dark);      // buffers
            b.Block(1.2f, 0.4f, front - 0.2f, 0.35f, 0.35f, 0.35f, dark);
        }
        return unseen.From(b);
    }

    /// <summary>Where a locomotive's lamps sit: two low at the sides, one under the roof.</summary>
    static readonly Vector3[] LampSpots = [new(-1.1f, 1.35f, 0f), new(1.1f, 1.35f, 0f), new(0f, TrainHeight - 0.2f, 0f)];

    static float TrainFront(int cells) => -(cells * CellLength - 0.4f) / 2f;

    /// <summary>A locomotive's head lamps, lit: bright faces standing proud of the housings.</summary>
    public Mesh Lamps(int cells) => Get($"lamps {cells}", b =>
    {
        float front = TrainFront(cells) - 0.14f;
        foreach (var at in LampSpots)
        {
            var size = at.Y > 2f ? new Vector3(0.6f, 0.32f, 0.08f) : new Vector3(0.66f, 0.44f, 0.08f);
            b.AddBox(at with { Z = front }, size, Color.White);
        }
        return b;
    });

    /// <summary>A disc of glare in front of each lamp, so a lit train reads at a distance and in daylight.</summary>
    public Mesh Glares(int cells) => Get($"glares {cells}", b =>
    {
        float front = TrainFront(cells) - 0.3f;
        var face = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        foreach (var at in LampSpots)
        {
            float r = at.Y > 2f ? 0.7f : 0.95f;
            b.Add(Mesh.Cylinder(r, 0.02f, 16), face * Matrix4x4.CreateTranslation(at with { Z = front }), new Color(1f, 1f, 1f, 0.5f));
            b.Add(Mesh.Cylinder(r * 0.5f, 0.02f, 12), face * Matrix4x4.CreateTranslation(at with { Z = front - 0.03f }), Color.White);
        }
        return b;
    });

    /// <summary>A fan of light lying on the rails ahead of the train, widening and fading as it goes.</summary>
    public Mesh Beams(int cells) => Get($"beams {cells}", b =>
    {
        float front = TrainFront(cells);
        const float length = 18f, near = 1.6f, far = 2.6f, y = 0.14f;
        var up = Vector3.UnitY;
        var bright = Color.White;
        var faint = new Color(1f, 1f, 1f, 0f);
        int a = b.AddVertex(new Vector3(-near, y, front), up, new Vector2(0, 0), bright);
        int c = b.AddVertex(new Vector3(near, y, front), up, new Vector2(1, 0), bright);
        int d = b.AddVertex(new Vector3(far, y, front - length), up, new Vector2(1, 1), faint);
        int e = b.AddVertex(new Vector3(-far, y, front - length), up, new Vector2(0, 1), faint);
        b.AddTriangle(a, c, d, up);
        b.AddTriangle(a, d, e, up);
        return b;
    });

    // What stands on the track unturned: its backs and its undersides on the ground are never seen.
    static readonly Unseen Grounded = new();

    public Mesh LowBarrier() => Get("low barrier", b =>
    {
        var p = Palette;
        float w = TrainWidth;
        b.Block(-w / 2f + 0.2f, 0, 0, 0.25f, LowBarrierHeight, 0.5f, p.BarrierB * 0.6f);
        b.Block(w / 2f - 0.2f, 0, 0, 0.25f, LowBarrierHeight, 0.5f, p.BarrierB * 0.6f);
        b.Block(-w / 2f + 0.2f, 0, 0, 0.7f, 0.12f, 1.2f, p.BarrierB * 0.5f);
        b.Block(w / 2f - 0.2f, 0, 0, 0.7f, 0.12f, 1.2f, p.BarrierB * 0.5f);
        var unseen = new Unseen();
        Stripes(b, unseen, 0f, LowBarrierHeight - 0.75f, 0.7f, w, p.BarrierA, p.BarrierB);
        Stripes(b, unseen, 0f, LowBarrierHeight - 1.35f, 0.35f, w * 0.9f, p.BarrierB, p.BarrierA);
        return unseen.From(b);
    });

    public Mesh HighBarrier() => Get("high barrier", b =>
    {
        var p = Palette;
        float w = TrainWidth + 0.6f;
        b.Block(-w / 2f, 0, 0, 0.3f, HighBarrierTop + 0.3f, 0.3f, p.BarrierB * 0.55f);
        b.Block(w / 2f, 0, 0, 0.3f, HighBarrierTop + 0.3f, 0.3f, p.BarrierB * 0.55f);
        var unseen = new Unseen();
        Stripes(b, unseen, 0f, HighBarrierGap + 0.1f, HighBarrierTop - HighBarrierGap - 0.1f, w, p.BarrierA, p.BarrierB);
        b.Block(-w / 2f, HighBarrierTop + 0.3f, 0, 0.5f, 0.3f, 0.5f, p.Glow);
        b.Block(w / 2f, HighBarrierTop + 0.3f, 0, 0.5f, 0.3f, 0.5f, p.Glow);
        return unseen.From(b);
    });

    // A board of stripes side by side; where two meet, their touching sides are buried in each other.
    static void Stripes(MeshBuilder b, Unseen unseen, float x, float y, float h, float w, Color a, Color c)
    {
        const int n = 6;
        float sw = w / n;
        for (int i = 0; i < n; i++)
        {
            float sx = x - w / 2f + sw * (i + 0.5f);
            b.Block(sx, y, 0, sw, h, 0.3f, i % 2 == 0 ? a : c);
            unseen.Block(sx, y, 0, sw, h, 0.3f);
        }
    }

    public Mesh Wall(int cells) => Get($"wall {cells}", b =>
    {
        var p = Palette;
        float len = cells * CellLength - 0.3f;
        b.Block(0, 0, 0, TrainWidth, WallHeight, len, p.Wall, cells);
        b.Block(0, WallHeight, 0, TrainWidth + 0.2f, 0.25f, len + 0.2f, p.Wall * 0.8f, cells);
        for (float z = -len / 2f + 1.5f; z < len / 2f; z += 3f)
            b.Block(0, 0.6f, z, TrainWidth + 0.08f, 0.18f, 1.2f, p.BarrierB);
        // chevrons on the end facing the hero
        b.Block(0, 1.2f, -len / 2f - 0.03f, 2.4f, 1.2f, 0.08f, p.BarrierA);
        b.Block(0, 1.55f, -len / 2f - 0.08f, 1.6f, 0.5f, 0.08f, p.BarrierB);
        return Grounded.From(b);
    });

    public Mesh Slow() => Get("slow", b =>
    {
        var p = Palette;
        switch (p.Style)
        {
            case PropStyle.Desert:
                // a tangle of dry brush over a few stones
                b.AddSphere(new Vector3(-0.8f, 0.45f, 0f), 0.6f, p.Slow, 3, 6);
                b.AddSphere(new Vector3(0.6f, 0.5f, 0.2f), 0.7f, p.Slow * 0.85f, 3, 6);
                b.AddSphere(new Vector3(0f, 0.35f, -0.3f), 0.5f, p.Props[2], 3, 6);
                break;
            case PropStyle.City:
                // traffic cones
                for (int i = -1; i <= 1; i++)
                {
                    b.Spike(i * 1.1f, 0.1f, 0, 0.38f, SlowHeight, p.Slow, 8);
                    b.Block(i * 1.1f, 0, 0, 0.8f, 0.12f, 0.8f, p.Slow * 0.6f);
                    b.Block(i * 1.1f, 0.45f, 0, 0.46f, 0.12f, 0.46f, Color.White);
                }
                break;
            default:
                // sacks of ballast
                for (int i = 0; i < 4; i++)
                    b.AddSphere(new Vector3(-1.2f + i * 0.8f, 0.35f + (i % 2) * 0.18f, (i % 2) * 0.3f), 0.5f, p.Slow * (0.9f + 0.05f * i), 3, 8);
                break;
        }
        return b;
    });

    /// <summary>A ramp of the given length rising to a train's roof.</summary>
    public Mesh Ramp(int cells) => Get($"ramp {cells}", b =>
    {
        var p = Palette;
        float len = cells * CellLength;
        b.Wedge(0, -len / 2f, TrainWidth, len, TrainHeight, p.BarrierA * 0.85f, p.Wall * 0.8f);
        // rungs across the slope
        for (int i = 1; i < cells * 3; i++)
        {
            float t = i / (cells * 3f);
            b.AddBox(new Vector3(0, t * TrainHeight + 0.08f, -len / 2f + t * len), new Vector3(TrainWidth - 0.2f, 0.1f, 0.25f), p.BarrierB);
        }
        return b;
    });
}
