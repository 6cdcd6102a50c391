using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class RenderQueueTests
{
    readonly HeadlessHost host = new();
    readonly Camera camera;
    readonly Mesh cube = Mesh.Cube();
    readonly Material red = new(Color.Red), blue = new(Color.Blue);

    public RenderQueueTests()
    {
        var o = new SceneObject(host.World, "camera");
        o.Transform.LocalPosition = new Vector3(0, 2, -10);
        camera = o.AddComponent(new Camera { FieldOfView = 60f, Far = 500f });
    }

    MeshRenderer Add(Vector3 at, Material m, Mesh? mesh = null)
    {
        var o = new SceneObject(host.World, "thing");
        o.Transform.LocalPosition = at;
        return o.AddComponent(new MeshRenderer { Mesh = mesh ?? cube, Material = m });
    }

    RenderQueue Build()
    {
        var q = new RenderQueue();
        q.Build(RenderRegistry.Of(host.World), camera, 540f / 960f);
        return q;
    }

    [Fact]
    public void Copies_of_a_mesh_with_one_material_draw_as_one_batch()
    {
        for (int i = 0; i < 5; i++) Add(new Vector3(0, 0, 10 + i), red);
        Add(new Vector3(1, 0, 12), blue);
        Add(new Vector3(-1, 0, 12), red, Mesh.Sphere());
        var q = Build();
        Assert.Equal(3, q.Opaque.Count);
        Assert.Equal(5, q.Opaque.Single(b => b.Material == red && b.Mesh == cube).Count);
        Assert.Equal(7, q.DrawnCount);
    }

    [Fact]
    public void Hidden_unseen_and_out_of_view_renderers_are_left_out()
    {
        Add(new Vector3(0, 0, 10), red).Visible = false;
        var masked = Add(new Vector3(0, 0, 10), red);
        masked.Owner.Layer = 5;
        camera.CullingMask = ~(1 << 5);
        Add(new Vector3(0, 0, -30), red);      // behind the camera
        Add(new Vector3(200, 0, 20), red);     // far to the side
        Add(new Vector3(0, 0, 900), red);      // beyond the far plane
        var seen = Add(new Vector3(0, 0, 10), blue);
        var q = Build();
        Assert.Equal(1, q.DrawnCount);
        Assert.Equal(3, q.CulledCount);
        Assert.Same(blue, Assert.Single(q.Opaque).Material);
        _ = seen;
    }

    [Fact]
    public void Fogged_meshes_wholly_past_the_fog_end_and_below_the_eye_are_left_out_where_the_lower_sky_is_the_fog()
    {
        var settings = RenderRegistry.Of(host.World).Settings;
        settings.FogEnabled = true;
        settings.FogEnd = 100f;
        settings.FogColor = settings.SkyHorizon = settings.SkyBottom = new Color(0.8f, 0.9f, 1f);
        camera.Clear = CameraClear.Sky;
        // The camera stands at z = -10, 2 up.
        Add(new Vector3(0, 0, 70), red);                                 // inside the fog
        Add(new Vector3(0, 0, 90.5f), red);                              // its near side reaches into it
        Add(new Vector3(0, 0, 120), red);                                // wholly past it
        Add(new Vector3(0, 0, 120), new Material(Color.Blue) { Fogged = false });
        Add(new Vector3(0, 2, 120), red);                                // past it, but up against the upper sky
        Assert.Equal((4, 1), (Build().DrawnCount, Build().CulledCount));

        // No fog, a lower sky of another colour, a solid clear or a sky picture behind: all is drawn.
        settings.FogEnabled = false;
        Assert.Equal(5, Build().DrawnCount);
        settings.FogEnabled = true;
        settings.SkyBottom = new Color(0.7f, 0.9f, 1f);
        Assert.Equal(5, Build().DrawnCount);
        settings.SkyBottom = settings.FogColor;
        camera.Clear = CameraClear.SolidColor;
        Assert.Equal(5, Build().DrawnCount);
        camera.Clear = CameraClear.Sky;
        settings.SkyMaterial = new Material(Color.White) { Texture = new Texture(2, 2, "sky") };
        Assert.Equal(5, Build().DrawnCount);
    }

    [Fact]
    public void An_object_the_bend_brings_into_view_is_kept()
    {
        // 60 to the right at 150 ahead: out of a straight view, in view once the world bends left.
        RenderRegistry.Of(host.World).Settings.FogEnabled = false;
        Add(new Vector3(60, 0, 150), red);
        Assert.Equal(0, Build().DrawnCount);
        new SceneObject(host.World, "bend").AddComponent(new WorldBend { HorizontalBend = -2.5f });
        Assert.Equal(1, Build().DrawnCount);
    }

    [Fact]
    public void A_wide_piece_wholly_behind_the_near_plane_is_left_out_unless_the_bend_reaches_it()
    {
        // 160 wide and 30 long: its sphere reaches into the view from 20 behind the camera.
        var strip = Mesh.Plane(160f, 30f);
        var behind = Add(new Vector3(0, 0, -30), red, strip);
        var under = Add(new Vector3(0, 0, -10), blue, strip);
        var q = Build();
        Assert.Equal(1, q.DrawnCount);
        Assert.Same(blue, q.Opaque.Single().Material);

        // A bend that starts behind the camera and lifts what lies there may bring the piece into view.
        new SceneObject(host.World, "bend").AddComponent(new WorldBend { VerticalBend = 1f, VerticalBias = -40f });
        Assert.Equal(2, Build().DrawnCount);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, 0.8f, false)]
    [InlineData(1f, 0f, true)]
    public void A_piece_wholly_under_the_views_bottom_edge_is_left_out_unless_a_bend_upwards_lifts_it(float vertical, float sideways, bool kept)
    {
        // The eye is 2 up looking level: the ground shows from 3.46 ahead. A strip 160 wide ending 3
        // ahead lies under the bottom edge all along; its sphere reaches well into the view.
        var strip = Mesh.Plane(160f, 18f);
        var under = Add(new Vector3(0, 0, -16), red, strip);
        var reaching = Add(new Vector3(0, 0, -12), blue, strip);
        if (vertical != 0f || sideways != 0f)
            new SceneObject(host.World, "bend").AddComponent(new WorldBend { VerticalBend = vertical, HorizontalBend = sideways });
        var q = Build();
        Assert.Equal(kept ? 2 : 1, q.DrawnCount);
        Assert.Contains(q.Opaque, b => b.Material == blue);
    }

    [Theory]
    // ahead, size, ground given, vertical bend, bias, drawn
    [InlineData(200f, 2f, true, -1.2f, 0f, false)]    // low and well past the crest: behind the ground
    [InlineData(200f, 2f, true, -1.2f, 6f, false)]
    [InlineData(200f, 2f, false, -1.2f, 0f, true)]    // no unbroken ground
    [InlineData(200f, 2f, true, 0f, 0f, true)]        // a straight world
    [InlineData(200f, 2f, true, -1.2f, -5f, true)]    // a bend starting behind the eye lowers its ground too
    [InlineData(200f, 60f, true, -1.2f, 0f, true)]    // tall enough to rise over the crest
    [InlineData(70f, 2f, true, -1.2f, 0f, true)]      // short of the crest
    [InlineData(115f, 2f, true, -1.2f, 0f, true)]     // just past the crest, still over the line grazing it
    [InlineData(135f, 2f, true, -1.2f, 0f, false)]
    public void What_lies_wholly_behind_the_bent_grounds_crest_is_left_out(float ahead, float size, bool ground, float bend, float bias, bool drawn)
    {
        // The eye 7 over the ground, looking level along it: with a bend of -1.2 the line from it
        // grazes the ground (taken 0.3 lower) 78 ahead; a box 2 high is under that line from 122 on.
        camera.Transform.LocalPosition = new Vector3(0, 7, 0);
        RenderRegistry.Of(host.World).Settings.FogEnabled = false;
        if (ground) RenderRegistry.Of(host.World).Settings.GroundHeight = 0f;
        if (bend != 0f) new SceneObject(host.World, "bend").AddComponent(new WorldBend { VerticalBend = bend, VerticalBias = bias });
        var box = new SceneObject(host.World, "box");
        box.Transform.LocalPosition = new Vector3(3f, size / 2f, ahead + size / 2f);
        box.Transform.LocalScale = new Vector3(size);
        box.AddComponent(new MeshRenderer { Mesh = cube, Material = red });
        Assert.Equal(drawn ? 1 : 0, Build().DrawnCount);
    }

    [Fact]
    public void Blended_meshes_come_farthest_first_and_opaque_batches_nearest_first()
    {
        var glass = new Material(new Color(1, 1, 1, 0.5f)) { Blend = BlendMode.Transparent };
        var glow = new Material(Color.Yellow) { Blend = BlendMode.Additive };
        Add(new Vector3(0, 0, 5), glass);
        Add(new Vector3(0, 0, 40), glow);
        Add(new Vector3(0, 0, 20), glass);
        Add(new Vector3(0, 0, 60), red);
        Add(new Vector3(0, 0, 8), blue);
        var q = Build();
        Assert.Equal([40f, 20f, 5f], q.Transparent.ToArray().Select(t => MathF.Round(t.Transform.Translation.Z)));
        Assert.Equal([blue, red], q.Opaque.Select(b => b.Material));
    }

    [Fact]
    public void Textured_batches_come_after_plain_ones_nearest_first()
    {
        var ground = new Material(Color.White) { Texture = new Texture(2, 2, "gravel") };
        var wall = new Material(Color.Green) { Texture = new Texture(2, 2, "bricks") };
        Add(new Vector3(0, 0, 30), wall);
        Add(new Vector3(0, 0, 4), ground);
        Add(new Vector3(0, 0, 60), red);
        Add(new Vector3(0, 0, 8), blue);
        var q = Build();
        Assert.Equal([blue, red, ground, wall], q.Opaque.Select(b => b.Material));
    }

    [Fact]
    public void Blob_shadows_come_from_shadow_components_and_shadow_casting_renderers()
    {
        var truck = Add(new Vector3(3, 1, 10), red);
        truck.CastsShadow = true;
        var hero = new SceneObject(host.World, "shadow");
        hero.Transform.LocalPosition = new Vector3(0, 0.1f, 4);
        hero.Transform.LocalScale = new Vector3(2, 1, 2);
        hero.AddComponent(new BlobShadow { Size = 1.5f, Opacity = 0.6f });
        var q = Build();
        Assert.Equal(2, q.ShadowCount);
        var underTruck = q.Shadows.ToArray().Single(s => s.Position.X == 3f);
        Assert.Equal(0.5f, underTruck.Position.Y, 3); // the bottom of the box
        var blob = q.Shadows.ToArray().Single(s => s.Position.X == 0f);
        Assert.Equal(3f, blob.Width, 3);
        Assert.Equal(0.6f, blob.Opacity);
    }

    [Theory]
    [InlineData(10f, "near")]
    [InlineData(59f, "near")]
    [InlineData(70f, "mid")]
    [InlineData(200f, "far")]
    public void A_mesh_seen_from_far_draws_its_stand_in_chosen_by_its_nearest_point(float z, string expected)
    {
        // A long mesh: its centre is 40 m past its nearest point, which alone decides.
        var near = Mesh.Box(new Vector3(1, 1, 80), 8);
        near.Name = "near";
        var mid = Mesh.Box(new Vector3(1, 1, 80), 2);
        mid.Name = "mid";
        var far = Mesh.Box(new Vector3(1, 1, 80));
        far.Name = "far";
        near.UseFar(mid, 60f);
        mid.UseFar(far, 150f);
        Add(new Vector3(0, 2, -10 + z + 40f), red, near);
        var q = Build();
        Assert.Equal(expected, Assert.Single(q.Opaque).Mesh.Name);
    }

    [Fact]
    public void Stand_ins_that_would_loop_or_start_before_zero_are_refused()
    {
        var a = Mesh.Cube();
        var b = Mesh.Cube();
        a.UseFar(b, 10f);
        Assert.Throws<ArgumentException>(() => b.UseFar(a, 20f));
        Assert.Throws<ArgumentException>(() => a.UseFar(a, 20f));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.UseFar(Mesh.Cube(), -1f));
        Assert.Same(b, a.At(10f));
        Assert.Same(a, a.At(9.9f));
    }

    [Fact]
    public void Rebuilding_a_steady_scene_allocates_nothing()
    {
        var glass = new Material(new Color(1, 1, 1, 0.5f)) { Blend = BlendMode.Transparent };
        for (int i = 0; i < 300; i++) Add(new Vector3(i % 7 - 3, 0, 5 + i * 0.3f), i % 3 == 0 ? red : i % 3 == 1 ? blue : glass).CastsShadow = i % 2 == 0;
        var q = new RenderQueue();
        var reg = RenderRegistry.Of(host.World);
        q.Build(reg, camera, 0.5625f);
        q.Build(reg, camera, 0.5625f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) q.Build(reg, camera, 0.5625f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
