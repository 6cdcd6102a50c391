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
        // Farther, the ballast bends in 10 m and then 20 m runs, like the track on it.
        if (bed.Far == null) bed.UseFar(Bed("bed mid", Rows / 2).UseFar(Bed("bed far", Rows / 4), FarFrom), MidFrom);
        // Seen from farther, the track stands in with fewer details: rails without their bevelled
        // base and with longer straight runs, and past the fog's farthest end (where everything is the
        // fog's colour) only the planes and the edges' outline.
        var track = kit.Get("track", b => Track(b, p, TrackDetail.Near));
        var mid = kit.Get("track mid", b => Track(b, p, TrackDetail.Mid));
        var far = kit.Get("track far", b => Track(b, p, TrackDetail.Far));
        track.UseFar(mid, MidFrom);
        mid.UseFar(far, FarFrom);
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

    /// <summary>Where only the track's outline is drawn: past the farthest the fog ever ends, where details take the fog's colour.</summary>
    public const float FarFrom = 150f;

    /// <summary>The length of track one mesh holds: half a segment.</summary>
    const float Piece = SegmentLength / 2f;

    enum TrackDetail { Near, Mid, Far }

    static MeshBuilder Track(MeshBuilder b, ScenePalette p, TrackDetail detail)
    {
        // Rows bend the long pieces with the world; farther, a straight run of 10 or 15 m strays from
        // the curve by less than a pixel.
        int rows = detail switch { TrackDetail.Near => Rows / 2, TrackDetail.Mid => Rows / 4, _ => 2 };
        var railBase = p.Rail * 0.55f;
        if (detail != TrackDetail.Far)
            for (int lane = 0; lane < Lanes; lane++)
            {
                float x = LaneX(lane);
                for (int s = 0; s < 12; s++)
                {
                    var c = p.Sleeper * (s % 3 == 0 ? 0.92f : 1f);
                    float z = -Piece / 2f + 1.25f + s * 2.5f;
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
                    if (detail == TrackDetail.Near) b.Slab(x + rx, 0.17f, 0, 0.3f, 0.06f, Piece, railBase, rows);
                    else b.AddPlane(new Vector3(x + rx, 0.23f, 0), 0.3f, Piece, railBase, 1, rows);
                    b.Slab(x + rx, 0.23f, 0, 0.16f, 0.17f, Piece, p.Rail, rows);
                }
            }
        foreach (float side in new[] { -1f, 1f })
        {
            // verges out to the horizon, near and far shades
            b.AddPlane(new Vector3(side * 14f, -0.03f, 0), 12f, Piece, p.Verge, 2, rows);
            b.AddPlane(new Vector3(side * 50f, -0.05f, 0), 60f, Piece, p.VergeFar, 2, rows);
            b.Slab(side * 8.4f, -0.05f, 0, 0.5f, 0.32f, Piece, p.Edge, rows);
            Edges(b, p, side, rows);
        }
        // Rails' and sleepers' backs, the fences' undersides and the outer sides of the edges face
        // away from every camera.
        return TrackUnseen.From(b);
    }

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

    static readonly Unseen TrackUnseen = new() { UndersidesBelow = 1.5f, OutwardBeyond = 8.3f };

    /// <summary>The unseen walls beyond the outer lanes that bump a hero swiping past them back onto the track.</summary>
    public static void SideWalls(SceneObject segment, float length)
    {
        foreach (float side in new[] { -1f, 1f })
            Place.Solid(segment, side < 0 ? "Side Left" : "Side Right", LayerTerrain, new Vector3(side * (SideWallX + 0.5f), 14f, 0f), new Vector3(1f, 30f, length));
    }

    static void Edges(MeshBuilder b, ScenePalette p, float side, int rows)
    {
        switch (p.Style)
        {
            case PropStyle.RailYard:
                // a white post-and-rail fence
                for (int i = 0; i < 6; i++) b.Slab(side * 9.3f, 0f, -Piece / 2f + 2.5f + i * 5f, 0.22f, 1.5f, 0.22f, p.Edge);
                b.Block(side * 9.3f, 0.75f, 0, 0.12f, 0.16f, Piece, p.Edge, rows);
                b.Block(side * 9.3f, 1.25f, 0, 0.12f, 0.16f, Piece, p.Edge, rows);
                break;
            case PropStyle.Desert:
                // a low bank of red earth with stones on it
                b.Slab(side * 10.5f, -0.05f, 0, 3.2f, 0.7f, Piece, p.Edge, rows);
                b.Slab(side * 11.2f, 0.6f, 0, 2.2f, 0.6f, Piece, p.Edge * 0.92f, rows);
                break;
            case PropStyle.City:
                // a raised pavement with a kerb and a railing
                b.Slab(side * 11f, -0.05f, 0, 4.6f, 0.4f, Piece, p.Edge, rows);
                b.Slab(side * 8.85f, -0.05f, 0, 0.3f, 0.5f, Piece, p.Edge * 1.1f, rows);
                for (int i = 0; i < 10; i++) b.Slab(side * 9.2f, 0.35f, -Piece / 2f + 1.5f + i * 3f, 0.1f, 1.1f, 0.1f, new Color(0.3f, 0.3f, 0.36f));
                b.Block(side * 9.2f, 1.4f, 0, 0.14f, 0.12f, Piece, new Color(0.35f, 0.35f, 0.42f), rows);
                break;
        }
    }
}
