/*
 * Builds the item display of a run beneath the play layer and hands its parts to the page. Build
 * first fills the icon fields of Modules, then makes the live containers, then the prototypes for
 * timer panels, point popups and item buttons. The prototypes sit under one inactive parent, and
 * the page keeps a reference to the root of each. The item button ties three things together: its
 * Button and its closing clip both call methods of its ButtonItemBuy component by name, and its
 * Animator is driven by the DialogMotion triggers.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The in-run item display: the containers of the power-up timers, the item buttons and the point
/// popups, with their templates, and the power-up icons.
/// </summary>
public static class ItemPanelsUi
{
    /// <summary>The timer containers are laid out in a wider frame than the screen, so they are drawn at this scale.</summary>
    const float TimerScale = 0.48f;

    public static void Build(SceneObject play, PageMainGame page)
    {
        // The order matters to code that picks an icon by position: Hoverboard is 0, Sneaker 1,
        // Magnet 2, Jetpack 3, Multiplier2x 4 and Hoverbike 5. The list is static, so each build
        // replaces it.
        Modules.listIconItem =
        [
            GameUiArt.Icon(IconKind.Hoverboard), GameUiArt.Icon(IconKind.Sneaker), GameUiArt.Icon(IconKind.Magnet),
            GameUiArt.Icon(IconKind.Jetpack), GameUiArt.Icon(IconKind.Multiplier2x), GameUiArt.Icon(IconKind.Hoverbike),
        ];
        Modules.iconHeadStart = GameUiArt.Icon(IconKind.HeadStart);
        Modules.iconScoreBooster = GameUiArt.Icon(IconKind.ScoreBooster);

        // Timer panels: two columns across the screen's lower half, rows upwards.
        var timers = Element(play, "ContainMesItems", Bottom, new Vector2(0f, 190f), Vector2.Zero, Center);
        // Children keep their full-size numbers and shrink with the parent: a timer panel of 230
        // by 110 shows at about 110 by 53.
        timers.Transform.LocalScale = new Vector3(TimerScale, TimerScale, 1f);
        page.containMesItems = timers;

        // The item buttons stand in the bottom-left corner, under the left column of timers.
        page.containButtonBuy = Element(play, "ContainButtonBuy", new Vector2(0f, 0f), new Vector2(14f, 40f), new Vector2(104f, 260f), new Vector2(0f, 0f));
        page.containEffectAddPoint = Element(play, "ContainEffectAddPoint", Center, new Vector2(0f, 150f), new Vector2(200f, 100f));

        // Switching off the parent hides all four prototypes at once, while none of them is
        // switched off itself. Keep it that way if a prototype is added, or its copies will start
        // out inactive.
        var templates = Element(play, "ItemTemplates", Center, Vector2.Zero, Vector2.Zero);
        templates.SetActive(false);
        page.panelShowEatItemsLeft = TimerPanel(templates, "PanelShowEatItemsLeft", GameUiArt.Sky);
        page.panelShowEatItemsRight = TimerPanel(templates, "PanelShowEatItemsRight", GameUiArt.Berry);
        page.panelEffectAddPoint = PointPopup(templates);
        page.panelShowBuyItems = ItemButton(templates);
    }

    /// <summary>
    /// Left and right panels differ only in name and bar colour. Only the root is returned, so the
    /// icon, bar and number have to be reached through the children; treat the child names as part
    /// of the contract.
    /// </summary>
    static SceneObject TimerPanel(SceneObject parent, string name, Color barColor)
    {
        var panel = Element(parent, name, Center, Vector2.Zero, new Vector2(230f, 110f), Vector2.Zero);
        Img(panel, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.6f), sliced: true);
        var disc = Img(Element(panel, "IconBack", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(100f, 100f), Center), GameUiArt.Disc, Color.White);
        disc.RaycastTarget = false;
        Picture(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(84f, 84f), GameUiArt.Icon(IconKind.Magnet));

        // The track is 106 by 26 and the bar 102 by 20, both held by their left edge. Starting the
        // bar 2 units further in leaves a dark rim of 2 at the ends and 3 above and below.
        var track = Img(Element(panel, "BarBack", new Vector2(0f, 0.5f), new Vector2(112f, -22f), new Vector2(106f, 26f), new Vector2(0f, 0.5f)), GameSprites.Pill, new Color(0f, 0f, 0f, 0.45f), sliced: true);
        track.RaycastTarget = false;
        var bar = Img(Element(panel, "RunTime", new Vector2(0f, 0.5f), new Vector2(114f, -22f), new Vector2(102f, 20f), new Vector2(0f, 0.5f)), null, barColor);
        // A horizontal fill from the left means the bar empties towards its left end as FillAmount
        // falls from 1 to 0, with no change to its size.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 1f;
        Label(panel, "Number", new Vector2(0f, 0.5f), new Vector2(165f, 22f), new Vector2(110f, 56f), "", 44f, Color.White);

        panel.AddComponent<CanvasGroup>();
        panel.AddComponent(new Animator { Controller = DialogMotion.Controller("PanelClosed") });
        return panel;
    }

    static SceneObject PointPopup(SceneObject parent)
    {
        var popup = Element(parent, "PanelEffectAddPoint", Center, Vector2.Zero, new Vector2(160f, 90f));
        Label(popup, "TextXPoint", Center, Vector2.Zero, new Vector2(160f, 90f), "+1", 72f, GameUiArt.Sun);
        // The popup swells from 0.6 to 1.25 in the first 0.12 seconds and settles at 1 by 0.3. It
        // stays opaque until 0.2 and fades out in the last 0.1. The clip raises no event, so
        // nothing here removes the popup once it has faded.
        var rise = Clip.Tracks("Rise", 0.3f)
            .Scale(0f, 0.6f).Scale(0.12f, 1.25f, Ease.Back).Scale(0.3f, 1f)
            .Alpha(0f, 1f).Alpha(0.2f, 1f).Alpha(0.3f, 0f, Ease.In);
        var c = new AnimatorController("popup");
        c.AddState(rise);
        popup.AddComponent<CanvasGroup>();
        popup.AddComponent(new Animator { Controller = c });
        return popup;
    }

    static SceneObject ItemButton(SceneObject parent)
    {
        var o = Element(parent, "PanelShowBuyItems", Bottom, Vector2.Zero, new Vector2(100f, 110f), Bottom);
        var face = Img(o, GameUiArt.ButtonOrange, Color.White, sliced: true);
        face.RaycastTarget = true;
        // This component must exist before the Button below is wired to it, and it also has to sit
        // on the object that carries the Animator, whose closing clip names its methods.
        var item = o.AddComponent(new ButtonItemBuy());
        // A key of its own fires it in a run; the arrows stay the hero's.
        var button = o.AddComponent(new Button { TargetGraphic = face, Focusable = false });
        button.OnClick.Add(item, nameof(ButtonItemBuy.ClickButton));
        Picture(o, "Icon", Center, new Vector2(0f, 8f), new Vector2(76f, 76f), GameUiArt.Icon(IconKind.HeadStart));

        var badge = Img(Element(o, "Badge", new Vector2(1f, 0f), new Vector2(-8f, 10f), new Vector2(44f, 44f), Center), GameUiArt.Disc, GameUiArt.Berry);
        // The badge lies over a corner of the face; left as a target, it would catch presses meant
        // for the button.
        badge.RaycastTarget = false;
        Label(badge.Owner, "Number", Center, new Vector2(0f, 1f), new Vector2(40f, 38f), "0", 30f, Color.White);

        // Hidden until the head start is locked: a grey veil and a padlock.
        var lockIcon = Img(Element(o, "IconLock", Center, Vector2.Zero, new Vector2(100f, 110f), Center), GameUiArt.ButtonBlue, new Color(0.3f, 0.32f, 0.38f, 0.7f), sliced: true);
        // The veil and the padlock are hidden by different switches: the veil by its image, the
        // padlock by its object. Disabling an image does not hide its children, so showing or
        // hiding the lock takes both.
        lockIcon.Enabled = false;
        var padlock = Picture(lockIcon.Owner, "Padlock", Center, new Vector2(0f, 6f), new Vector2(60f, 60f), GameUiArt.Icon(IconKind.Lock));
        padlock.Owner.SetActive(false);

        o.AddComponent(new UiBody());
        var open = Clip.Tracks(DialogMotion.OpenState, DialogMotion.OpenSeconds)
            .Scale(0f, 0.6f).Scale(DialogMotion.OpenSeconds, 1f, Ease.Back)
            .Alpha(0f, 0f).Alpha(DialogMotion.OpenSeconds * 0.6f, 1f, Ease.Out);
        // The buttons above drop as this one shrinks away.
        var close = Clip.Tracks(DialogMotion.CloseState, DialogMotion.CloseSeconds)
            .Scale(0f, 1f).Scale(DialogMotion.CloseSeconds, 0.6f, Ease.In)
            .Alpha(0f, 1f).Alpha(DialogMotion.CloseSeconds, 0f, Ease.In)
            .Event(0f, nameof(ButtonItemBuy.AddForeDown))
            .Event(1f, nameof(ButtonItemBuy.HideButton));
        var c = new AnimatorController("itemButton");
        c.AddStates(open, close);
        c.AddTrigger(DialogMotion.OpenTrigger);
        c.AddTrigger(DialogMotion.CloseTrigger);
        // The transitions start from any state, so a close trigger can cut an opening short and
        // the reverse. They find their clips by name, which is why clips and transitions both use
        // the DialogMotion constants.
        c.AddAnyStateTransition(DialogMotion.OpenState).OnTrigger(DialogMotion.OpenTrigger);
        c.AddAnyStateTransition(DialogMotion.CloseState).OnTrigger(DialogMotion.CloseTrigger);
        o.AddComponent<CanvasGroup>();
        o.AddComponent(new Animator { Controller = c });
        return o;
    }
}
