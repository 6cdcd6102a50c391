/*
 * Creates the rating dialog, the share dialog and the note shown after a share, as objects under
 * the main page's canvas. Build runs one helper for each, and each helper ends by storing its root
 * object in a field of the page, which is how the page reaches it later. In both dialogs the
 * message component is added before the controls, because the buttons are bound to it by method
 * name and its text fields receive the labels. The note has no message component: an animation
 * clip drives its whole appearance.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>The rating and share dialogs of the main page, and the short note after a share.</summary>
public static class RateDialogUi
{
    /// <summary>
    /// The three helpers share no state, so their order decides only the order of the objects under
    /// the canvas.
    /// </summary>
    public static void Build(SceneObject canvas, PageMainGame page)
    {
        BuildRate(canvas, page);
        BuildShare(canvas, page);
        BuildShareDone(canvas, page);
    }

    static void BuildRate(SceneObject canvas, PageMainGame page)
    {
        var (root, panel, _) = Dialog(canvas, "RateBox", new Vector2(400f, 430f));
        // Must exist before the close and rate buttons are made, since both take it as the target
        // of their click.
        var rate = root.AddComponent(new MessageRate());
        rate.textTitle = DialogHeader(panel, "REVIEW");
        DialogClose(panel, rate, nameof(MessageRate.ButtonCloseClick));

        var stars = Element(panel, "Stars", Center, new Vector2(0f, 70f), new Vector2(330f, 66f));
        // The layout group places the stars, so each is created at zero. Five stars of 62 and four
        // gaps of 4 take 326 of the 330 available.
        stars.AddComponent(new HorizontalLayoutGroup { Spacing = 4f, ChildAlignment = UiAlignment.MiddleCenter });
        for (int i = 0; i < 5; i++)
        {
            var star = Element(stars, "Star", Center, Vector2.Zero, new Vector2(62f, 62f));
            Img(star, GameUiArt.Star, Color.White);
            // The stars twinkle one after another.
            var twinkle = Clip.Tracks("Twinkle", 2f, loop: true)
                .Scale(0f, 1f).Scale(0.2f + i * 0.12f, 1f).Scale(0.32f + i * 0.12f, 1.22f, Ease.Out).Scale(0.48f + i * 0.12f, 1f).Scale(2f, 1f);
            // Each star has its own controller because its key times differ. Star 0 peaks at 0.32
            // s and star 4 at 0.80 s; the last is back to size at 0.96 s, so all five rest for
            // about a second before the 2 s loop restarts.
            var c = new AnimatorController("twinkle");
            c.AddState(twinkle);
            // Unscaled time keeps the stars moving even when the game's time scale is zero.
            star.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
        }

        rate.textNote = DialogNote(panel, new Vector2(0f, -30f));
        var button = UiBuild.Button(panel, "ButtonRateNow", Bottom, new Vector2(0f, 66f), new Vector2(240f, 86f), GameUiArt.ButtonGreen, rate, nameof(MessageRate.ButtonRateClick));
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 5f), new Vector2(48f, 48f), GameUiArt.Star);
        // Shifted 22 to the right of the centre to leave room for the star icon at the button's
        // left.
        rate.textButton = Label(button.Owner, "Text", Center, new Vector2(22f, 5f), new Vector2(160f, 54f), "RATE", 36f, Color.White);
        Pulse(button.Owner, 1.3f, 0.05f);
        button.DefaultFocus = true;
        page.rateBox = root;
    }

    /// <summary>
    /// Follows the same steps as BuildRate, but binds to MessageShareFB and fills the page's
    /// shareBox.
    /// </summary>
    static void BuildShare(SceneObject canvas, PageMainGame page)
    {
        var (root, panel, _) = Dialog(canvas, "ShareBox", new Vector2(400f, 450f));
        var share = root.AddComponent(new MessageShareFB());
        share.textTitle = DialogHeader(panel, "SHARE");
        DialogClose(panel, share, nameof(MessageShareFB.ButtonCloseClick));

        // The reward for sharing: the character, in a sunny disc, with the share sign beside it.
        var disc = Picture(panel, "Reward", Center, new Vector2(-20f, 82f), new Vector2(130f, 130f), GameUiArt.Disc, new Color(1f, 0.86f, 0.4f));
        // A child of the disc, so it moves and scales with it; the share sign below belongs to the
        // panel and is placed separately.
        Picture(disc.Owner, "Character", Center, new Vector2(0f, 4f), new Vector2(112f, 112f), GameUiArt.Icon(IconKind.Character));
        Picture(panel, "ShareIcon", Center, new Vector2(78f, 46f), new Vector2(70f, 70f), GameUiArt.Icon(IconKind.Share));

        share.textNote = DialogNote(panel, new Vector2(0f, -44f));
        var button = UiBuild.Button(panel, "ButtonShareNow", Bottom, new Vector2(0f, 62f), new Vector2(270f, 86f), GameUiArt.ButtonBlue, share, nameof(MessageShareFB.ButtonShareClick));
        Picture(button.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 5f), new Vector2(50f, 50f), GameUiArt.Icon(IconKind.Share));
        share.textButton = Label(button.Owner, "Text", Center, new Vector2(24f, 5f), new Vector2(190f, 54f), "SHARE NOW", 32f, Color.White);
        button.DefaultFocus = true;
        page.shareBox = root;
    }

    /// <summary>A dark pill low on the screen that pops in, stays a moment and fades; it takes no touches.</summary>
    static void BuildShareDone(SceneObject canvas, PageMainGame page)
    {
        var note = Element(canvas, "PanelShareDone", Bottom, new Vector2(0f, 250f), new Vector2(460f, 76f));
        var back = Img(note, GameSprites.Pill, new Color(0.06f, 0.1f, 0.3f, 0.85f), sliced: true);
        // The pill's image would otherwise catch presses meant for what lies under it.
        back.RaycastTarget = false;
        Picture(note, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(52f, 52f), GameUiArt.Icon(IconKind.Share));
        var text = Label(note, "Text", Center, new Vector2(30f, 0f), new Vector2(384f, 60f), "", 24f, Color.White, bold: false);
        // One line, smaller if a language needs the room.
        text.Wrap = false;
        // The state takes its name from the page's constant, so the two stay in step. The pill
        // grows from 0.6 to full size in 0.25 s, is opaque from 0.15 s to 2 s, and fades over the
        // last 0.4 s.
        var clip = Clip.Tracks(PageMainGame.ShareDoneState, 2.4f)
            .Scale(0f, 0.6f).Scale(0.25f, 1f, Ease.Back)
            .Alpha(0f, 0f).Alpha(0.15f, 1f).Alpha(2f, 1f).Alpha(2.4f, 0f, Ease.In)
            .Event(1f, nameof(DisableMe.DisableObjects));
        var c = new AnimatorController("share done");
        c.AddState(clip);
        // Carries one opacity for the pill, icon and text, so that the clip's alpha keys fade them
        // together.
        note.AddComponent<CanvasGroup>();
        note.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
        // Has the DisableObjects method that the clip's event names, so it has to sit on the
        // animated object.
        note.AddComponent<DisableMe>();
        note.SetActive(false);
        page.panelShareDone = note;
    }
}
