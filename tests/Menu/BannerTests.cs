/*
 * Checks the two message banners raised over the menu scene: the win or lose one, which may also
 * pay a coin bonus, and the bonus road one, which hides itself. Each test builds a MenuScene
 * first, because that fills the static Modules fields, then raises a banner and reads the outcome
 * from Modules and from the banner's child objects. Modules is shared state, so the class joins
 * the "game state" collection, whose tests do not run in parallel with each other.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Scene.Interface;
using Zandor.Game.Scene;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class BannerTests
{
    /// <summary>
    /// Child 0 of the banner is the background and child 1 holds the text lines in order, so the
    /// lookup breaks if that order changes.
    /// </summary>
    static Text Line(Zandor.Platform.Core.SceneObject banner, int i) => banner.GetChild(1).GetChild(i).GetComponent<Text>()!;

    [Theory]
    [InlineData(0, "Race of the day", 500, "YOU WIN", true)]
    [InlineData(0, "", 500, "YOU WIN", false)]              // a win without a title pays nothing
    [InlineData(0, "Race of the day", 0, "YOU WIN", false)] // nor one without a bonus
    [InlineData(1, "", 0, "YOU LOSE", false)]
    public void TheWinLoseBannerShowsAndPaysOnlyATitledBonus(int type, string title, int bonus, string first, bool pays)
    {
        using var s = new MenuScene();
        // A known start makes the sum below plain: 40 + 500 = 540.
        Modules.totalCoin = 40;
        Modules.ShowMessageWinLose(type, title, bonus);
        s.Step();

        var banner = Modules.panelTextEffectWinLose!;
        Assert.True(MenuScene.Shown(banner));
        Assert.Equal(first, Line(banner, 0).Value);
        Assert.Equal(type == 0 ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f), Line(banner, 0).GradientBottom);
        var colours = banner.GetComponent<ColorBGWinLose>()!;
        Assert.Equal(type == 0 ? colours.winBackground : colours.loseBackground, banner.GetChild(0).GetComponent<Image>()!.Color);
        Assert.Equal(pays, MenuScene.Shown(Line(banner, 1).Owner));
        Assert.Equal(pays, MenuScene.Shown(Line(banner, 2).Owner));
        Assert.Equal(pays ? 540 : 40, Modules.totalCoin);
        // An unpaid banner must not save at all: the stored value stays empty instead of becoming
        // "40".
        Assert.Equal(pays ? "540" : "", SaveLoadData.LoadData("SaveCoin", true));
        if (pays)
        {
            Assert.Equal(title, Line(banner, 1).Value);
            Assert.Equal("+500 coins", Line(banner, 2).Value);
        }
    }

    [Fact]
    public void TheBonusRoadBannerIsGoldenAndGoesAwayByItself()
    {
        using var s = new MenuScene();
        // Cleared first, so that the 2 checked below can only come from this call.
        Modules.oldTypeMessage = 0;
        // The track shows it when a bonus road begins.
        Zandor.Game.Track.TrackLinks.showMessageBonusRoad!(2);
        var banner = Modules.panelTextEffectBonus!;
        Assert.True(MenuScene.Shown(banner));
        Assert.Equal(("BONUS", "ROAD"), (Line(banner, 0).Value, Line(banner, 1).Value));
        Assert.Equal(new Color(1f, 0.59f, 0f, 1f), Line(banner, 1).GradientBottom);
        Assert.Equal(2, Modules.oldTypeMessage);
        Assert.Equal(Modules.BonusRoadBannerState, banner.GetComponent<Zandor.Platform.Animation.Animator>()!.CurrentState.Name);

        s.Seconds(BannersUi.BannerSeconds + 0.2f);
        Assert.False(MenuScene.Shown(banner));
    }
}
