/*
 * Builds the interface for the free rewards and wires it to the components that run it; the
 * waiting and the giving are theirs. Build is the way in: it makes the key and hoverboard dialogs
 * with one generic method, then the free-stuff page, and leaves their roots on the main page so
 * its buttons can open them. Each builder follows one pattern: make the objects, attach the
 * component, then hand it the labels and pictures it updates. Clicks are bound by method name
 * through nameof, so the target must be a method of the component passed beside it.
 */
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The free rewards: the free key and hoverboard dialogs behind the counters' "+" buttons, and the
/// free-stuff page behind the menu's gift button, with its hidden store product button.
/// </summary>
public static class FreeRewardsUi
{
    /// <summary>Seconds between two free keys or hoverboards.</summary>
    public const float CooldownSeconds = 15f;

    /// <summary>
    /// Needs a main page whose counters and menu column are already built, because their current
    /// values are read here and not looked up again. Calling it earlier would give the dialogs no
    /// counter and the menu no gift button.
    /// </summary>
    public static void Build(SceneObject canvas, PageMainGame page)
    {
        page.getKeysBox = Cooldown<CooldownKey>(canvas, "GetKeysBox", IconKind.Key, page.textKey);
        page.getSkisBox = Cooldown<CooldownSkis>(canvas, "GetSkisBox", IconKind.Hoverboard, page.textSkis);
        page.containFreeStuff = FreeStuff(canvas);
        // The gift button joins the column that holds the missions button. With no missions
        // button, or one without a parent, the two gift fields are left as they were.
        var column = page.buttonMissions?.Parent;
        if (column != null)
            (page.buttonFreeStuff, page.textButFreeStuff) = MainPageUi.RoundButton(column, "ButtonFreeStuff", MenuSprites.RoundGreen, MenuSprites.Gift, page, nameof(PageMainGame.ButtonFreeStuffClick), "FREE");
    }

    /// <summary>
    /// T picks the reward: the layout is the same for both dialogs, and only the component, icon
    /// and counter differ. The counter may be null and is passed on as it is.
    /// </summary>
    static SceneObject Cooldown<T>(SceneObject canvas, string name, IconKind icon, Text? counter) where T : CooldownReward, new()
    {
        var (root, panel, _) = Dialog(canvas, name, new Vector2(400f, 540f));
        // The wait and the menu counter are set in the initializer, so the component has both
        // before it is attached. The labels and the bar follow below as they are made.
        var dialog = root.AddComponent(new T { secondsCooldown = CooldownSeconds, textNumMenu = counter });
        dialog.textTitle = DialogHeader(panel, "GET");
        DialogClose(panel, dialog, nameof(CooldownReward.ButtonCloseClick));

        // The icon is a child of the disc, so moving the disc carries the icon with it.
        var disc = Picture(panel, "Disc", Center, new Vector2(0f, 100f), new Vector2(112f, 112f), GameUiArt.Disc, new Color(1f, 0.86f, 0.4f));
        Picture(disc.Owner, "Icon", Center, new Vector2(0f, 4f), new Vector2(86f, 86f), GameUiArt.Icon(icon));
        dialog.textInfo = DialogNote(panel, new Vector2(0f, -4f));
        RectTransform.Of(dialog.textInfo.Owner).SizeDelta = new Vector2(350f, 80f);

        // The wait: a bar that fills, with the status on it.
        var track = Img(Element(panel, "Bar", Center, new Vector2(0f, -88f), new Vector2(330f, 50f), Center), GameSprites.Pill, Dusk, sliced: true);
        // The fill is 12 units smaller than its track both ways, 318 by 38 in 330 by 50, which
        // leaves a dark rim of 6 units around it.
        var fill = Img(Element(track.Owner, "Fill", Center, Vector2.Zero, new Vector2(318f, 38f), Center), null, GameUiArt.Grass);
        // A filled image shows only the share given by FillAmount, from the left edge here: 0.5
        // would show 159 of the 318 units. It starts at 0, and the dialog moves it through
        // runProgress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        dialog.runProgress = fill;
        // The status hangs on the track and not on the fill, and is added after the fill so that
        // it lies over the bar.
        dialog.textStatus = Label(track.Owner, "Status", Center, new Vector2(0f, 1f), new Vector2(310f, 42f), "", 26f, Color.White);

        var watch = Button(panel, "ButtonViewAds", Bottom, new Vector2(0f, 62f), new Vector2(250f, 86f), GameUiArt.ButtonGreen, dialog, nameof(CooldownReward.ButtonViewAdsClick));
        Picture(watch.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(46f, 5f), new Vector2(60f, 60f), GameSprites.Advert);
        // Moved 28 units right of the middle to leave room for the advert icon at the button's
        // left end.
        dialog.textButton = Label(watch.Owner, "Text", Center, new Vector2(28f, 5f), new Vector2(160f, 54f), "WATCH", 34f, Color.White);
        Pulse(watch.Owner, 1.3f, 0.05f);
        return root;
    }

    static SceneObject FreeStuff(SceneObject canvas)
    {
        var (root, panel, _) = Dialog(canvas, "PageFreeStuff", new Vector2(450f, 680f), GameUiArt.PanelSky, 0.7f);
        var page = root.AddComponent(new PageFreeStuff());
        var ribbon = Img(Element(panel, "Ribbon", Top, new Vector2(0f, 8f), new Vector2(330f, 84f), Center), MenuSprites.Ribbon, Color.White, sliced: true);
        page.textTitle = Label(ribbon.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(280f, 60f), "FREE STUFF", 40f, Color.White);
        DialogClose(panel, page, nameof(PageFreeStuff.ButtonBackClick));

        // The two counters mirror each other around the middle: their centres are 192 units apart
        // and each is 170 wide, so 22 units stay free between them.
        page.textKey = Counter(panel, "CounterKeys", new Vector2(-96f, -70f), IconKind.Key);
        page.textCoin = Counter(panel, "CounterCoins", new Vector2(96f, -70f), IconKind.Coin);
        var note = Label(panel, "Note", Top, new Vector2(0f, -162f), new Vector2(400f, 56f), "", 22f, Color.White, bold: false);
        note.Wrap = true;
        // Starts empty; the page holds the label and supplies the text.
        page.textNote = note;

        // The height fits the offers made below: five cards of 80 and four gaps of 8 take 432 of
        // the 440 units. A sixth card would need 520.
        var list = Element(panel, "Offers", Top, new Vector2(0f, -198f), new Vector2(410f, 440f), Top);
        list.AddComponent(new VerticalLayoutGroup { Spacing = 8f, ChildAlignment = UiAlignment.UpperCenter });
        // The call order sets both the order on screen and the order of page.textWatch, so index 0
        // is the coins and index 4 the box. The coin and key amounts come from the page's own
        // values; the other three are plain text and do not follow a change there.
        Offer(list, page, "FreeCoins", GameUiArt.Icon(IconKind.Coin), "x" + PageFreeStuff.FreeCoins, nameof(PageFreeStuff.ButtonFreeCoins));
        Offer(list, page, "FreeKeys", GameUiArt.Icon(IconKind.Key), "x" + PageFreeStuff.FreeKeys, nameof(PageFreeStuff.ButtonViewAdsKey));
        Offer(list, page, "FreeSkis", GameUiArt.Icon(IconKind.Hoverboard), "x3", nameof(PageFreeStuff.ButtonViewAdsSkis));
        Offer(list, page, "FreeScoreBoosters", GameUiArt.Icon(IconKind.ScoreBooster), "x4", nameof(PageFreeStuff.ButtonViewScoreVoards));
        Offer(list, page, "FreeBox", GameUiArt.Icon(IconKind.MysteryBox), "x1", nameof(PageFreeStuff.ButtonViewBox));

        // No product is sold: the store button stays hidden.
        var product = Button(panel, "ProductButton", Bottom, new Vector2(0f, 20f), new Vector2(200f, 60f), GameUiArt.ButtonBlue, null, "");
        // The button is made with no receiver because its component can only be added once its
        // object exists; the click is bound right after.
        var productButton = product.Owner.AddComponent(new ProductButton());
        product.OnClick.Add(productButton, nameof(ProductButton.OnClickcoins));
        product.Owner.SetActive(false);
        return root;
    }

    static Text Counter(SceneObject panel, string name, Vector2 at, IconKind icon)
    {
        var pill = Pill(panel, name, Top, at, new Vector2(170f, 54f), 0.5f);
        Picture(pill.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(56f, 56f), GameUiArt.Icon(icon));
        var text = Label(pill.Owner, "Value", Center, new Vector2(16f, 0f), new Vector2(110f, 46f), "0", 32f, Color.White);
        // The effect sits on the label's own object and is given that same label to work on.
        text.Owner.AddComponent(new EffectUpScore { myText = text });
        return text;
    }

    /// <summary>One offer: its gift on a cream card, the amount, and a watch button.</summary>
    static void Offer(SceneObject list, PageFreeStuff page, string name, Sprite icon, string amount, string operation)
    {
        // Placed at zero because the list's layout group sets the position; only the size counts
        // here.
        var card = Img(Element(list, name, Top, Vector2.Zero, new Vector2(410f, 80f)), GameUiArt.Panel, Color.White, sliced: true);
        var disc = Picture(card.Owner, "Disc", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(72f, 72f), GameUiArt.Disc, new Color(1f, 0.86f, 0.4f));
        Picture(disc.Owner, "Icon", Center, new Vector2(0f, 2f), new Vector2(58f, 58f), icon);
        Label(card.Owner, "Amount", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(120f, 50f), amount, 36f, Ink, outline: false);
        var watch = Button(card.Owner, "Watch" + name, new Vector2(1f, 0.5f), new Vector2(-98f, 2f), new Vector2(180f, 64f), GameUiArt.ButtonGreen, page, operation);
        Picture(watch.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 4f), new Vector2(38f, 38f), GameSprites.Advert);
        // The page keeps each watch label so it can change the text later. One is added per offer,
        // which keeps the list in step with the cards.
        page.textWatch.Add(Label(watch.Owner, "Text", Center, new Vector2(24f, 4f), new Vector2(112f, 44f), "WATCH", 26f, Color.White));
    }
}
