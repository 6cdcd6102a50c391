using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>The ground of an ordinary segment: ballast, sleepers, rails, the verges and the scene's track edges, with their colliders.</summary>
public static class GroundBuilder
{
    const float Half = SegmentLength / 2f;
    const int Rows = 12;

    public static void Build(SceneObject segment, WorldKit kit)
    {
        var p = kit.Palette;
        var bed = kit.Get("bed", b => b.AddPlane(new Vector3(0, 0.01f, 0), 16.6f, SegmentLength, Color.White, 3, Rows));
        var track = kit.Get("track", b =>
        {
            var railBase = p.Rail * 0.55f;
            for (int lane = 0; lane < Lanes; lane++)
            {
                float x = LaneX(lane);
                for (int s = 0; s < 24; s++)
                    b.Block(x, 0f, -Half + 1.25f + s * 2.5f, 2.9f, 0.17f, 0.5f, p.Sleeper * (s % 3 == 0 ? 0.92f : 1f));
                foreach (float rx in new[] { -0.75f, 0.75f })
                {
                    b.Block(x + rx, 0.17f, 0, 0.3f, 0.06f, SegmentLength, railBase, Rows);
                    b.Block(x + rx, 0.23f, 0, 0.16f, 0.17f, SegmentLength, p.Rail, Rows);
                }
            }
            foreach (float side in new[] { -1f, 1f })
            {
                // verges out to the horizon, near and far shades
                b.AddPlane(new Vector3(side * 14f, -0.03f, 0), 12f, SegmentLength, p.Verge, 2, Rows);
                b.AddPlane(new Vector3(side * 50f, -0.05f, 0), 60f, SegmentLength, p.VergeFar, 2, Rows);
                b.Block(side * 8.4f, -0.05f, 0, 0.5f, 0.32f, SegmentLength, p.Edge, Rows);
                Edges(b, p, side);
            }
            return b;
        });
        Place.Drawn(segment, "Bed", bed, kit.Bed, Vector3.Zero);
        Place.Drawn(segment, "Track", track, kit.Lit, Vector3.Zero);

        Place.Solid(segment, "Floor", LayerTerrain, new Vector3(0f, -0.5f, 0f), new Vector3(16.6f, 1f, SegmentLength));
        SideWalls(segment, SegmentLength);
    }

    /// <summary>The unseen walls beyond the outer lanes that bump a hero swiping past them back onto the track.</summary>
    public static void SideWalls(SceneObject segment, float length)
    {
        foreach (float side in new[] { -1f, 1f })
            Place.Solid(segment, side < 0 ? "Side Left" : "Side Right", LayerTerrain, new Vector3(side * (SideWallX + 0.5f), 14f, 0f), new Vector3(1f, 30f, length));
    }

    static void Edges(MeshBuilder b, ScenePalette p, float side)
    {
        switch (p.Style)
        {
            case PropStyle.RailYard:
                // a white post-and-rail fence
                for (int i = 0; i < 12; i++) b.Block(side * 9.3f, 0f, -Half + 2.5f + i * 5f, 0.22f, 1.5f, 0.22f, p.Edge);
                b.Block(side * 9.3f, 0.75f, 0, 0.12f, 0.16f, SegmentLength, p.Edge, Rows);
                b.Block(side * 9.3f, 1.25f, 0, 0.12f, 0.16f, SegmentLength, p.Edge, Rows);
                break;
            case PropStyle.Desert:
                // a low bank of red earth with stones on it
                b.Block(side * 10.5f, -0.05f, 0, 3.2f, 0.7f, SegmentLength, p.Edge, Rows);
                b.Block(side * 11.2f, 0.6f, 0, 2.2f, 0.6f, SegmentLength, p.Edge * 0.92f, Rows);
                break;
            case PropStyle.City:
                // a raised pavement with a kerb and a railing
                b.Block(side * 11f, -0.05f, 0, 4.6f, 0.4f, SegmentLength, p.Edge, Rows);
                b.Block(side * 8.85f, -0.05f, 0, 0.3f, 0.5f, SegmentLength, p.Edge * 1.1f, Rows);
                for (int i = 0; i < 20; i++) b.Block(side * 9.2f, 0.35f, -Half + 1.5f + i * 3f, 0.1f, 1.1f, 0.1f, new Color(0.3f, 0.3f, 0.36f));
                b.Block(side * 9.2f, 1.4f, 0, 0.14f, 0.12f, SegmentLength, new Color(0.35f, 0.35f, 0.42f), Rows);
                break;
        }
    }
}
