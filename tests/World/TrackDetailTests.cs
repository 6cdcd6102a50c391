using System.Numerics;
using Zandor.Game.Scene.Terrain;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Terrain;

public class TrackDetailTests
{
    public static TheoryData<string> Palettes => new() { "rail yard", "desert", "city" };

    static ScenePalette Palette(string name) => name switch
    {
        "desert" => ScenePalettes.Desert,
        "city" => ScenePalettes.City,
        _ => ScenePalettes.RailYard,
    };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_track_seen_from_farther_is_cheaper_but_keeps_its_extent(string palette)
    {
        var host = new HeadlessHost();
        var segment = new SceneObject(host.World, "segment");
        GroundBuilder.Build(segment, new WorldKit(Palette(palette), 1));
        var near = segment.Find("Track")!.GetComponent<MeshRenderer>()!.Mesh!;

        // A piece 15 m (half its length) short of a step down draws its farther half in the next detail.
        float[] steps = [0f, GroundBuilder.MidFrom - 15f, GroundBuilder.MidFrom, GroundBuilder.LongFrom, GroundBuilder.FarFrom - 15f, GroundBuilder.FarFrom];
        var levels = steps.Select(d => near.At(d)).ToArray();
        Assert.Equal(levels.Length, levels.Distinct().Count());
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.Same(levels[i - 1], near.At(steps[i] - 0.01f));
            Assert.True(levels[i].TriangleCount < levels[i - 1].TriangleCount, $"{levels[i].Name}: {levels[i].TriangleCount} of {levels[i - 1].TriangleCount}");
            // Culled by the full mesh's box: a stand-in must fill the same one, edges and all (past the
            // fog's end but for the tips of the fences' posts, above their rails).
            var box = levels[i].Bounds;
            Assert.Equal(near.Bounds.Min, box.Min);
            Assert.Equal(new Vector2(near.Bounds.Max.X, near.Bounds.Max.Z), new Vector2(box.Max.X, box.Max.Z));
            Assert.InRange(box.Max.Y, i == levels.Length - 1 ? near.Bounds.Max.Y - 0.1f : near.Bounds.Max.Y, near.Bounds.Max.Y);
        }
        var (mid, far) = (levels[2], levels[5]);
        Assert.True(mid.TriangleCount < near.TriangleCount * 0.7f, $"{mid.TriangleCount} of {near.TriangleCount}");
        Assert.True(far.TriangleCount < near.TriangleCount * 0.3f, $"{far.TriangleCount} of {near.TriangleCount}");
        // The half-and-half piece: the sleepers' ends (near detail) only in its nearer half.
        var ends = SleeperEnds(levels[1]);
        Assert.Contains(ends, z => z < 0f);
        Assert.DoesNotContain(ends, z => z > 0f);
        Assert.Contains(SleeperEnds(near), z => z > 0f);
    }

    // Where the middle lane's sleepers show an end: faces turned to the side at its sleepers' ends.
    static List<float> SleeperEnds(Mesh m)
    {
        var ends = new List<float>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 p0 = m.Positions[m.Indices[t]], p1 = m.Positions[m.Indices[t + 1]], p2 = m.Positions[m.Indices[t + 2]];
            var c = (p0 + p1 + p2) / 3f;
            if (MathF.Abs(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)).X) > 0.99f && MathF.Abs(MathF.Abs(c.X) - 1.45f) < 0.01f && c.Y < 0.17f) ends.Add(c.Z);
        }
        return ends;
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_carriage_seen_from_far_is_cheaper_but_keeps_its_extent(int cells, bool locomotive)
    {
        var kit = new WorldKit(ScenePalettes.RailYard, 1);
        var near = kit.Carriage(cells, 0, locomotive);
        Assert.Same(near, kit.Carriage(cells, 0, locomotive));
        var far = near.At(WorldKit.CarriageFarFrom);
        Assert.NotSame(near, far);
        Assert.True(far.TriangleCount < near.TriangleCount * 0.7f, $"{far.TriangleCount} of {near.TriangleCount}");
        Assert.Equal(near.Bounds, far.Bounds);
        // Past the fog's end, its outline: as long, wide and high, in a fraction of the faces.
        var outline = near.At(WorldKit.CarriageOutlineFrom);
        Assert.Same(far, near.At(WorldKit.CarriageOutlineFrom - 0.01f));
        Assert.NotSame(far, outline);
        Assert.True(outline.TriangleCount < far.TriangleCount * 0.35f, $"{outline.TriangleCount} of {far.TriangleCount}");
        // (within a centimetre: the air units' grilles on top are left out)
        Assert.Equal(near.Bounds.Min, outline.Bounds.Min, new Zandor.Tests.Rendering.Vector3Comparer(0.011f));
        Assert.Equal(near.Bounds.Max, outline.Bounds.Max, new Zandor.Tests.Rendering.Vector3Comparer(0.011f));
        // Close by it bends with the world in 5 m runs, as the track does.
        Assert.InRange(LongestRun(near), WorldMetrics.CellLength - 0.5f, WorldMetrics.CellLength);
    }

    // The longest stretch along the track any face of a mesh spans.
    static float LongestRun(Mesh m)
    {
        float longest = 0f;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            float a = m.Positions[m.Indices[t]].Z, b = m.Positions[m.Indices[t + 1]].Z, c = m.Positions[m.Indices[t + 2]].Z;
            longest = MathF.Max(longest, MathF.Max(a, MathF.Max(b, c)) - MathF.Min(a, MathF.Min(b, c)));
        }
        return longest;
    }

    [Theory]
    [InlineData("tree")]
    [InlineData("bush")]
    public void A_plant_seen_from_far_is_cheaper_but_keeps_its_extent(string plant)
    {
        var kit = new WorldKit(ScenePalettes.RailYard, 1);
        var near = plant == "tree" ? SceneryBuilder.Tree(kit) : SceneryBuilder.Bush(kit);
        var far = near.At(SceneryBuilder.PlantFarFrom);
        Assert.NotSame(near, far);
        Assert.Same(near, near.At(SceneryBuilder.PlantFarFrom - 0.01f));
        Assert.True(far.TriangleCount < near.TriangleCount * 0.8f, $"{far.TriangleCount} of {near.TriangleCount}");
        // Fewer sides round it off a little, within the box it is culled by, still standing on the ground.
        Assert.True(far.Bounds.Min.Y <= 0f, $"{far.Bounds.Min.Y}");
        Assert.Equal(near.Bounds.Max.Y, far.Bounds.Max.Y);
        Assert.True(Vector3.Min(near.Bounds.Min, far.Bounds.Min) == near.Bounds.Min && Vector3.Max(near.Bounds.Max, far.Bounds.Max) == near.Bounds.Max);
        Assert.True(far.Bounds.Size.X > near.Bounds.Size.X * 0.9f && far.Bounds.Size.Z > near.Bounds.Size.Z * 0.9f, $"{far.Bounds.Size} in {near.Bounds.Size}");
        // Past the fog's end, its outline: as high, and as wide within a tenth (a bush: one ball; a tree: its cones).
        var outline = near.At(SceneryBuilder.OutlineFrom);
        Assert.Same(far, near.At(SceneryBuilder.OutlineFrom - 0.01f));
        Assert.True(outline.TriangleCount < far.TriangleCount * 0.7f, $"{outline.TriangleCount} of {far.TriangleCount}");
        Assert.Equal(near.Bounds.Max.Y, outline.Bounds.Max.Y, 3);
        Assert.True(MathF.Abs(outline.Bounds.Size.X - near.Bounds.Size.X) < near.Bounds.Size.X * 0.1f, $"{outline.Bounds.Size} for {near.Bounds.Size}");
        if (plant == "bush") Assert.True(outline.Bounds.Min.Y <= 0f);
    }

    [Fact]
    public void A_shed_past_the_fogs_end_is_its_walls_and_roof_without_the_doors()
    {
        var near = SceneryBuilder.Shed(new WorldKit(ScenePalettes.RailYard, 1));
        var outline = near.At(SceneryBuilder.OutlineFrom);
        Assert.Same(near, near.At(SceneryBuilder.OutlineFrom - 0.01f));
        Assert.True(outline.TriangleCount < near.TriangleCount * 0.7f, $"{outline.TriangleCount} of {near.TriangleCount}");
        // Only the doors, a hand's breadth proud of the walls, are gone from its box.
        Assert.Equal(near.Bounds.Max.Y, outline.Bounds.Max.Y, 3);
        Assert.Equal(near.Bounds.Size.Z, outline.Bounds.Size.Z, 3);
        Assert.InRange(outline.Bounds.Size.X, near.Bounds.Size.X - 0.21f, near.Bounds.Size.X);
    }

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    public void A_barriers_stripes_lose_the_sides_where_they_meet_and_keep_their_ends(string barrier)
    {
        var kit = new WorldKit(ScenePalettes.RailYard, 1);
        var mesh = barrier == "low" ? kit.LowBarrier() : kit.HighBarrier();
        var sides = new List<Vector3>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 p0 = mesh.Positions[mesh.Indices[t]], p1 = mesh.Positions[mesh.Indices[t + 1]], p2 = mesh.Positions[mesh.Indices[t + 2]];
            if (MathF.Abs(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)).X) > 0.99f) sides.Add((p0 + p1 + p2) / 3f);
        }
        // The middle two stripes meet at x = 0; the board's ends stay.
        Assert.DoesNotContain(sides, c => MathF.Abs(c.X) < 0.01f);
        Assert.Contains(sides, c => c.X < mesh.Bounds.Min.X + 0.01f);
        Assert.Contains(sides, c => c.X > mesh.Bounds.Max.X - 0.01f);
    }

    [Fact]
    public void A_signal_lamp_seen_from_afar_is_its_face_alone()
    {
        var near = SceneryBuilder.SignalLamp(new WorldKit(ScenePalettes.RailYard, 1));
        var far = near.At(SceneryBuilder.SignalLampFarFrom);
        Assert.NotSame(near, far);
        Assert.Same(near, near.At(SceneryBuilder.SignalLampFarFrom - 0.01f));
        for (int t = 0; t < far.Indices.Length; t += 3)
        {
            Vector3 p0 = far.Positions[far.Indices[t]], p1 = far.Positions[far.Indices[t + 1]], p2 = far.Positions[far.Indices[t + 2]];
            Assert.True(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)).Z < -0.99f);
        }
        // The whole face: as wide and as high as the lamp.
        Assert.Equal(near.Bounds.Size.X, far.Bounds.Size.X, 3);
        Assert.Equal(near.Bounds.Size.Y, far.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Only_faces_no_camera_can_see_are_dropped()
    {
        var b = new MeshBuilder()
            .Block(0, 0, 0, 2, 2, 2, Color.White)      // on the ground
            .Block(0, 2, 0, 1, 1, 1, Color.White)      // standing on the first
            .Block(6, 3, 0, 1, 1, 1, Color.White);     // up high, off to the side
        var mesh = new Unseen { UndersidesBelow = 1.2f, OutwardBeyond = 5f }.Block(0, 0, 0, 2, 2, 2).From(b).ToMesh();

        var faces = new HashSet<(Vector3, Vector3)>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 p0 = mesh.Positions[mesh.Indices[t]], p1 = mesh.Positions[mesh.Indices[t + 1]], p2 = mesh.Positions[mesh.Indices[t + 2]];
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            // Which box and which way: two triangles make a face.
            var centre = (p0 + p1 + p2) / 3f;
            var box = centre.X > 3f ? new Vector3(6, 3.5f, 0) : centre.Y > 2.01f ? new Vector3(0, 2.5f, 0) : new Vector3(0, 1, 0);
            faces.Add((box, new Vector3(MathF.Round(n.X) + 0f, MathF.Round(n.Y) + 0f, MathF.Round(n.Z) + 0f)));
        }
        var lower = new Vector3(0, 1, 0); var upper = new Vector3(0, 2.5f, 0); var high = new Vector3(6, 3.5f, 0);
        Vector3 front = -Vector3.UnitZ, back = Vector3.UnitZ, down = -Vector3.UnitY;
        (Vector3, Vector3)[] seen =
        [
            (lower, front), (lower, -Vector3.UnitX), (lower, Vector3.UnitX), (lower, Vector3.UnitY),
            (upper, front), (upper, -Vector3.UnitX), (upper, Vector3.UnitX), (upper, Vector3.UnitY),
            (high, front), (high, -Vector3.UnitX), (high, Vector3.UnitY), (high, down),
        ];
        Assert.Equal(seen.Select(f => (f.Item1, f.Item2 + Vector3.Zero)).OrderBy(f => f.ToString()), faces.OrderBy(f => f.ToString()));
        Assert.Equal(seen.Length * 2, mesh.TriangleCount);
        Assert.Equal(MeshBounds.Of(b.ToMesh().Positions), mesh.Bounds);
    }
}
