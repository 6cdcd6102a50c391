/*
 * Checks a skin that merges rigid parts, one to a bone, into a single mesh shown by the model's
 * renderer. The tests build the same two-part figure, step a headless world, move a bone and
 * compare the mesh's vertices and version numbers. The version tells whether vertices were
 * rewritten, so the moment Output is read matters: reading it can itself bring the mesh up to
 * date.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public sealed class RigidSkinTests
{
    // A figure of two parts: a box on an arm bone, a box on a leg bone, skinned on "Model".
    static (SceneObject model, SceneObject arm, SceneObject leg, RigidSkin skin) Figure(World world)
    {
        var model = new SceneObject(world, "Model");
        // The model stands away from the origin so that vertices written in world space by mistake
        // would be off by 5 in x.
        model.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var arm = new SceneObject(world, "Arm", model);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var leg = new SceneObject(world, "Leg", model);
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        model.AddComponent(new MeshRenderer { Material = new Material(Color.White) });
        var skin = model.AddComponent(new RigidSkin());
        // The order of adding fixes the vertex ranges the tests read: the arm's cube comes first,
        // the leg's directly after it.
        skin.Add(arm, Mesh.Cube());
        skin.Add(leg, Mesh.Cube());
        return (model, arm, leg, skin);
    }

    /// <summary>
    /// Averages a run of vertices. For a cube centred on its bone this gives the bone's position,
    /// and turning the cube doesn't change it. The count must be above zero.
    /// </summary>
    static Vector3 Middle(Mesh m, int from, int count)
    {
        var sum = Vector3.Zero;
        for (int i = from; i < from + count; i++) sum += m.Positions[i];
        return sum / count;
    }

    [Fact]
    public void The_parts_follow_their_bones_in_one_mesh_and_a_still_pose_uploads_nothing()
    {
        var host = new HeadlessHost();
        var (model, arm, _, skin) = Figure(host.World);
        host.Step();
        var mesh = skin.Output!;
        int cube = Mesh.Cube().VertexCount;
        // Figure gives the renderer a material but no mesh, so this one can only have been put
        // there by the skin.
        Assert.Same(mesh, model.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(2 * Mesh.Cube().TriangleCount, mesh.TriangleCount);
        // In the model's own space, whatever the model's place in the world.
        Assert.Equal(new Vector3(0f, 1f, 0f), Middle(mesh, 0, cube));
        Assert.Equal(new Vector3(0f, -1f, 0f), Middle(mesh, cube, cube));

        int version = mesh.Version, layout = mesh.LayoutVersion;
        host.Step();
        // Reading Output is what would trigger a write, so the version is compared after it.
        Assert.Same(mesh, skin.Output);
        Assert.Equal(version, mesh.Version);

        arm.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Step();
        // Nothing is written until the pose is asked for (drawn, or read).
        Assert.Equal(version, mesh.Version);
        Assert.Same(mesh, skin.Output);
        Assert.True(mesh.Version > version);
        // A new pose changes vertex values only. The layout version must hold still while the
        // ordinary version rises.
        Assert.Equal(layout, mesh.LayoutVersion);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), Middle(mesh, 0, cube)) < 1e-5f);
        Assert.Equal(new Vector3(0f, -1f, 0f), Middle(mesh, cube, cube));
        // The top face's normal turned with the bone: +y now points along -x.
        int up = Array.FindIndex(Mesh.Cube().Normals, n => n == Vector3.UnitY);
        Assert.True(Vector3.Distance(-Vector3.UnitX, mesh.Normals[up]) < 1e-5f);
        // Culling sees where the parts are now.
        Assert.True(mesh.Bounds.Max.X > 2.4f);
    }

    [Fact]
    public void A_copy_draws_its_own_mesh_posed_by_its_own_bones()
    {
        var host = new HeadlessHost();
        var (model, arm, _, skin) = Figure(host.World);
        host.Step();
        var copy = SceneObject.Copy(model, null);
        host.Step();
        var copySkin = copy.GetComponent<RigidSkin>()!;
        Assert.NotSame(skin.Output, copySkin.Output);
        Assert.Same(copySkin.Output, copy.GetComponent<MeshRenderer>()!.Mesh);
        // The source part is shared between the two skins, while the posed output must be separate
        // for each.
        Assert.Same(skin.parts[0], copySkin.parts[0]);

        // Only the copy's arm moves. The checks below would fail if the copied skin still pointed
        // at the first figure's bones, or if both wrote to one mesh.
        copy.Find("Arm")!.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        host.Step();
        int cube = Mesh.Cube().VertexCount;
        Assert.Equal(new Vector3(0f, 3f, 0f), Middle(copySkin.Output!, 0, cube));
        Assert.Equal(new Vector3(0f, 1f, 0f), Middle(skin.Output!, 0, cube));
        Assert.Equal(new Vector3(0f, 1f, 0f), arm.Transform.LocalPosition);
    }

    /// <summary>Raises its bone by one each world frame.</summary>
    sealed class Lift : Component
    {
        protected override void OnFrame() => Transform.LocalPosition += Vector3.UnitY;
    }

    [Fact]
    public void In_lockstep_a_display_frame_between_two_world_frames_draws_the_parts_between_them()
    {
        var host = new HeadlessHost();
        host.World.Lockstep = true;
        var (_, arm, _, skin) = Figure(host.World);
        var cam = new SceneObject(host.World, "camera").AddComponent(new Camera());
        // This step settles the arm at 1 before Lift is added, which gives the later in-between
        // position a known start.
        host.Step(0.02f);
        arm.AddComponent(new Lift());
        // One world frame (the arm 1 → 2), then half a frame's time more: drawn at 1.5.
        host.Step(0.03f);
        Assert.Equal(2f, arm.Transform.LocalPosition.Y, 3);
        // The queue has to be built before the mesh is read: the arm's own transform already
        // stands at 2, and the in-between pose shows up only in what is drawn for the camera.
        new RenderQueue().Build(RenderRegistry.Of(host.World), cam, 1f);
        Assert.Equal(1.5f, Middle(skin.Output!, 0, Mesh.Cube().VertexCount).Y, 2);
    }

    [Fact]
    public void An_unseen_figure_writes_nothing_and_shows_its_pose_of_now_once_seen()
    {
        var host = new HeadlessHost();
        var (model, arm, _, skin) = Figure(host.World);
        host.Step();
        var mesh = skin.Output!;
        var renderer = model.GetComponent<MeshRenderer>()!;
        renderer.Enabled = false;
        int version = mesh.Version;
        arm.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        host.Step();
        // Unlike in the first test, reading Output after a bone has moved must not write here,
        // because the renderer is off.
        Assert.Same(mesh, skin.Output);
        Assert.Equal(version, mesh.Version);

        // The bone moved while the renderer was off and doesn't move again, so the skin must catch
        // up on a change it skipped earlier.
        renderer.Enabled = true;
        host.Step();
        Assert.Same(mesh, skin.Output);
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), Middle(mesh, 0, Mesh.Cube().VertexCount)) < 1e-5f);
    }
}
