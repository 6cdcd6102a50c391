/*
 * Checks which renderers, cameras and lights a world's registry reports as objects are made,
 * switched off, copied and destroyed, and that a cloned material keeps its own parameter values.
 * The registry tests start from a fresh headless world, take its registry before adding anything,
 * and read it again after the changes. Boxes share one static cube mesh, so a mesh can be compared
 * by reference.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class RenderRegistryTests
{
    static readonly Mesh Cube = Mesh.Cube();

    static SceneObject Box(World w, Vector3 at, Material m, SceneObject? parent = null)
    {
        var o = new SceneObject(w, "box", parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = Cube, Material = m });
        return o;
    }

    [Fact]
    public void Renderers_join_and_leave_as_their_objects_live_and_die()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var reg = RenderRegistry.Of(w);
        var mat = new Material(Color.Red);
        var parent = new SceneObject(w, "segment");
        var a = Box(w, Vector3.Zero, mat, parent);
        var b = Box(w, Vector3.One, mat, parent);
        var c = Box(w, Vector3.UnitZ, mat);
        Assert.Equal(3, reg.Renderers.Count);

        // Switching off the parent must take out a and b, whose own flags stay on, and leave only
        // c.
        parent.SetActive(false);
        Assert.Single(reg.Renderers);
        parent.SetActive(true);
        Assert.Equal(3, reg.Renderers.Count);

        b.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(2, reg.Renderers.Count);
        var copy = SceneObject.Copy(parent);
        Assert.Equal(3, reg.Renderers.Count); // the copy's live renderer; its disabled one stays out
        Assert.Same(Cube, copy.GetChild(0).GetComponent<MeshRenderer>()!.Mesh);

        c.Destroy();
        // The count is read after a step, so removal is required by the end of the next frame, not
        // at the Destroy call. What remains is a and its copy.
        host.Step();
        Assert.Equal(2, reg.Renderers.Count);
        Assert.DoesNotContain(reg.Renderers, r => r.Owner == c);
        _ = a;
    }

    [Fact]
    public void The_main_camera_is_the_lowest_depth_on_screen_and_the_sun_the_first_light()
    {
        var w = new HeadlessHost().World;
        var reg = RenderRegistry.Of(w);
        Assert.Null(reg.MainCamera);
        var back = new SceneObject(w, "back").AddComponent(new Camera { Depth = 5 });
        var front = new SceneObject(w, "front").AddComponent(new Camera { Depth = -1 });
        // This has the lowest depth of the three, yet it draws into a texture, so it may be
        // neither the main camera nor in the screen list.
        new SceneObject(w, "target").AddComponent(new Camera { Depth = -9, Target = new RenderTarget(8, 8) });
        Assert.Same(front, reg.MainCamera);
        var order = new List<Camera>();
        reg.GetScreenCameras(order);
        Assert.Equal([front, back], order);

        var first = new SceneObject(w, "sun").AddComponent<DirectionalLight>();
        new SceneObject(w, "moon").AddComponent<DirectionalLight>();
        // Going off and on again must not put the first light behind the second, which stayed
        // enabled throughout.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, reg.Sun);
    }

    [Fact]
    public void Material_copies_do_not_share_parameters()
    {
        var sky = new Material { Name = "sky" };
        sky.SetFloat("_Rotation", 10f);
        var copy = sky.Clone();
        copy.SetFloat("_Rotation", 99f);
        Assert.Equal(10f, sky.GetFloat("_Rotation"));
        Assert.Equal(99f, copy.GetFloat("_Rotation"));
        Assert.Equal(7f, sky.GetFloat("_Missing", 7f));
    }
}
