/*
 * Checks what a player gets for watching adverts, through the key and hoverboard dialogs with
 * their 15-second wait and through the free-stuff page, which has none here. A test builds a
 * MenuScene, moves its fake clock to open the offer, clicks, and then ends the advert by calling
 * Finish on the CountingAds service, with true for watched and false for skipped. Rewards are read
 * from the static Modules counters, which the scene must have loaded first.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Services;
using Zandor.Tests.Run;

namespace Zandor.Tests.Menu;

/// <summary>The free key and hoverboard dialogs behind the counters' "+" and the free-stuff page.</summary>
[Collection("game state")]
public sealed class FreeRewardsTests
{
    /// <summary>
    /// The cast holds because MenuScene registers a CountingAds as the advertising service.
    /// </summary>
    static CountingAds Ads(MenuScene s) => (CountingAds)s.World.Services.Find<IAdvertising>()!;

    static CooldownKey OpenKeys(MenuScene s)
    {
        s.Click("ButtonKeyMenu");
        s.Seconds(0.5f);
        return s.Page.getKeysBox!.GetComponent<CooldownKey>()!;
    }

    [Fact]
    public void TheWaitFillsTheBarAndThenTheAdvertCanBeWatched()
    {
        using var s = new MenuScene();
        // Half of the 15-second wait: 7.5 / 15 gives the 0.5 on the bar.
        s.State.Clock.Advance(TimeSpan.FromSeconds(7.5));
        var keys = OpenKeys(s);
        Assert.Equal(0.5f, keys.runProgress!.FillAmount, 3);
        Assert.Equal("Please wait!", keys.textStatus!.Value);
        Assert.False(keys.allowClick);

        s.State.Clock.Advance(TimeSpan.FromSeconds(7.5));
        // The dialog looks at the clock about once a second, so moving the clock shows only after
        // more than a second of frames.
        s.Seconds(1.1f);
        Assert.Equal(1f, keys.runProgress.FillAmount);
        Assert.Equal("Click view", keys.textStatus.Value);
        Assert.True(keys.allowClick);
    }

    [Fact]
    public void TheClockSetBackOnlyRestartsTheWaitAndADaylightSavingChangeDoesNothing()
    {
        using var s = new MenuScene();
        Modules.totalKey = 7;
        s.State.Clock.Advance(TimeSpan.FromSeconds(10));
        var keys = OpenKeys(s);
        // The wall clock an hour on: time itself has not moved.
        s.State.Clock.Offset += TimeSpan.FromHours(1);
        s.Seconds(1.1f);
        // Ten of the 15 seconds had gone. Had the shifted hour counted, the bar would be full, so
        // staying under 12/15 shows that it did not.
        Assert.InRange(keys.runProgress!.FillAmount, 10f / 15f, 12f / 15f);

        // Unlike Offset, this moves time itself to before the wait began. The wait restarts from
        // the new time, with no key paid and the dialog still open.
        s.State.Clock.Advance(TimeSpan.FromHours(-1));
        s.Seconds(1.1f);
        Assert.Equal(7, Modules.totalKey);
        Assert.True(s.Page.getKeysBox!.ActiveSelf);
        Assert.InRange(keys.runProgress.FillAmount, 0f, 0.1f);
        // A plain 15 seconds is enough again; the lost hour need not be made up.
        s.State.Clock.Advance(TimeSpan.FromSeconds(15));
        s.Seconds(1.1f);
        Assert.True(keys.allowClick);
    }

    [Fact]
    public void ADoubleClickPaysOnceAndASkippedAdvertKeepsTheOffer()
    {
        using var s = new MenuScene();
        var ads = Ads(s);
        // Past the 15 seconds, so the offer is already open when the dialog appears.
        s.State.Clock.Advance(TimeSpan.FromSeconds(20));
        var keys = OpenKeys(s);
        int before = Modules.totalKey;

        // Both clicks inside one second, before the next tick.
        s.Click("ButtonViewAds");
        // The second click must not ask for another advert, or the player could be paid twice.
        s.Click("ButtonViewAds");
        Assert.Equal(1, ads.rewarded);
        // A skipped advert pays nothing and costs nothing: the bar stays full, with no new wait.
        ads.Finish(false);
        Assert.Equal(before, Modules.totalKey);
        Assert.True(keys.allowClick);
        Assert.Equal(1f, keys.runProgress!.FillAmount);

        keys.ButtonViewAdsClick();
        // Another offer's kind set meanwhile does not change what this advert pays.
        Modules.itemBonusViewAds = "Skis";
        // Read before the advert ends, so a reward sent to the hoverboards by mistake would show.
        int boards = Modules.totalSkis;
        ads.Finish(true);
        Assert.Equal(before + 1, Modules.totalKey);
        Assert.Equal(boards, Modules.totalSkis);
        Assert.Equal((before + 1).ToString(), s.Page.textKey!.Value);
        // Paid and saved: the wait starts again.
        s.Seconds(1.1f);
        Assert.False(keys.allowClick);
        // Loading the profile again shows that the key reached the store and not only the static
        // field.
        s.State.Restart();
        Modules.LoadDataSave();
        Assert.Equal(before + 1, Modules.totalKey);
    }

    [Fact]
    public void TheFreeHoverboardsStopAtTheLimit()
    {
        using var s = new MenuScene();
        s.State.Clock.Advance(TimeSpan.FromSeconds(20));
        // 9999 is the dialog's limit: the advert is watched to the end, yet the count stays put.
        Modules.totalSkis = 9999;
        s.Click("ButtonSkisMenu");
        s.Seconds(0.5f);
        s.Click("ButtonViewAds");
        Ads(s).Finish(true);
        Assert.Equal(9999, Modules.totalSkis);
    }

    /// <summary>
    /// A row holds the offer's name and its gain in coins, keys, hoverboards and boosters. The
    /// zeros matter too: they check that the other counters stay still.
    /// </summary>
    [Theory]
    [InlineData("FreeCoins", 1000, 0, 0, 0)]
    [InlineData("FreeKeys", 0, 5, 0, 0)]
    [InlineData("FreeSkis", 0, 0, 3, 0)]
    [InlineData("FreeScoreBoosters", 0, 0, 0, 4)]
    public void TheFreeStuffPagePaysOnlyForAWatchedAdvert(string offer, int coins, int keys, int boards, int boosters)
    {
        using var s = new MenuScene();
        var ads = Ads(s);
        Modules.totalScoreBooster = 7;
        // The FreeSkis row starts here and expects 9999 + 3 = 10002, so the limit kept by the
        // hoverboard dialog does not apply on this page.
        Modules.totalSkis = 9999;
        var before = (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalScoreBooster);
        s.Click("ButtonFreeStuff");
        s.Seconds(0.5f);
        // The button's name is built from the row, such as "WatchFreeKeys", and its handler is
        // invoked directly, so it need not be in view.
        var button = Modules.GetChildObject(s.Page.containFreeStuff, "Watch" + offer)!;
        button.GetComponent<Zandor.Platform.UI.Button>()!.OnClick.Invoke();
        ads.Finish(false);
        Assert.Equal(before, (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalScoreBooster));
        button.GetComponent<Zandor.Platform.UI.Button>()!.OnClick.Invoke();
        ads.Finish(true);
        Assert.Equal((before.totalCoin + coins, before.totalKey + keys, before.totalSkis + boards, before.totalScoreBooster + boosters),
            (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalScoreBooster));
    }

    [Fact]
    public void AFreeBoxOpensAtOnceAndTheBoxPageComesBackToTheMenu()
    {
        using var s = new MenuScene();
        s.Click("ButtonFreeStuff");
        s.Seconds(0.5f);
        s.Page.containFreeStuff!.GetComponent<PageFreeStuff>()!.ButtonViewBox();
        Ads(s).Finish(true);
        Assert.True(MenuScene.Shown(Modules.containOpenBox));
        // The box is counted when the advert ends and taken off only once it has been opened.
        Assert.Equal(1, Modules.totalMysteryBox);
        var box = Modules.GetChildObject(Modules.containOpenBox, "MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        // The first tap opens the box and the 1.5 seconds let that finish. The next tap leaves the
        // page, which brings back the free-stuff page it was reached from.
        box.TapScene();
        s.Seconds(1.5f);
        Assert.Equal(0, Modules.totalMysteryBox);
        box.TapScene();
        Assert.False(MenuScene.Shown(Modules.containOpenBox));
        Assert.True(MenuScene.Shown(s.Page.containFreeStuff));
    }
}
