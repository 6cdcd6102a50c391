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
/// The run's reward pop-up (missions, challenges, the bonus road's box) and the golden flash that
/// covers the screen on the way into and out of the bonus road. Neither takes the pointer: the run
/// goes on under them.
/// </summary>
public static class RewardPanelUi
{
    /// <summary>Name of the flash's state while the screen is covered.</summary>
    public const string CoveredState = "BGEffectBonusRoadShow";

    /// <summary>Seconds the reward stays up before it fades.</summary>
    public const float RewardSeconds = 2.2f;

    static readonly Color Gold = new(1f, 0.8f, 0.18f), GoldDeep = new(0.98f, 0.55f, 0.08f), Glow = new(1f, 0.95f, 0.6f);

    public static void Build(SceneObject canvas, PageMainGame page)
    {
        if (Modules.listIconBonus.Count == 0)
            Modules.listIconBonus =
            [
                GameUiArt.Icon(IconKind.Coin), GameUiArt.Icon(IconKind.Key), GameUiArt.Icon(IconKind.Hoverboard),
                GameUiArt.Icon(IconKind.HeadStart), GameUiArt.Icon(IconKind.ScoreBooster),
            ];
        // The reward is drawn over the flash: the bonus road's box shows both at once.
        page.panelBGEffectBonus = BonusFlash(canvas);
        page.panelBonus = RewardPanel(canvas);
    }

    /// <summary>
    /// The pop-up: spinning rays behind a badge with the reward's icon, its amount on a ribbon, and a
    /// title line under it. Its second child holds the icon, the amount and the title, in that order.
    /// </summary>
    static SceneObject RewardPanel(SceneObject canvas)
    {
        var root = Element(canvas, "PanelBonus", Center, new Vector2(0f, 150f), new Vector2(360f, 300f));

        // Under the content: spinning rays and a halo behind the badge, the ribbon behind the amount.
        var back = Element(root, "Back", Center, Vector2.Zero, new Vector2(360f, 300f));
        var glow = Element(back, "Glow", Center, new Vector2(0f, 38f), new Vector2(360f, 360f));
        Img(glow, Rays, Glow.WithAlpha(0.75f));
        Spin(glow, 8f);
        Picture(back, "Halo", Center, new Vector2(0f, 38f), new Vector2(200f, 200f), GameUiArt.Disc, Glow.WithAlpha(0.55f));
        Img(Element(back, "Ribbon", Center, new Vector2(0f, -66f), new Vector2(230f, 76f)), GameSprites.Pill, GoldDeep, sliced: true);

        var content = Element(root, "Content", Center, Vector2.Zero, new Vector2(360f, 300f));
        Picture(content, "Icon", Center, new Vector2(0f, 38f), new Vector2(150f, 150f), GameUiArt.Icon(IconKind.Coin));
        Label(content, "Amount", Center, new Vector2(0f, -64f), new Vector2(210f, 66f), "x100", 54f, Color.White);
        Label(content, "Title", Center, new Vector2(0f, -124f), new Vector2(340f, 44f), "", 32f, Gold);

        var open = Clip.Tracks("Open", 0.35f)
            .Scale(0f, 0.3f).Scale(0.35f, 1f, Ease.Back)
            .Alpha(0f, 0f).Alpha(0.15f, 1f, Ease.Out)
            .Event(0f, nameof(DeactiveMessageBox.PlayAudioShow));
        var shown = Clip.Tracks("Shown", RewardSeconds)
            .On("Content").Scale(0f, 1f).Scale(RewardSeconds * 0.5f, 1.06f).Scale(RewardSeconds, 1f);
        var close = Clip.Tracks("Close", 0.3f)
            .Scale(0f, 1f).Scale(0.3f, 0.8f, Ease.In)
            .Position(0f, Vector3.Zero).Position(0.3f, new Vector3(0f, 60f, 0f), Ease.In)
            .Alpha(0f, 1f).Alpha(0.3f, 0f, Ease.In)
            .Event(1f, nameof(DeactiveMessageBox.DeactiveBox));
        var c = new AnimatorController("reward");
        c.AddStates(open, shown, close);
        c.AddTrigger(DialogMotion.OpenTrigger);
        c.AddTransition("Open", "Shown").AtEnd();
        c.AddTransition("Shown", "Close").AtEnd();
        c.AddAnyStateTransition("Open").OnTrigger(DialogMotion.OpenTrigger);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<DeactiveMessageBox>();
        root.AddComponent(new Animator { Controller = c });
        root.SetActive(false);
        return root;
    }

    /// <summary>A golden sunburst that fills the screen, holds while the track is swapped, and fades.</summary>
    static SceneObject BonusFlash(SceneObject canvas)
    {
        var root = Stretch(canvas, "PanelBGEffectBonus");
        Img(root, null, Gold);
        var burst = Element(root, "Burst", Center, Vector2.Zero, new Vector2(1000f, 1000f));
        Img(burst, Rays, GoldDeep.WithAlpha(0.55f));
        Spin(burst, 12f);
        // Rings of light spreading from the middle, a glowing core and a star.
        var rings = Element(root, "Rings", Center, Vector2.Zero, new Vector2(200f, 200f));
        for (int i = 0; i < 4; i++)
        {
            float size = 260f + i * 200f;
            Picture(rings, "Ring" + i, Center, Vector2.Zero, new Vector2(size, size), GameUiArt.Ring, (i % 2 == 0 ? Color.White : GoldDeep).WithAlpha(0.5f - i * 0.08f));
        }
        Picture(root, "Core", Center, Vector2.Zero, new Vector2(300f, 300f), GameUiArt.Disc, Glow.WithAlpha(0.9f));
        Picture(root, "Star", Center, Vector2.Zero, new Vector2(170f, 170f), GameUiArt.Star, Color.White);

        const float inSeconds = 0.45f, outSeconds = 0.6f;
        var hidden = Clip.Tracks("BGEffectBonusRoadHide", 1f, loop: true).Alpha(0f, 0f);
        var cover = Clip.Tracks("BGEffectBonusRoadOpen", inSeconds)
            .Alpha(0f, 0f).Alpha(inSeconds, 1f, Ease.Out)
            .On("Star").Scale(0f, 0.2f).Scale(inSeconds, 1f, Ease.Back)
            .On("Rings").Scale(0f, 0.2f).Scale(inSeconds, 0.9f, Ease.Out);
        var covered = Clip.Tracks(CoveredState, 1f, loop: true)
            .Alpha(0f, 1f)
            .On("Star").Scale(0f, 1f).Scale(0.5f, 1.12f).Scale(1f, 1f)
            .On("Rings").Scale(0f, 0.9f).Scale(1f, 1.25f, Ease.Linear);
        var uncover = Clip.Tracks("BGEffectBonusRoadClose", outSeconds)
            .Alpha(0f, 1f).Alpha(outSeconds, 0f, Ease.In)
            .On("Star").Scale(0f, 1f).Scale(outSeconds, 2.5f, Ease.In)
            .On("Rings").Scale(0f, 1.25f).Scale(outSeconds, 3f, Ease.In)
            .Event(1f, nameof(DeactiveMessageBox.DeactiveBox));
        var c = new AnimatorController("bonus flash");
        c.AddStates(hidden, cover, covered, uncover);
        c.AddTrigger("TriOpen");
        c.AddTrigger("TriClose");
        c.AddAnyStateTransition("BGEffectBonusRoadOpen").OnTrigger("TriOpen");
        c.AddTransition("BGEffectBonusRoadOpen", CoveredState).AtEnd();
        c.AddAnyStateTransition("BGEffectBonusRoadClose").OnTrigger("TriClose");
        root.AddComponent<CanvasGroup>();
        root.AddComponent<DeactiveMessageBox>();
        root.AddComponent(new Animator { Controller = c });
        root.SetActive(false);
        return root;
    }

    static readonly Lazy<Sprite> rays = new(() => PaintRays(512, 18));

    /// <summary>Soft-edged rays from the middle, painted large so they stay crisp at full screen (on a worker during loading).</summary>
    public static Sprite Rays => rays.Value;

    static Sprite PaintRays(int size, int count)
    {
        var t = new Texture(size, size, "reward rays");
        var p = new Painter(t).Frame(0, 0, size);
        var c = new Vector2(0.5f);
        for (int i = 0; i < count; i++)
        {
            float a0 = i * MathF.Tau / count, a1 = a0 + MathF.Tau / (count * 2f);
            var ray = Shape.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f);
            p.Fill(ray & Shape.Circle(c, 0.5f), Color.White);
        }
        t.Pack();
        return new Sprite(t, name: "reward rays");
    }

    static void Spin(SceneObject o, float secondsPerTurn)
    {
        var clip = Clip.Tracks("Spin", secondsPerTurn, loop: true)
            .Rotation(0f, Vector3.Zero, Ease.Linear).Rotation(secondsPerTurn * 0.5f, new Vector3(0f, 0f, -180f), Ease.Linear)
            .Rotation(secondsPerTurn, new Vector3(0f, 0f, -360f), Ease.Linear);
        var c = new AnimatorController("spin");
        c.AddState(clip);
        o.AddComponent(new Animator { Controller = c, UpdateMode = AnimatorUpdateMode.Unscaled });
    }
}
