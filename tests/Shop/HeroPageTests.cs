/*
 * Checks the shop page for characters and boards by driving a ShopScene: it presses buttons by
 * name or calls their handlers, steps frames, and compares the page, the static state in Modules
 * and the saved keys. Because that state is static, the "game state" collection keeps these tests
 * from running beside others that use it, and values are set in Modules before the step that reads
 * them. ShopScene also counts writes and can stop the program at a chosen one, which shows whether
 * a purchase is saved as a whole.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.UI;
using Zandor.Tests.Menu;

namespace Zandor.Tests.Shop;

[Collection("game state")]
public sealed class HeroPageTests
{
    /// <summary>
    /// Prices come from the character's own component, so the tests follow the catalogue when a
    /// price changes. An unknown code throws here.
    /// </summary>
    static float Cost(string code) => ListCharacterUse.FindHero(code)!.GetComponent<HeroController>()!.costHero;

    /// <summary>
    /// Entries are found by name and exist only once the list has grown that far.
    /// </summary>
    static ChangeImageClick Entry(SceneObject content, string code) => content.FindDeep("Item" + code)!.GetComponent<ChangeImageClick>()!;

    [Fact]
    public void TheListsGrowOneEntryPerStepAndOpenOnTheCharacterInUseHighlightedScrolledAndSelected()
    {
        using var s = new ShopScene();
        Modules.codeHeroUse = "006";
        Modules.listHeroUnlock = ["001", "006"];
        s.Menu.Page.ButtonHeroClick();
        var page = s.Hero;
        Assert.True(MenuScene.Shown(page.panelBuyHero));
        // Stops while the list is half built, with two entries, so that the loading flag can be
        // seen still set.
        s.Menu.Host.StepUntil(() => page.contentHero!.ChildCount == 2, 20);
        Assert.True(page.mesLoadListHero);
        s.Step(20);

        Assert.False(page.mesLoadListHero);
        Assert.Equal(Modules.listHeroUse.Count, page.contentHero!.ChildCount);
        // The index counts from zero, so 5 is the sixth character, "006".
        Assert.Equal(5, page.indexChooseHero);
        Assert.Equal(page.valueScrollHero[5], page.contentHero.GetComponent<RectTransform>()!.AnchoredPosition.X);
        // A negative offset shows that the list really moved, which a zero at this index would
        // not.
        Assert.True(page.valueScrollHero[5] < 0f);
        Assert.Equal("SELECTED", page.textValueHero!.Value);
        Assert.Same(Entry(page.contentHero, "006").spriteFrontButton, page.contentHero.FindDeep("Item006")!.GetComponent<Image>()!.Sprite);
        Assert.Equal("006", page.heroChooseShow!.GetComponent<HeroController>()!.idHero);
        // Owned entries carry no lock; the others do.
        Assert.False(page.contentHero.FindDeep("Item006")!.FindDeep("Lock")!.ActiveSelf);
        Assert.True(page.contentHero.FindDeep("Item002")!.FindDeep("Lock")!.ActiveSelf);
    }

    /// <summary>
    /// With nothing to spare the coins equal the price, which must be enough. With 250 to spare
    /// exactly 250 must remain, so neither rounding nor a wrong price goes unnoticed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]    // English
    [InlineData(1, 0)]    // Russian: the price never comes from the button's text
    [InlineData(0, 250)]
    public void BuyingTakesExactlyThePriceUnlocksChoosesAndSavesItAllInOneWrite(int language, int spare)
    {
        using var s = new ShopScene();
        s.OpenHeroPage();
        Modules.indexLanguage = language;
        var page = s.Hero;
        // This only selects the character; the coins are taken by the buy button below.
        page.ButtonHeroClick("004");
        Modules.totalCoin = (int)Cost("004") + spare;
        int writes = s.Writes;
        // A kill at the second write of the purchase would lose the coins for nothing: there is none.
        s.KillAtWrite = writes + 2;

        s.Click("ButtonBuyHero");

        Assert.Equal(spare, Modules.totalCoin);
        // Coins, choice and unlock must share this one write, or a stop between two writes could
        // keep one without the others.
        Assert.Equal(writes + 1, s.Writes);
        Assert.Equal(spare.ToString(), s.Saved("SaveCoin"));
        Assert.Equal("004", s.Saved("SaveBodyHero"));
        // The unlocked codes are saved as one text joined by semicolons, so the code is looked for
        // as a whole element.
        Assert.Contains("004", s.Saved("SaveHeroUnlock").Split(';'));
        Assert.Equal("004", Modules.codeHeroUse);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(Modules.LangValue(Zandor.Game.UI.AllLanguages.heroSelected), page.textValueHero!.Value);
        Assert.False(page.contentHero!.FindDeep("Item004")!.FindDeep("Lock")!.ActiveSelf);
    }

    [Fact]
    public void AKillDuringThePurchasesWriteLeavesTheCoinsAndTheOldChoiceOnDisk()
    {
        using var s = new ShopScene();
        s.OpenHeroPage();
        s.Hero.ButtonHeroClick("002");
        Modules.totalCoin = 9000;
        // Puts a known amount on disk first, so that the number of the purchase's write and the
        // value expected after the kill are both certain.
        Modules.SaveCoin();
        s.KillAtWrite = s.Writes + 1;

        // The handler is called directly, so the exception from the killed write comes straight
        // back to the assertion.
        Assert.Throws<KilledException>(() => s.Hero.ButtonCoinHeroClick());

        Assert.Equal("9000", s.Saved("SaveCoin"));
        Assert.NotEqual("002", s.Saved("SaveBodyHero"));
        // All three saved keys must be from before the purchase: no coins gone and no character
        // gained.
        Assert.DoesNotContain("002", s.Saved("SaveHeroUnlock").Split(';'));
    }

    [Fact]
    public void OneCoinShortShowsTheErrorOnTheButtonIgnoresPressesAndRestoresItsOwnColour()
    {
        using var s = new ShopScene();
        s.OpenHeroPage();
        var page = s.Hero;
        page.ButtonHeroClick("003");
        // The colour is taken before the error shows, as the one that must come back.
        var white = page.textValueHero!.Color;
        Modules.totalCoin = (int)Cost("003") - 1;

        s.Click("ButtonBuyHero");
        Assert.Equal("NOT ENOUGH", page.textValueHero.Value);
        Assert.Equal(page.colorError, page.textValueHero.Color);
        // A second press while the error is showing must not end it early or count as another
        // attempt.
        s.Click("ButtonBuyHero");
        Assert.True(page.showErrorHero);
        // Opening the page again while red must not take the red for the button's colour.
        page.CallStart();
        page.ButtonHeroClick("003");
        s.Click("ButtonBuyHero");
        // A little over a second outlasts the error display, so the price and colour should be
        // back.
        s.Menu.Seconds(1.1f);

        Assert.False(page.showErrorHero);
        Assert.Equal(Cost("003").ToString(), page.textValueHero.Value);
        Assert.Equal(white, page.textValueHero.Color);
        Assert.Equal((int)Cost("003") - 1, Modules.totalCoin);
        Assert.DoesNotContain("003", Modules.listHeroUnlock);
    }

    [Fact]
    public void UnknownCodesAreIgnoredOnThePageAndAStoredOneLoadsAsTheFirstCharacterAndBoard()
    {
        // The block ends the first scene before a new GameState is made, since both work on the
        // same static state.
        using (var s = new ShopScene())
        {
            s.OpenHeroPage();
            var page = s.Hero;
            page.ButtonHeroClick("999");
            Assert.Equal("001", page.codeHeroChoose);
            // With plenty of coins, the unknown code cannot be refused merely for lack of money.
            Modules.totalCoin = 100000;
            page.ButtonCoinHeroClick();
            Assert.DoesNotContain("999", Modules.listHeroUnlock);
            // An index past the offsets (a catalogue that outgrew them) scrolls to the last one.
            page.indexChooseHero = 99;
            page.ButtonBuyHeroClick(false);
            s.Step(20);
        }

        using var state = new Game.GameState();
        SaveLoadData.khoaBiMat = state.Device.DeviceId[..5];
        SaveLoadData.SaveData("SaveBodyHero", "999", true);
        SaveLoadData.SaveData("SaveSkisHero", "zz9", true);
        // The unknown codes must be in the store before the scene is built, because they are read
        // back while it starts.
        state.Store.Flush();
        var host = new Platform.Hosting.HeadlessHost(1, 480, 800);
        Modules.world = host.World;
        Zandor.Game.Scene.MainSceneBuilder.Build(host.World);
        host.Step();
        // Both codes fall back to "001", and the character built in the scene has to agree with
        // the code.
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.Equal("001", Modules.codeSkisUse);
        Assert.Equal("001", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void APurchaseThenPlayRebuildsTheRunWithTheNewCharacterAndBoard()
    {
        using var s = new ShopScene();
        s.OpenHeroPage();
        var page = s.Hero;
        // Enough for both purchases, so the price plays no part here.
        Modules.totalCoin = 100000;
        page.ButtonHeroClick("005");
        s.Click("ButtonBuyHero");
        s.Click("TabHoverboards");
        // The board list also grows over several steps, so it needs time before its entries are
        // counted.
        s.Step(20);
        Assert.Equal(Modules.listSkisUse.Count, page.contentSkis!.ChildCount);
        page.ButtonSkisClick("003");
        // The preview rides the board on show.
        Assert.Equal("003", page.heroChooseShow!.FindDeep("Skis")!.GetComponent<SkisController>()!.idSkis);
        s.Click("ButtonBuySkis");
        Assert.Equal("003", Modules.codeSkisUse);

        s.Click("ButtonPlay");
        // StepUntil gives up after 600 steps, and its result is asserted so that a run that never
        // starts fails here.
        Assert.True(s.Menu.Host.StepUntil(() => Modules.statusGame == StatusGame.play, 600));
        // The character is fetched only now, because starting the run replaces the one built
        // before.
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.Equal("005", hero.idHero);
        Assert.Equal("003", hero.mySkis!.GetComponent<SkisController>()!.idSkis);
        Assert.False(MenuScene.Shown(Modules.containHeroConstruct));
    }

    [Fact]
    public void TheMenuHeroCarriesTheBoardInUseWhileBoardsAreOwnedAndNotRidden()
    {
        using var s = new ShopScene();
        var world = s.Menu.World;
        var bone = new SceneObject(world, "Board");
        var board = new SceneObject(world, "Carried");
        board.AddComponent(new Platform.Rendering.MeshRenderer());
        var look = new SceneObject(world, "Look", board);
        var mesh = Platform.Rendering.Mesh.Box(System.Numerics.Vector3.One);
        // The object is switched off before the component is added, so its start-up waits until a
        // board is in use. Switching it on later makes it put the mesh for "004" on its parent's
        // renderer.
        look.SetActive(false);
        look.AddComponent(new ChangeMeshHoverboard { listHoverboard = [new SetupMeshHoverboard { id = "004", mesh = mesh }] });
        var check = bone.AddComponent(new CheckUseSkis { meshShowSkis = board, boneControllSkis = bone });
        Modules.codeSkisUse = "004";
        look.SetActive(true);
        Assert.Same(mesh, board.GetComponent<Platform.Rendering.MeshRenderer>()!.Mesh);

        // Owning boards makes the carried one appear.
        Modules.totalSkis = 2;
        s.Step(3);
        Assert.True(board.ActiveSelf);
        // A child named "Skis" under the bone means that a board is being ridden, so the carried
        // one must hide.
        new SceneObject(world, "Skis", bone);
        s.Step(3);
        Assert.False(board.ActiveSelf);
        _ = check;
    }
}
