/*
 * Drives the save-me offer, the pages after a run and the head start with key presses alone, and
 * follows the focus by the name of the control that holds it. Key sends one press and FocusName
 * reads where the focus landed; the tests alternate the two, so a changed button layout shows up
 * as a wrong name.
 */
using Zandor.Game.Run;
using Zandor.Platform.Input;
using Zandor.Platform.UI;
using Zandor.Tests.EndPages;

namespace Zandor.Tests.Run;

// The run's dialogs and the end-of-run pages driven by the keys alone.
[Collection("game state")]
public class KeyboardDrivingTests
{
    /// <summary>
    /// Down and up each get a step of their own, so pressing the same key twice counts as two
    /// presses. Inside this class the method hides the enum of the same name, which is why the
    /// tests write Platform.Input.Key.
    /// </summary>
    static void Key(RunScene s, Key k)
    {
        s.Host.KeyDown(k);
        s.Step();
        s.Host.KeyUp(k);
        s.Step();
    }

    static string? FocusName(RunScene s) => s.World.GetSystem<UiSystem>().FocusedControl?.Owner.Name;

    [Fact]
    public void TheKeysReachAndPressBothButtonsOfTheSaveMeOffer()
    {
        using var s = new RunScene();
        Key(s, Platform.Input.Key.Enter); // the menu's focus is the tap to play
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play), "Enter played");
        s.Crash();
        Assert.True(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal("ButtonKeys", FocusName(s));

        Key(s, Platform.Input.Key.Right);
        Assert.Equal("ButtonFree", FocusName(s));
        Key(s, Platform.Input.Key.Enter);
        Assert.Equal(1, s.Ads.rewarded);
        s.Ads.Finish(false); // left unfinished: the offer stays, halted

        Key(s, Platform.Input.Key.Left);
        Assert.Equal("ButtonKeys", FocusName(s));
        // Taken after the unfinished advert, so the difference is the price of the first revive
        // alone: one key.
        int keys = Modules.totalKey;
        Key(s, Platform.Input.Key.Space);
        Assert.Equal(keys - 1, Modules.totalKey);
        Assert.True(s.Until(() => Modules.statusGame == StatusGame.play), "the key revived the hero");
    }

    [Fact]
    public void TheKeysWalkTheEndPagesAndEveryButtonOfTheBoardIsReachable()
    {
        using var f = new EndPagesScene(server: false);
        var s = f.Scene;
        s.Play();
        // A score above the best brings up the record page and one mystery box the box page, so
        // the walk passes through both before the board.
        Modules.scorePlayer = Modules.totalScore + 500f;
        Modules.totalMysteryBox = 1;
        s.Crash();
        Key(s, Platform.Input.Key.Escape); // declines the offer
        Assert.True(Modules.containHighScore!.ActiveSelf);

        Key(s, Platform.Input.Key.Enter); // the record page is one tap area
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        Key(s, Platform.Input.Key.Enter);
        s.Seconds(1.1f);
        Assert.True(f.Box.openDone);
        Key(s, Platform.Input.Key.Enter);
        Assert.True(Modules.containAchievement!.ActiveSelf);
        s.Seconds(1f);

        Assert.Equal("ButtonPlay", FocusName(s));
        // The loop adds a name only after a key, so the button focused at the start is put in by
        // hand.
        var reached = new HashSet<string> { "ButtonPlay" };
        // Home, the country tab, the other tab, the watch button over it and the double-coins offer above that.
        foreach (var k in new[] { Platform.Input.Key.Left, Platform.Input.Key.Up, Platform.Input.Key.Right, Platform.Input.Key.Up, Platform.Input.Key.Up })
        {
            Key(s, k);
            reached.Add(FocusName(s)!);
        }
        var buttons = new List<Button>();
        Modules.containAchievement.FindDeep("CamContent")!.GetComponentsInChildren(buttons);
        // A button added to the board that can take the focus but lies off this route fails here.
        foreach (var b in buttons)
            if (b.IsInteractable && b.Focusable) Assert.Contains(b.Owner.Name, reached);

        // Down to Home and press it: the menu, once.
        for (int i = 0; i < 4; i++) Key(s, Platform.Input.Key.Down);
        // Three Ups were pressed on the way, so four Downs reach the lowest row with one to spare.
        Key(s, Platform.Input.Key.Left);
        Assert.Equal("ButtonHome", FocusName(s));
        Key(s, Platform.Input.Key.Enter);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void TheHeadStartKeyFiresTheHeadStartButton()
    {
        using var s = new RunScene();
        // Starting from two shows that one press spends one and not both.
        Modules.totalHeadStart = 2;
        s.Play();
        Assert.True(s.Until(() => Modules.allowUseHoverbike, 600), "the head start was unlocked");
        Key(s, Platform.Input.Key.H);
        s.Seconds(0.5f);
        Assert.Equal(1, Modules.totalHeadStart);
    }
}
