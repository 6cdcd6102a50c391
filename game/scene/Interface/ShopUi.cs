/*
 * Builds the shop page as a tree of scene objects and ties it to one PageShopItems component,
 * which gets its texts, tab faces and panels through fields and its clicks by method name. Build
 * works from the top down: the counters come before the panels because every price button is
 * handed page.textCoin while its card is built. Both panels stand in the same place, so just one
 * may be active at a time. BestScore, Tab and NavigationRow take the canvas, and where needed the
 * page component, as arguments, so they are not bound to this page.
 */
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The shop page: keys, best score and coins on top, the items and upgrades tabs, a card per item
/// (icon, name, what it does, how many are owned, the price button) or per upgrade (icon, name, a
/// ten-step level bar, the price button), and the character page, hoverboards, home, play and the
/// leaderboards at the bottom.
/// </summary>
public static class ShopUi
{
    static readonly Vector3 Place = new(3000f, 0f, 1200f);

    /// <summary>Prices of the single-use items in coins.</summary>
    public const int PriceHoverboard = 1500, PriceHeadStart = 2000, PriceScoreBooster = 3000, PriceMysteryBox = 2500;

    /// <summary>
    /// Returns the root switched off, so whoever opens the shop has to activate it.
    /// </summary>
    public static SceneObject Build(World world)
    {
        var (root, camera, canvas) = EndPageStage.Build(world, "ShopItem", Place, new Vector3(0f, 1.6f, -9f), Vector3.Zero);
        var page = camera.AddComponent(new PageShopItems());

        page.textKey = EndPageStage.Counter(canvas, "CounterKeys", TopLeft, new Vector2(18f, -18f), GameUiArt.Icon(IconKind.Key), 130f);
        page.textCoin = EndPageStage.Counter(canvas, "CounterCoins", TopRight, new Vector2(-18f, -18f), GameUiArt.Icon(IconKind.Coin), 170f);
        // The counter's holder is reached as the parent of its text, so the text must stay one
        // level below it. With the pivot in the corner, the inset of 18 is measured from the
        // holder's own corner.
        RectTransform.Of(page.textKey.Owner.Parent!).Pivot = TopLeft;
        RectTransform.Of(page.textCoin.Owner.Parent!).Pivot = TopRight;
        page.textHighScore = BestScore(canvas, new Vector2(-14f, -46f));

        // The two tabs are 218 wide and centred at -114 and 114, which leaves 10 units between
        // them. The handlers go in as strings, and nameof keeps those in step when a method is
        // renamed.
        var (tabItems, tabItemsText) = Tab(canvas, "TabItems", -114f, IconKind.Shop, page, nameof(PageShopItems.ButtonFreeItemClick), AllLanguages.shopBuyItem);
        var (tabUpgrades, tabUpgradesText) = Tab(canvas, "TabUpgrades", 114f, IconKind.Multiplier2x, page, nameof(PageShopItems.ButtonUpgradesClick), AllLanguages.shopUpgrades);
        page.tabFreeItem = tabItems;
        page.tabUpgrades = tabUpgrades;
        page.textBuyItemA = tabItemsText;
        page.textUpgradeA = tabUpgradesText;

        page.panelFreeItem = ItemsPanel(canvas, page);
        page.panelUpgrades = UpgradesPanel(canvas, page);
        // The items are what the page shows first; with both panels active their cards would lie
        // on top of each other.
        page.panelUpgrades.SetActive(false);
        Buttons(canvas, page);

        root.SetActive(false);
        return root;
    }

    /// <summary>The best score in a pill under the top bar, with the trophy, counted up as the page opens.</summary>
    public static Text BestScore(SceneObject canvas, Vector2 at)
    {
        // Pill takes its anchor as its pivot too, so the given position is the middle of the
        // pill's top edge, not its centre.
        var pill = Pill(canvas, "BestScore", Top, at, new Vector2(150f, 46f), 0.5f);
        Picture(pill.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(40f, 40f), GameUiArt.Icon(IconKind.Trophy));
        var text = Label(pill.Owner, "Value", Center, new Vector2(16f, 0f), new Vector2(104f, 40f), "0", 28f, GameUiArt.Sun);
        text.Owner.AddComponent(new EffectUpScore { myText = text, timeEffect = 30, addSizeFont = 4, colorEffect = Color.White });
        return text;
    }

    /// <summary>A tab button under the top bar: icon and caption; its face and its caption.</summary>
    public static (Image face, Text caption) Tab(SceneObject canvas, string name, float x, IconKind icon, Component page, string operation, List<string> caption, object? argument = null)
    {
        // Button places by the centre: 58 high at -112, a tab covers 83 to 141 below the top, just
        // clear of the card column that starts at 150.
        var button = Button(canvas, name, Top, new Vector2(x, -112f), new Vector2(218f, 58f), GameUiArt.ButtonBlue, page, operation, argument);
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 3f), new Vector2(42f, 42f), GameUiArt.Icon(icon));
        // The caption is read once, in the language current at build time, and gets no LangLabel
        // as the card names do. A later change of caption goes through the returned text.
        var text = Label(button.Owner, "Text", Center, new Vector2(20f, 4f), new Vector2(156f, 40f), Modules.LangValue(caption), 24f, Color.White);
        // Never null here, because Button puts the Image on the same object as the button.
        return (button.Owner.GetComponent<Image>()!, text);
    }

    /// <summary>The column the cards of a panel stand in, under the tabs and over the bottom buttons.</summary>
    static SceneObject Column(SceneObject canvas, string name, float spacing)
    {
        // Hung by its top edge, the column runs from 150 to 616 below the top of the 800-unit
        // page. The upper row of bottom buttons begins at 630, so a taller column would run into
        // it.
        var panel = Element(canvas, name, Top, new Vector2(0f, -150f), new Vector2(460f, 466f), Top);
        // The group sets where the cards go but not how wide they are; each keeps its own width of
        // 456.
        panel.AddComponent(new VerticalLayoutGroup { Spacing = spacing, ChildAlignment = UiAlignment.UpperCenter, ControlChildWidth = false });
        return panel;
    }

    // ---- items ----

    static SceneObject ItemsPanel(SceneObject canvas, PageShopItems page)
    {
        // Four cards of 108 with three gaps of 8 take 456 of the column's 466 units, so a fifth
        // card would not fit without smaller ones.
        var panel = Column(canvas, "PanelFreeItem", 8f);
        // The number after the name is the item's code, which does not follow the order on screen
        // (2, 4, 5, 3). Rows may be moved, but each must keep its code.
        ItemCard(panel, page, "ItemHoverboard", 2, PriceHoverboard, IconKind.Hoverboard, AllLanguages.shopHoverboard, AllLanguages.shopDetailHoverboard);
        ItemCard(panel, page, "ItemHeadStart", 4, PriceHeadStart, IconKind.HeadStart, AllLanguages.shopHeadStart, AllLanguages.shopDetailHeadstart);
        ItemCard(panel, page, "ItemScoreBooster", 5, PriceScoreBooster, IconKind.ScoreBooster, AllLanguages.shopScoreBooster, AllLanguages.shopDetailScoreBooster);
        ItemCard(panel, page, "ItemMysteryBox", 3, PriceMysteryBox, IconKind.MysteryBox, AllLanguages.shopChestBox, AllLanguages.shopDetailChestbox);
        return panel;
    }

    /// <summary>
    /// Builds one item's card and hands the same code to the two components that work on it:
    /// BuyItemController on the card and ButtonBuyItem on its button.
    /// </summary>
    static void ItemCard(SceneObject panel, PageShopItems page, string name, int code, int price, IconKind icon, List<string> title, List<string> detail)
    {
        var card = Panel(panel, name, Top, Vector2.Zero, new Vector2(456f, 108f)).Owner;
        // The layout group takes the height from here. With the minimum equal to the preferred
        // height, the card is not squeezed when space runs short.
        card.AddComponent(new LayoutElement { PreferredHeight = 108f, MinHeight = 108f });
        var disc = Img(Element(card, "IconDisc", new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(84f, 84f), Center), GameUiArt.Disc, new Color(0.85f, 0.93f, 1f));
        Picture(disc.Owner, "Icon", Center, Vector2.Zero, new Vector2(70f, 70f), GameUiArt.Icon(icon));
        // Labels are placed by their centre, so x 200 with width 210 covers 95 to 305 of the card.
        // The buy button starts at 456 - 72 - 64 = 320, which limits how wide the texts can grow.
        var left = new Vector2(0f, 0.5f);
        var nameText = Label(card, "Name", left, new Vector2(200f, 30f), new Vector2(210f, 34f), Modules.LangValue(title), 26f, GameUiArt.Ink, UiAlignment.MiddleLeft, outline: false);
        nameText.Owner.AddComponent(new LangLabel { key = title });
        // Starts empty and is shared: BuyItemController holds it as textTotal and ButtonBuyItem as
        // textNote, so a change to how either writes it affects the other.
        var note = Label(card, "Note", left, new Vector2(200f, 4f), new Vector2(210f, 24f), "", 20f, GameUiArt.Sky, UiAlignment.MiddleLeft, outline: false);
        var info = Label(card, "Detail", left, new Vector2(200f, -28f), new Vector2(210f, 40f), Modules.LangValue(detail), 14f, new Color(0.35f, 0.4f, 0.52f), UiAlignment.UpperLeft, outline: false, bold: false);
        info.Wrap = true;
        // This text was made with bold off and so uses FontB, hence secondFont; the name above
        // uses FontA and leaves the flag alone.
        info.Owner.AddComponent(new LangLabel { key = detail, secondFont = true });
        card.AddComponent(new BuyItemController { codeItem = code, textTotal = note });

        // Drops the first four characters of the name, so "ItemHoverboard" gives "BuyHoverboard".
        // Names passed in must start with a four-letter prefix, and a shorter one throws.
        var (button, cost) = PriceButton(card, "Buy" + name[4..], new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(128f, 80f));
        // The price is not written to the button here: the cost text still reads "0", and
        // ButtonBuyItem receives both the text and the price.
        var buy = button.Owner.AddComponent(new ButtonBuyItem { codeItem = code, costItem = price, textCost = cost, textNote = note, textCoin = page.textCoin });
        button.OnClick.Add(buy, nameof(ButtonBuyItem.ButtonClick));
    }

    /// <summary>A green button: "BUY" over a coin and the price; its button and the price text.</summary>
    static (Platform.UI.Button button, Text cost) PriceButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        // With a null target no click is registered and the empty operation is ignored. The caller
        // adds the click, since the component that handles it is put on this very button
        // afterwards.
        var button = Button(parent, name, anchor, at, size, GameUiArt.ButtonGreen, null, "");
        // Positions and font sizes are shares of the button's size, so one layout serves both
        // cards: the caption's font is 21.6 on the 80-high item button and about 16.7 on the
        // 62-high upgrade button.
        var caption = Label(button.Owner, "Caption", Top, new Vector2(0f, -size.Y * 0.27f), new Vector2(size.X - 16f, size.Y * 0.36f), "BUY", size.Y * 0.27f, Color.White);
        caption.Owner.AddComponent(new LangLabel { key = AllLanguages.shopBuy });
        Picture(button.Owner, "Coin", Bottom, new Vector2(-size.X * 0.3f, size.Y * 0.33f), new Vector2(size.Y * 0.36f, size.Y * 0.36f), GameUiArt.Icon(IconKind.Coin));
        var cost = Label(button.Owner, "Cost", Bottom, new Vector2(size.X * 0.1f, size.Y * 0.33f), new Vector2(size.X * 0.66f, size.Y * 0.36f), "0", size.Y * 0.28f, GameUiArt.Sun);
        return (button, cost);
    }

    // ---- upgrades ----

    static SceneObject UpgradesPanel(SceneObject canvas, PageShopItems page)
    {
        // Six cards of 73 with gaps of 5 take 438 + 25 = 463 of 466 units, which is why the gap is
        // tighter than in the items panel.
        var panel = Column(canvas, "PanelUpgrades", 5f);
        // These codes are numbered apart from the item codes: 2 is the magnet here but the
        // hoverboard among the items, and the hoverboard upgrade is 5.
        UpgradeCard(panel, page, "UpgradeJetpack", 0, IconKind.Jetpack, AllLanguages.shopJetpack);
        UpgradeCard(panel, page, "UpgradeSneaker", 1, IconKind.Sneaker, AllLanguages.shopSneaker);
        UpgradeCard(panel, page, "UpgradeMagnet", 2, IconKind.Magnet, AllLanguages.shopCoinMagnet);
        UpgradeCard(panel, page, "UpgradeMultiplier", 3, IconKind.Multiplier2x, AllLanguages.shop2xMultiplier);
        UpgradeCard(panel, page, "UpgradeHoverbike", 4, IconKind.Hoverbike, AllLanguages.shopHoverbike);
        UpgradeCard(panel, page, "UpgradeHoverboard", 5, IconKind.Hoverboard, AllLanguages.shopHoverboard);
        return panel;
    }

    static void UpgradeCard(SceneObject panel, PageShopItems page, string name, int code, IconKind icon, List<string> title)
    {
        const float h = 73f;
        var card = Panel(panel, name, Top, Vector2.Zero, new Vector2(456f, h)).Owner;
        card.AddComponent(new LayoutElement { PreferredHeight = h, MinHeight = h });
        var disc = Img(Element(card, "IconDisc", new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(60f, 60f), Center), GameUiArt.Disc, new Color(0.85f, 0.93f, 1f));
        Picture(disc.Owner, "Icon", Center, Vector2.Zero, new Vector2(52f, 52f), GameUiArt.Icon(icon));
        var left = new Vector2(0f, 0.5f);
        var nameText = Label(card, "Name", left, new Vector2(180f, 15f), new Vector2(190f, 28f), Modules.LangValue(title), 22f, GameUiArt.Ink, UiAlignment.MiddleLeft, outline: false);
        nameText.Owner.AddComponent(new LangLabel { key = title });

        // The row holds the bar; the button sits in it, so the row is the button's grandparent.
        var row = Element(card, "Row", Center, Vector2.Zero, new Vector2(456f, h));
        // The width of 190 is ten steps of 19, and the marks below stand at 19 to 171; change the
        // width and the spacing together.
        var barBack = Img(Element(row, "ProgressBox", left, new Vector2(180f, -14f), new Vector2(190f, 18f), Center), GameSprites.Pill, new Color(0.78f, 0.82f, 0.9f), sliced: true);
        // Img makes an unsliced sprite Simple with its aspect kept. Both are overridden next, so
        // the fill spans the whole bar and can be cut off horizontally.
        var fill = Img(Stretch(barBack.Owner, "Fill"), GameSprites.Pill, GameUiArt.Grass);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        // Ten steps: thin gaps across the bar.
        for (int i = 1; i < 10; i++)
            Img(Element(barBack.Owner, "Step" + i, left, new Vector2(i * 19f, 0f), new Vector2(2f, 18f), Center), null, new Color(1f, 1f, 1f, 0.85f));
        var note = Label(row, "Note", left, new Vector2(180f, -14f), new Vector2(200f, 26f), "", 19f, Color.White, outline: true, bold: true);
        // The note has the same centre as the bar, so it stays hidden while the bar is to be seen.
        note.Owner.SetActive(false);
        // Made before the button because ButtonUpgradesItem needs a reference to it; its textCost
        // can be set only once the button exists.
        var upgrades = row.AddComponent(new UpgradesController { codeItem = code, progressBox = fill, textNote = note });

        var holder = Element(row, "ButtonHolder", Center, Vector2.Zero, new Vector2(456f, h));
        var (button, cost) = PriceButton(holder, "Buy" + name, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(124f, 62f));
        upgrades.textCost = cost;
        // Here progressBox is the object of the whole bar, whereas the UpgradesController field of
        // the same name holds just the fill image.
        var buy = button.Owner.AddComponent(new ButtonUpgradesItem
        {
            codeItem = code,
            progressBox = barBack.Owner,
            textCost = cost,
            textNote = note,
            textCoin = page.textCoin,
            upgrades = upgrades,
        });
        button.OnClick.Add(buy, nameof(ButtonUpgradesItem.ButtonClick));
    }

    // ---- the ways out ----

    static void Buttons(SceneObject canvas, PageShopItems page)
    {
        var hero = Button(canvas, "ButtonHero", Bottom, new Vector2(-112f, 138f), new Vector2(210f, 64f), GameUiArt.ButtonOrange, page, nameof(PageShopItems.ButtonHeroClick));
        Picture(hero.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 4f), new Vector2(46f, 46f), GameUiArt.Icon(IconKind.Character));
        page.textHero = Label(hero.Owner, "Text", Center, new Vector2(22f, 4f), new Vector2(146f, 40f), "HERO", 26f, Color.White);
        var skis = Button(canvas, "ButtonSkis", Bottom, new Vector2(112f, 138f), new Vector2(210f, 64f), GameUiArt.ButtonBlue, page, nameof(PageShopItems.ButtonBuySkisClick));
        Picture(skis.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 4f), new Vector2(46f, 46f), GameUiArt.Icon(IconKind.Hoverboard));
        page.textSkis = Label(skis.Owner, "Text", Center, new Vector2(22f, 4f), new Vector2(146f, 40f), "HOVERBOARD", 24f, Color.White);

        // The out argument writes straight into the page, so textPlay has to remain a field; a
        // property would not compile.
        NavigationRow(canvas, page, nameof(PageShopItems.ButtonGoHomeClick), nameof(PageShopItems.ButtonPlayClick), nameof(PageShopItems.ButtonRankClick), out page.textPlay);
    }

    /// <summary>Home, a big Play and the leaderboard along the bottom of a page.</summary>
    public static void NavigationRow(SceneObject canvas, Component page, string home, string play, string rank, out Text playText)
    {
        // The last three strings must name methods of the page component, whichever page that is.
        var homeButton = Button(canvas, "ButtonHome", Bottom, new Vector2(-170f, 58f), new Vector2(104f, 88f), GameUiArt.ButtonOrange, page, home);
        Picture(homeButton.Owner, "Icon", Center, new Vector2(0f, 5f), new Vector2(56f, 56f), GameSprites.Home);
        var playButton = Button(canvas, "ButtonPlay", Bottom, new Vector2(0f, 58f), new Vector2(220f, 88f), GameUiArt.ButtonGreen, page, play);
        playButton.DefaultFocus = true;
        Picture(playButton.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 5f), new Vector2(56f, 56f), GameSprites.Play);
        playText = Label(playButton.Owner, "Text", Center, new Vector2(26f, 5f), new Vector2(140f, 56f), "PLAY", 40f, Color.White);
        // At its peak the scale is 1.05, so the button reaches 115.5 from the middle, still short
        // of its neighbours' edges at 118.
        Pulse(playButton.Owner, 1.3f, 0.05f);
        var rankButton = Button(canvas, "ButtonRank", Bottom, new Vector2(170f, 58f), new Vector2(104f, 88f), GameUiArt.ButtonBlue, page, rank);
        Picture(rankButton.Owner, "Icon", Center, new Vector2(0f, 5f), new Vector2(56f, 56f), GameUiArt.Icon(IconKind.Trophy));
    }
}
