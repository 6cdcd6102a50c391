/*
 * Checks the in-run buttons that spend head starts and score boosters. Each test builds a
 * PanelScene with given totals, finds buttons by their item code, clicks them directly and reads
 * the result from the shared Modules fields, the button's own objects or the saved data. Because
 * Modules is static, the class belongs to the game state collection and each scene is disposed at
 * the end of its test.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.Panels;

[Collection("game state")]
public sealed class ItemButtonTests
{
    /// <summary>
    /// Single throws when no shown button has the code or when two have it, so each lookup also
    /// checks that there is exactly one.
    /// </summary>
    static ButtonItemBuy Of(PanelScene s, string code) => s.Buttons().Single(b => b.codeItem == code);

    /// <summary>
    /// Reads whether the lock image is drawn, which is apart from the Padlock object's active state
    /// that TheLockFollowsTheFlag checks as well.
    /// </summary>
    static bool Locked(ButtonItemBuy b) => b.Owner.FindDeep("IconLock")!.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// Buttons stack upwards 120 units apart with the head start at the bottom. A booster owned
    /// alone takes the floor, so its height is 0 in the second case and 120 in the first.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { "headStart", "scoreBooster" }, new[] { 0f, 120f })]
    [InlineData(0, 3, new[] { "scoreBooster" }, new[] { 0f })]
    [InlineData(2, 0, new[] { "headStart" }, new[] { 0f })]
    [InlineData(0, 0, new string[0], new float[0])]
    public void PlayBeginsWithAButtonPerOwnedItem(int headStarts, int boosters, string[] codes, float[] heights)
    {
        using var s = new PanelScene(headStarts, boosters);
        var buttons = s.Buttons();
        // Compares the order too: the codes must come in the order of the container's children.
        Assert.Equal(codes, buttons.Select(b => b.codeItem));
        for (int i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(heights[i], RectTransform.Of(buttons[i].Owner).AnchoredPosition.Y, 0);
            int count = buttons[i].codeItem == "headStart" ? headStarts : boosters;
            Assert.Equal(count.ToString(), s.Run.TextIn(buttons[i].Owner, "Number").Value);
        }
        // Head starts start locked, and only their button shows the lock.
        Assert.False(Modules.allowUseHoverbike);
        foreach (var b in buttons) Assert.Equal(b.codeItem == "headStart", Locked(b));
    }

    [Fact]
    public void TheLockFollowsTheFlag()
    {
        using var s = new PanelScene(headStarts: 1);
        var head = Of(s, "headStart");
        // The flag is still false here, so the click must spend nothing and the total stays 1.
        head.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        Modules.SetAllowHoverbike(true);
        Assert.False(Locked(head));
        Assert.False(head.Owner.FindDeep("Padlock")!.ActiveSelf);
        Modules.SetAllowHoverbike(false);
        Assert.True(Locked(head));
        Assert.True(head.Owner.FindDeep("Padlock")!.ActiveSelf);
    }

    [Fact]
    public void AHeadStartFliesOnAHoverbikeAndCountsDown()
    {
        using var s = new PanelScene(headStarts: 2);
        // A head start is refused while the hoverbike is not allowed, so the flag has to be set
        // before the click.
        Modules.SetAllowHoverbike(true);
        var head = Of(s, "headStart");
        head.ClickButton();
        Assert.Equal(1, Modules.totalHeadStart);
        // The new total must reach the saved data during the click itself, before any frame runs.
        Assert.Equal("1", SaveLoadDataValue("SaveHeadStart"));
        Assert.True(Modules.useCable);
        // The panel and the number on the button are read one step later, while the total, the
        // save and useCable are checked straight after the click.
        s.Steps(1);
        Assert.Single(s.Panels(), p => p.codeItemNow == TypeItems.hoverbike);
        Assert.Equal("1", s.Run.TextIn(head.Owner, "Number").Value);
    }

    [Fact]
    public void TheLastScoreBoosterRaisesTheMultiplierAndClosesOnlyItsButton()
    {
        using var s = new PanelScene(headStarts: 1, scoreBoosters: 1);
        int before = Modules.xPointPlayer;
        var head = Of(s, "headStart");
        // Lets the buttons come to rest, so the place read next is a final one and can be compared
        // after the booster has gone.
        s.Steps(60);
        var headPlace = RectTransform.Of(head.Owner).AnchoredPosition;
        Of(s, "scoreBooster").ClickButton();
        Assert.Equal(before + 1, Modules.xPointPlayer);
        Assert.Equal(0, Modules.totalScoreBooster);
        Assert.Equal("+1", s.Run.TextIn(Modules.containEffectAddPoint!.GetChild(0), "TextXPoint").Value);
        // The used-up button is still shown while it closes, or Of would throw. A second click in
        // that time finds a total of 0 and must not raise the multiplier again or take the total
        // to -1.
        Of(s, "scoreBooster").ClickButton();
        Assert.Equal(before + 1, Modules.xPointPlayer);
        Assert.Equal(0, Modules.totalScoreBooster);
        s.Steps(40);
        Assert.Equal(["headStart"], s.Buttons().Select(b => b.codeItem));
        // The head start is the lower button, so closing the one above it must not move it.
        Assert.Equal(headPlace.Y, RectTransform.Of(head.Owner).AnchoredPosition.Y, 1);
    }

    [Fact]
    public void WhenTheLowerButtonGoesTheOneAboveDropsOntoTheFloor()
    {
        using var s = new PanelScene(headStarts: 1, scoreBoosters: 2);
        Modules.SetAllowHoverbike(true);
        s.Steps(60);
        var booster = Of(s, "scoreBooster");
        float high = RectTransform.Of(booster.Owner).AnchoredPosition.Y;
        // Makes sure the booster really began on the upper place, near 120. Without this the final
        // check for 0 could pass with no movement at all.
        Assert.True(high > 100f);
        // This was the only head start, so using it closes the lower button and frees the floor.
        Of(s, "headStart").ClickButton();
        s.Steps(60);
        Assert.Equal(0f, RectTransform.Of(booster.Owner).AnchoredPosition.Y, 0);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void DuringTheGuideOnlyStepFiveTakesAHeadStart(int step, bool used)
    {
        using var s = new PanelScene(headStarts: 2, scoreBoosters: 2, guide: true);
        // Set after the scene is built, so the run starts as a guided one and the case then jumps
        // straight to its step.
        Modules.stepGuide = step;
        Modules.SetAllowHoverbike(true);
        // The booster is refused at each of the listed steps, even at 5, where the head start is
        // accepted.
        Of(s, "scoreBooster").ClickButton();
        Assert.Equal(2, Modules.totalScoreBooster);
        Of(s, "headStart").ClickButton();
        Assert.Equal(used ? 1 : 2, Modules.totalHeadStart);
        Assert.Equal(used ? "NO" : "YES", Modules.gameGuide);
        if (!used) return;
        Assert.Equal(6, Modules.stepGuide);
        // The use ends the guide at once in the fields, but its panel needs a moment to leave, so
        // the check waits 1.2 seconds.
        s.Run.Seconds(1.2f);
        Assert.False(Modules.panelGameGuide!.ActiveSelf);
    }

    /// <summary>
    /// Each case breaks one condition of a valid click: locked in play, allowed after the run is
    /// over, a booster in the menu, and a code that no item has.
    /// </summary>
    [Theory]
    [InlineData("headStart", false, StatusGame.play)]
    [InlineData("headStart", true, StatusGame.over)]
    [InlineData("scoreBooster", true, StatusGame.menu)]
    [InlineData("somethingElse", true, StatusGame.play)]
    public void ClicksOutOfPlayLockedOrUnknownDoNothing(string code, bool allow, StatusGame status)
    {
        using var s = new PanelScene(headStarts: 2, scoreBoosters: 2);
        var button = s.Buttons()[0];
        // Relabels the first button instead of looking one up, which lets the unknown code go
        // through the same click as the real ones.
        button.codeItem = code;
        Modules.SetAllowHoverbike(allow);
        Modules.statusGame = status;
        int x = Modules.xPointPlayer;
        button.ClickButton();
        // Comparing the three values as one tuple shows that neither total was spent and the
        // multiplier did not move.
        Assert.Equal((2, 2, x), (Modules.totalHeadStart, Modules.totalScoreBooster, Modules.xPointPlayer));
    }

    [Fact]
    public void RecreatingTheButtonsShowsTheNewTotals()
    {
        using var s = new PanelScene();
        Assert.Empty(s.Buttons());
        // Writing the total directly adds no button by itself; the rebuild on the next line reads
        // it.
        Modules.totalScoreBooster = 4;
        s.Run.Page.ReCreateButtonItemBuys();
        s.Steps(1);
        var b = Assert.Single(s.Buttons());
        Assert.Equal("4", s.Run.TextIn(b.Owner, "Number").Value);
    }

    static string SaveLoadDataValue(string key) => Zandor.Game.Progress.SaveLoadData.LoadData(key, true);
}
