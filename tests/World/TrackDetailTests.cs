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

        var mid = near.At(GroundBuilder.MidFrom);
        var far = near.At(GroundBuilder.FarFrom);
        Assert.NotSame(near, mid);
        Assert.NotSame(mid, far);
        Assert.Same(near, near.At(GroundBuilder.MidFrom - 0.01f));
        Assert.True(mid.TriangleCount < near.TriangleCount * 0.7f, $"{mid.TriangleCount} of {near.TriangleCount}");
        Assert.True(far.TriangleCount < near.TriangleCount * 0.3f, $"{far.TriangleCount} of {near.TriangleCount}");
        // Culled by the full mesh's box: a stand-in must fill the same one, edges and all.
        Assert.Equal(near.Bounds, mid.Bounds);
        Assert.Equal(near.Bounds, far.Bounds);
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
    }
}
