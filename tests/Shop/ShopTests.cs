/*
 * Drives the shop page of the real menu scene by clicking controls by name, then checks coins,
 * owned totals, notes and what was saved. The game keeps its state in static Modules fields, so a
 * scene test opens the shop first, writes the coins and totals it needs into those fields, and
 * only then clicks. Time moves only when a test steps the scene, which is why a message shown for
 * a second is followed by a wait of 1.05 seconds. Saved values are read back through a fresh store
 * over the same folder, so they show what reached the disk and not what is held in memory.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.UI;
using Zandor.Tests.Menu;

namespace Zandor.Tests.Shop;

/// <summary>
/// xUnit runs the tests of one named collection one after another. Classes that touch the static
/// game state need the same name here, or they would change each other's coins and levels.
/// </summary>
[Collection("game state")]
public sealed class ShopTests
{
    /// <summary>
    /// Searches below the static shop container, so a ShopScene must exist before the call. A wrong
    /// name ends in a NullReferenceException here and not in a failed assertion.
    /// </summary>
    static ButtonBuyItem Item(ShopScene s, string name) => Modules.containShopItem!.FindDeep(name)!.GetComponent<ButtonBuyItem>()!;
    static ButtonUpgradesItem Upgrade(ShopScene s, string name) => Modules.containShopItem!.FindDeep(name)!.GetComponent<ButtonUpgradesItem>()!;

    /// <summary>
    /// The two rows with ten owned fix the order of the checks: one coin short gives the coin
    /// message even at the limit, and the limit message appears only when the coins suffice.
    /// </summary>
    [Theory]
    // button, coins over the price, owned before, bought, the note after
    [InlineData("BuyHoverboard", 0, 5, true, "Total: 6")]
    [InlineData("BuyHeadStart", -1, 3, false, "Not enough coin")]
    [InlineData("BuyHeadStart", 500, 10, false, "Maximum number")]
    [InlineData("BuyHeadStart", -1, 10, false, "Not enough coin")]
    [InlineData("BuyScoreBooster", 0, 6, true, "Total: 7")]
    public void AnItemIsBoughtForExactlyItsPriceUpToItsLimitAndSavedWithTheCoins(string name, int spare, int owned, bool bought, string note)
    {
        using var s = new ShopScene();
        s.OpenShop();
        var button = Item(s, name);
        (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (owned, owned, owned);
        // Taking the price from the button keeps the rows free of prices: a spare of 0 must end at
        // 0 coins, and -1 is exactly one coin short.
        int coins = button.costItem + spare;
        Modules.totalCoin = coins;

        s.Click(name);

        Assert.Equal(bought ? spare : coins, Modules.totalCoin);
        // All three totals started at the same number, so this also shows that the button's item
        // code leads to the total that was raised.
        Assert.Equal(bought ? owned + 1 : owned, BuyItemController.Total(button.codeItem));
        Assert.Equal(note, button.textNote!.Value);
        if (bought)
        {
            Assert.Equal(Modules.totalCoin, s.SavedInt("SaveCoin"));
            // Only the hoverboard, code 2, and the score booster are bought in the rows, so two
            // keys are enough. A row that buys another item needs its own key here.
            Assert.Equal((owned + 1).ToString(), s.Saved(button.codeItem == 2 ? "SaveSkis" : "SaveScoreBooster"));
            Assert.Equal(Modules.totalCoin.ToString(), s.Shop.textCoin!.Value);
            return;
        }
        // A refusal stays a second in red, then the total comes back.
        Assert.NotEqual(button.originColorNote, button.textNote.Color);
        s.Menu.Seconds(1.05f);
        Assert.Equal("Total: " + owned, button.textNote.Value);
        Assert.Equal(button.originColorNote, button.textNote.Color);
    }

    /// <summary>
    /// The price is 500 times two to the power of the level: level 8 gives 500 * 256 = 128000 and
    /// level 9 gives 256000. Level 10 would double again to 512000 but stays at 256000.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 1000)]
    [InlineData(8, 128000)]
    [InlineData(9, 256000)]
    [InlineData(10, 256000)]
    public void UpgradePricesDoubleFromFiveHundredUpToTheCeiling(int level, int price) =>
        Assert.Equal(price, UpgradesController.Price(level));

    /// <summary>
    /// Follows one purchase from the click to the level, the file, the row on the page and finally
    /// the panel of a run started from the shop.
    /// </summary>
    [Fact]
    public void AnUpgradeLevelIsBoughtSavedShownAndLengthensTheNextRunsPowerUp()
    {
        using var s = new ShopScene();
        s.OpenShop();
        s.Shop.ButtonUpgradesClick();
        s.Step();
        // Read before the click, because the time depends on the level that the purchase raises.
        var before = Modules.GetTimeItemUse(TypeItems.magnet);
        // Exactly the price of the first level, so the purchase must leave 0.
        Modules.totalCoin = 500;

        s.Click("BuyUpgradeMagnet");

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(1, Modules.levelUpgradeMagnet);
        Assert.Equal("1", s.Saved("SaveLevelMagnet"));
        Assert.Equal("0", s.Saved("SaveCoin"));
        var row = Modules.containShopItem!.FindDeep("UpgradeMagnet")!.GetComponentInChildren<UpgradesController>()!;
        Assert.Equal("1000", row.textCost!.Value);
        // One level out of ten fills a tenth of the bar.
        Assert.Equal(0.1f, row.progressBox!.FillAmount, 3);
        // A Vector2 made from one number holds it in both components, so both must grow by the
        // time added per level.
        Assert.Equal(before + new System.Numerics.Vector2(Modules.timeAddPerLevel), Modules.GetTimeItemUse(TypeItems.magnet));

        // The next run's magnet panel counts the longer time.
        s.Shop.ButtonPlayClick();
        // The run doesn't begin at once. The limit of 600 makes a start that never comes fail the
        // assertion and not hang the test.
        Assert.True(s.Menu.Host.StepUntil(() => Modules.statusGame == StatusGame.play, 600));
        // Asks for the panel directly, so the test needs no magnet on the track.
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        s.Step(2);
        var panel = Modules.containMesItems!.GetComponentInChildren<PanelShowUseItem>()!;
        Assert.Equal(Modules.GetTimeItemUse(TypeItems.magnet), panel.timeUseItem);
    }

    /// <summary>
    /// At level 10 the price is 256000, so 255999 is one coin short and the coin message wins over
    /// the cap, while 300000 reaches the cap message. At level 3 the price is 500 * 8 = 4000, and
    /// 3999 is again one short.
    /// </summary>
    [Theory]
    [InlineData(10, 300000, "Maximum level")]
    [InlineData(10, 255999, "Not enough coin")]
    [InlineData(3, 3999, "Not enough coin")]
    public void AnUpgradeAtTheCapOrShortOfCoinsIsRefusedOverTheBarForASecond(int level, int coins, string message)
    {
        using var s = new ShopScene();
        s.OpenShop();
        s.Shop.ButtonUpgradesClick();
        s.Step();
        // The button named for the jetpack works on levelUpgradeRocket, so that is the field to
        // set and to check.
        Modules.levelUpgradeRocket = level;
        Modules.totalCoin = coins;
        var button = Upgrade(s, "BuyUpgradeJetpack");

        s.Click("BuyUpgradeJetpack");

        Assert.Equal(coins, Modules.totalCoin);
        Assert.Equal(level, Modules.levelUpgradeRocket);
        Assert.Equal(message, button.textNote!.Value);
        // The message takes the place of the progress bar: while one is active the other is
        // hidden, and after the second they change back.
        Assert.False(button.progressBox!.ActiveSelf);
        s.Menu.Seconds(1.05f);
        Assert.True(button.progressBox.ActiveSelf);
        Assert.False(button.textNote.Owner.ActiveSelf);
    }

    /// <summary>
    /// One stored level above the cap, one below zero and one in range: 25 becomes 10, -3 becomes
    /// 0, and 7 is kept.
    /// </summary>
    [Theory]
    [InlineData("25", 10)]
    [InlineData("-3", 0)]
    [InlineData("7", 7)]
    public void UpgradeLevelsReadFromTheStoreStayBetweenNoneAndTheCap(string stored, int level)
    {
        using var state = new Game.GameState();
        Zandor.Game.Progress.SaveLoadData.khoaBiMat = state.Device.DeviceId[..5];
        // The level goes in through SaveData and comes back through LoadDataSave, so the limits
        // are checked on the way a stored value takes into the game.
        SaveLoadData.SaveData("SaveLevelMagnet", stored, true);
        Modules.LoadDataSave();
        Assert.Equal(level, Modules.levelUpgradeMagnet);
    }

    [Fact]
    public void ABoughtMysteryBoxIsPaidOnceOpenedAtOnceLeavesTheEarnedBoxesAndComesBackToTheShop()
    {
        using var s = new ShopScene();
        s.OpenShop();
        // Two earned boxes are set up so that a bought box taken from them by mistake would show
        // as 1.
        Modules.totalMysteryBox = 2;
        var button = Item(s, "BuyMysteryBox");
        Modules.totalCoin = button.costItem + 10;

        s.Click("BuyMysteryBox");

        Assert.Equal(10, Modules.totalCoin);
        Assert.Equal("10", s.Saved("SaveCoin"));
        Assert.True(MenuScene.Shown(Modules.containOpenBox));
        Assert.False(MenuScene.Shown(Modules.containShopItem));
        var box = Modules.GetChildObject(Modules.containOpenBox, "MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        // The first tap starts the opening, which needs the 1.1 seconds before openDone is set.
        // Only then does the second tap leave the page and bring the shop back.
        box.TapScene();
        s.Menu.Seconds(1.1f);
        Assert.True(box.openDone);
        Assert.Equal(2, Modules.totalMysteryBox);
        box.TapScene();
        s.Step();
        Assert.True(MenuScene.Shown(Modules.containShopItem));
        Assert.False(MenuScene.Shown(Modules.containOpenBox));
        // Checked again after the return, because leaving the page must not use up an earned box
        // either.
        Assert.Equal(2, Modules.totalMysteryBox);
    }

    [Fact]
    public void TheBackKeyGoesHomeAndAfterAnEndedRunTheMainPageIsResetFirst()
    {
        using var s = new ShopScene();
        s.OpenShop();
        // Stands for coming to the shop from a finished run. Going back must also turn the status
        // to menu, or the main page would appear with the run still marked as over.
        Modules.statusGame = StatusGame.over;
        s.Menu.Host.Back();
        s.Step(2);
        Assert.True(MenuScene.Shown(Modules.containMainGame));
        Assert.False(MenuScene.Shown(Modules.containShopItem));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void TheMenuShowsHeroAndShopAndTheShopsHoverboardButtonOpensTheCharacterPageOnItsBoards()
    {
        using var s = new ShopScene();
        Assert.True(MenuScene.Shown(s.Menu.Page.buttonHero));
        Assert.True(MenuScene.Shown(s.Menu.Page.buttonShop));
        s.Menu.Click("ButtonShop");
        Assert.True(MenuScene.Shown(Modules.containShopItem));

        s.Click("ButtonSkis");
        s.Step(20);
        Assert.False(MenuScene.Shown(Modules.containShopItem));
        Assert.True(MenuScene.Shown(s.Hero.panelBuySkis));
        Assert.False(MenuScene.Shown(s.Hero.panelBuyHero));
        // The board list holds one child for each entry of listSkisUse, so a missing or doubled
        // row changes the count.
        Assert.Equal(Modules.listSkisUse.Count, s.Hero.contentSkis!.ChildCount);
    }

    [Fact]
    public void TheKeysReachAPriceButtonAndEnterBuysWithIt()
    {
        using var s = new ShopScene();
        s.OpenShop();
        Modules.totalCoin = 100000;
        var ui = s.Menu.World.FindSystem<UiSystem>()!;
        // Press and release are fed on separate steps, so each call is one complete keystroke and
        // the same key can be pressed again by the next call.
        void Key(Platform.Input.Key k)
        {
            s.Menu.World.Input.FeedKey(k, true);
            s.Step();
            s.Menu.World.Input.FeedKey(k, false);
            s.Step();
        }
        // Stops as soon as a price button has the focus. After eight presses without one it gives
        // up, and the null check below fails.
        for (int i = 0; i < 8 && ui.FocusedControl?.GetComponent<ButtonBuyItem>() == null; i++) Key(Platform.Input.Key.Up);
        var buy = ui.FocusedControl?.GetComponent<ButtonBuyItem>();
        Assert.NotNull(buy);

        // Up from the bottom buttons, the nearest price is the mystery box's, at the foot of the list.
        Assert.Equal(3, buy!.codeItem);

        Key(Platform.Input.Key.Enter);
        Assert.Equal(100000 - buy.costItem, Modules.totalCoin);
        Assert.True(MenuScene.Shown(Modules.containOpenBox));
    }
}
