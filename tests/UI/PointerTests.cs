using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

/// <summary>Counts calls made by name from UI bindings.</summary>
public sealed class ClickLog : Component
{
    public List<string> calls = [];
    public void Clicked(string what) => calls.Add(what);
    public void Changed(float v) => calls.Add($"value {v:0.00}");
    public void Fail() => throw new InvalidOperationException("broken handler");
}

public class PointerTests
{
    static (UiFixture f, Button button, ClickLog log) ButtonScene()
    {
        var f = new UiFixture();
        var log = f.CanvasObject.AddComponent<ClickLog>();
        var rt = f.AddCentered("Button", new Vector2(200, 80));
        rt.Owner.AddComponent<Image>();
        var button = rt.Owner.AddComponent<Button>();
        button.OnClick.Add(log, "Clicked", "button");
        var label = f.AddCentered("Label", new Vector2(180, 60), rt.Owner);
        label.Owner.AddComponent(new Text { Value = "PLAY", RaycastTarget = true });
        f.Frame();
        return (f, button, log);
    }

    [Fact]
    public void ClickGoesToTheControlUnderThePointerThroughItsChildren()
    {
        var (f, button, log) = ButtonScene();
        f.Tap(240, 400); // on the label: the press bubbles up to the button
        f.Tap(20, 20);   // nothing there
        Assert.Equal(["button"], log.calls);

        // Press on the button, slide off and release elsewhere: no click.
        f.Down(240, 400); f.Frame();
        Assert.True(button.IsPressed);
        f.Move(20, 20); f.Up(20, 20); f.Frame();
        Assert.False(button.IsPressed);
        Assert.Single(log.calls);

        button.Interactable = false;
        f.Tap(240, 400);
        Assert.Single(log.calls);
    }

    [Fact]
    public void TopmostElementWinsAndADialogBackdropBlocksWhatLiesUnder()
    {
        var (f, _, log) = ButtonScene();
        var dialog = f.AddCentered("Dialog", new Vector2(0, 0));
        dialog.Stretch();
        dialog.Owner.AddComponent(new Image { RaycastTarget = true, Color = new(0, 0, 0, 0.5f) }); // the backdrop
        var ok = f.Add("Ok", dialog.Owner, new Vector2(0.5f), new Vector2(0, -200), new Vector2(100, 60));
        ok.Owner.AddComponent<Button>().OnClick.Add(log, "Clicked", "ok");
        f.Frame();

        f.Tap(240, 400); // the main button lies under the backdrop
        f.Tap(240, 200);
        Assert.Equal(["ok"], log.calls);

        // A backdrop that lets the pointer through (canvas group) no longer blocks.
        dialog.Owner.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        f.Frame();
        f.Tap(240, 400);
        Assert.Equal(["ok", "button"], log.calls);

        // Closing the dialog leaves the button reachable; a sibling later in the hierarchy draws and hits on top.
        dialog.Owner.SetActive(false);
        var cover = f.AddCentered("Cover", new Vector2(50, 50));
        var coverButton = cover.Owner.AddComponent<Button>();
        coverButton.OnClick.Add(log, "Clicked", "cover");
        f.Frame();
        f.Tap(240, 400);
        f.Tap(320, 400);
        Assert.Equal(["ok", "button", "cover", "button"], log.calls);
    }

    [Fact]
    public void BrokenOrStaleBindingsNeverStopTheOthers()
    {
        var (f, button, log) = ButtonScene();
        f.World.ThrowOnError = false;
        f.World.LogSink = _ => { };
        var gone = f.CanvasObject.AddComponent<ClickLog>();
        button.OnClick.Calls.Insert(0, new UiCall { Target = log, Operation = "Fail" });
        button.OnClick.Calls.Insert(0, new UiCall { Target = gone, Operation = "Clicked", Argument = "gone" });
        button.OnClick.Calls.Insert(0, new UiCall { Target = log, Operation = "NoSuchOperation" });
        button.OnClick.Calls.Insert(0, new UiCall { Target = log, Operation = "Changed", Argument = "not a number" });
        button.OnClick.AddMessage(f.CanvasObject, "Clicked", "message");
        f.CanvasObject.RemoveComponent(gone);
        f.Tap(240, 400);
        Assert.Equal(["button", "message"], log.calls);
        Assert.Equal(2, f.World.ErrorCount); // the throwing handler and the bad argument
        f.Tap(240, 400); // and the button still works
        Assert.Equal(4, log.calls.Count);
    }

    [Fact]
    public void CopiedButtonsCallTheirOwnCopies()
    {
        var f = new UiFixture();
        var template = f.AddCentered("Item", new Vector2(100, 100));
        var ownLog = template.Owner.AddComponent<ClickLog>();
        template.Owner.AddComponent<Button>().OnClick.Add(ownLog, "Clicked", "item");
        var copy = SceneObject.Copy(template.Owner, f.CanvasObject.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        f.Frame();
        f.Tap(240, 600);
        Assert.Empty(ownLog.calls);
        Assert.Equal(["item"], copy.GetComponent<ClickLog>()!.calls);
    }

    [Fact]
    public void TouchAreaReportsPressHoldAndReleaseWithPositionsWhenNothingAboveTakesThem()
    {
        var f = new UiFixture(960, 1600);
        var area = RectTransform.Of(new SceneObject(f.World, "Touch", f.CanvasObject)).Stretch();
        var touch = area.Owner.AddComponent<TouchArea>();
        var pause = f.Add("Pause", null, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(60, 60));
        pause.Owner.AddComponent<Button>();
        var seen = new List<string>();
        touch.Pressed += p => seen.Add($"down {p.X:0},{p.Y:0}");
        touch.Held += p => seen.Add($"hold {p.X:0},{p.Y:0}");
        touch.Released += p => seen.Add($"up {p.X:0},{p.Y:0}");
        f.Frame();

        f.Down(100, 100); f.Frame();          // the press frame holds too
        f.Move(150, 100); f.Frame();
        f.Frame();                            // held still: once a frame
        f.Move(200, 120); f.Up(200, 120); f.Frame(); // a fast flick: move and release in one frame
        // Screen pixels are y up from the bottom left: unit (100, 100) on a 2× canvas is (200, 200).
        Assert.Equal(["down 200,200", "hold 200,200", "hold 300,200", "hold 300,200", "hold 400,240", "up 400,240"], seen);

        seen.Clear();
        f.Tap(430, 750); // the pause button is above the touch area
        Assert.Empty(seen);
    }

    [Fact]
    public void ClippedContentTakesNoPointer()
    {
        var f = new UiFixture();
        var view = f.AddCentered("View", new Vector2(200, 100));
        view.Owner.AddComponent<ClipRect>();
        var inside = f.Add("Row", view.Owner, new Vector2(0.5f), new Vector2(0, 150), new Vector2(200, 80));
        var log = inside.Owner.AddComponent<ClickLog>();
        inside.Owner.AddComponent<Button>().OnClick.Add(log, "Clicked", "row");
        f.Frame();
        f.Tap(240, 550); // the row is drawn outside the view, clipped away
        Assert.Empty(log.calls);
        inside.AnchoredPosition = Vector2.Zero;
        f.Frame();
        f.Tap(240, 400);
        Assert.Equal(["row"], log.calls);
    }
}
