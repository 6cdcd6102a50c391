using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Services;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class RatingTests
{
    [Theory]
    [InlineData(1, 0, false)]  // the second start
    [InlineData(2, 0, true)]   // the third
    [InlineData(40, 1, false)] // rated once: never again
    public void ThePromptOpensByItselfFromTheThirdStartUntilThePlayerHasRated(int earlierStarts, int rated, bool opens)
    {
        using var s = new MenuScene(starts: earlierStarts, rated: rated);
        Assert.Equal(earlierStarts + 1, Modules.totalUseGame);
        s.Seconds(0.9f);
        Assert.False(MenuScene.Shown(s.Page.rateBox));
        s.Seconds(0.3f);
        Assert.Equal(opens, MenuScene.Shown(s.Page.rateBox));
    }

    [Fact]
    public void ThePromptNeverOpensOverADialogNorOnceThePlayerHasTappedToPlay()
    {
        using (var s = new MenuScene(starts: 2))
        {
            s.Click("ButtonShare");
            Assert.True(MenuScene.Shown(s.Page.shareBox));
            s.Seconds(1.5f);
            Assert.False(MenuScene.Shown(s.Page.rateBox));
        }
        using (var s = new MenuScene(starts: 2))
        {
            // The tap comes before the prompt's second is up; the camera's swing is still on the menu status.
            s.Click("TapToPlayArea");
            s.Seconds(1.5f);
            Assert.False(MenuScene.Shown(s.Page.rateBox));
            Modules.statusGame = StatusGame.play;
            s.Page.ShowRateBox();
            Assert.False(MenuScene.Shown(s.Page.rateBox));
        }
        using (var s = new MenuScene(starts: 2))
        {
            // An advert's card is up (a page's Home asked for one): the prompt waits for it to go.
            var ads = new LocalAdProvider();
            s.World.Services.Set(ads);
            ads.Initialise();
            ads.ShowInterstitial();
            s.Seconds(2.5f);
            Assert.False(MenuScene.Shown(s.Page.rateBox));
            ads.Update(LocalAdProvider.CountdownSeconds);
            Assert.True(ads.Close());
            s.Seconds(1.1f);
            Assert.True(MenuScene.Shown(s.Page.rateBox));
        }
    }

    [Fact]
    public void RatingOpensTheStorePageFromTheSettingAndIsRemembered()
    {
        using var s = new MenuScene(starts: 2);
        s.Seconds(1.2f);
        var dialog = s.Page.rateBox!.GetComponent<MessageRate>()!;
        Assert.Equal("REVIEW", dialog.textTitle!.Value);
        // The title in the bold face, the body in the regular one.
        Assert.Equal((Zandor.Game.Scene.Interface.GameFonts.SansBold, Zandor.Game.Scene.Interface.GameFonts.Sans), (dialog.textTitle.Font, dialog.textNote!.Font));
        s.Click("ButtonRateNow");
        Assert.Equal([MenuScene.StorePage + Modules.packageIdentifier], s.Browser.opened);
        Assert.Equal(1, Modules.clickRate);
        Assert.Equal("1", SaveLoadData.LoadData("SaveRateGame", true));
        s.Seconds(0.5f);
        Assert.False(MenuScene.Shown(s.Page.rateBox));

        // Back on the menu (after a run, say): no second prompt.
        s.Page.ResetGame();
        s.Seconds(1.5f);
        Assert.False(MenuScene.Shown(s.Page.rateBox));
    }

    [Fact]
    public void WithNoStorePageThePromptNeverOpens()
    {
        using var s = new MenuScene(starts: 2, storePage: "");
        s.Seconds(3f);
        Assert.False(MenuScene.Shown(s.Page.rateBox));
        Assert.Equal(0, Modules.clickRate);
    }

    [Theory]
    [InlineData(false, MenuScene.StorePage)]    // no browser service
    [InlineData(true, "not an address at all")] // the browser refuses it; nothing breaks
    public void ARateThatOpensNoPageClosesTheDialogAndLeavesThePromptOn(bool browser, string page)
    {
        using var s = new MenuScene(starts: 2, browser: browser, storePage: page);
        if (browser) s.Browser.refuse = true;
        s.Seconds(1.2f);
        s.Click("ButtonRateNow");
        Assert.Equal(0, Modules.clickRate);
        s.Seconds(0.5f);
        Assert.False(MenuScene.Shown(s.Page.rateBox));
    }
}
