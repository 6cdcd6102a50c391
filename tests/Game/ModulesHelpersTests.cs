/*
 * Tests helpers on Modules: two number conversions, and three operations that walk a tree of scene
 * objects. The tree tests build small hierarchies in the world of a fresh HeadlessHost and check
 * which nodes were reached.
 */
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Game;

public class ModulesHelpersTests
{
    /// <summary>
    /// 1 / 0.03 is 33.3 and gives 34. The 100 row guards the rounding: 0.03f is slightly under
    /// 0.03, so a quotient taken in double precision lands just above 100 and would round up to
    /// 101.
    /// </summary>
    [Theory]
    [InlineData(3, 0.02f, 150)]
    [InlineData(3, 0.03f, 100)]
    [InlineData(1, 0.03f, 34)]
    [InlineData(0, 0.02f, 0)]
    public void SecondsToStepsRoundsUp(int seconds, float step, int expected) =>
        Assert.Equal(expected, Modules.SecondsToTimePerFrame(seconds, step));

    [Theory]
    [InlineData("120", 120)]
    [InlineData("", 0)]
    [InlineData("007", 7)]
    public void IntParseFastReadsDigits(string text, int expected) => Assert.Equal(expected, Modules.IntParseFast(text));

    [Fact]
    public void GetChildObjectSearchesDepthFirstInChildOrderAndSkipsTheParent()
    {
        var w = new HeadlessHost().World;
        // The root bears the searched name itself, so returning it would fail the test. The match
        // under "a" must win over the one under "b", which comes later.
        var root = new SceneObject(w, "Skis");
        var a = new SceneObject(w, "a", root);
        var deep = new SceneObject(w, "Skis", a);
        var b = new SceneObject(w, "b", root);
        new SceneObject(w, "Skis", b);
        var onlyDeep = new SceneObject(w, "leaf", new SceneObject(w, "c", b));

        Assert.Same(deep, Modules.GetChildObject(root, "Skis"));
        Assert.Same(onlyDeep, Modules.GetChildObject(root, "leaf"));
        Assert.Null(Modules.GetChildObject(root, "none"));
    }

    [Fact]
    public void SetLayerWithOrWithoutChildren()
    {
        var w = new HeadlessHost().World;
        var root = new SceneObject(w, "r");
        var child = new SceneObject(w, "c", root);
        // With false the change stops at the object itself, so the child keeps its default layer.
        Modules.SetLayer(root, "VRX-Terrain", false);
        Assert.Equal("VRX-Terrain", root.LayerName);
        Assert.Equal("Default", child.LayerName);
        Modules.SetLayer(root, "Hero", true);
        Assert.Equal("Hero", child.LayerName);
    }

    [Fact]
    public void SetAllRendererLeavesAStoppedChildAndItsSubtreeAlone()
    {
        var w = new HeadlessHost().World;
        // Returns the renderer, whose Owner then serves as the parent for the next object.
        Zandor.Platform.Rendering.MeshRenderer Drawn(string name, SceneObject? parent) =>
            new SceneObject(w, name, parent).AddComponent(new Zandor.Platform.Rendering.MeshRenderer());
        var body = Drawn("Body", null);
        var arm = Drawn("Arm", body.Owner);
        var hand = Drawn("Hand", arm.Owner);
        var skis = Drawn("Skis", body.Owner);
        var board = Drawn("Board", skis.Owner);
        // The walk stops at the named child and doesn't descend, so Board stays enabled though its
        // own name is not listed.
        Modules.SetAllRenderer(body.Owner, ["Skis"], false);
        Assert.Equal((false, false, false, true, true), (body.Enabled, arm.Enabled, hand.Enabled, skis.Enabled, board.Enabled));
        // An empty list stops nowhere, so the hidden renderers come back.
        Modules.SetAllRenderer(body.Owner, [], true);
        Assert.True(hand.Enabled && skis.Enabled);
    }
}
