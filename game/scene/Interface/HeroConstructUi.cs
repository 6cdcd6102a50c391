/*
 * Builds the page where characters and hoverboards are looked at, bought and chosen, and hands its
 * parts to PageConstructHero, which runs it. Build makes the stage and puts that component on the
 * camera object, then adds the counters and tabs and calls TabPanel once for each catalogue.
 * TabPanel stores its labels in the fields of its own tab and gets the card strip from Strip,
 * which in turn makes the hidden card with Entry. Card sizes and gaps are shared between the
 * layout and the scroll offsets, so they must change together.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The character and hoverboard page: keys, best score and coins on top, the two tabs, the chosen
/// one turning on a podium, its description and the buy-or-choose button under it, a strip of
/// see-through cards with the catalogue's thumbnails, and home, play and the leaderboards.
/// </summary>
public static class HeroConstructUi
{
    static readonly Vector3 Place = new(3000f, 0f, 800f);

    /// <summary>
    /// A card and its gap take 108 units and the viewport is 452 wide, so unscrolled it shows four
    /// whole cards and the first 16 units of a fifth, the hint that the strip goes on.
    /// </summary>
    const float EntryWidth = 100f, EntryHeight = 128f, EntrySpacing = 8f, StripWidth = 464f;

    public static SceneObject Build(World world)
    {
        var (root, camera, canvas) = EndPageStage.Build(world, "HeroConstruct", Place, new Vector3(0f, 1.9f, -9.8f), new Vector3(9f, 0f, 0f));
        // The page lives on the camera's object and not on the root, which is why the cards below
        // send their clicks to the camera.
        var page = camera.AddComponent(new PageConstructHero
        {
            pageCamera = camera.GetComponent<Camera>(),
            pointShowHero = Vector3.Zero,
            pointShowSkis = new Vector3(0f, 0.1f, 0f),
            pointShowThumHero = new Vector3(0f, -0.4f, 5f),
            pointShowThumSkis = new Vector3(0f, 0.02f, 5f),
            scaleShowThumHero = 0.78f,
            scaleShowThumSkis = 0.62f,
            colorError = new Color(1f, 0.2f, 0.15f),
        });
        EndPageStage.Podium(root, Vector3.Zero, 1.05f, new Color(1f, 0.62f, 0.12f), new Color(0.62f, 0.3f, 0.05f));

        page.textKey = EndPageStage.Counter(canvas, "CounterKeys", TopLeft, new Vector2(18f, -18f), GameUiArt.Icon(IconKind.Key), 130f);
        page.textCoin = EndPageStage.Counter(canvas, "CounterCoins", TopRight, new Vector2(-18f, -18f), GameUiArt.Icon(IconKind.Coin), 170f);
        // The counter returns its label, so the parent is the plate to align. With the pivot in
        // the matching corner, the 18 units are measured from the screen's corner to the plate's
        // corner.
        RectTransform.Of(page.textKey.Owner.Parent!).Pivot = TopLeft;
        RectTransform.Of(page.textCoin.Owner.Parent!).Pivot = TopRight;
        page.textHighScore = ShopUi.BestScore(canvas, new Vector2(-14f, -46f));

        (page.tabHero, page.textCharactersA) = ShopUi.Tab(canvas, "TabCharacters", -114f, IconKind.Character, page, nameof(PageConstructHero.ButtonBuyHeroClick), AllLanguages.heroCharacters, true);
        (page.tabSkis, page.textHoverboardA) = ShopUi.Tab(canvas, "TabHoverboards", 114f, IconKind.Hoverboard, page, nameof(PageConstructHero.ButtonBuySkisClick), AllLanguages.heroHoverboard, true);

        var cameraObject = camera;
        // Both panels are built at once in the same place, and only the characters' one starts
        // visible; the tabs call the page to change over.
        page.panelBuyHero = TabPanel(canvas, "PanelBuyHero", page, cameraObject, hero: true);
        page.panelBuySkis = TabPanel(canvas, "PanelBuySkis", page, cameraObject, hero: false);
        page.panelBuySkis.SetActive(false);

        ShopUi.NavigationRow(canvas, page, nameof(PageConstructHero.ButtonGoHomeClick), nameof(PageConstructHero.ButtonPlayClick), nameof(PageConstructHero.ButtonRankClick), out page.textPlay);
        // Hidden only after all is built and wired. Whoever shows the page activates the returned
        // root.
        root.SetActive(false);
        return root;
    }

    /// <summary>One tab's panel: its title, badge, description, buy button and thumbnail strip.</summary>
    static SceneObject TabPanel(SceneObject canvas, string name, PageConstructHero page, SceneObject camera, bool hero)
    {
        // The layout is the same for both tabs; the flag picks the names, the click methods and
        // the fields of the page that receive the parts.
        var panel = Stretch(canvas, name);
        var title = Img(Element(panel, "Title", Top, new Vector2(0f, -156f), new Vector2(250f, 44f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        var titleText = Label(title.Owner, "Text", Center, new Vector2(0f, 1f), new Vector2(230f, 36f), "", 26f, Color.White);
        // Starts with no sprite and a clear colour, so nothing shows until the page gives it a
        // badge.
        var badge = Img(Element(panel, "Badge", Center, new Vector2(112f, 170f), new Vector2(76f, 76f), Center), null, Color.Clear);

        // Description on the left, the buy-or-choose button on the right, over the strip.
        var card = Panel(panel, "NoteCard", Bottom, new Vector2(-88f, 288f), new Vector2(282f, 100f)).Owner;
        var note = Label(card, "Note", Center, Vector2.Zero, new Vector2(258f, 84f), "", 18f, GameUiArt.Ink, UiAlignment.MiddleLeft, outline: false, bold: false);
        note.Wrap = true;
        var buy = Button(panel, hero ? "ButtonBuyHero" : "ButtonBuySkis", Bottom, new Vector2(150f, 288f), new Vector2(160f, 84f), GameUiArt.ButtonGreen, page,
            hero ? nameof(PageConstructHero.ButtonCoinHeroClick) : nameof(PageConstructHero.ButtonCoinSkisClick));
        // The object is kept and not the picture, so the page can switch the whole coin on or off.
        var coin = Picture(buy.Owner, "Coin", new Vector2(0f, 0.5f), new Vector2(30f, 4f), new Vector2(38f, 38f), GameUiArt.Icon(IconKind.Coin)).Owner;
        var value = Label(buy.Owner, "Value", Center, new Vector2(10f, 4f), new Vector2(140f, 50f), "", 28f, Color.White);

        var (content, template, offsets) = Strip(panel, page, camera, hero);
        // Both branches must fill the same set of fields. A part added to the panel needs a line
        // in each, or one tab would be left without it.
        if (hero)
        {
            page.textCharactersB = titleText;
            page.iconHeroSale = badge;
            page.textNoteHero = note;
            page.textValueHero = value;
            page.iconCoinHero = coin;
            page.contentHero = content;
            page.itemTempHero = template;
            page.valueScrollHero = offsets;
            page.heightHero = 1.9f;
        }
        else
        {
            page.textHoverboardB = titleText;
            page.iconSkisSale = badge;
            page.textNoteSkis = note;
            page.textValueSkis = value;
            page.iconCoinSkis = coin;
            page.contentSkis = content;
            page.itemTempSkis = template;
            page.valueScrollSkis = offsets;
            page.heightSkis = 1.5f;
        }
        return panel;
    }

    /// <summary>The scrolling strip, its hidden entry template, and the scroll offset that brings each entry into view.</summary>
    static (SceneObject content, SceneObject template, List<float> offsets) Strip(SceneObject panel, PageConstructHero page, SceneObject camera, bool hero)
    {
        int count = hero ? HeroCatalogueCount : BoardCount;
        var strip = Element(panel, "Strip", Bottom, new Vector2(0f, 110f), new Vector2(StripWidth, EntryHeight + 16f), Bottom);
        // Drawn over the thumbnails, so only a faint tint and a rim.
        Img(strip, GameUiArt.Card, new Color(0.55f, 0.7f, 1f, 0.7f), sliced: true);
        var viewport = Element(strip, "Viewport", Center, Vector2.Zero, new Vector2(StripWidth - 12f, EntryHeight + 8f));
        var scroll = viewport.AddComponent(new ScrollView { Horizontal = true, Vertical = false });
        // Cards, the gaps between them and 4 units of padding at each end: ten cards give 10 * 108
        // - 8 + 8 = 1080. An empty catalogue gives 0 and, below, an empty list.
        float contentWidth = count * (EntryWidth + EntrySpacing) - EntrySpacing + 8f;
        var content = Element(viewport, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(contentWidth, EntryHeight), new Vector2(0f, 0.5f));
        // The group places the cards by this spacing and left padding, the same figures the
        // offsets below count with.
        content.AddComponent(new HorizontalLayoutGroup { Spacing = EntrySpacing, ChildAlignment = UiAlignment.MiddleLeft, Padding = new UiPadding(4f, 4f, 0f, 0f) });
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(viewport);

        // The template hangs on the panel and not in the content, so it takes no place among the
        // laid-out cards.
        var template = Entry(panel, page, camera, hero);
        // How far the content can move: ten cards leave 1080 - 452 = 628. When all cards fit, it
        // is 0 and each offset stays at the start.
        float view = StripWidth - 12f, reach = MathF.Max(0f, contentWidth - view);
        var offsets = new List<float>(count);
        for (int i = 0; i < count; i++)
        {
            // The offset puts the card's middle in the middle of the view, held within the ends,
            // and is negative because the content moves left. With ten cards, card 0 gives 0, card
            // 4 has its middle at 486 and gives -260, and card 9 would need 800 but stops at -628.
            float centre = 4f + i * (EntryWidth + EntrySpacing) + EntryWidth * 0.5f;
            offsets.Add(-Math.Clamp(centre - view * 0.5f, 0f, reach));
        }
        return (content, template, offsets);
    }

    /// <summary>
    /// The counts come from the catalogues, so a new entry widens the strip by itself. The offsets
    /// follow catalogue order, and the cards must be added in that order too.
    /// </summary>
    static int HeroCatalogueCount => Characters.HeroCatalogue.All.Count;
    static int BoardCount => Characters.BoardCatalogue.All.Count;

    /// <summary>
    /// A card: its picture is the see-through frame (lit when chosen), its first child the badge with
    /// the lock under it; the page adds the thumbnail as the second child.
    /// </summary>
    static SceneObject Entry(SceneObject panel, PageConstructHero page, SceneObject camera, bool hero)
    {
        var entry = Element(panel, hero ? "ItemTempHero" : "ItemTempSkis", Center, Vector2.Zero, new Vector2(EntryWidth, EntryHeight));
        var face = Img(entry, GameUiArt.Card, Color.White, sliced: true);
        // The button relies on this picture to catch the pointer, so it has to be a raycast
        // target.
        face.RaycastTarget = true;
        // The minimum equals the preferred size, so the layout group has no room to squeeze the
        // cards and they stay where the offsets expect them.
        entry.AddComponent(new LayoutElement { PreferredWidth = EntryWidth, PreferredHeight = EntryHeight, MinWidth = EntryWidth, MinHeight = EntryHeight });
        // A click goes first to this component, which swaps the card's pictures and is given the
        // name of the page's method; the receiver is the camera object that holds the page.
        var click = entry.AddComponent(new ChangeImageClick
        {
            spriteFrontButton = GameUiArt.CardFront,
            spriteOriginButton = GameUiArt.Card,
            receiver = camera,
        });
        entry.AddComponent(new Platform.UI.Button { TargetGraphic = face }).OnClick.Add(click, nameof(ChangeImageClick.ButtonClick),
            hero ? nameof(PageConstructHero.ButtonHeroClick) : nameof(PageConstructHero.ButtonSkisClick));
        var badge = Img(Element(entry, "Badge", TopRight, new Vector2(6f, 6f), new Vector2(40f, 40f), TopRight), null, Color.Clear);
        // The lock is placed from the badge's lower left corner but belongs at the card's. The
        // badge's corner is at 66, 94 on the card, and adding -42, -76 gives 24, 18. Card width
        // and height cancel out, so the lock keeps its place if the card is resized. Being a
        // child, it also disappears when the badge's object is switched off.
        var lockIcon = Picture(badge.Owner, "Lock", new Vector2(0f, 0f), new Vector2(-EntryWidth + 58f, -EntryHeight + 52f), new Vector2(30f, 30f), GameUiArt.Icon(IconKind.Lock));
        lockIcon.Owner.SetActive(false);
        entry.SetActive(false);
        return entry;
    }
}
