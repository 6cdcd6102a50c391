/*
 * Drives the UI with keys, a gamepad button and taps to check where the focus goes and who gets
 * each press. Most tests start from the same scene, a menu with a closed dialog above it, and open
 * or add layers to change which one is on top. Input is fed first and takes effect in the frame
 * run after it, so the checks follow a frame. Clicks are logged by button name, which shows both
 * who was pressed and how often.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public sealed class FocusTests
{
    // A menu (a full-screen touch area under two buttons side by side) and a closed dialog over it
    // (a dimmed backdrop and three buttons: one on top, two under it).
    sealed class Menu
    {
        public readonly UiFixture F = new();
        public readonly List<string> Clicks = [];
        public readonly Button Left, Right, Top, DownLeft, DownRight;
        public readonly SceneObject Dialog;

        /// <summary>
        /// The order of creation sets what lies on top: the touch area first, the two buttons over
        /// it, the dialog last. Within the dialog the backdrop comes before its buttons, or it
        /// would cover them. The dialog is closed before the first frame, so a test starts with the
        /// menu as the top layer.
        /// </summary>
        public Menu()
        {
            F.Add("Touch", null, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner.AddComponent<TouchArea>();
            Left = Make("Left", null, new Vector2(-100f, -200f));
            Right = Make("Right", null, new Vector2(100f, -200f));
            Dialog = F.Add("Dialog", null, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner;
            F.Add("Backdrop", Dialog, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner.AddComponent(new Image { RaycastTarget = true });
            Top = Make("Top", Dialog, new Vector2(0f, 100f));
            DownLeft = Make("DownLeft", Dialog, new Vector2(-90f, -60f));
            DownRight = Make("DownRight", Dialog, new Vector2(90f, -60f));
            Dialog.SetActive(false);
            F.Frame();
        }

        /// <summary>
        /// Positions are offsets from the parent's centre with y up, so Top at 100 is above the
        /// lower pair at -60.
        /// </summary>
        Button Make(string name, SceneObject? parent, Vector2 at)
        {
            var b = F.Add(name, parent, new Vector2(0.5f), at, new Vector2(140f, 70f)).Owner.AddComponent<Button>();
            b.Clicked += _ => Clicks.Add(name);
            return b;
        }

        public UiInteractive? Focus => F.Ui.FocusedControl;

        /// <summary>
        /// Runs one frame with the key down and one with it up. Without the release, a second call
        /// with the same key would not be a new press.
        /// </summary>
        public void Key(Key k)
        {
            F.World.Input.FeedKey(k, true);
            F.Frame();
            F.World.Input.FeedKey(k, false);
            F.Frame();
        }
    }

    [Fact]
    public void TheBottomLayerShowsNoFocusUntilAnArrowAndLeavesOtherKeysToTheGame()
    {
        var m = new Menu();
        Assert.Null(m.Focus);
        var seen = new List<Key>();
        var reader = new SceneObject(m.F.World, "Reader").AddComponent(new KeyReader(seen));
        m.Key(Key.Space);
        Assert.Empty(m.Clicks);
        Assert.Equal([Key.Space], seen);

        m.Key(Key.Down);
        // Left and Right are at the same height; with no focus yet, the first arrow only brings it
        // up, on the first button made.
        Assert.Same(m.Left, m.Focus);
        Assert.True(m.F.Ui.FocusShown);
        m.Key(Key.Right);
        Assert.Same(m.Right, m.Focus);
        m.Key(Key.Enter);
        Assert.Equal(["Right"], m.Clicks);
        // The arrows and Enter were the focus's: the game under it saw only the first Space.
        Assert.Equal([Key.Space], seen);
        _ = reader;
    }

    [Fact]
    public void ADialogTakesTheFocusTheArrowsAndThePressesAndTheMenuUnderItIsOutOfReach()
    {
        var m = new Menu();
        // Puts the focus on the menu first, so that opening the dialog has to take it away.
        m.Key(Key.Down);
        m.Dialog.SetActive(true);
        m.F.Frame();
        Assert.Same(m.Top, m.Focus);

        // Down goes to the nearer of the two below (the first on a tie), across and back up.
        m.Key(Key.Down);
        Assert.Same(m.DownLeft, m.Focus);
        m.Key(Key.Right);
        Assert.Same(m.DownRight, m.Focus);
        m.Key(Key.Down); // nothing further down in the dialog: the menu's buttons are under its backdrop
        Assert.Same(m.DownRight, m.Focus);
        m.Key(Key.Up);
        Assert.Same(m.Top, m.Focus);
        // The button is fed down and not released: the press alone already clicks.
        m.F.World.Input.FeedButton(GamepadButton.South, true);
        m.F.Frame();
        Assert.Equal(["Top"], m.Clicks);

        // Closed, the focus comes back to the menu.
        m.Dialog.SetActive(false);
        m.F.Frame();
        Assert.True(m.Focus == m.Left || m.Focus == m.Right);
    }

    [Fact]
    public void AMousePlayerSeesNoRingButEnterStillPressesTheDialogsFirstButton()
    {
        var m = new Menu();
        m.Dialog.SetActive(true);
        // The tap misses the dialog's buttons and marks the player as using a pointer, which hides
        // the ring. The focus still rests on Top, so Enter clicks it and brings the ring back.
        m.F.Tap(10f, 10f); // on the backdrop
        Assert.False(m.F.Ui.FocusShown);
        m.Key(Key.Enter);
        Assert.Equal(["Top"], m.Clicks);
        Assert.True(m.F.Ui.FocusShown);
    }

    [Fact]
    public void OnlyTheTopmostLayerTakesTheBackKeyWhateverOrderTheyAsk()
    {
        var m = new Menu();
        m.Dialog.SetActive(true);
        // This layer has a backdrop but no buttons, so it comes out on top without anything to
        // focus.
        var second = m.F.Add("Second", null, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner;
        m.F.Add("Backdrop", second, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner.AddComponent(new Image { RaycastTarget = true });
        m.F.Frame();
        var menu = m.F.World.Find("Touch")!.GetComponent<RectTransform>()!;
        var dialog = RectTransform.Of(m.Dialog);

        m.F.World.Input.FeedKey(Key.Escape, true);
        m.F.Frame();
        // Asked bottom first: neither below the second dialog takes it, the second does, once.
        Assert.False(m.F.Ui.TakeBack(menu));
        Assert.False(m.F.Ui.TakeBack(dialog));
        Assert.True(m.F.Ui.TakeBack(second));
        // The first taker uses up the press, so asking again in the same frame gets nothing.
        Assert.False(m.F.Ui.TakeBack(second));

        second.SetActive(false);
        // The key goes up for a frame before it goes down again; otherwise there would be no new
        // press to take. With the second layer closed the dialog is on top, and the menu is still
        // refused.
        m.F.World.Input.FeedKey(Key.Escape, false);
        m.F.Frame();
        m.F.World.Input.FeedKey(Key.Escape, true);
        m.F.Frame();
        Assert.False(m.F.Ui.TakeBack(menu));
        Assert.True(m.F.Ui.TakeBack(dialog));
    }

    [Fact]
    public void TheFocusSkipsUnfocusableAndDisabledButtonsAndAPageThatIsOneTapAreaTakesEnter()
    {
        var m = new Menu();
        // Each button is ruled out in a different way, so the arrow finds no candidate at all.
        m.Left.Focusable = false;
        m.Right.Interactable = false;
        m.Key(Key.Down);
        Assert.Null(m.Focus); // nothing to focus: the arrow stays the game's

        // The page covers the whole canvas and is itself the button. Enter clicks it with no arrow
        // pressed before.
        var page = m.F.Add("Page", null, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch().Owner;
        page.AddComponent(new Image { RaycastTarget = true });
        var tap = page.AddComponent<Button>();
        tap.Clicked += _ => m.Clicks.Add("Page");
        m.F.Frame();
        m.Key(Key.Enter);
        Assert.Equal(["Page"], m.Clicks);
    }

    [Fact]
    public void ASliderTakesLeftAndRightAndCommitsEachStepAndTheFocusScrollsAListToTheRow()
    {
        var f = new UiFixture();
        // From 0.5 in steps of 0.25, three presses give 0.75, 1 and 1: the last is held at the
        // maximum but is still committed.
        var slider = f.AddCentered("Slider", new Vector2(300f, 40f)).Owner.AddComponent(new Slider { Value = 0.5f, KeyStep = 0.25f });
        var committed = new List<float>();
        slider.ValueCommitted += committed.Add;

        // The view shows 200 units of a 600 unit list, so the last row, whose centre is 550 below
        // the list's top, starts out of sight.
        var view = f.Add("View", null, new Vector2(0.5f), new Vector2(0f, -200f), new Vector2(300f, 200f));
        var content = f.Add("Content", view.Owner, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 600f), new Vector2(0.5f, 1f));
        var scroll = view.Owner.AddComponent(new ScrollView { Content = content, Horizontal = false });
        var rows = new List<Button>();
        for (int i = 0; i < 6; i++)
            rows.Add(f.Add("Row" + i, content.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -50f - i * 100f), new Vector2(280f, 90f)).Owner.AddComponent<Button>());
        f.Frame();
        f.Ui.SetFocus(slider);

        // This local function hides the Key type inside expressions, which is why the calls below
        // spell out Platform.Input.Key.
        void Key(Key k) { f.World.Input.FeedKey(k, true); f.Frame(); f.World.Input.FeedKey(k, false); f.Frame(); }
        Key(Platform.Input.Key.Right);
        Key(Platform.Input.Key.Right);
        Key(Platform.Input.Key.Right);
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.75f, 1f, 1f], committed);

        // The first Down leaves the slider for row 0 and the other five walk to row 5.
        for (int i = 0; i < 6; i++) Key(Platform.Input.Key.Down);
        Assert.Same(rows[5], f.Ui.FocusedControl);
        var row = rows[5].RectTransform.WindowBounds;
        var shown = view.WindowBounds;
        // The row must lie wholly inside the view, give or take half a pixel.
        Assert.True(row.YMin >= shown.YMin - 0.5f && row.YMax <= shown.YMax + 0.5f, $"row {row} in view {shown}");
        Assert.True(scroll.VerticalNormalizedPosition < 0.1f); // at the bottom of the list
    }

    /// <summary>
    /// Stands in for the game: it records those of its four keys that still read as pressed in its
    /// own frame, so a key used by the focus is missing from the list.
    /// </summary>
    sealed class KeyReader(List<Key> seen) : Component
    {
        protected override void OnFrame()
        {
            foreach (var k in new[] { Key.Space, Key.Enter, Key.Down, Key.Right })
                if (World.Input.KeyPressed(k)) seen.Add(k);
        }
    }
}
