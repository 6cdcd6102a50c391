/*
 * Checks the world catalogue at three depths: lane strings and the search for a way through them,
 * the scene lists as plain data, and the objects built from them in a headless world. The first
 * tests feed small layouts to the same SegmentPassability that later judges the real segments, so
 * its rules can be read there. The building tests go from WorldCatalogueBuild to a
 * CreatePoolTerrains component, which is configured, started and stepped before its instances are
 * read. They also write static Modules fields, so the state is restored around each test.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;
using Zandor.Tests.Game;

namespace Zandor.Tests.WorldLook;

public sealed class PassabilityTests
{
    /// <summary>
    /// Wraps three lane strings in a plan with the code X and no goods. A lane string holds twelve
    /// characters, one for each cell from the segment's start to its end; SegmentLayout throws on a
    /// bad one.
    /// </summary>
    static SegmentLayout L(string left, string centre, string right) =>
        new(new SegmentPlan("X", [left, centre, right], ["", "", ""]));

    /// <summary>
    /// The number is the lowest lane from which no way leads to the end, or -1 if there is a way
    /// from each. Each lane is judged as a start of its own: a train filling lane 0 gives 0
    /// although lanes 1 and 2 are empty, and a wall across all three also gives 0.
    /// </summary>
    [Theory]
    [InlineData("............", "............", "............", -1)]
    [InlineData("....TTTT....", "....TTTT....", "....TTTT....", 0)]   // a wall of trains
    [InlineData("....WWWW....", "....TTTT....", "....TTTT....", 0)]
    [InlineData("....L.......", "....H.......", "....S.......", -1)]   // jump, roll, stumble
    [InlineData("....TTTT....", "....TTTT....", "...RRTTTT...", -1)]   // up the ramp and over the roofs
    [InlineData("....TTTT....", "...RRTTTT...", "....TTTT....", -1)]   // the ramp in the middle serves both sides
    [InlineData("...TTTT.....", "............", "........MMMM", -1)]
    [InlineData("TTTTTTTTTTTT", "............", "............", 0)]     // a train at the very start
    [InlineData("............", ".......MMMMM", "............", -1)]
    [InlineData("GG..........", "............", "............", 0)]     // a long gap at the start of an outer lane
    [InlineData("....G.......", "....D.......", "............", -1)]   // a short gap is jumped, a dropping piece run over
    public void WaysThroughAreFoundFromEveryLane(string left, string centre, string right, int blocked)
    {
        Assert.Equal(blocked, SegmentPassability.FirstBlockedLane(L(left, centre, right)));
    }

    [Fact]
    public void TwoMovesInARowAndAMovingTrainsLaneAreNoWay()
    {
        // L in cell 2 has H right behind it in cell 3, with no free cell between the two moves,
        // and the trains in cells 2 to 9 next door leave nowhere to dodge.
        Assert.Equal(0, SegmentPassability.FirstBlockedLane(L("..LH........", "..TTTTTTTT..", "..TTTTTTTT..")));
        // the train comes towards the hero: its lane is blocked from well before where it was laid
        Assert.Equal(-1, SegmentPassability.FirstBlockedLane(L("...TTTT.....", "........TTTT", "...TTTT.....")));
        // Only the centre lane's letter differs from the layout above. There the side trains end
        // at cell 6 and the centre is free up to cell 7, so the hero can change lanes in cell 7; a
        // moving train takes that opening away.
        Assert.Equal(0, SegmentPassability.FirstBlockedLane(L("...TTTT.....", "........MMMM", "...TTTT.....")));
    }

    [Fact]
    public void ARoofIsOnlyReachedFromARamp()
    {
        // without the ramp the roofs are out of reach
        Assert.Equal(0, SegmentPassability.FirstBlockedLane(L("..TTTTTTTTTT", "..TTTTTTTTTT", "..TTTTTTTTTT")));
        // This ramp starts in cell 0, so a hero from another lane has no cell in which to get in
        // front of it. The next layout starts the ramp one cell later and is passable.
        Assert.True(SegmentPassability.IsPassable(L("RRTTTTTTTTTT", "..TTTTTTTTTT", "..TTTTTTTTTT")) == false);
        Assert.True(SegmentPassability.IsPassable(L(".RRTTTTTTTTT", "...TTTTTTTTT", "...TTTTTTTTT")));
    }

    [Fact]
    public void BadLayoutsAreRefusedWithTheirCode()
    {
        // Four cells instead of twelve. The message has to name the plan, here the X given by L,
        // so that a bad string can be found in a long catalogue.
        var e = Assert.Throws<ArgumentException>(() => L("....", "............", "............"));
        Assert.Contains("X", e.Message);
        Assert.Throws<ArgumentException>(() => L("....Q.......", "............", "............"));
        Assert.Throws<ArgumentException>(() => new SegmentLayout(new SegmentPlan("Y", ["............"], [""])));
    }
}

[Collection("game state")]
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the constructor and Dispose put the static
    /// state back before and after each one. The shared collection keeps such tests from running in
    /// parallel.
    /// </summary>
    public CatalogueTests() => StaticSnapshot.Restore();

    public void Dispose() => StaticSnapshot.Restore();

    static IEnumerable<(ScenePlan scene, SegmentPlan plan)> All() =>
        WorldCatalogue.Scenes.SelectMany(s => s.Segments.Select(g => (s, g)));

    [Fact]
    public void EveryCodeHasATemplate_ListsAreLongEnough_AndAlternativesStayInTheirScene()
    {
        Assert.True(WorldCatalogue.Scenes.Count(s => !s.IsBonus) >= 3);
        Assert.True(WorldCatalogue.Scenes.Count(s => s.IsBonus) >= 1);
        Assert.True(All().Count() >= 30);
        // Codes must be unique across the whole catalogue, not just within one scene.
        Assert.Equal(All().Count(), All().Select(x => x.plan.Code).Distinct().Count());
        foreach (var scene in WorldCatalogue.Scenes)
        {
            Assert.True(scene.Codes.Count >= 12, $"{scene.Name} lists {scene.Codes.Count} codes");
            // With the check on plan.Code below, this ties the lists both ways: no listed code
            // lacks a template and no template is left off the list.
            foreach (var code in scene.Codes) Assert.True(scene.Find(code) != null, $"{scene.Name}: no template for {code}");
            foreach (var plan in scene.Segments)
            {
                Assert.Contains(plan.Code, scene.Codes);
                foreach (var alt in plan.Alternatives)
                {
                    Assert.NotEqual(plan.Code, alt);
                    Assert.Contains(alt, scene.Codes);
                }
                // Alternatives and their chance go together: a chance alone would have nothing to
                // lay, and alternatives with a chance of 0 would not turn up.
                Assert.Equal(plan.Alternatives.Count > 0, plan.PercentRan > 0);
            }
            if (!scene.IsBonus)
            {
                Assert.True(scene.Segments.Any(s => s.Alternatives.Count > 0), scene.Name);
                Assert.True(scene.Segments.Any(s => !s.SupportMenu), scene.Name);
            }
        }
        Assert.All(WorldCatalogue.NormalScenes, i => Assert.False(WorldCatalogue.Scenes[i].IsBonus));
        Assert.All(WorldCatalogue.BonusScenes, i => Assert.True(WorldCatalogue.Scenes[i].IsBonus));
    }

    [Fact]
    public void EverySegmentIsPassableFromEveryLane_AndItsPiecesAreWhereTheyBelong()
    {
        foreach (var (scene, plan) in All())
        {
            var layout = new SegmentLayout(plan);
            int lane = SegmentPassability.FirstBlockedLane(layout);
            Assert.True(lane < 0, $"{plan.Code}: no way through from lane {lane}");
            foreach (var run in layout.Runs())
            {
                // run.To is one past the run's last cell: in ...RRTTTT... the ramp runs from 3 to
                // 5 and cell 5 holds the train. The bound is tested first, so a ramp at the
                // segment's end fails the check instead of reading a cell beyond it. An optional
                // train does not count, as the ramp could then lead nowhere.
                if (run.Kind == CellKind.Ramp)
                    Assert.True(run.To < WorldMetrics.CellCount && layout.Kind(run.Lane, run.To) == CellKind.Train && !layout.IsOptional(run.Lane, run.To),
                        $"{plan.Code}: a ramp in lane {run.Lane} leads to no train");
                bool skyOnly = run.Kind is CellKind.Gap or CellKind.Drop;
                // For a gap or a drop this demands a bonus scene, and other kinds pass. The next
                // check covers the reverse, so the two together keep these kinds on the golden
                // road and the rest off it.
                Assert.True(skyOnly == scene.IsBonus || !skyOnly, $"{plan.Code}: {run.Kind} off the golden road");
                if (scene.IsBonus) Assert.True(skyOnly, $"{plan.Code}: {run.Kind} on the golden road");
                if (run.Kind == CellKind.Ramp) Assert.False(layout.InTunnel(run.From), $"{plan.Code}: a ramp under a tunnel roof");
            }
            if (plan.HasTunnel) Assert.False(plan.SupportMenu, $"{plan.Code}: the menu would stand in a tunnel");
        }
    }

    [Fact]
    public void TheRunStartsCalmAndGetsHarder()
    {
        foreach (var scene in WorldCatalogue.Scenes.Where(s => !s.IsBonus))
        {
            var d = scene.Codes.Select(c => SegmentPassability.Difficulty(new SegmentLayout(scene.Find(c)!))).ToList();
            // With 14 codes a third is 4: the first four are compared with the last four, and the
            // six between are left out.
            int n = d.Count, third = n / 3;
            double first = d.Take(third).Average(), last = d.Skip(n - third).Average();
            Assert.True(last > first * 2, $"{scene.Name}: {first:0.0} at the start, {last:0.0} at the end");
            // the first codes, laid under the menu and while the guide loops, are calm and menu-safe
            for (int i = 0; i < 4; i++) Assert.True(scene.Find(scene.Codes[i])!.SupportMenu, $"{scene.Name} code {i}");
            // alternatives turn up more often further down the list
            var chances = scene.Codes.Select(c => scene.Find(c)!.PercentRan).ToList();
            // Segments without alternatives count as 0, so the average rises both with how many
            // segments have some and with how high their chances are.
            Assert.True(chances.Skip(n - third).Average() > chances.Take(third).Average(), scene.Name);
        }
    }

    [Fact]
    public void ThePoolBuildsEveryInstance_WithContentsTheSegmentLogicCanLay()
    {
        var host = new HeadlessHost();
        Modules.world = host.World;
        var build = WorldCatalogueBuild.Build(host.World);
        var poolObject = new SceneObject(host.World, "Pool");
        var pool = poolObject.AddComponent(new CreatePoolTerrains());
        build.Configure(pool);
        // Configure has to come before CallStart, which fixes totalObject; the instances are then
        // complete after as many frames as there are instances.
        pool.CallStart();
        int total = WorldCatalogue.Scenes.Sum(s => s.Codes.Count);
        Assert.Equal(total, pool.totalObject);
        host.Step(total, 0.02f);
        Assert.Equal(1f, pool.GetPercent());

        int barrier = Layers.Get(WorldMetrics.LayerBarrier);
        for (int s = 0; s < WorldCatalogue.Scenes.Count; s++)
        {
            var scene = WorldCatalogue.Scenes[s];
            var instances = pool.GetInstances(s);
            Assert.Equal(scene.Codes.Count, instances.Count);
            for (int i = 0; i < instances.Count; i++)
            {
                var info = instances[i]!;
                Assert.Equal(scene.Codes[i], info.codeTerrain);
                Assert.Equal(WorldMetrics.SegmentLength, info.lengthTerrain);
                Assert.NotNull(info.coinDisplays);
                Assert.NotNull(info.coinInsteads);
                Assert.False(info.Owner.ActiveSelf);
                foreach (var d in info.listDisplays)
                    Assert.True(d.GetComponent<BarrierController>() != null || d.GetComponent<ITrackItem>() != null, $"{info.codeTerrain}: {d.Name}");
                foreach (var d in info.listDisplays)
                {
                    if (d.GetComponent<BarrierController>() is not { } bc) continue;
                    Assert.True(bc.lengthBarrier > 0f);
                    // An obstacle that may stay away needs something to take its place, and that
                    // replacement must be in listInsteads.
                    if (bc.percentShow < 100) Assert.NotNull(bc.objectOther);
                    if (bc.objectOther != null) Assert.Contains(bc.objectOther.GetChild(0), info.listInsteads);
                    var colliders = d.GetComponentsInChildren<BarrierInformation>(true);
                    if (d.Name == "Dropping piece") Assert.NotNull(d.GetComponentInChildren<BonusRoadDown>(true));
                    else
                    {
                        var b = Assert.Single(colliders);
                        Assert.Equal(barrier, b.Owner.Layer);
                        Assert.Same(d, b.parentBarrier);
                        if (d.Name == "Ramp") Assert.Equal(TypeBarrier.neverFall, b.typeBarrier);
                        if (d.Name == "Slowing obstacle") Assert.Equal(TypeBarrier.slowSpeed, b.typeBarrier);
                        // Exactly one side may be set; neither and both fail.
                        if (d.Name == "Wall") Assert.True(b.isWallLeft ^ b.isWallRight);
                    }
                    if (bc.speedMove < 0f)
                    {
                        Assert.NotNull(bc.listLights);
                        Assert.NotNull(bc.audioHorn);
                    }
                }
                var plan = scene.Find(info.codeTerrain)!;
                var items = info.listDisplays.Select(d => d.GetComponent<ItemInformation>()?.typeItem).ToList();
                // The plan's flag, the two markers and the built ceiling must agree in both
                // directions.
                Assert.Equal(plan.HasTunnel, items.Contains(TypeItems.startTunner));
                Assert.Equal(plan.HasTunnel, items.Contains(TypeItems.endTunner));
                Assert.Equal(plan.HasTunnel, info.Owner.Find("Tunnel/Ceiling") != null);
            }
        }
    }

    [Fact]
    public void RepeatedPiecesShareTheirMeshesAndMaterials()
    {
        var host = new HeadlessHost();
        var build = WorldCatalogueBuild.Build(host.World);
        var renderers = build.Holder.GetComponentsInChildren<MeshRenderer>(true);
        int meshes = renderers.Select(r => r.Mesh).Distinct().Count();
        int materials = renderers.Select(r => r.Material).Distinct().Count();
        Assert.True(renderers.Count > 2000, $"{renderers.Count} renderers");
        // With 2,001 renderers this allows 250 meshes at most, since 250 * 8 = 2,000 is just
        // below; a new mesh for each piece would fail.
        Assert.True(meshes * 8 < renderers.Count, $"{meshes} meshes for {renderers.Count} renderers");
        Assert.True(materials < 70, $"{materials} materials");
    }

    [Fact]
    public void LaidSegmentsShowTheirObstaclesOrTheirAlternatives()
    {
        var host = new HeadlessHost(seed: 3);
        Modules.world = host.World;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        var build = WorldCatalogueBuild.Build(host.World);
        var pool = new SceneObject(host.World, "Pool").AddComponent(new CreatePoolTerrains());
        build.Configure(pool);
        pool.CallStart();
        host.Step(200, 0.02f);
        var a13 = pool.GetInstances(WorldCatalogue.RailYard).First(i => i!.codeTerrain == "A13")!;
        int shown = 0, other = 0;
        // Each Restart settles anew whether an obstacle or its alternative is out, so many rounds
        // are laid and both outcomes must turn up at least once.
        for (int k = 0; k < 30; k++)
        {
            a13.Owner.SetActive(true);
            a13.Transform.Position = new System.Numerics.Vector3(0, 0, 200f);
            a13.Restart(false);
            foreach (var d in a13.listDisplays)
            {
                var bc = d.GetComponent<BarrierController>();
                // The ?. also skips displays that are not barriers, such as pickups.
                if (bc?.objectOther == null) continue;
                // exactly one of the obstacle and its coins is out
                Assert.NotEqual(d.ActiveSelf, bc.objectOther.GetChild(0).ActiveSelf);
                if (d.ActiveSelf) shown++; else other++;
            }
        }
        Assert.True(shown > 0 && other > 0, $"{shown} shown, {other} alternatives");
    }
}
