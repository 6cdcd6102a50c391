/*
 * Exercises the slider, scroll view, text input and falling UI bodies through fed input and
 * stepped frames. Input takes effect only when a frame runs, so each feed is followed by one
 * before anything is asserted. Centred elements lie around (240, 400) in pointer coordinates, with
 * y growing upwards, and the expected values follow from that. Several tests share List, which
 * builds a scroll view of 100 unit rows.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public class ControlTests
{
    [Fact]
    public void SliderFollowsPressAndDragClampsAndReportsChanges()
    {
        var f = new UiFixture();
        var log = f.CanvasObject.AddComponent<ClickLog>();
        var track = f.AddCentered("Slider", new Vector2(200, 40)); // x from 140 to 340
        var slider = track.Owner.AddComponent<Slider>();
        // Its size comes from its anchors: stretched over the track, its right anchor then follows
        // the slider's value.
        var fill = f.AddCentered("Fill", Vector2.Zero, track.Owner);
        fill.Stretch();
        slider.FillRect = fill;
        slider.OnValueChanged.Add(log, "Changed");
        f.Frame();

        f.Down(190, 400); f.Frame();
        // The press alone sets the value: (190 - 140) / 200 = 0.25. The move to 290 gives 150 /
        // 200 = 0.75.
        Assert.Equal(0.25f, slider.Value, 3);
        f.Move(290, 410); f.Frame();
        Assert.Equal(0.75f, slider.Value, 3);
        f.Move(500, 410); f.Frame(); // past the end
        Assert.Equal(1f, slider.Value);
        f.Up(500, 410); f.Frame();
        // Three entries, not four: the release at the same place changes nothing and so reports
        // nothing.
        Assert.Equal(["value 0.25", "value 0.75", "value 1.00"], log.calls);
        Assert.Equal(1f, fill.AnchorMax.X);

        slider.Value = float.NaN; // bad input reads as 0
        // Changes the value silently. The fourth log entry comes from the drop from 1 to 0 just
        // before.
        slider.SetValueWithoutNotify(0.6f);
        f.Frame();
        Assert.Equal(0.6f, slider.Value);
        Assert.Equal(0.6f, fill.AnchorMax.X);
        // 0.6 of the 200 unit track.
        Assert.Equal(120f, fill.Width, 2);
        Assert.Equal(4, log.calls.Count);
    }

    /// <summary>
    /// Builds a view with the given number of rows and returns the first row's button, which stays
    /// null when rows is 0.
    /// </summary>
    static (UiFixture f, ScrollView scroll, RectTransform content, Button first) List(int rows)
    {
        var f = new UiFixture();
        var view = f.AddCentered("Scroll", new Vector2(300, 400)); // y from 200 to 600
        var scroll = view.Owner.AddComponent(new ScrollView { Horizontal = false });
        // Anchor and pivot are both at the top edge, so the content grows downwards and
        // AnchoredPosition.Y reads as the distance scrolled from the top.
        var content = f.Add("Content", view.Owner, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 0), pivot: new Vector2(0.5f, 1));
        content.Owner.AddComponent(new VerticalLayoutGroup { ControlChildHeight = true, FitHeight = true });
        scroll.Content = content;
        Button first = null!;
        for (int i = 0; i < rows; i++)
        {
            var row = f.AddCentered("Row" + i, new Vector2(300, 100), content.Owner);
            row.Owner.AddComponent(new LayoutElement { PreferredHeight = 100 });
            row.Owner.AddComponent<Image>();
            var b = row.Owner.AddComponent<Button>();
            if (i == 0) first = b;
        }
        // Lays out the rows, so the content has its full height before a test reads or drags it.
        f.Frame();
        return (f, scroll, content, first);
    }

    [Fact]
    public void ScrollDragMovesContentAndTakesThePressAwayFromTheRow()
    {
        var (f, scroll, content, first) = List(10); // 1000 units of rows in a 400 unit view
        int clicks = 0;
        first.Clicked += _ => clicks++;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3); // at the top

        // The first row covers y 500 to 600, so this press lands on it.
        f.Down(240, 550); f.Frame();
        Assert.True(first.IsPressed);
        f.Move(240, 600); f.Frame();
        f.Move(240, 750); f.Frame(); // dragged up by 200 units: later rows come into view
        Assert.False(first.IsPressed);
        // Measured from the press at 550 to 750, including the part moved before the drag took
        // over from the row.
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        f.Up(240, 750); f.Frame();
        Assert.Equal(0, clicks);

        scroll.VerticalNormalizedPosition = 0f; // the bottom end
        f.Frame();
        // 1000 units of rows less the 400 units of view.
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // Exactly one draw command is clipped to the view, whose left edge is 240 - 150 = 90.
        Assert.Single(f.Ui.DrawList.Commands.ToArray(), c => c.Clipped && c.Clip == new UiRect(90, 200, 300, 400));
    }

    [Fact]
    public void PulledPastTheEndTheContentStretchesLessAndSpringsBack()
    {
        var (f, scroll, content, _) = List(10);
        f.Down(240, 500); f.Frame();
        f.Move(240, 300); f.Frame(); // pull down past the top by 200 units
        // Past the top the offset is negative, so the sign is turned to get a length.
        float pulled = -content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1f, 199f); // the rubber band gives less than the finger
        f.Up(240, 300); f.Frame();
        f.Host.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // Compared exactly: the spring has to come to a full stop, not just become slow.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void AFlickCoastsAndDecelerates()
    {
        // Thirty rows leave 2600 units to travel, giving the flick room to slow down by itself.
        var (f, scroll, content, _) = List(30);
        f.Down(240, 300); f.Frame();
        // 20 units a frame is about 1200 units a second at 60 frames a second, well over the 500
        // asked for below.
        for (int i = 1; i <= 5; i++) { f.Move(240, 300 + i * 20); f.Frame(); }
        f.Up(240, 400); f.Frame();
        float atRelease = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        Assert.True(speed > 500f, $"speed {speed}");
        f.Frame();
        float step1 = content.AnchoredPosition.Y - atRelease;
        f.Host.Step(30);
        float later = scroll.Velocity.Y;
        // Half a second on, the content must have slowed clearly without having stopped.
        Assert.True(step1 > 0f && later < speed * 0.7f && later > 0f, $"{step1} {later}");
        f.Host.Step(600);
        Assert.Equal(0f, scroll.Velocity.Y);
        float rest = content.AnchoredPosition.Y;
        f.Host.Step(10);
        // Exact equality, so no drift is allowed once the speed is zero.
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void TextInputTakesTypingAtTheCaretWithinItsLimitAndShowsItsPlaceholderWhenEmpty()
    {
        var f = new UiFixture();
        var box = f.AddCentered("Input", new Vector2(300, 60));
        var input = box.Owner.AddComponent(new TextInput { CharacterLimit = 8 });
        var label = f.AddCentered("Text", new Vector2(280, 50), box.Owner).Owner.AddComponent(new Text());
        var hint = f.AddCentered("Placeholder", new Vector2(280, 50), box.Owner).Owner.AddComponent(new Text { Value = "Name" });
        input.TextComponent = label;
        input.Placeholder = hint;
        var ended = new List<string>();
        input.EditEnded += ended.Add;
        f.Frame();
        Assert.True(hint.Owner.ActiveSelf);

        f.World.Input.FeedText("ignored"); // not focused yet
        // The text fed above is consumed while the box has no focus, so none of it appears in the
        // value later.
        f.Tap(240, 400);
        Assert.True(input.IsFocused);
        f.World.Input.FeedText("Zan\u0001dor runs");
        f.Frame();
        Assert.Equal("Zandor r", input.Value); // control characters dropped, cut at 8
        Assert.Equal("Zandor r", label.Value);
        Assert.False(hint.Owner.ActiveSelf);

        // Makes room under the limit: 8 characters become 7, and "<" typed at the start brings
        // them back to 8.
        f.Host.TapKey(Key.Backspace); f.Frame();
        f.Host.TapKey(Key.Home); f.Frame();
        f.World.Input.FeedText("<"); f.Frame();
        Assert.Equal("<Zandor ", input.Value);
        Assert.Equal(1, input.CaretPosition);
        Assert.False(label.RichText); // typed brackets stay visible

        // With the caret at 1 this removes only the "<". End then moves the caret behind the 7
        // characters left, and a second of holding Backspace has to clear them all.
        f.Host.KeyDown(Key.Backspace); f.Frame(); // held: repeats after half a second
        f.Host.KeyDown(Key.End); f.Frame(); f.Host.KeyUp(Key.End); f.Frame();
        f.Host.KeyDown(Key.Backspace);
        f.Host.Step(60);
        f.Host.KeyUp(Key.Backspace); f.Frame();
        Assert.Equal("", input.Value);
        Assert.True(hint.Owner.ActiveSelf);

        f.World.Input.FeedText("Ok"); f.Frame();
        f.Host.TapKey(Key.Enter); f.Frame();
        Assert.False(input.IsFocused);
        // Enter gives up the focus and reports the final text once.
        Assert.Equal(["Ok"], ended);
    }

    [Fact]
    public void BodiesFallStackAndRestWithoutJitter()
    {
        var f = new UiFixture();
        // The pivots are at the bottom, so AnchoredPosition.Y is the height of a body's lower edge
        // above the container's floor.
        var box = f.Add("Buttons", null, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(120, 400), pivot: new Vector2(0.5f, 0));
        var a = f.Add("A", box.Owner, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(100, 100), pivot: new Vector2(0.5f, 0));
        var b = f.Add("B", box.Owner, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(100, 100), pivot: new Vector2(0.5f, 0));
        var c = f.Add("C", box.Owner, new Vector2(0.5f, 0), new Vector2(30, 120), new Vector2(100, 100), pivot: new Vector2(0.5f, 0));
        var ba = a.Owner.AddComponent<UiBody>();
        var bb = b.Owner.AddComponent<UiBody>();
        var bc = c.Owner.AddComponent<UiBody>();
        f.Frame();
        // A hard push down with a slight sideways part, to show that the stack neither sinks in
        // nor slides.
        bb.AddForce(new Vector2(1, -7000));
        f.Host.Step(120);

        Assert.Equal(0f, a.AnchoredPosition.Y, 3);
        Assert.Equal(100f, c.AnchoredPosition.Y, 3);   // on A
        Assert.Equal(200f, b.AnchoredPosition.Y, 3);   // on C
        // A 100 wide body in a 120 wide container can be at most 10 off centre, so the starting 30
        // is pushed back to 10.
        Assert.Equal(10f, c.AnchoredPosition.X, 3);    // held inside the container's wall
        Assert.True(ba.IsResting && bb.IsResting && bc.IsResting);

        var before = (a.AnchoredPosition, b.AnchoredPosition, c.AnchoredPosition);
        for (int i = 0; i < 200; i++)
        {
            f.Frame();
            // Compared without tolerance over 200 frames, so even the smallest jitter fails.
            Assert.Equal(before, (a.AnchoredPosition, b.AnchoredPosition, c.AnchoredPosition));
        }

        // Take the bottom one away: the others drop onto the floor, one on the other.
        a.Owner.SetActive(false);
        // The bodies were at rest, so they have to start moving again when their support is gone.
        f.Host.Step(120);
        Assert.Equal(0f, c.AnchoredPosition.Y, 3);
        Assert.Equal(100f, b.AnchoredPosition.Y, 3);
    }
}
