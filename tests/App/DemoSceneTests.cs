/*
 * Loads the demo scenes in a headless host of 540 by 960 and checks them by stepping frames: the
 * scrolling track, the objects registered for drawing, the hero's answer to input and the memory a
 * frame allocates. Each test gets its own world from Demo, which registers the app's scenes before
 * loading one by name.
 */
using System.Numerics;
using Zandor.App;
using Zandor.App.Demo;
using Zandor.Platform.Hosting;
using Zandor.Platform.Input;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.App;

public class DemoSceneTests
{
    static HeadlessHost Demo(string scene = "demo")
    {
        var host = new HeadlessHost(width: 540, height: 960);
        AppScenes.Register(host.World);
        host.LoadScene(scene);
        return host;
    }

    [Fact]
    public void The_track_streams_towards_the_camera_and_comes_round_again()
    {
        var host = Demo();
        var scroller = host.World.Find("Track")!.GetComponent<TrackScroller>()!;
        var first = scroller.Segments[0];
        float z0 = first.LocalPosition.Z;
        host.Step(30);
        Assert.True(first.LocalPosition.Z < z0);
        // After 1200 more frames each segment must still lie within one whole track length of
        // RecycleZ.
        host.Step(60 * 20);
        foreach (var s in scroller.Segments)
            Assert.InRange(s.LocalPosition.Z, scroller.RecycleZ, scroller.RecycleZ + DemoScene.SegmentCount * DemoScene.SegmentLength);
        // The track stays unbroken: the segments are one length apart.
        var zs = scroller.Segments.Select(s => s.LocalPosition.Z).Order().ToArray();
        // Sorting by Z puts neighbours side by side whichever segment was sent back last. The 2 is
        // the number of decimals compared, which absorbs rounding.
        for (int i = 1; i < zs.Length; i++) Assert.Equal(DemoScene.SegmentLength, zs[i] - zs[i - 1], 2);
    }

    [Fact]
    public void The_demo_has_what_the_renderer_needs_and_the_big_one_has_two_thousand_more_boxes()
    {
        var small = RenderRegistry.Of(Demo().World);
        Assert.NotNull(small.MainCamera);
        Assert.NotNull(small.Sun);
        Assert.NotNull(small.ActiveBend);
        Assert.Single(small.BillboardSources);
        Assert.Contains(small.Renderers, r => r.Material!.IsTransparent);
        // Only the difference between the scenes is fixed, so the small one can gain objects
        // without breaking this.
        var big = RenderRegistry.Of(Demo("demo-2000").World);
        Assert.Equal(small.Renderers.Count + 2000, big.Renderers.Count);
    }

    [Fact]
    public void The_hero_answers_keys_and_swipes()
    {
        var host = Demo();
        var hero = host.World.Find("Hero")!.GetComponent<DemoHero>()!;
        host.TapKey(Key.Right);
        host.Step(30);
        Assert.Equal(1, hero.Lane);
        Assert.Equal(DemoScene.LaneWidth, hero.Transform.Position.X, 2);
        // The finger moves 100 left and only 5 down, with a step between the phases so that each
        // falls in its own frame. From lane 1 this leads back to lane 0.
        host.PointerDown(300, 600);
        host.Step();
        host.PointerMove(200, 605);
        host.Step();
        host.PointerUp();
        host.Step(30);
        Assert.Equal(0, hero.Lane);
    }

    [Fact]
    public void A_steady_demo_frame_allocates_nothing()
    {
        var host = Demo("demo-2000");
        var reg = RenderRegistry.Of(host.World);
        var queue = new RenderQueue();
        host.Step(120);
        void Frames()
        {
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                queue.Build(reg, reg.MainCamera!, 0.5625f);
                // Indexed loops avoid the enumerator that foreach can allocate, which would be
                // counted against the frame.
                for (int s = 0; s < reg.BillboardSources.Count; s++)
                    for (int b = 0; b < reg.BillboardSources[s].BillboardCount; b++) _ = reg.BillboardSources[s].GetBillboard(b);
            }
        }
        // A first pass lets one-time work (caches filled on first use) happen before counting.
        Frames();
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: a queue that drew nothing would also allocate nothing.
        Assert.True(queue.DrawnCount > 500);
        _ = Vector3.Zero;
    }
}
