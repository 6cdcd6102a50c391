/*
 * Builds the main page's whole interface on one canvas and connects it to PageMainGame in both
 * directions. Build adds the layers one after another, and that order is also the stacking order:
 * the touch area lowest, then menu, in-run layer, guide, cracked glass and banners, with the
 * dialogs last. Each layer method stores its objects and labels in fields of the page or of a
 * dialog component, and binds its buttons to methods of those same objects by name. The small
 * helpers at the end of the menu section make the repeated counters, columns and buttons.
 */
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The main page's interface: the menu layer with the tap to play, the in-run layer (score, coins,
/// multiplier, pause), the first-run guide, the cracked-screen overlay and the run's dialogs (pause,
/// resume count, save me, not enough keys, first-time bonus). Fills the page's fields as it goes.
/// </summary>
public static class MainPageUi
{
    /// <summary>
    /// The page must already exist, because nearly every step writes to it or binds a handler to
    /// it. The returned object is the canvas, a child of pageRoot.
    /// </summary>
    public static SceneObject Build(SceneObject pageRoot, PageMainGame page)
    {
        // Only the read matters, as the value is thrown away: the atlas getter runs here, before
        // any element below asks for its sprites.
        _ = GameUiArt.Atlas;
        var canvasObject = new SceneObject(pageRoot.World, "CamContent", pageRoot);
        canvasObject.AddComponent(new Canvas { SortOrder = 0 });

        // Under everything: the whole screen takes swipes.
        var touchObject = Stretch(canvasObject, "TouchArea");
        var touch = touchObject.AddComponent<TouchArea>();
        touch.OnPress.Add(page, nameof(PageMainGame.InputButtonDown));
        touch.OnHold.Add(page, nameof(PageMainGame.InputButtonStay));
        touch.OnRelease.Add(page, nameof(PageMainGame.InputButtonUp));
        page.touchArea = touch;

        BuildMenu(canvasObject, page);
        BuildPlay(canvasObject, page);
        BuildGuide(canvasObject, page);

        // Placed after the menu, run layer and guide so that the cracks cover them, and before the
        // dialogs so that those stay readable. It starts hidden, and the page shows it through
        // panelCrackGlass.
        var crack = Stretch(canvasObject, "PanelCrackGlass");
        Img(crack, GameSprites.CrackedGlass, new Color(1f, 1f, 1f, 0.9f));
        crack.SetActive(false);
        page.panelCrackGlass = crack;

        BannersUi.Build(canvasObject, page);
        BuildDebugLine(canvasObject);

        // From here on come the bar and the dialogs. A new dialog belongs in this group; put any
        // earlier, it could lie under the cracked glass or the banners.
        ReplayBarUi.Build(canvasObject, page);
        BuildPause(canvasObject, page);
        BuildSaveMe(canvasObject, page);
        BuildNotEnoughKeys(canvasObject, page);
        BuildBonusFirst(canvasObject, page);
        RateDialogUi.Build(canvasObject, page);
        return canvasObject;
    }

    // ---- menu layer ----

    static void BuildMenu(SceneObject canvas, PageMainGame page)
    {
        // Neither this layer nor UIPlay is switched off while building, so the page has to choose
        // which of the two is visible through containUIMenu and containUIPlay.
        var menu = Stretch(canvas, "UIMenu");
        page.containUIMenu = menu;

        // A tap anywhere below the counters plays; the menu's buttons lie over it.
        var tapArea = Element(menu, "TapToPlayArea", Bottom, Vector2.Zero, new Vector2(480f, 640f));
        // These three settings replace the size given above. Anchors from the bottom-left corner
        // to the full width and 0.8 of the height, with no extra size, make the area follow the
        // screen and leave the top fifth free for the counters.
        RectTransform.Of(tapArea).AnchorMin = Vector2.Zero;
        RectTransform.Of(tapArea).AnchorMax = new Vector2(1f, 0.8f);
        RectTransform.Of(tapArea).SizeDelta = Vector2.Zero;
        // Kept out of keyboard focus because the prompt further down is the focusable way to play.
        // Both call ClickPlayGame with the same argument, so change them together.
        var tap = tapArea.AddComponent(new Button { Focusable = false });
        tap.OnClick.Add(page, nameof(PageMainGame.ClickPlayGame), true);

        // Narrow enough to stay clear of the button columns on a portrait screen.
        var title = Element(menu, "Title", Top, new Vector2(0f, -128f), new Vector2(270f, 150f));
        Label(title, "Name", Center, new Vector2(0f, 26f), new Vector2(270f, 84f), "ZANDOR", 74f, Sun);
        Label(title, "Subtitle", Center, new Vector2(0f, -34f), new Vector2(270f, 36f), "Duzidorurer Uzuvav", 26f, Color.White);

        // The totals are read from Modules once, at build time. Later changes reach the screen
        // only when something writes to the labels stored below.
        var skis = Counter(menu, "CounterSkis", TopLeft, new Vector2(14f, -16f), IconKind.Hoverboard, Modules.totalSkis);
        var keys = Counter(menu, "CounterKeys", TopRight, new Vector2(-14f, -16f), IconKind.Key, Modules.totalKey);
        // Two page fields refer to one label for skis, and two for keys. Writing through either
        // changes the same text, so the last writer wins.
        page.textTotalSkis = page.textSkis = skis.value;
        page.textTotalKeys = page.textKey = keys.value;
        page.parentSkis = skis.popups;
        page.parentKey = keys.popups;
        page.buttonSkisMenu = PlusButton(skis.pill, "ButtonSkisMenu", page, nameof(PageMainGame.ButtonSkisMenuClick));
        page.buttonKeyMenu = PlusButton(keys.pill, "ButtonKeyMenu", page, nameof(PageMainGame.ButtonKeyMenuClick));

        // The left column is hung from the top-left corner under the counters, and its layout
        // group places the items in the order they are added. To reorder the menu, reorder the
        // calls.
        var left = Column(menu, "MenuLeft", TopLeft, new Vector2(10f, -96f));
        (page.buttonMissions, page.textButMissions) = RoundButton(left, "ButtonMissions", MenuSprites.RoundOrange, MenuSprites.Missions, page, nameof(PageMainGame.ButtonMissionsClick), "MISSIONS");
        (page.buttonChallenge, page.textButChallenge) = RoundButton(left, "ButtonChallenge", MenuSprites.RoundOrange, MenuSprites.Challenge, page, nameof(PageMainGame.ButtonChallengeClick), "CHALLENGE");
        (page.buttonOnline, page.textButOnline) = RoundButton(left, "ButtonOnline", MenuSprites.RoundGreen, MenuSprites.Online, page, nameof(PageMainGame.ButtonOnlineClick), "ONLINE");
        // The player's own face, between the counters at the top; it opens the profile.
        (page.buttonProfile, page.textButProfile) = RoundButton(menu, "ButtonProfile", MenuSprites.RoundBlue, AvatarArt.Placeholder, page, nameof(PageMainGame.ButtonProfileClick), "PROFILE");
        // This button is a direct child of the menu, not of a column, so no layout group places it
        // and its position is set by hand. The scale of 0.72 brings the 80-unit face down to about
        // 58.
        RectTransform.Of(page.buttonProfile).AnchoredPosition = new Vector2(0f, -6f);
        page.buttonProfile.Transform.LocalScale = new Vector3(0.72f);
        // The caption is hidden, not left out, so textButProfile still refers to a real label and
        // code that sets all the captions can treat it like the others.
        page.textButProfile.Owner.SetActive(false);
        // Finds the picture by name. RoundButton puts "Icon" under "Face", one level below the
        // button's own children, so the lookup has to search deeper than those. Rename that child
        // and the lines below have nothing to work on.
        var face = Modules.GetChildObject(page.buttonProfile, "Icon")!;
        // Grows the picture from the helper's 54 to 72 units, which nearly fills the 80-unit face
        // and leaves a ring of 4 around the portrait.
        RectTransform.Of(face).SizeDelta = new Vector2(72f, 72f);
        RectTransform.Of(face).AnchoredPosition = Vector2.Zero;
        face.AddComponent(new Online.ShowPlayerAvatar { image = face.GetComponent<Image>() });

        var right = Column(menu, "MenuRight", TopRight, new Vector2(-10f, -96f));
        (page.buttonRanking, page.textButRanking) = RoundButton(right, "ButtonRanking", MenuSprites.RoundBlue, GameUiArt.Icon(IconKind.Trophy), page, nameof(PageMainGame.ButtonRankingClick), "TOP RUN");
        (page.buttonShare, page.textButShare) = RoundButton(right, "ButtonShare", MenuSprites.RoundBlue, GameUiArt.Icon(IconKind.Share), page, nameof(PageMainGame.ButtonShareFacebook), "SHARE");
        (page.buttonRate, page.textButRate) = RoundButton(right, "ButtonRate", MenuSprites.RoundBlue, GameUiArt.Star, page, nameof(PageMainGame.ButtonRateClick), "REVIEW");
        (page.buttonSetting, page.textButSetting) = RoundButton(right, "ButtonSetting", MenuSprites.RoundBlue, GameUiArt.Icon(IconKind.Settings), page, nameof(PageMainGame.ButtonSettingClick), "SETTINGS");

        // Characters and shop: wide buttons above the play prompt.
        var bottom = Element(menu, "MenuBottom", Bottom, new Vector2(0f, 184f), new Vector2(420f, 78f), Bottom);
        bottom.AddComponent(new HorizontalLayoutGroup { Spacing = 18f, ChildAlignment = UiAlignment.MiddleCenter });
        (page.buttonHero, page.textButHero) = WideButton(bottom, "ButtonHero", GameUiArt.ButtonOrange, GameUiArt.Icon(IconKind.Character), page, nameof(PageMainGame.ButtonHeroClick), "HERO");
        (page.buttonShop, page.textButShop) = WideButton(bottom, "ButtonShop", GameUiArt.ButtonBlue, GameUiArt.Icon(IconKind.Shop), page, nameof(PageMainGame.ButtonShopClick), "SHOP");
        MenuAttention.Attach(page.buttonHero, new Vector2(4f, 9f));
        MenuAttention.Attach(page.buttonShop, new Vector2(5f, 11f));

        // Racing the best run's ghost: a pill under the title, there while a best run is kept.
        var race = Button(menu, "ButtonRaceBest", Top, new Vector2(0f, -226f), new Vector2(268f, 60f), GameUiArt.ButtonBlue, page, nameof(PageMainGame.ButtonRaceBestClick));
        // The hero and, a step ahead, its see-through ghost.
        Picture(race.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(28f, 4f), new Vector2(46f, 46f), GameUiArt.Icon(IconKind.Character));
        // Uses the hero's own icon, moved 18 right and 4 up and tinted pale at 0.55 opacity. As it
        // is added after the hero, it is drawn over it.
        Picture(race.Owner, "Ghost", new Vector2(0f, 0.5f), new Vector2(46f, 8f), new Vector2(46f, 46f), GameUiArt.Icon(IconKind.Character), new Color(0.7f, 0.92f, 1f, 0.55f));
        page.textRaceBest = Label(race.Owner, "Text", Center, new Vector2(24f, 4f), new Vector2(196f, 44f), "RACE YOUR BEST", 26f, Color.White);
        page.buttonRaceBest = race.Owner;
        // Starts hidden; the page has to show it through buttonRaceBest when there is a run to
        // race.
        race.Owner.SetActive(false);

        var prompt = Panel(menu, "TapToPlay", Bottom, new Vector2(0f, 100f), new Vector2(330f, 100f), GameUiArt.ButtonGreen);
        // The prompt's face lets pointer presses through to the tap area beneath it, which starts
        // the same game. The Button added next serves the focus and not the pointer.
        prompt.RaycastTarget = false;
        // The keyboard's way to the tap to play: the prompt itself takes the focus and plays.
        prompt.Owner.AddComponent(new Button { TargetGraphic = prompt, DefaultFocus = true }).OnClick.Add(page, nameof(PageMainGame.ClickPlayGame), true);
        Picture(prompt.Owner, "Hand", new Vector2(0f, 0.5f), new Vector2(46f, 2f), new Vector2(58f, 58f), GameSprites.Hand);
        page.textTapToPlay = Label(prompt.Owner, "Text", Center, new Vector2(24f, 4f), new Vector2(230f, 60f), "TAP TO PLAY", 38f, Color.White);
        Pulse(prompt.Owner);
    }

    /// <summary>
    /// Returns three handles because callers need each for a different purpose: the pill to hang a
    /// plus button on, the text to update, and the popup anchor as a parent for gains. The number
    /// is written in the invariant culture, so it looks the same under every system language.
    /// </summary>
    static (Image pill, Text value, SceneObject popups) Counter(SceneObject parent, string name, Vector2 corner, Vector2 offset, IconKind icon, int value)
    {
        var pill = Pill(parent, name, corner, offset, new Vector2(164f, 56f));
        Picture(pill.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(62f, 62f), GameUiArt.Icon(icon));
        var text = Label(pill.Owner, "Value", Center, new Vector2(8f, 0f), new Vector2(84f, 48f), value.ToString(System.Globalization.CultureInfo.InvariantCulture), 34f, Color.White);
        // Gains pop up just under the counter.
        var popups = Element(pill.Owner, "Popups", Bottom, new Vector2(0f, -26f), new Vector2(10f, 10f));
        // The point popup is sized for the run; under a counter it is smaller.
        popups.Transform.LocalScale = new Vector3(0.6f);
        return (pill, text, popups);
    }

    /// <summary>
    /// The operation is the name of a method on the page, bound when the button is made; callers
    /// pass it with nameof so that a rename is caught by the compiler. The pivot is the centre, so
    /// the offset places the middle of the button, near the pill's right end.
    /// </summary>
    static SceneObject PlusButton(Image pill, string name, PageMainGame page, string operation)
    {
        var plus = Element(pill.Owner, name, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(50f, 50f), Center);
        var face = Img(plus, MenuSprites.Plus, Color.White);
        face.RaycastTarget = true;
        plus.AddComponent(new Button { TargetGraphic = face }).OnClick.Add(page, operation);
        return plus;
    }

    static SceneObject Column(SceneObject parent, string name, Vector2 corner, Vector2 offset)
    {
        // An item is 102 high and the spacing is 2, so four of them take 414 of the 420 units. A
        // fifth would run past the end of the column.
        var column = Element(parent, name, corner, offset, new Vector2(96f, 420f));
        column.AddComponent(new VerticalLayoutGroup { Spacing = 2f, ChildAlignment = UiAlignment.UpperCenter });
        return column;
    }

    /// <summary>A round button with its icon and a small caption under it; the whole item takes the press.</summary>
    internal static (SceneObject button, Text caption) RoundButton(SceneObject column, string name, Sprite face, Sprite icon, PageMainGame page, string operation, string caption)
    {
        // The zero offset is only a starting value: inside a column the layout group decides the
        // place, and a caller that uses another parent has to position the button itself, as the
        // profile button does.
        var item = Element(column, name, Top, Vector2.Zero, new Vector2(96f, 102f));
        var faceImage = Img(Element(item, "Face", Top, new Vector2(0f, 0f), new Vector2(80f, 80f), Top), face, Color.White);
        faceImage.RaycastTarget = true;
        Picture(faceImage.Owner, "Icon", Center, new Vector2(0f, 2f), new Vector2(54f, 54f), icon);
        // The Button sits on the item while its target graphic is the face inside, so it is the
        // face that shows the button's state and not the caption.
        item.AddComponent(new Button { TargetGraphic = faceImage }).OnClick.Add(page, operation);
        var text = Label(item, "Caption", Bottom, new Vector2(0f, 11f), new Vector2(104f, 24f), caption, 19f, Color.White);
        return (item, text);
    }

    static (SceneObject button, Text label) WideButton(SceneObject row, string name, Sprite face, Sprite icon, PageMainGame page, string operation, string caption)
    {
        // The position is left at zero because the row's layout group sets it. The icon and text
        // sit 5 units above the middle.
        var button = Button(row, name, Center, Vector2.Zero, new Vector2(190f, 78f), face, page, operation);
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(38f, 5f), new Vector2(58f, 58f), icon);
        var text = Label(button.Owner, "Text", Center, new Vector2(26f, 5f), new Vector2(118f, 48f), caption, 32f, Color.White);
        return (button.Owner, text);
    }

    /// <summary>The on-screen debug line: hidden unless someone switches it on.</summary>
    static void BuildDebugLine(SceneObject canvas)
    {
        var line = Element(canvas, "DebugText", TopLeft, new Vector2(8f, -80f), new Vector2(300f, 360f));
        var text = line.AddComponent(new Text { Value = "", FontSize = 16f, Alignment = UiAlignment.UpperLeft, Color = Color.White, OutlineColor = Ink, OutlineWidth = 1.5f });
        // The controller sits on the object that is switched off in the next line, so it cannot
        // turn itself on. Something else has to activate the line.
        line.AddComponent(new DebugController { myText = text });
        line.SetActive(false);
    }

    // ---- in-run layer ----

    static void BuildPlay(SceneObject canvas, PageMainGame page)
    {
        // Holds everything shown during a run, so the whole display can be shown or hidden through
        // containUIPlay. ItemPanelsUi adds its containers and prototypes to the same object at the
        // end.
        var play = Stretch(canvas, "UIPlay");
        page.containUIPlay = play;

        var pause = Button(play, "ButtonPause", TopLeft, new Vector2(54f, -54f), new Vector2(78f, 82f), GameUiArt.ButtonBlue, page, nameof(PageMainGame.ButtonPauseGameClick));
        // With a central pivot the offset of 54, -54 marks the middle of the button, so its left
        // edge is 15 from the screen's side and its top 13 below the upper edge. It also makes any
        // scaling grow evenly around the middle.
        RectTransform.Of(pause.Owner).Pivot = Center;
        pause.Focusable = false; // Escape and Start pause; the arrows are the hero's
        var pauseIcon = Picture(pause.Owner, "Icon", Center, new Vector2(0f, 4f), new Vector2(52f, 52f), GameUiArt.Icon(IconKind.Pause));
        // ButtonStatus gets both the background and the icon, so that it can change the look of
        // the whole button, with the grey given here for the background when disabled.
        pause.Owner.AddComponent(new ButtonStatus
        {
            myBackground = pause.Owner.GetComponent<Image>(),
            myIcon = pauseIcon,
            disableColorBackground = new Color(0.55f, 0.58f, 0.65f, 0.7f),
        });
        page.buttonPause = pause.Owner;

        var scoreBox = Pill(play, "Score", TopRight, new Vector2(-16f, -18f), new Vector2(250f, 64f));
        page.textScorePlay = Label(scoreBox.Owner, "Value", Center, new Vector2(0f, 1f), new Vector2(236f, 58f), "0000000", 46f, Color.White);
        // The offset of 274 is the score box's 16 plus its width of 250 plus a gap of 8. Widen the
        // score box and this has to move with it.
        var multiplier = Img(Element(play, "Multiplier", TopRight, new Vector2(-274f, -22f), new Vector2(76f, 56f)), GameSprites.Pill, Sun, sliced: true);
        page.textXPointPlay = Label(multiplier.Owner, "Value", Center, new Vector2(0f, 1f), new Vector2(66f, 50f), "x1", 36f, Color.White);

        // The height follows from the score box too: 18 down plus 64 high is 82, and 10 more
        // leaves a gap between the two.
        var coinBox = Pill(play, "Coins", TopRight, new Vector2(-16f, -92f), new Vector2(170f, 54f), 0.45f);
        Picture(coinBox.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(56f, 56f), GameUiArt.Icon(IconKind.Coin));
        page.textCoinPlay = Label(coinBox.Owner, "Value", Center, new Vector2(18f, 0f), new Vector2(110f, 46f), "0", 34f, Sun);

        // Called last, so the timers, item buttons and popups lie over the counters, and it fills
        // the page's item fields.
        ItemPanelsUi.Build(play, page);
    }

    // ---- first-run guide ----

    static void BuildGuide(SceneObject canvas, PageMainGame page)
    {
        // Only the panel is stored in the page, so the text, arrow and icon have to be reached as
        // its children; their names matter to code that fills the guide.
        var guide = Element(canvas, "PanelGameGuide", Center, new Vector2(0f, 130f), new Vector2(400f, 230f));
        var back = Img(guide, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.55f), sliced: true);
        back.RaycastTarget = false;
        var text = Label(guide, "TextGuide", Center, new Vector2(0f, 62f), new Vector2(370f, 70f), "Swipe left", 44f, Color.White);
        text.Wrap = true;
        var arrow = Picture(guide, "ArrowGuide", Center, new Vector2(0f, -40f), new Vector2(120f, 120f), GameSprites.Arrow);
        Pulse(arrow.Owner, 0.8f, 0.12f);
        var icon = Picture(guide, "IconItemBuy", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(70f, 70f), GameUiArt.Icon(IconKind.HeadStart));
        // Hidden by its own switch, apart from the panel's. Showing the guide does not bring the
        // icon up, and a step that needs it has to enable it as well.
        icon.Enabled = false;
        guide.SetActive(false);
        page.panelGameGuide = guide;
    }

    // ---- pause and resume count ----

    static void BuildPause(SceneObject canvas, PageMainGame page)
    {
        // The backdrop is dropped here, so a press outside the panel has no handler, unlike in the
        // save-me dialog. The player leaves through one of the three buttons.
        var (root, panel, _) = Dialog(canvas, "MesPauseGame", new Vector2(380f, 420f), GameUiArt.PanelSky);
        var badge = Img(Element(panel, "Badge", Top, new Vector2(0f, 0f), new Vector2(110f, 110f), Center), GameUiArt.Disc, Sun);
        Picture(badge.Owner, "Icon", Center, Vector2.Zero, new Vector2(70f, 70f), GameUiArt.Icon(IconKind.Pause));

        // Has to be added before the buttons, because resume and home are bound to it.
        var pause = root.AddComponent(new MessagePauseGame());
        var resume = Button(panel, "ButtonResume", Center, new Vector2(0f, 40f), new Vector2(170f, 150f), GameUiArt.ButtonGreen, pause, nameof(MessagePauseGame.ButtonCloseClick));
        Picture(resume.Owner, "Icon", Center, new Vector2(6f, 6f), new Vector2(110f, 110f), GameSprites.Play);
        UiBuild.Pulse(resume.Owner, 1.4f, 0.05f);

        var home = Button(panel, "ButtonHome", Bottom, new Vector2(-88f, 70f), new Vector2(168f, 78f), GameUiArt.ButtonOrange, pause, nameof(MessagePauseGame.ButtonHomeClick));
        Picture(home.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 4f), new Vector2(40f, 40f), GameSprites.Home);
        pause.textGoHome = Label(home.Owner, "Text", Center, new Vector2(20f, 4f), new Vector2(104f, 40f), "HOME", 24f, Color.White);

        // Bound to the page and not to the pause component, so it runs the same handler as the
        // settings button of the menu.
        var settings = Button(panel, "ButtonSetting", Bottom, new Vector2(88f, 70f), new Vector2(168f, 78f), GameUiArt.ButtonBlue, page, nameof(PageMainGame.ButtonSettingClick));
        Picture(settings.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 4f), new Vector2(40f, 40f), GameUiArt.Icon(IconKind.Settings));
        pause.textSetting = Label(settings.Owner, "Text", Center, new Vector2(20f, 4f), new Vector2(104f, 40f), "SETTINGS", 24f, Color.White);

        // The count dialog of the resume, and the template of its number.
        var count = Stretch(canvas, "MesCountTime");
        var shade = Img(count, null, new Color(0.03f, 0.04f, 0.12f, 0.25f));
        // The shade is faint, but it takes presses over the whole screen, so while the count is up
        // neither the pause button nor the swipe area below gets any.
        shade.RaycastTarget = true;
        var timeCount = count.AddComponent(new MessageTimeCount());
        timeCount.textStartIn = Label(count, "TextStartIn", Center, new Vector2(0f, 110f), new Vector2(420f, 60f), "Resume in", 42f, Color.White);
        count.SetActive(false);

        // This is the disc with the figure. It starts inactive under the pause dialog and is
        // handed to the pause component as effectCount.
        var effect = Element(root, "EffectCount", Center, Vector2.Zero, new Vector2(190f, 190f));
        Img(effect, GameUiArt.Disc, new Color(1f, 0.62f, 0.12f, 0.95f));
        Picture(effect, "Ring", Center, Vector2.Zero, new Vector2(190f, 190f), GameUiArt.Ring, Color.White);
        var number = Label(effect, "Number", Center, new Vector2(0f, 4f), new Vector2(160f, 150f), "3", 120f, Color.White);
        // Sits on the object that carries the Animator, because the looping clip calls
        // UpdateValueCount by name at the end of each beat.
        effect.AddComponent(new UpdateCountTime { myText = number });
        // One loop lasts one second: the figure drops in from 1.45 to its normal size within a
        // quarter of it, then shrinks slowly to 0.92. The event at the end changes the number just
        // before the next drop, so each figure stays for one beat, and changing the clip's length
        // changes the speed of the count.
        var beat = Clip.Tracks("Beat", 1f, loop: true)
            .Scale(0f, 1.45f).Scale(0.25f, 1f, Ease.Back).Scale(1f, 0.92f)
            .Alpha(0f, 0.55f).Alpha(0.12f, 1f)
            .Event(1f, nameof(UpdateCountTime.UpdateValueCount));
        var controller = new AnimatorController("count");
        controller.AddState(beat);
        // Unscaled time keeps the count running while the game's time scale is at zero; with
        // scaled time the figure would freeze during a pause.
        effect.AddComponent(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
        effect.AddComponent<CanvasGroup>();
        effect.SetActive(false);

        // The pause component and the page refer to the same count object, so either of them can
        // show or hide it.
        pause.countTimeResume = count;
        pause.effectCount = effect;
        page.mesPauseGame = root;
        page.mesCountTime = count;
    }

    // ---- save me ----

    static void BuildSaveMe(SceneObject canvas, PageMainGame page)
    {
        var (root, panel, backdrop) = Dialog(canvas, "MesSaveMe", new Vector2(390f, 500f));
        var saveMe = root.AddComponent(new MessageSaveMe
        {
            colorTextCooldownDefault = Color.White,
            colorTextCoolDown = new Color(1f, 0.36f, 0.3f),
        });
        // Here the backdrop is used: a button on it turns a press beside the panel into
        // PanelOutsideClick. What such a press means is decided by the component, not here.
        var outside = backdrop.AddComponent(new Button());
        outside.OnClick.Add(saveMe, nameof(MessageSaveMe.PanelOutsideClick));

        var header = Img(Element(panel, "Header", Top, new Vector2(0f, -12f), new Vector2(360f, 84f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        saveMe.textSaveMe = Label(header.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(340f, 64f), "Save me!", 46f, Color.White);

        var ringBack = Picture(panel, "RingBack", Center, new Vector2(0f, 52f), new Vector2(210f, 210f), GameUiArt.Disc, Dusk);
        // A faint full ring stays behind the green one, so the part of the time already gone
        // remains visible as the green ring empties. It is added first so that it is drawn
        // underneath.
        Picture(ringBack.Owner, "RingTrack", Center, Vector2.Zero, new Vector2(210f, 210f), GameUiArt.Ring, new Color(1f, 1f, 1f, 0.18f));
        var ring = Picture(ringBack.Owner, "Ring", Center, Vector2.Zero, new Vector2(210f, 210f), GameUiArt.Ring, Grass);
        // The ring is filled as a clock face, from the top and clockwise. MessageSaveMe gets it as
        // iconCooldown and can show the time left by setting FillAmount between 1 and 0, without
        // touching the sprite.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        ring.PreserveAspect = false;
        saveMe.iconCooldown = ring;
        // Added after the rings, so the figure is drawn over them. The "3" only fills the space
        // until the component writes the real value.
        saveMe.textCooldown = Label(ringBack.Owner, "Seconds", Center, new Vector2(0f, 4f), new Vector2(150f, 120f), "3", 96f, Color.White);

        // This button and the free one are 170 wide with centres 92 to either side of the middle,
        // which leaves 14 between them.
        var pay = Button(panel, "ButtonKeys", Bottom, new Vector2(-92f, 104f), new Vector2(170f, 92f), GameUiArt.ButtonBlue, saveMe, nameof(MessageSaveMe.ButtonSaveMeClick));
        Picture(pay.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 6f), new Vector2(64f, 64f), GameUiArt.Icon(IconKind.Key));
        saveMe.textKey = Label(pay.Owner, "Price", Center, new Vector2(26f, 6f), new Vector2(90f, 60f), "1", 48f, Color.White);

        var free = Button(panel, "ButtonFree", Bottom, new Vector2(92f, 104f), new Vector2(170f, 92f), GameUiArt.ButtonGreen, saveMe, nameof(MessageSaveMe.OnFreeClick));
        Picture(free.Owner, "Icon", Center, new Vector2(0f, 6f), new Vector2(72f, 72f), GameSprites.Advert);

        var owned = Pill(panel, "Owned", Bottom, new Vector2(0f, 22f), new Vector2(140f, 40f), 0.12f);
        Picture(owned.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(40f, 40f), GameUiArt.Icon(IconKind.Key));
        // Shows how many keys the player holds, while textKey above shows the price; both are
        // fields of the dialog's component, and the zero is only a starting text.
        saveMe.totalTextKey = Label(owned.Owner, "Value", Center, new Vector2(14f, 0f), new Vector2(90f, 34f), "0", 28f, UiBuild.Ink, outline: false);

        page.mesSaveMeBox = root;
    }

    // ---- not enough keys ----

    static void BuildNotEnoughKeys(SceneObject canvas, PageMainGame page)
    {
        var (root, panel, _) = Dialog(canvas, "MesNotEnoughKey", new Vector2(380f, 330f));
        // The work is split: this component handles the two buttons, while the labels are stored
        // in the page, which therefore has to fill in the numbers before the dialog is shown.
        var buyKeys = root.AddComponent(new MessageBuyKeys());
        Picture(panel, "Icon", Top, new Vector2(0f, -70f), new Vector2(100f, 100f), GameUiArt.Icon(IconKind.Key));
        page.textNeedKeys = Label(panel, "TextNeedKeys", Center, new Vector2(0f, 20f), new Vector2(340f, 56f), "NEED KEYS: 1", 36f, Berry);
        var owned = Pill(panel, "Owned", Center, new Vector2(0f, -34f), new Vector2(140f, 44f), 0.12f);
        Picture(owned.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(42f, 42f), GameUiArt.Icon(IconKind.Key));
        // A separate label from the menu's key counter, so a change in the total has to be written
        // to both.
        page.textTotalKeySave = Label(owned.Owner, "Value", Center, new Vector2(14f, 0f), new Vector2(90f, 36f), "0", 30f, UiBuild.Ink, outline: false);

        var apply = Button(panel, "ButtonApply", Bottom, new Vector2(-90f, 60f), new Vector2(160f, 78f), GameUiArt.ButtonGreen, buyKeys, nameof(MessageBuyKeys.ButtonApply));
        page.textButApply = Label(apply.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(140f, 50f), "APPLY", 30f, Color.White);
        var cancel = Button(panel, "ButtonCancel", Bottom, new Vector2(90f, 60f), new Vector2(160f, 78f), GameUiArt.ButtonOrange, buyKeys, nameof(MessageBuyKeys.ButtonCancel));
        page.textButCancel = Label(cancel.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(140f, 50f), "CANCEL", 30f, Color.White);
        page.mesNotEnoughKey = root;
    }

    // ---- first-time bonus ----

    static void BuildBonusFirst(SceneObject canvas, PageMainGame page)
    {
        var (root, panel, _) = Dialog(canvas, "BonusFirstBox", new Vector2(400f, 440f));
        // Handles only the closing of the box; the title, content and button texts are fields of
        // the page.
        var bonus = root.AddComponent(new MessageBonusFirst());
        var header = Img(Element(panel, "Header", Top, new Vector2(0f, -12f), new Vector2(370f, 84f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        page.textTitleBonusFirst = Label(header.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(340f, 64f), "BONUS", 46f, Color.White);
        Picture(panel, "Coins", Center, new Vector2(-60f, 70f), new Vector2(110f, 110f), GameUiArt.Icon(IconKind.Coin));
        Picture(panel, "Board", Center, new Vector2(60f, 70f), new Vector2(120f, 120f), GameUiArt.Icon(IconKind.Hoverboard));
        // Starts empty, so the box has no message until the page writes one. The text wraps within
        // 350 units and has 110 units of height, about four lines at size 26.
        var content = Label(panel, "Content", Center, new Vector2(0f, -40f), new Vector2(350f, 110f), "", 26f, UiBuild.Ink, outline: false, bold: false);
        content.Wrap = true;
        page.textContentBonusFirst = content;
        var ok = Button(panel, "ButtonOk", Bottom, new Vector2(0f, 58f), new Vector2(200f, 80f), GameUiArt.ButtonGreen, bonus, nameof(MessageBonusFirst.ButtonCloseBox));
        page.textButtonBonusFirst = Label(ok.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(180f, 54f), "OKAY", 34f, Color.White);
        // The page keeps the dialog's root and not the inner panel, so that switching it on or off
        // takes the backdrop along.
        page.bonusFirstBox = root;
    }
}
