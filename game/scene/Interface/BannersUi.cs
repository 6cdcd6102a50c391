using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The bonus-road and win/lose banners: a ribbon first, then the lines, each line a big outlined
/// text whose colour runs down to the end colour the banner gives it. They sweep in, stay a moment
/// and sweep out, then hide; they never take a touch, so the run goes on under them.
/// </summary>
public static class BannersUi
{
    /// <summary>Seconds a banner is on screen.</summary>
    public const float BannerSeconds = 2.2f;

    public static void Build(SceneObject canvas, PageMainGame page)
    {
        var bonus = Banner(canvas, "PanelTextEffectBonus", Modules.BonusRoadBannerState, 230f);
        Line(bonus, "TextTop", 78f, "BONUS");
        Line(bonus, "TextBottom", 78f, "ROAD");
        page.panelTextEffectBonus = bonus.Parent!;

        var winLose = Banner(canvas, "PanelTextEffectWinLose", Modules.WinLoseBannerState, 270f);
        Line(winLose, "TextResult", 74f, "YOU WIN");
        Line(winLose, "TextTitle", 38f, "");
        Line(winLose, "TextCoins", 46f, "+0");
        page.panelTextEffectWinLose = winLose.Parent!;
        // Green for a won race, red for a lost one.
        var ribbon = winLose.Parent!.GetChild(0).GetComponent<Image>();
        winLose.Parent.AddComponent(new ColorBGWinLose { imageBackground = ribbon });
    }

    /// <summary>
    /// The banner root with its ribbon (first child) and its lines' holder (second child), returned.
    /// The banner's height follows its shown lines, so a one-line loss is a slim ribbon.
    /// </summary>
    /// <summary>Ends the name of a banner's reduced-motion state.</summary>
    public const string CalmSuffix = "Calm";

    static SceneObject Banner(SceneObject canvas, string name, string state, float height)
    {
        var root = Element(canvas, name, Center, new Vector2(0f, 170f), new Vector2(470f, height));
        root.AddComponent(new VerticalLayoutGroup { Padding = new UiPadding(0f, 0f, 22f, 26f), ChildAlignment = UiAlignment.UpperCenter, ControlChildHeight = true, FitHeight = true });
        var ribbonObject = Stretch(root, "Ribbon");
        ribbonObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        var ribbon = Img(ribbonObject, MenuSprites.Ribbon, Color.White, sliced: true);
        ribbon.RaycastTarget = false;
        var lines = Element(root, "Lines", Center, Vector2.Zero, new Vector2(470f, height));
        lines.AddComponent(new VerticalLayoutGroup { ChildAlignment = UiAlignment.UpperCenter, FitHeight = true });

        float s = BannerSeconds;
        var run = Clip.Tracks(state, s)
            .On("").Alpha(0f, 0f).Alpha(0.15f, 1f).Alpha(s - 0.3f, 1f).Alpha(s, 0f, Ease.In)
            .On("Ribbon").Scale(0f, new Vector3(0.1f, 1f, 1f)).Scale(0.25f, new Vector3(1f, 1f, 1f), Ease.Out)
            .On("Lines").Scale(0f, 1.8f).Scale(0.3f, 1f, Ease.Back).Scale(s - 0.3f, 1.05f).Scale(s, 1.3f, Ease.In)
            .Event(1f, nameof(DisableMe.DisableObjects));
        // For reduced motion: the same banner fading in and out, nothing flying or swelling.
        var calm = Clip.Tracks(state + CalmSuffix, s)
            .On("").Alpha(0f, 0f).Alpha(0.3f, 1f).Alpha(s - 0.4f, 1f).Alpha(s, 0f)
            .On("Ribbon").Scale(0f, 1f)
            .On("Lines").Scale(0f, 1f)
            .Event(1f, nameof(DisableMe.DisableObjects));
        var c = new AnimatorController(name);
        c.AddStates(run, calm);
        root.AddComponent<CanvasGroup>();
        // Scaled time: a pause holds the banner where it is.
        root.AddComponent(new Animator { Controller = c });
        root.AddComponent<DisableMe>();
        root.AddComponent<PlayAudioOnEnable>();
        root.SetActive(false);
        return lines;
    }

    static void Line(SceneObject lines, string name, float size, string value)
    {
        var text = Label(lines, name, Center, Vector2.Zero, new Vector2(450f, size * 1.15f), value, size, Color.White);
        text.GradientBottom = Sun;
        text.OutlineWidth = MathF.Max(2.5f, size * 0.08f);
    }
}
