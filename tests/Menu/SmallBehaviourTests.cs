/*
 * Tests four small UI components on scene objects built by hand in a headless host: a list row
 * that folds open, a label background that follows its text, a placeholder that hides itself, and
 * the debug line. Each test advances the host by a chosen number of steps and then reads the
 * components' fields. xUnit makes a new instance of the class for each test, so no host or
 * GameState is shared between tests.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class SmallBehaviourTests : IDisposable
{
    readonly GameState state = new();
    readonly HeadlessHost host = new();

    World World => host.World;

    public void Dispose() => state.Dispose();

    /// <summary>A scrolling list of rows, each Row (layout element) / AllElements / ButDown (the row's button).</summary>
    (ButtonDownItem[] rows, ScrollView scroll) List(int count)
    {
        var canvas = new SceneObject(World, "Canvas");
        canvas.AddComponent<Canvas>();
        // The elasticity is not zero, so a test can see it drop to 0 while a row moves and come
        // back afterwards.
        var scroll = canvas.AddComponent(new ScrollView { Elasticity = 0.1f, DecelerationRate = 0.135f });
        var list = new SceneObject(World, "ListItems", canvas);
        list.AddComponent(new VerticalLayoutGroup { FitHeight = true, ControlChildHeight = true });
        var rows = new ButtonDownItem[count];
        for (int i = 0; i < count; i++)
        {
            var row = new SceneObject(World, "Row" + i, list);
            // 80 is the height of a closed row; an open one reaches 160.
            row.AddComponent(new LayoutElement { PreferredHeight = 80f });
            var all = new SceneObject(World, "AllElements", row);
            var button = new SceneObject(World, "ButDown", all);
            rows[i] = button.AddComponent(new ButtonDownItem { listItems = list, myScrollrect = scroll });
        }
        host.Step();
        return (rows, scroll);
    }

    /// <summary>Frames of one fixed step each.</summary>
    void Steps(int n) => host.Step(n, 0.02f);

    /// <summary>
    /// Climbs from ButDown over AllElements to the Row, which carries the layout element.
    /// </summary>
    static float Height(ButtonDownItem item) => item.Owner.Parent!.Parent!.GetComponent<LayoutElement>()!.PreferredHeight;

    [Fact]
    public void OpeningARowClosesTheOpenOnesAndTheListHoldsStillWhileItOpens()
    {
        var (rows, scroll) = List(3);
        rows[0].ButtonClick();
        Assert.Equal(0f, scroll.Elasticity);
        // Growing from 80 to 160 at 8 units a step takes 10 steps, so 12 leave a margin of two.
        Steps(12);
        Assert.True(rows[0].statusOpen);
        Assert.Equal(160f, Height(rows[0]));
        Assert.Equal(0.1f, scroll.Elasticity);

        rows[2].ButtonClick();
        Steps(3);
        // Both on their way: one shrinking, one growing, by 8 units a step.
        Assert.Equal(160f - 3 * 8f, Height(rows[0]), 3);
        Assert.Equal(80f + 3 * 8f, Height(rows[2]), 3);
        // With the three steps above this makes 13, enough for both rows to finish.
        Steps(10);
        Assert.Equal([false, false, true], rows.Select(r => r.statusOpen));
        Assert.Equal([80f, 80f, 160f], rows.Select(Height));

        // A click on the open row closes it; a click while it moves does nothing.
        rows[2].ButtonClick();
        // After two steps the row is at about 144 and still closing. If the next click turned it
        // round, it would end open at 160.
        Steps(2);
        rows[2].ButtonClick();
        Steps(12);
        Assert.False(rows[2].statusOpen);
        Assert.Equal(80f, Height(rows[2]));
    }

    [Fact]
    public void ALabelsBackgroundGrowsWithItsTextAndKeepsItsMargin()
    {
        var canvas = new SceneObject(World, "Canvas");
        canvas.AddComponent<Canvas>();
        var back = RectTransform.Of(new SceneObject(World, "Back", canvas));
        back.SizeDelta = new Vector2(150f, 40f);
        var textObject = new SceneObject(World, "Text", back.Owner);
        RectTransform.Of(textObject).SizeDelta = new Vector2(130f, 30f);
        var text = textObject.AddComponent(new Text { Value = "" });
        canvas.AddComponent(new AutoScaleUILabel { background = back, myText = text });
        // Lets the component start from the sizes above, whose widths differ by 150 - 130 = 20,
        // before the text grows.
        host.Step();
        text.Value = "1234567890";
        host.Step();
        // The ten characters need a width of 150, and the margin of 20 makes the background 170.
        // Both heights stay as they were.
        Assert.Equal(new Vector2(170f, 40f), back.SizeDelta);
        Assert.Equal(new Vector2(150f, 30f), text.RectTransform.SizeDelta);
    }

    [Fact]
    public void APlaceholderGoesOnceItsPictureArrives()
    {
        var spinner = new SceneObject(World, "Spinner");
        var image = new SceneObject(World, "Avatar").AddComponent<Image>();
        spinner.AddComponent(new AutoDisableMe { imageCheck = image });
        host.Step(3);
        Assert.True(spinner.ActiveSelf);
        image.Sprite = new Sprite(new Zandor.Platform.Rendering.Texture(2, 2, "a"));
        host.Step(3);
        Assert.False(spinner.ActiveSelf);
    }

    [Fact]
    public void TheDebugLineShowsTheFrameRateAndKeepsItsLastThirtyLines()
    {
        var line = new SceneObject(World, "Debug");
        var text = line.AddComponent(new Text { Value = "" });
        line.AddComponent<DebugController>();
        host.Step();
        Assert.Same(text, Modules.textDebug);
        for (int i = 0; i < 40; i++) text.Value += "\nline " + i;
        // Just over one second of game time, enough for a frame rate reading to be added.
        host.Step(61);
        Assert.Contains("\nFPS:60", text.Value);
        host.Step(120);
        // Called directly so that the line count is exact, whenever the component last trimmed by
        // itself.
        line.GetComponent<DebugController>()!.TrimLines();
        var lines = text.Value.Split('\n');
        Assert.Equal(DebugController.MaxLines, lines.Length);
        // The newest line survives, so trimming must drop lines from the front.
        Assert.StartsWith("FPS:", lines[^1]);
    }
}
