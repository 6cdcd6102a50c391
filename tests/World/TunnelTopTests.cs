using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;
using Zandor.Tests.Game;

namespace Zandor.Tests.WorldLook;

[Collection("game state")]
public sealed class TunnelTopTests : IDisposable
{
    public TunnelTopTests() => StaticSnapshot.Restore();

    public void Dispose() => StaticSnapshot.Restore();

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
                Assert.True(MathF.Abs(b.Center.X) <= TunnelTop.HalfWidth, where);
                Assert.InRange(b.Center.Z, z - len / 2f, z + len / 2f);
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
            for (int j = 0; j < i; j++) Assert.NotEqual(first[j], first[i]);
        }
    }
}
