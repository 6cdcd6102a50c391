/*
 * Assembles the leaderboard page in code and hands its live parts to a PageAchievement component.
 * Build sets up the stage and that component first, then the score card, boards and buttons are
 * added to the canvas, each helper storing the labels and objects it makes in the page's fields.
 * Clicks are wired by target object and method name, mostly back to the page. Each board holds one
 * hidden template row, and the tabs pair with their boards by index. The finished tree is returned
 * inactive.
 */
using System.Numerics;
using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Game.Scene.Characters;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The leaderboard page: keys and coins on top, the character on a podium beside the score card
/// (score, coins, the blinking double-coins offer), the country and online boards behind two tabs with
/// rows in alternating colours, and Home and Play at the bottom.
/// </summary>
public static class AchievementUi
{
    static readonly Vector3 Place = new(3000f, 0f, 400f);

    /// <summary>Anchored position of both boards inside the board card.</summary>
    static readonly Vector2 BoardPoint = new(0f, -33f);

    /// <summary>
    /// Height of a closed row in canvas units; an opened row is twice as tall. The scrolling
    /// content, the row's line and its detail strip take their sizes from this value.
    /// </summary>
    public const float RowHeight = 50f;

    public static SceneObject Build(World world)
    {
        var (root, camera, canvas) = EndPageStage.Build(world, "Achievement", Place, new Vector3(0f, 1.6f, -11f), new Vector3(11.5f, 0f, 0f));
        // Added before any card is built, because the helpers below use it both as the click
        // target and as the place to store their references. The three list points repeat
        // BoardPoint, where Board also places the lists, so the page and the layout agree on one
        // position.
        var page = camera.AddComponent(new PageAchievement
        {
            pointShowHero = new Vector3(-1.25f, 0f, 0f),
            scaleShowHero = 1f,
            aniIdleStun = HeroAnimations.Shared.Clip(HeroAnimations.IdleStun),
            colorBlinkCoinA = new Color(1f, 0.86f, 0.35f),
            colorBlinkCoinB = GameUiArt.Grass,
            colorBlinkTextA = GameUiArt.Ink,
            pointListCountry = new Vector3(BoardPoint, 0f),
            pointListWorld = new Vector3(BoardPoint, 0f),
            pointListMultiplayer = new Vector3(BoardPoint, 0f),
        });
        // Stands at the same point as pointShowHero above; move both together or the character
        // leaves its podium.
        EndPageStage.Podium(root, new Vector3(-1.25f, 0f, 0f), 0.95f, GameUiArt.Sky, new Color(0.08f, 0.3f, 0.7f));

        page.textKey = EndPageStage.Counter(canvas, "CounterKeys", TopLeft, new Vector2(18f, -18f), GameUiArt.Icon(IconKind.Key));
        page.textCoin = EndPageStage.Counter(canvas, "CounterCoins", TopRight, new Vector2(-18f, -18f), GameUiArt.Icon(IconKind.Coin), 190f);
        // Counter returns the value's text, so its parent is the box to align. With the pivot in
        // the matching corner, the 18 unit inset is measured from the canvas corner to the box's
        // own corner, whatever the box's width. The parent must exist, as the null check is
        // suppressed.
        RectTransform.Of(page.textKey.Owner.Parent!).Pivot = TopLeft;
        RectTransform.Of(page.textCoin.Owner.Parent!).Pivot = TopRight;

        ScoreCard(canvas, page);
        Boards(canvas, page);
        Buttons(canvas, page);

        // Handed over hidden; the page appears only once the root is activated.
        root.SetActive(false);
        return root;
    }

    static void ScoreCard(SceneObject canvas, PageAchievement page)
    {
        var card = Panel(canvas, "ScoreCard", Top, new Vector2(100f, -88f), new Vector2(262f, 280f), pivot: Top).Owner;
        var header = Img(Element(card, "Header", Top, new Vector2(0f, -10f), new Vector2(240f, 60f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        // This field holds the caption, not the number: the score itself goes to textHighScore
        // below, and the coin amount to textHighCoin.
        page.textScore = Label(header.Owner, "Caption", Center, new Vector2(0f, 1f), new Vector2(220f, 46f), "SCORE", 34f, Color.White);
        var score = Label(card, "Score", Top, new Vector2(0f, -106f), new Vector2(244f, 72f), "0", 62f, GameUiArt.Sun);
        // The effect sits on the label's own object and is given that same label to work on; the
        // coin value below is set up alike, with a smaller size step.
        score.Owner.AddComponent(new EffectUpScore { myText = score, timeEffect = 30, addSizeFont = 8, colorEffect = Color.White });
        page.textHighScore = score;

        var coins = Pill(card, "Coins", Top, new Vector2(0f, -144f), new Vector2(200f, 52f), 0.14f);
        Picture(coins.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(54f, 54f), GameUiArt.Icon(IconKind.Coin));
        var coinText = Label(coins.Owner, "Value", Center, new Vector2(18f, 0f), new Vector2(140f, 46f), "0", 36f, GameUiArt.Sun);
        coinText.Owner.AddComponent(new EffectUpScore { myText = coinText, timeEffect = 30, addSizeFont = 6, colorEffect = Color.White });
        page.textHighCoin = coinText;

        var button = Button(card, "DoubleCoin", Bottom, new Vector2(0f, 44f), new Vector2(236f, 66f), GameSprites.Pill, page, nameof(PageAchievement.DoubleCoins));
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(52f, 52f), GameSprites.Advert);
        page.textDoubleCoin = Label(button.Owner, "Text", Center, new Vector2(22f, 1f), new Vector2(170f, 46f), "Double coins", 28f, GameUiArt.Ink, outline: false);
        button.DisabledColor = new Color(1f, 1f, 1f, 0.55f);
        // The page receives the button's whole object, so hiding it takes the icon and text along.
        // The fade set above applies only while the button is disabled but still shown.
        page.doubleCoin = button.Owner;
    }

    static void Boards(SceneObject canvas, PageAchievement page)
    {
        var card = Panel(canvas, "BoardCard", Bottom, new Vector2(0f, 130f), new Vector2(456f, 284f), pivot: Bottom).Owner;
        var tabs = card.AddComponent(new BoardTabs());
        page.panelTopCountry = Board(card, "PanelTopCountry");
        page.panelTopMultiplayer = Board(card, "PanelTopMultiplayer");
        page.panelTopWorld = Board(card, "PanelTopWorld");
        // Order matters: each position here must match the index passed to Tab below, 0 for
        // country and 1 for multiplayer. A swap would make a tab open the other list.
        tabs.boards = [page.panelTopCountry, page.panelTopMultiplayer];
        tabs.tabs =
        [
            Tab(card, "TabCountry", -108f, AllLanguages.topTopCountry, IconKind.Language, page, nameof(PageAchievement.ButtonTopCountryClick), tabs, 0, out page.textTabCountry),
            Tab(card, "TabMultiplayer", 108f, AllLanguages.topTopMultiplayer, IconKind.Character, page, nameof(PageAchievement.ButtonTopMultiplayerClick), tabs, 1, out page.textTabMultiplayer),
        ];
        // This board has no tab and lies exactly over the other two, so it is switched off to keep
        // it from covering them.
        page.panelTopWorld.SetActive(false);
    }

    /// <summary>
    /// Makes one tab with two click actions: the page's own operation, named by the caller, and
    /// ShowBoard with this tab's index. The caption is resolved to a language once, here; the label
    /// goes out through the text parameter into a page field. Returns the button's background image
    /// for the tab list.
    /// </summary>
    static Image Tab(SceneObject card, string name, float x, List<string> caption, IconKind icon, PageAchievement page, string operation, BoardTabs tabs, int index, out Text? text)
    {
        var button = Button(card, name, Top, new Vector2(x, -34f), new Vector2(206f, 52f), GameUiArt.ButtonBlue, page, operation);
        button.OnClick.Add(tabs, nameof(BoardTabs.ShowBoard), index);
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 2f), new Vector2(40f, 40f), GameUiArt.Icon(icon));
        text = Label(button.Owner, "Text", Center, new Vector2(18f, 3f), new Vector2(150f, 36f), Modules.LangValue(caption), 22f, Color.White);
        return button.Owner.GetComponent<Image>()!;
    }

    /// <summary>A scrolling list with its "Content" and the template row "Item" (hidden until a fill shows it).</summary>
    static SceneObject Board(SceneObject card, string name)
    {
        var board = Element(card, name, Center, BoardPoint, new Vector2(428f, 206f));
        var waiting = Label(board, "Waiting", Center, Vector2.Zero, new Vector2(300f, 40f), Modules.LangValue(AllLanguages.topLoading) + "...", 26f, new Color(0.55f, 0.58f, 0.66f), outline: false, bold: false);
        var viewport = Stretch(board, "Viewport");
        var scroll = viewport.AddComponent(new ScrollView { Horizontal = false, Vertical = true });
        var content = Element(viewport, "Content", Top, Vector2.Zero, new Vector2(428f, RowHeight), Top);
        var rect = RectTransform.Of(content);
        // Anchoring to both top corners with a width delta of 0 makes the content as wide as the
        // viewport, replacing the fixed 428 above. The top edge stays pinned, so the list grows
        // downward.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, RowHeight);
        // Row heights come from each row's LayoutElement, so a row that opens pushes the ones
        // below it down. FitHeight keeps the content as tall as its rows together, which gives the
        // scroll view its range.
        content.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true, FitHeight = true, Spacing = 0f });
        scroll.Content = rect;
        scroll.Viewport = RectTransform.Of(viewport);
        var dots = waiting.Owner.AddComponent(new TextLoading { textLoading = waiting });
        // Row is called last because it needs the finished content and scroll view: its opener
        // keeps both.
        board.AddComponent(new BoardWaiting { myText = waiting, dots = dots, row = Row(content, scroll) });
        return board;
    }

    /// <summary>
    /// A board row: its line (rank, avatar, name, score) is a button that opens the row to show how
    /// the player's own best compares, and closes it again; opening one row closes the others.
    /// </summary>
    static SceneObject Row(SceneObject content, ScrollView scroll)
    {
        var row = Element(content, "Item", TopLeft, Vector2.Zero, new Vector2(428f, RowHeight), TopLeft);
        Img(row, null, Color.White);
        // Starts closed, with the minimum equal to the preferred height so the layout cannot
        // squeeze the row below one line.
        row.AddComponent(new LayoutElement { PreferredHeight = RowHeight, MinHeight = RowHeight });
        // The part below the line shows only as the row opens.
        row.AddComponent(new ClipRect());

        var line = Element(row, "AllElements", Top, Vector2.Zero, new Vector2(428f, RowHeight), Top);
        var stretch = RectTransform.Of(line);
        // Pins the line to the row's top at a fixed height, so rank, name and score stay in place
        // while the row grows beneath them.
        stretch.AnchorMin = new Vector2(0f, 1f);
        stretch.AnchorMax = new Vector2(1f, 1f);
        stretch.SizeDelta = new Vector2(0f, RowHeight);
        var toggle = Stretch(line, "ButDown");
        // Has no picture and no colour of its own, yet must take pointer hits so the whole line is
        // clickable. Only the button's hover and pressed tints make it visible.
        var face = Img(toggle, null, Color.Clear);
        face.RaycastTarget = true;
        var button = toggle.AddComponent(new Platform.UI.Button { TargetGraphic = face, NormalColor = Color.Clear, HoverColor = new Color(1f, 0.9f, 0.5f, 0.18f), PressedColor = new Color(1f, 0.8f, 0.4f, 0.3f) });
        // Opens the row from 50 to 100 units. It gets the content to reach the other rows, and the
        // scroll view the list moves in.
        var opener = toggle.AddComponent(new ButtonDownItem { listItems = content, myScrollrect = scroll, minHeightItem = RowHeight, maxHeightItem = RowHeight * 2f });
        button.OnClick.Add(opener, nameof(ButtonDownItem.ButtonClick));

        var left = new Vector2(0f, 0.5f);
        // Positions are box centres in a 428 wide row: the rank spans 4 to 48, the avatar 57 to 99
        // and the name 105 to 305, where the score's box begins. Widening one means shifting its
        // neighbours.
        Label(line, "Index", left, new Vector2(26f, 0f), new Vector2(44f, 40f), "1", 28f, GameUiArt.Sky, outline: false);
        var avatar = Img(Element(line, "Avatar", left, new Vector2(78f, 0f), new Vector2(42f, 42f), Center), GameUiArt.Icon(IconKind.Character), Color.White);
        avatar.PreserveAspect = true;
        // Lies centred over the avatar and ignores pointer hits, so a click there still reaches
        // the row's button. It starts switched off, and AutoDisableMe is given the avatar image to
        // check.
        var spinner = Picture(line, PageAchievement.AvatarLoading, left, new Vector2(78f, 0f), new Vector2(30f, 30f), GameUiArt.Icon(IconKind.Settings), GameUiArt.Sky);
        spinner.RaycastTarget = false;
        RaceUi.Spin(spinner.Owner);
        spinner.Owner.AddComponent(new AutoDisableMe { imageCheck = avatar });
        spinner.Owner.SetActive(false);
        Label(line, "Name", left, new Vector2(205f, 0f), new Vector2(200f, 40f), "", 24f, GameUiArt.Ink, UiAlignment.MiddleLeft, outline: false, bold: false);
        Label(line, "Score", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(116f, 40f), "", 26f, GameUiArt.Ink, UiAlignment.MiddleRight, outline: false);

        // Opened: the player's own best under the row's score, and how far apart the two are.
        var detail = Img(Element(row, "Detail", Top, new Vector2(0f, -RowHeight - 4f), new Vector2(404f, RowHeight - 8f), Top), GameSprites.Pill, new Color(0.3f, 0.55f, 0.95f, 0.14f), sliced: true).Owner;
        Picture(detail, "Icon", left, new Vector2(30f, 0f), new Vector2(34f, 34f), GameUiArt.Icon(IconKind.Trophy));
        Label(detail, PageAchievement.RowOwnBest, left, new Vector2(112f, 0f), new Vector2(120f, 36f), "0", 24f, GameUiArt.Sun, UiAlignment.MiddleLeft);
        Label(detail, PageAchievement.RowGap, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(150f, 36f), "", 24f, GameUiArt.Grass, UiAlignment.MiddleRight, outline: false);
        row.SetActive(false);
        return row;
    }

    static void Buttons(SceneObject canvas, PageAchievement page)
    {
        // Home spans -210 to -90 and Play -76 to 204 around the canvas centre, leaving 14 between
        // them. Both reach up to 112, clear of the board card that starts at 130.
        var home = Button(canvas, "ButtonHome", Bottom, new Vector2(-150f, 64f), new Vector2(120f, 96f), GameUiArt.ButtonOrange, page, nameof(PageAchievement.ButtonGoHomeClick));
        Picture(home.Owner, "Icon", Center, new Vector2(0f, 5f), new Vector2(62f, 62f), GameSprites.Home);
        var play = Button(canvas, "ButtonPlay", Bottom, new Vector2(64f, 64f), new Vector2(280f, 96f), GameUiArt.ButtonGreen, page, nameof(PageAchievement.ButtonPlayClick));
        // Gives Play the initial focus, ahead of the other buttons on the page.
        play.DefaultFocus = true;
        Picture(play.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(52f, 5f), new Vector2(62f, 62f), GameSprites.Play);
        page.textPlay = Label(play.Owner, "Text", Center, new Vector2(30f, 5f), new Vector2(180f, 60f), "PLAY", 42f, Color.White);
        Pulse(play.Owner, 1.3f, 0.05f);

        // The run just played, or from the menu the player's own best, played again.
        // Under the score card, over the boards.
        var watch = Button(canvas, "ButtonWatch", Top, new Vector2(100f, -402f), new Vector2(200f, 54f), GameUiArt.ButtonBlue, page, nameof(PageAchievement.ButtonWatchClick));
        Picture(watch.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 4f), new Vector2(40f, 40f), GameSprites.Play);
        page.textWatch = Label(watch.Owner, "Text", Center, new Vector2(20f, 4f), new Vector2(128f, 44f), "WATCH", 28f, Color.White);
        page.buttonWatch = watch.Owner;
    }
}
