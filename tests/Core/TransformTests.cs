/*
 * Checks the geometry and the hierarchy of scene objects: how local placement combines with
 * parents, how Euler angles convert to quaternions, which searches see inactive objects, and how
 * child and component lists are stored. Each test builds a small tree in a fresh headless world
 * and reads the results without stepping it, so changes must show at once. Vectors are compared
 * through Near, with a tolerance for rounding.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Angles passed here are compared as plain numbers, so 359 and -1 degrees would count as far
    /// apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementFollowsParentsAndReparentingCanKeepIt()
    {
        var w = new HeadlessHost().World;
        var parent = new SceneObject(w, "p");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject(w, "c", parent);
        // The parent doubles this to (0, 0, 2), turns it to (2, 0, 0) and adds its own x of 10,
        // giving x = 12.
        child.Transform.LocalPosition = new(0, 0, 1);

        // +90° about y turns forward (+z) to the right (+x).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        parent.Transform.LocalPosition = new(0, 5, 0); // cached matrices must notice
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // With no parent left, the inherited turn and scale must move into the child's own local
        // values.
        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(new Vector3(0, 90, 0), child.Transform.EulerAngles);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        // Here the local values stay as they are, so the world placement is free to change.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(2, 5, 0), child.Transform.LocalPosition);
        // The child already hangs under this parent, so the call would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 0, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // q and -q are the same rotation, hence the absolute value. Rotations are compared instead
        // of angles because at x = 90 or 270 several y and z pairs give the same one.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // Roll 90 turns up (+y) to -x; then yaw 90 turns -x to +z.
        var q = MathUtil.FromEuler(0, 90, 90);
        // In the opposite order yaw would leave up alone and roll would end at (-1, 0, 0).
        Near(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void DeactivatingAParentHidesChildrenFromFindButNotFromPaths()
    {
        var w = new HeadlessHost().World;
        var a = new SceneObject(w, "a");
        var b = new SceneObject(w, "b", a);
        new SceneObject(w, "leaf", b);
        a.SetActive(false);
        // The leaf is active itself; its inactive ancestor is what hides it from the world's
        // search.
        Assert.Null(w.Find("leaf"));
        Assert.NotNull(a.Find("b/leaf"));
        Assert.NotNull(a.FindDeep("leaf"));
        Assert.Null(a.Find("b/nothing"));
    }

    [Fact]
    public void ObjectsShareNoListTheirFirstChildOrComponentLandsInAndCopiesCarryNoSpareRoom()
    {
        var w = new HeadlessHost().World;
        var a = new SceneObject(w, "a");
        var b = new SceneObject(w, "b");
        var c = new SceneObject(w, "c");
        var hand = new SceneObject(w, "hand", a);
        a.AddComponent(new Probe());
        a.AddComponent(new Probe());
        c.Transform.ReserveChildren(4);
        // If empty objects shared one list, a's child and probes would show up in b and c.
        // Reserved room must not count as children either.
        Assert.Equal((1, 0, 0), (a.ChildCount, b.ChildCount, c.ChildCount));
        Assert.Equal((2, 0, 0), (a.Components.Count, b.Components.Count, c.Components.Count));

        hand.Transform.SetParent(b.Transform);
        Assert.Equal((0, 1, 0), (a.ChildCount, b.ChildCount, c.ChildCount));
        hand.Transform.SetParent(c.Transform);
        Assert.Same(hand, c.GetChild(0));
        Assert.Equal(0, new SceneObject(w, "d").ChildCount);

        // The track's pool is thousands of copies: their lists are as long as the template's.
        hand.Transform.SetParent(a.Transform);
        new SceneObject(w, "other hand", a);
        var copy = SceneObject.Copy(a);
        // A list grown by Add would start at capacity 4, so exactly 2 shows that the copy was
        // sized to its contents.
        Assert.Equal((2, 2), (copy.Transform.children.Capacity, copy.components.Capacity));
        Assert.Equal(0, copy.GetChild(0).Transform.children.Capacity);
    }
}
