using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>The ground of an ordinary segment: ballast, sleepers, rails, the verges and the scene's track edges, with their colliders.</summary>
public static class GroundBuilder
{
    const int Rows = 12;

    public static void Build(SceneObject segment, WorldKit kit)
    {
        var p = kit.Palette;
        Mesh Bed(string name, int rows) => kit.Get(name, b => b.AddPlane(new Vector3(0, 0.01f, 0), 16.6f, SegmentLength, Color.White, 3, rows));
        var bed = Bed("bed", Rows);
        // Farther, the ballast bends in 10 m and then 15 m runs, like the track on it.
        if (bed.Far == null) bed.UseFar(Bed("bed mid", Rows / 2).UseFar(Bed("bed far", Rows / 4), LongFrom), MidFrom);
        // Seen from farther, the track stands in with fewer details: rails without their bevelled
        // base and with longer straight runs, and past the fog's farthest end (where everything is the
        // fog's colour) only the planes and the edges' outline, without the fences' posts.
        var track = kit.Get("track", b => Track(b, p, TrackDetail.Near));
        if (track.Far == null)
        {
            // A piece whose nearer end is 15 m short of a step down has its farther half past it
            // already: that half is drawn in the next detail.
            var mid = kit.Get("track mid", b => Track(b, p, TrackDetail.Mid));
            var longer = kit.Get("track mid long", b => Track(b, p, TrackDetail.Long));
            var far = kit.Get("track far", b => Track(b, p, TrackDetail.Far));
            var nearFront = kit.Get("track near front", b => Track(b, p, TrackDetail.Near, TrackDetail.Mid));
            var longFront = kit.Get("track mid front", b => Track(b, p, TrackDetail.Long, TrackDetail.Far));
            track.UseFar(nearFront.UseFar(mid.UseFar(longer.UseFar(longFront.UseFar(far, FarFrom), FarFrom - Piece / 2f), LongFrom), MidFrom), MidFrom - Piece / 2f);
        }
        Place.Drawn(segment, "Bed", bed, kit.Bed, Vector3.Zero);
        // Each half of the segment is drawn on its own: the half behind the camera is left out, and
        // the detail steps down every 30 m rather than every 60.
        Place.Drawn(segment, "Track", track, kit.Lit, new Vector3(0f, 0f, -Piece / 2f));
        Place.Drawn(segment, "Track Ahead", track, kit.Lit, new Vector3(0f, 0f, Piece / 2f));

        Place.Solid(segment, "Floor", LayerTerrain, new Vector3(0f, -0.5f, 0f), new Vector3(16.6f, 1f, SegmentLength));
        SideWalls(segment, SegmentLength);
    }

    /// <summary>Where the track's middle detail takes over: where the rails' bevelled base is about a pixel high.</summary>
    public const float MidFrom = 40f;

    /// <summary>Where the track's middle detail bends in 15 m runs: from there they stray from the curve by about a pixel at the most the world bends.</summary>
    public const float LongFrom = 75f;

    /// <summary>Where only the track's outline is drawn: past the farthest the fog ever ends, where details take the fog's colour.</summary>
    public const float FarFrom = 150f;

    /// <summary>The length of track one mesh holds: half a segment.</summary>
    const float Piece = SegmentLength / 2f;

    // Long: the middle detail in longer runs.
    enum TrackDetail { Near, Mid, Long, Far }

    static MeshBuilder Track(MeshBuilder b, ScenePalette p, TrackDetail detail) => Track(b, p, detail, detail);

    // A piece whose nearer half is drawn in one detail and its farther half in another.
    static MeshBuilder Track(MeshBuilder b, ScenePalette p, TrackDetail front, TrackDetail back)
    {
        if (front == back) Stretch(b, p, front, -Piece / 2f, Piece / 2f);
        else
        {
            Stretch(b, p, front, -Piece / 2f, 0f);
            Stretch(b, p, back, 0f, Piece / 2f);
        }
        // Rails' and sleepers' backs, the fences' undersides and the outer sides of the edges face
        // away from every camera.
        return TrackUnseen.From(b);
    }

    // The track from z0 to z1 of a piece.
    static void Stretch(MeshBuilder b, ScenePalette p, TrackDetail detail, float z0, float z1)
    {
        // Rows bend the long pieces with the world; farther, a straight run of 10 or 15 m strays from
        // the curve by less than a pixel.
        float length = z1 - z0, zc = (z0 + z1) / 2f;
        float run = detail switch { TrackDetail.Near => SegmentLength / Rows, TrackDetail.Mid => 2f * SegmentLength / Rows, _ => Piece / 2f };
        int rows = Math.Max(1, (int)MathF.Ceiling(length / run - 0.01f));
        var railBase = p.Rail * 0.55f;
        if (detail != TrackDetail.Far)
            for (int lane = 0; lane < Lanes; lane++)
            {
                float x = LaneX(lane);
                for (int s = 0; s < 12; s++)
                {
                    var c = p.Sleeper * (s % 3 == 0 ? 0.92f : 1f);
                    float z = -Piece / 2f + 1.25f + s * 2.5f;
                    if (z < z0 || z >= z1) continue;
                    if (detail == TrackDetail.Near) b.Slab(x, 0f, z, 2.9f, 0.17f, 0.5f, c);
                    else
                    {
                        // From 40 m a sleeper's ends are a pixel or two seen edge-on, and its top a pixel
                        // above its front: one face from the front's foot to the top's back edge covers
                        // what both did, shaded as the front that is most of it.
                        SlopedSleeper(b, new Vector3(x - 1.45f, 0f, z - 0.25f), c);
                    }
                }
                foreach (float rx in new[] { -0.75f, 0.75f })
                {
                    // From afar the bevelled base shows only as the strip beside the rail.
                    if (detail == TrackDetail.Near) b.Slab(x + rx, 0.17f, zc, 0.3f, 0.06f, length, railBase, rows);
                    else b.AddPlane(new Vector3(x + rx, 0.23f, zc), 0.3f, length, railBase, 1, rows);
                    b.Slab(x + rx, 0.23f, zc, 0.16f, 0.17f, length, p.Rail, rows);
                }
            }
        foreach (float side in new[] { -1f, 1f })
        {
            // verges out to the horizon, near and far shades
            b.AddPlane(new Vector3(side * 14f, -0.03f, zc), 12f, length, p.Verge, 2, rows);
            b.AddPlane(new Vector3(side * 50f, -0.05f, zc), 60f, length, p.VergeFar, 2, rows);
            b.Slab(side * 8.4f, -0.05f, zc, 0.5f, 0.32f, length, p.Edge, rows);
            Edges(b, p, side, z0, z1, rows, detail != TrackDetail.Far);
        }
    }

    static readonly Unseen TrackUnseen = new() { UndersidesBelow = 1.5f, OutwardBeyond = 8.3f };

    static void SlopedSleeper(MeshBuilder b, Vector3 corner, Color c)
    {
        var front = -Vector3.UnitZ;
        int a = b.AddVertex(corner, front, new Vector2(0, 1), c);
        int d = b.AddVertex(corner + new Vector3(2.9f, 0, 0), front, new Vector2(1, 1), c);
        int e = b.AddVertex(corner + new Vector3(0, 0.17f, 0.5f), front, new Vector2(0, 0), c);
        int f = b.AddVertex(corner + new Vector3(2.9f, 0.17f, 0.5f), front, new Vector2(1, 0), c);
        // Turned to face up the slope, towards every camera, whatever its shading normal.
        var facing = new Vector3(0, 0.5f, -0.17f);
        b.AddTriangle(a, e, f, facing);
        b.AddTriangle(a, f, d, facing);
    }

    /// <summary>The unseen walls beyond the outer lanes that bump a hero swiping past them back onto the track.</summary>
    public static void SideWalls(SceneObject segment, float length)
    {
        foreach (float side in new[] { -1f, 1f })
            Place.Solid(segment, side < 0 ? "Side Left" : "Side Right", LayerTerrain, new Vector3(side * (SideWallX + 0.5f), 14f, 0f), new Vector3(1f, 30f, length));
    }

    // Past the fog's end a fence's posts are the fog's colour on the fog's colour, and a pixel wide at most: its rails keep the outline.
    static void Edges(MeshBuilder b, ScenePalette p, float side, float z0, float z1, int rows, bool posts)
    {
        float length = z1 - z0, zc = (z0 + z1) / 2f;
        switch (p.Style)
        {
            case PropStyle.RailYard:
                // a white post-and-rail fence
                if (posts) for (int i = 0; i < 6; i++) Post(b, side * 9.3f, 0f, -Piece / 2f + 2.5f + i * 5f, 0.22f, 1.5f, p.Edge, z0, z1);
                b.Block(side * 9.3f, 0.75f, zc, 0.12f, 0.16f, length, p.Edge, rows);
                b.Block(side * 9.3f, 1.25f, zc, 0.12f, 0.16f, length, p.Edge, rows);
                break;
            case PropStyle.Desert:
                // a low bank of red earth with stones on it
                b.Slab(side * 10.5f, -0.05f, zc, 3.2f, 0.7f, length, p.Edge, rows);
                b.Slab(side * 11.2f, 0.6f, zc, 2.2f, 0.6f, length, p.Edge * 0.92f, rows);
                break;
            case PropStyle.City:
                // a raised pavement with a kerb and a railing
                b.Slab(side * 11f, -0.05f, zc, 4.6f, 0.4f, length, p.Edge, rows);
                b.Slab(side * 8.85f, -0.05f, zc, 0.3f, 0.5f, length, p.Edge * 1.1f, rows);
                if (posts) for (int i = 0; i < 10; i++) Post(b, side * 9.2f, 0.35f, -Piece / 2f + 1.5f + i * 3f, 0.1f, 1.1f, new Color(0.3f, 0.3f, 0.36f), z0, z1);
                b.Block(side * 9.2f, 1.4f, zc, 0.14f, 0.12f, length, new Color(0.35f, 0.35f, 0.42f), rows);
                break;
        }
    }

    // A square post, if it stands within the stretch.
    static void Post(MeshBuilder b, float x, float y, float z, float w, float h, Color c, float z0, float z1)
    {
        if (z >= z0 && z < z1) b.Slab(x, y, z, w, h, w, c);
    }
}
