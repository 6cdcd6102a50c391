/*
 * Checks how an opened mystery box turns a draw number into a reward, pays it into the static
 * totals on Modules and writes it to the save. Open puts that static state and the page containers
 * in place, starts the page and hands it back; tests then either call ShowItemBonus with a chosen
 * draw or tap through the scene. Because the totals are static, the class belongs to the "game
 * state" collection, which keeps it from running in parallel with others.
 */
using System.Numerics;
using Zandor.Game.Run;

namespace Zandor.Tests.EndPages;

[Collection("game state")]
public class MysteryBoxTests
{
    /// <summary>
    /// The box count and the active containers are set before CallStart, so the page starts from
    /// them. Set totals and nextPageOpenBox before calling this as well.
    /// </summary>
    static PageOpenMysteryBox Open(EndPagesScene f, int boxes)
    {
        Modules.totalMysteryBox = boxes;
        Modules.containMainGame!.SetActive(false);
        Modules.containOpenBox!.SetActive(true);
        f.Box.CallStart();
        return f.Box;
    }

    /// <summary>
    /// The rows are the first and last draw of each band: 0–39 coins, 40–59 keys, 60–74 skis, 75–89
    /// head starts, 90–99 score boosters.
    /// </summary>
    [Theory]
    [InlineData(0, "SaveCoin")]
    [InlineData(39, "SaveCoin")]
    [InlineData(40, "SaveKey")]
    [InlineData(59, "SaveKey")]
    [InlineData(60, "SaveSkis")]
    [InlineData(74, "SaveSkis")]
    [InlineData(75, "SaveHeadStart")]
    [InlineData(89, "SaveHeadStart")]
    [InlineData(90, "SaveScoreBooster")]
    [InlineData(99, "SaveScoreBooster")]
    public void EachDrawPaysItsKindAndSavesItAtOnce(int draw, string key)
    {
        using var f = new EndPagesScene(server: false);
        (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (1000, 5, 5, 0, 0);
        var before = new Dictionary<string, int>
        {
            ["SaveCoin"] = 1000, ["SaveKey"] = 5, ["SaveSkis"] = 5, ["SaveHeadStart"] = 0, ["SaveScoreBooster"] = 0,
        };
        var page = Open(f, 1);
        int kind = PageOpenMysteryBox.KindOfDraw(draw);
        // Equal ends of the range take chance out of the amount, so the reward is exactly 2.
        page.listItemBonus[kind].GetComponent<ItemBonusInformation>()!.valueItem = new Vector2(2f, 2f);

        page.ShowItemBonus(draw);

        // A drawn 2 coins goes through the rounding to hundreds and comes out as 100; the other
        // kinds pay the 2 as drawn.
        int paid = key == "SaveCoin" ? 100 : 2;
        Assert.Equal(before[key] + paid, f.Saved(key));
        foreach (var other in before.Keys.Where(k => k != key)) Assert.NotEqual(before[other] + 2, f.Saved(other));
        Assert.StartsWith(key == "SaveCoin" ? "100 " : key is "SaveKey" ? "2 " : "2x ", page.textTitleItem!.Value);
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.True(page.openDone);
    }

    /// <summary>
    /// 150 is 1.5 hundreds and goes to 2, 250 is 2.5 and also goes to 2, 350 is 3.5 and goes to 4.
    /// By the same rule 50 would go to 0, so its row pins the minimum of 100.
    /// </summary>
    [Theory]
    [InlineData(50, 100)]
    [InlineData(80, 100)]
    [InlineData(149, 100)]
    [InlineData(150, 200)]
    [InlineData(250, 200)]
    [InlineData(350, 400)]
    [InlineData(1260, 1300)]
    public void CoinsComeInHundredsWithHalvesToTheEvenHundred(int amount, int paid) =>
        Assert.Equal(paid, PageOpenMysteryBox.RoundCoins(amount));

    [Fact]
    public void ACoinRewardOfFiftyToEightyAlwaysPaysAHundred()
    {
        using var f = new EndPagesScene(server: false);
        Modules.totalCoin = 0;
        var page = Open(f, 20);
        page.listItemBonus[0].GetComponent<ItemBonusInformation>()!.valueItem = new Vector2(50f, 80f);
        // Each call uses up one of the 20 boxes, and 20 × 100 gives the 2000 below whatever
        // amounts are drawn.
        for (int i = 0; i < 20; i++) page.ShowItemBonus(10);
        Assert.Equal(2000, Modules.totalCoin);
        Assert.Equal(2000, f.Saved("SaveCoin"));
    }

    [Theory]
    [InlineData(80, 9, 10)]   // head starts stop at 10
    [InlineData(95, 6, 7)]    // score boosters at 7
    [InlineData(95, 11, 11)]  // past the cap already (free boosters): never lowered
    public void ARewardOverItsCapStopsAtTheCapButShowsTheDrawnAmount(int draw, int owned, int cap)
    {
        using var f = new EndPagesScene(server: false);
        (Modules.totalHeadStart, Modules.totalScoreBooster) = (owned, owned);
        var page = Open(f, 1);
        // With 3 drawn, 9 head starts would reach 12 and stop at 10, 6 boosters would reach 9 and
        // stop at 7, and 11 boosters stay 11.
        page.listItemBonus[PageOpenMysteryBox.KindOfDraw(draw)].GetComponent<ItemBonusInformation>()!.valueItem = new Vector2(3f, 3f);

        page.ShowItemBonus(draw);

        Assert.Equal(cap, draw < 90 ? Modules.totalHeadStart : Modules.totalScoreBooster);
        Assert.Equal(cap, f.Saved(draw < 90 ? "SaveHeadStart" : "SaveScoreBooster"));
        Assert.StartsWith("3x ", page.textTitleItem!.Value);
    }

    [Fact]
    public void ABoxBoughtInTheShopReturnsToTheShop()
    {
        using var f = new EndPagesScene(server: false);
        // Names the page to show once the box page is left; the achievements page must stay
        // hidden.
        Modules.nextPageOpenBox = "ShopItems";
        var page = Open(f, 1);
        page.TapScene();
        f.Scene.Seconds(1.1f);
        page.TapScene();
        Assert.True(Modules.containShopItem!.ActiveSelf);
        Assert.False(Modules.containOpenBox!.ActiveSelf || Modules.containAchievement!.ActiveSelf);
    }
}
