using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// What lies over a tunnel, as seen from a jetpack or a hoverbike: a stepped mound baked into the
/// tunnel's shell (earth in the rail yard, banded rock in the desert, a roof deck in the city) and a
/// few of the scene's props on it, placed from the segment's code so each tunnel differs.
/// </summary>
public static class TunnelTop
{
    /// <summary>Top of the tunnel's roof slab, where the mound starts.</summary>
    public const float Base = TunnelHeight + 3f;

    /// <summary>
    /// Nothing over a tunnel reaches this high: the hero flies at 20 with the camera above and behind,
    /// and whatever stands taller would slide through the picture or the camera.
    /// </summary>
    public const float Ceiling = 18f;

    /// <summary>Half the width of the mound's base; the portals are a little wider.</summary>
    public const float HalfWidth = 12.2f;

    // the tiers of the earth and rock mounds: their tops
    const float TierA = Base + 1.6f, TierB = TierA + 1.4f, TierC = TierB + 1f;

    // the city's deck and the plant room on it
    const float Deck = Base + 0.5f, Room = Deck + 1.8f;

    /// <summary>
    /// The mound for a tunnel <paramref name="len"/> long, into the shell's mesh, in a detail: its long
    /// pieces in <paramref name="rows"/> runs for the bend.
    /// </summary>
    public static void Mound(MeshBuilder b, ScenePalette p, float len, int cells, TunnelDetail detail, int rows)
    {
        float hump = HumpX(cells);
        // Past the fog's end a tiled top is one face: its tiles differ only in shades of the fog's colour.
        bool tiled = detail != TunnelDetail.Outline;
        switch (p.Style)
        {
            case PropStyle.City:
            {
                var deck = Color.Lerp(p.Tunnel, p.Edge, 0.55f);
                b.Frustum(0, Base, 0, HalfWidth * 2f, len - 1.4f, HalfWidth * 2f, len - 1.4f, Deck - Base, deck, p.Tunnel * 1.05f, topFace: !tiled);
                if (tiled) Patchwork(b, 0, Deck, HalfWidth, len / 2f - 0.7f, 2f, deck, 0.05f, cells, new Vector3(hump, 4f, len / 2f - 8f));
                // a parapet round the deck, so it reads as a roof
                foreach (float s in new[] { -1f, 1f })
                {
                    b.Slab(s * (HalfWidth - 0.2f), Deck, 0, 0.4f, 0.7f, len - 1.4f, p.Tunnel * 1.2f, rows);
                    b.Slab(0, Deck, s * (len / 2f - 0.9f), HalfWidth * 2f, 0.7f, 0.4f, p.Tunnel * 1.2f);
                }
                // a plant room with a green roof, and a strip of skylights beside it
                b.Frustum(hump, Deck, 0, 8f, len - 16f, 7.2f, len - 16.8f, Room - Deck, p.Props[2], p.Props[3] * 0.8f, topFace: !tiled);
                if (tiled) Patchwork(b, hump, Room, 3.6f, len / 2f - 8.4f, 1.4f, p.Props[2], 0.14f, cells + 2);
                // Past the fog's end the skylights and panels are within the parapet's outline.
                if (detail == TunnelDetail.Outline) break;
                // skylights in their frames
                var glass = new Color(0.55f, 0.7f, 0.85f);
                b.Slab(-hump * 1.6f, Deck, 0, 2.2f, 0.35f, len - 12f, glass, rows);
                for (float fz = -len / 2f + 6f; fz <= len / 2f - 6f; fz += 1.6f)
                    Bit(b, detail, -hump * 1.6f, Deck + 0.35f, fz, 2.3f, 0.05f, 0.16f, p.Tunnel * 1.2f);
                // rows of solar panels tilted to the sky, beyond the skylights
                var panel = new Color(0.16f, 0.22f, 0.45f);
                var tilt = Matrix4x4.CreateRotationX(-0.35f);
                for (float pz = -len / 2f + 4f; pz < len / 2f - 3f; pz += 2.6f)
                {
                    b.Add(Mesh.Box(new Vector3(3.2f, 0.08f, 1.6f)), tilt * Matrix4x4.CreateTranslation(-hump * 2.9f, Deck + 0.55f, pz), panel);
                    // from afar the legs are a pixel wide, in the panels' shadow
                    if (detail == TunnelDetail.Near) b.Slab(-hump * 2.9f, Deck, pz + 0.5f, 0.12f, 0.5f, 0.12f, new Color(0.5f, 0.5f, 0.55f));
                }
                break;
            }
            case PropStyle.Desert:
            {
                // banded rock, stepping in as it rises, with sand lying on each step
                b.Frustum(0, Base, 0, HalfWidth * 2f, len - 1.4f, HalfWidth * 2f - 2.4f, len - 3.4f, TierA - Base, p.Verge, p.Props[1], topFace: !tiled);
                b.Frustum(0, TierA, 0, 17f, len - 7f, 13.4f, len - 10f, TierB - TierA, p.Verge * 1.03f, p.Props[2], topFace: !tiled);
                b.Frustum(hump, TierB, HumpZ(cells), 8f, Math.Min(14f, len - 16f), 5f, Math.Min(10f, len - 20f), TierC - TierB, p.Verge * 1.06f, p.Props[1] * 1.05f);
                if (detail == TunnelDetail.Outline) break;
                Patchwork(b, 0, TierA, HalfWidth - 1.2f, len / 2f - 1.7f, 2.5f, p.Verge, 0.05f, cells, new Vector3(0f, 8.5f, len / 2f - 3.5f));
                Patchwork(b, 0, TierB, 6.7f, len / 2f - 5f, 2.2f, p.Verge * 1.03f, 0.05f, cells + 1);
                // ripples the wind has drawn in the sand
                for (float rz = -len / 2f + 3f; rz < len / 2f - 3f; rz += 1.7f)
                    Bit(b, detail, MathF.Sin(rz * 0.7f) * 1.5f, TierB, rz, 9f, 0.06f, 0.25f, p.Verge * 0.9f);
                Scatter(b, detail, TierA, len, cells, p.Props[1] * 0.85f, p.Props[3], 0.5f);
                break;
            }
            default:
            {
                // earth heaped up in soft steps, grass on every step and earth showing on the slopes
                var earth = Color.Lerp(p.Props[1], p.Verge, 0.35f);
                b.Frustum(0, Base, 0, HalfWidth * 2f, len - 1.4f, HalfWidth * 2f - 2.4f, len - 3.4f, TierA - Base, p.Verge, earth, topFace: !tiled);
                b.Frustum(0, TierA, 0, 17f, len - 7f, 13.4f, len - 10f, TierB - TierA, p.VergeFar * 1.05f, Color.Lerp(earth, p.Verge, 0.4f), topFace: !tiled);
                b.Frustum(hump, TierB, HumpZ(cells), 8f, Math.Min(14f, len - 16f), 5f, Math.Min(10f, len - 20f), TierC - TierB, p.Verge * 1.08f, p.VergeFar);
                if (detail == TunnelDetail.Outline) break;
                Patchwork(b, 0, TierA, HalfWidth - 1.2f, len / 2f - 1.7f, 2.5f, p.Verge, 0.06f, cells, new Vector3(0f, 8.5f, len / 2f - 3.5f));
                Patchwork(b, 0, TierB, 6.7f, len / 2f - 5f, 2.2f, p.VergeFar * 1.05f, 0.06f, cells + 1);
                // a worn footpath along the top, and flowers in the grass
                for (float fz = -len / 2f + 5.5f; fz < len / 2f - 5.5f; fz += 1.1f)
                    Bit(b, detail, -hump * 0.8f + MathF.Sin(fz * 0.25f) * 1.2f, TierB, fz, 0.9f, 0.04f, 1.2f, Color.Lerp(earth, p.Bed, 0.5f));
                Scatter(b, detail, TierA, len, cells, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.55f, 0.7f), 0.3f);
                break;
            }
        }
    }

    /// <summary>
    /// A flat top laid in tiles of slightly different shades, so a wide step never reads as one slab.
    /// Tiles wholly under the next step up (<paramref name="hole"/>: its centre x, half width, half depth) are left out.
    /// </summary>
    static void Patchwork(MeshBuilder b, float x, float y, float halfW, float halfD, float tile, Color c, float spread, int seed, Vector3 hole = default)
    {
        var rng = new Random(seed * 7919 + 13);
        int nx = Math.Max(1, (int)MathF.Round(halfW * 2f / tile)), nz = Math.Max(1, (int)MathF.Round(halfD * 2f / tile));
        float tw = halfW * 2f / nx, td = halfD * 2f / nz;
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float shade = 1f + spread * ((float)rng.NextDouble() * 2f - 1f);
                float cx = x - halfW + tw * (i + 0.5f), cz = -halfD + td * (k + 0.5f);
                if (MathF.Abs(cx - hole.X) + tw / 2f <= hole.Y && MathF.Abs(cz) + td / 2f <= hole.Z) continue;
                b.AddPlane(new Vector3(cx, y, cz), tw, td, c * shade);
            }
    }

    /// <summary>Small things dotted over the first step: flowers in the grass, pebbles in the sand.</summary>
    static void Scatter(MeshBuilder b, TunnelDetail detail, float y, float len, int cells, Color a, Color c, float size)
    {
        var rng = new Random(cells * 104729 + 3);
        for (int i = 0; i < cells * 4; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (1f + (float)rng.NextDouble() * 9.5f), z = ((float)rng.NextDouble() - 0.5f) * (len - 5f);
            Bit(b, detail, x, y, z, size, size * 0.5f, size, i % 3 == 0 ? c : a);
        }
    }

    /// <summary>
    /// A little block lying on the mound, so never seen from below; seen from afar its sides are a pixel
    /// or less, and it is its top.
    /// </summary>
    static void Bit(MeshBuilder b, TunnelDetail detail, float x, float y, float z, float w, float h, float d, Color c)
    {
        if (detail == TunnelDetail.Near) b.Slab(x, y, z, w, h, d, c);
        else b.AddPlane(new Vector3(x, y + h, z), w, d, c);
    }

    // the hump (or plant room) sits off the middle, to one side or the other by the tunnel's length
    static float HumpX(int cells) => cells % 2 == 0 ? -2.5f : 2.5f;

    static float HumpZ(int cells) => cells % 3 == 0 ? 3f : -3f;

    /// <summary>A few of the scene's props on the mound of a tunnel centred at <paramref name="z"/>.</summary>
    public static void Dress(SceneObject decor, WorldKit kit, float z, float len, int cells, Random rng)
    {
        var top = Place.Group(decor, "Tunnel top", new Vector3(0f, 0f, z));
        float hump = HumpX(cells);
        switch (kit.Palette.Style)
        {
            case PropStyle.City:
            {
                var unit = RoofUnit(kit);
                var vent = RoofVent(kit);
                var planter = SceneryBuilder.StreetTree(kit);
                // planters along the parapet, air units beside the plant room, vents on it and about
                for (int i = 0; i < 4; i++)
                    Put(top, "Planter", planter, kit, Edge(rng, i, 9.6f, 10.6f), Deck, Along(rng, len, 2.5f), 0f, R(rng, 0.75f, 0.95f));
                for (int i = 0; i < 3; i++)
                    Put(top, "Roof unit", unit, kit, MathF.Sign(hump) * R(rng, 7.6f, 8.6f), Deck, Along(rng, len, 3f), rng.Next(2) * 90f, 1f);
                for (int i = 0; i < 3; i++)
                    Put(top, "Vent", vent, kit, hump + R(rng, -2.6f, 2.6f), Room, Along(rng, len, 9.5f), 0f, R(rng, 0.8f, 1.2f));
                for (int i = 0; i < 2; i++)
                    Put(top, "Vent", vent, kit, -hump * R(rng, 0.2f, 1f), Deck, Along(rng, len, 3f), 0f, R(rng, 0.8f, 1.2f));
                break;
            }
            case PropStyle.Desert:
            {
                var cactus = SceneryBuilder.Cactus(kit);
                var rock = SceneryBuilder.Boulder(kit);
                var dune = Dune(kit);
                for (int i = 0; i < 4; i++)
                    Put(top, "Boulder", rock, kit, Edge(rng, i, 9.4f, 10.6f), TierA, Along(rng, len, 2.5f), R(rng, 0, 360), R(rng, 0.6f, 1.1f));
                for (int i = 0; i < 2; i++)
                    Put(top, "Cactus", cactus, kit, Edge(rng, i + 1, 9.6f, 10.4f), TierA, Along(rng, len, 3f), R(rng, 0, 360), R(rng, 0.6f, 0.8f));
                for (int i = 0; i < 2; i++)
                    Put(top, "Cactus", cactus, kit, OffHump(rng, hump), TierB, Along(rng, len, 7f), R(rng, 0, 360), R(rng, 0.45f, 0.6f));
                Put(top, "Dune", dune, kit, -hump * R(rng, 0.8f, 1.4f), TierB, Along(rng, len, 10f), R(rng, -20, 20), R(rng, 0.8f, 1.1f));
                for (int i = 0; i < 2; i++)
                    Put(top, "Boulder", rock, kit, OffHump(rng, hump), TierB, Along(rng, len, 7f), R(rng, 0, 360), R(rng, 0.5f, 0.9f));
                Put(top, "Boulder", rock, kit, hump + R(rng, -1.5f, 1.5f), TierC, HumpZ(cells) + R(rng, -2f, 2f), R(rng, 0, 360), R(rng, 0.5f, 0.8f));
                break;
            }
            default:
            {
                var tree = SceneryBuilder.Tree(kit, raised: true);
                var bush = SceneryBuilder.Bush(kit);
                for (int i = 0; i < 4; i++)
                    Put(top, "Small tree", tree, kit, Edge(rng, i, 9.6f, 10.4f), TierA, Along(rng, len, 2.8f), R(rng, 0, 360), R(rng, 0.5f, 0.75f));
                for (int i = 0; i < 3; i++)
                    Put(top, "Bush", bush, kit, Edge(rng, i + 1, 9.2f, 10.6f), TierA, Along(rng, len, 2.5f), R(rng, 0, 360), R(rng, 0.6f, 0.9f));
                for (int i = 0; i < 4; i++)
                    Put(top, "Bush", bush, kit, OffHump(rng, hump), TierB, Along(rng, len, 7f), R(rng, 0, 360), R(rng, 0.7f, 1.1f));
                for (int i = 0; i < 2; i++)
                    Put(top, "Small tree", tree, kit, OffHump(rng, hump), TierB, Along(rng, len, 7f), R(rng, 0, 360), R(rng, 0.35f, 0.5f));
                Put(top, "Rock", SceneryBuilder.Boulder(kit), kit, hump + R(rng, -1.5f, 1.5f), TierC, HumpZ(cells) + R(rng, -2f, 2f), R(rng, 0, 360), R(rng, 0.4f, 0.6f));
                break;
            }
        }
    }

    static void Put(SceneObject top, string name, Mesh mesh, WorldKit kit, float x, float y, float z, float yaw, float scale) =>
        Place.Drawn(top, name, mesh, kit.Lit, new Vector3(x, y, z), yaw, scale);

    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>Out near the mound's edge, on the left for even <paramref name="i"/> and the right for odd.</summary>
    static float Edge(Random rng, int i, float near, float far) => (i % 2 == 0 ? -1f : 1f) * R(rng, near, far);

    /// <summary>Along the tunnel, kept <paramref name="margin"/> from its ends.</summary>
    static float Along(Random rng, float len, float margin) => R(rng, -len / 2f + margin, len / 2f - margin);

    /// <summary>Across the second step, clear of the hump.</summary>
    static float OffHump(Random rng, float hump) => hump < 0f ? R(rng, 2f, 6f) : R(rng, -6f, -2f);

    /// <summary>A drift of sand, its lower half sunk into the step it lies on.</summary>
    public static Mesh Dune(WorldKit kit) => kit.Get("dune", b =>
        b.Add(Mesh.Sphere(1f, 4, 10), Matrix4x4.CreateScale(3.2f, 0.8f, 4.6f), kit.Palette.Verge * 1.05f));

    /// <summary>A rooftop air unit with its fan.</summary>
    public static Mesh RoofUnit(WorldKit kit) => kit.Get("roof unit", b => b
        .Block(0, 0, 0, 2.2f, 1.0f, 1.6f, new Color(0.78f, 0.78f, 0.84f))
        .Block(0, 1.0f, 0, 2.3f, 0.08f, 1.7f, new Color(0.6f, 0.6f, 0.68f))
        .Post(-0.45f, 1.08f, 0, 0.55f, 0.05f, new Color(0.2f, 0.2f, 0.25f), 12)
        .Post(0.65f, 1.08f, 0, 0.3f, 0.05f, new Color(0.2f, 0.2f, 0.25f), 10));

    /// <summary>A mushroom vent on a short pipe.</summary>
    public static Mesh RoofVent(WorldKit kit) => kit.Get("roof vent", b => b
        .Post(0, 0, 0, 0.28f, 0.9f, new Color(0.7f, 0.72f, 0.78f), 8)
        .Spike(0, 0.9f, 0, 0.55f, 0.35f, new Color(0.55f, 0.56f, 0.62f), 8));
}
