using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Game;

public class ModulesHelpersTests
{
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
        Modules.SetLayer(root, "VRX-Terrain", false);
        Assert.Equal("VRX-Terrain", root.LayerName);
        Assert.Equal("Default", child.LayerName);
        Modules.SetLayer(root, "Hero", true);
        Assert.Equal("Hero", child.LayerName);
    }
}
