/*
 * Builds the world catalogue in a headless host and checks the tunnels among its segment
 * templates: where the props on each mound lie, how the shell mesh gets cheaper with distance, and
 * that layouts differ between tunnels yet repeat between builds. The Tunnels helper pairs each
 * template with its plan, and the tests then reach the parts by object path, such as
 * "Tunnel/Shell" or "Decor/Tunnel top", so renaming those objects breaks them.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;
using Zandor.Tests.Game;

namespace Zandor.Tests.WorldLook;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which the static state in
/// Modules needs.
/// </summary>
[Collection("game state")]
public sealed class TunnelTopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and Dispose after it,
    /// even when an assertion fails.
    /// </summary>
    public TunnelTopTests() => StaticSnapshot.Restore();

    public void Dispose() => StaticSnapshot.Restore();

    /// <summary>
    /// Pairs by position: templates must come in the order of the scenes' segments laid end to end.
    /// The index is taken before the filter, so dropping segments without a tunnel shifts nothing.
    /// </summary>
    static List<(SegmentPlan plan, SceneObject template)> Tunnels(WorldCatalogueBuild build)
    {
        var plans = WorldCatalogue.Scenes.SelectMany(s => s.Segments).ToList();
        return [.. build.Templates.Select((t, i) => (plan: plans[i], template: t)).Where(x => x.plan.HasTunnel)];
    }

    static MeshBounds WorldBounds(MeshRenderer r) => r.Mesh!.Bounds.Transformed(r.Owner.Transform.WorldMatrix);

    [Fact]
    public void TunnelTopsStayOnTheirMound_BelowTheFlightHeight_AndAreDressedInEveryScene()
    {
        var host = new HeadlessHost();
        Modules.world = host.World;
        var build = WorldCatalogueBuild.Build(host.World);
        var tunnels = Tunnels(build);
        Assert.True(tunnels.Count >= 6);
        foreach (var (plan, template) in tunnels)
        {
            var tunnel = template.Find("Tunnel")!;
            // With 5 m cells, a tunnel from cell 1 to cell 5 is 20 m long, and its props' centres
            // must lie within 10 m of z either way.
            float len = (plan.TunnelTo - plan.TunnelFrom) * WorldMetrics.CellLength, z = tunnel.Transform.Position.Z;
            var shell = WorldBounds(tunnel.Find("Shell")!.GetComponent<MeshRenderer>()!);
            Assert.True(shell.Max.Y <= TunnelTop.Ceiling, $"{plan.Code}: the mound rises to {shell.Max.Y}");

            var props = template.Find("Decor/Tunnel top")!.GetComponentsInChildren<MeshRenderer>(true);
            Assert.True(props.Count >= 4, $"{plan.Code}: {props.Count} props over the tunnel");
            foreach (var r in props)
            {
                var b = WorldBounds(r);
                string where = $"{plan.Code} {r.Owner.Name} {b.Min}..{b.Max}";
                // on the mound, never hanging down past the roof into the lanes or out past the portals
                Assert.True(b.Min.Y >= TunnelTop.Base - 0.01f, where);
                Assert.True(b.Max.Y <= TunnelTop.Ceiling, where);
                // Sideways and lengthwise only a prop's centre is held to the mound, so its edges
                // may overhang; in height its whole box counts.
                Assert.True(MathF.Abs(b.Center.X) <= TunnelTop.HalfWidth, where);
                Assert.InRange(b.Center.Z, z - len / 2f, z + len / 2f);
            }
        }
    }

    [Fact]
    public void ATunnelSeenFromFartherIsCheaper_KeepsItsExtent_AndNothingOnItsMoundHasAnUnderside()
    {
        var host = new HeadlessHost();
        Modules.world = host.World;
        var shells = Tunnels(WorldCatalogueBuild.Build(host.World))
            .Select(t => t.template.Find("Tunnel/Shell")!.GetComponent<MeshRenderer>()!.Mesh!).Distinct().ToList();
        Assert.True(shells.Count >= 3);
        foreach (var near in shells)
        {
            var mid = near.At(SegmentBuilder.TunnelMidFrom);
            var outline = near.At(SegmentBuilder.TunnelOutlineFrom);
            // A level starts exactly at its distance: a centimetre nearer still gives the one
            // before.
            Assert.Same(near, near.At(SegmentBuilder.TunnelMidFrom - 0.01f));
            Assert.Same(mid, near.At(SegmentBuilder.TunnelOutlineFrom - 0.01f));
            Assert.True(mid.TriangleCount < near.TriangleCount * 0.8f, $"{mid.Name}: {mid.TriangleCount} of {near.TriangleCount}");
            Assert.True(outline.TriangleCount < near.TriangleCount * 0.2f, $"{outline.Name}: {outline.TriangleCount} of {near.TriangleCount}");
            foreach (var level in new[] { near, mid, outline })
            {
                // culled by the near mesh's box: every level fills the same one
                Assert.Equal(near.Bounds, level.Bounds);
                // what lies on the mound is seen from above only
                for (int t = 0; t < level.Indices.Length; t += 3)
                {
                    Vector3 a = level.Positions[level.Indices[t]], b = level.Positions[level.Indices[t + 1]], c = level.Positions[level.Indices[t + 2]];
                    var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                    // A normal with y below -0.99 points within about 8° of straight down. The
                    // height condition leaves out downward faces that reach below the mound's
                    // base.
                    Assert.False(n.Y < -0.99f && MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= TunnelTop.Base - 0.01f, $"{level.Name}: an underside at {a.Y}");
                }
            }
        }
    }

    [Fact]
    public void EachTunnelIsDressedInItsOwnWay_TheSameInEveryBuild()
    {
        static List<Vector3[]> Layouts(WorldCatalogueBuild build) =>
            [.. Tunnels(build).Select(t => t.template.Find("Decor/Tunnel top")!
                .GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Owner.Transform.LocalPosition).ToArray())];

        var first = Layouts(WorldCatalogueBuild.Build(new HeadlessHost().World));
        var again = Layouts(WorldCatalogueBuild.Build(new HeadlessHost().World));
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i], again[i]);
            // Compares each layout with the earlier ones, so each pair is checked once.
            for (int j = 0; j < i; j++) Assert.NotEqual(first[j], first[i]);
        }
    }
}
