using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The running screen's next-score panel (whom the player is about to overtake and the points still
/// missing), under the pause button, and the marker that pops up over the track when a score is passed.
/// </summary>
public static class NextScoreUi
{
    /// <summary>The marker's life on screen; its owner destroys it after a second.</summary>
    const float MarkerSeconds = 1f;

    /// <summary>Builds both; returns the marker template and its parent, for the track stream that shows them.</summary>
    public static (SceneObject marker, SceneObject contain) Build(SceneObject play, PageMainGame page)
    {
        var panel = Pill(play, "PanelHighScoreNow", TopLeft, new Vector2(14f, -104f), new Vector2(208f, 70f), 0.5f);
        RectTransform.Of(panel.Owner).Pivot = TopLeft;
        var ring = Picture(panel.Owner, "Ring", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(62f, 62f), AvatarArt.Placeholder, Sun);
        ring.RaycastTarget = false;
        Picture(panel.Owner, "Avatar", new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f), AvatarArt.Placeholder);
        Label(panel.Owner, "TextHighScore", new Vector2(0f, 0.5f), new Vector2(136f, 14f), new Vector2(130f, 26f), "", 20f, Color.White, UiAlignment.MiddleLeft);
        Picture(panel.Owner, "Flag", new Vector2(0f, 0.5f), new Vector2(84f, -13f), new Vector2(22f, 22f), GameUiArt.Icon(Platform.Painting.IconKind.Trophy));
        page.textHighScore = Label(panel.Owner, "Points", new Vector2(0f, 0.5f), new Vector2(150f, -13f), new Vector2(110f, 30f), "0", 26f, Sun, UiAlignment.MiddleLeft);
        page.panelHighScoreNow = panel.Owner;
        panel.Owner.SetActive(false);

        var contain = Element(play, "ContainEffectAvatar", Top, new Vector2(0f, -250f), new Vector2(10f, 10f));
        return (Marker(contain), contain);
    }

    /// <summary>The template of a passed-score marker: the avatar in a gold ring and the name, popping up and fading.</summary>
    static SceneObject Marker(SceneObject parent)
    {
        var marker = Element(parent, "EffectAvatar", Center, Vector2.Zero, new Vector2(240f, 150f));
        marker.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var ring = Picture(marker, "Ring", Center, new Vector2(0f, 24f), new Vector2(100f, 100f), AvatarArt.Placeholder, Sun);
        ring.RaycastTarget = false;
        Picture(marker, "Avatar", Center, new Vector2(0f, 24f), new Vector2(90f, 90f), AvatarArt.Placeholder);
        Picture(marker, "Star", Center, new Vector2(40f, 62f), new Vector2(40f, 40f), GameUiArt.Star);
        var band = Pill(marker, "Band", Center, new Vector2(0f, -44f), new Vector2(220f, 40f), 0.6f);
        var name = Label(band.Owner, "TextHighScore", Center, Vector2.Zero, new Vector2(208f, 34f), "", 24f, Sun);
        // The band fits the passed player's name, short or long.
        band.Owner.AddComponent(new AutoScaleUILabel { background = RectTransform.Of(band.Owner), myText = name, widthStart = 60f, widthPerUnit = 13f });

        float t = MarkerSeconds;
        var clip = Clip.Tracks("EffectAvatarShow", t)
            .On("").Scale(0f, 0.4f).Scale(t * 0.18f, 1.1f, Ease.Back).Scale(t * 0.3f, 1f)
            .Alpha(0f, 0f).Alpha(t * 0.12f, 1f).Alpha(t * 0.7f, 1f).Alpha(t, 0f, Ease.In)
            .Position(0f, Vector3.Zero).Position(t, new Vector3(0f, 40f, 0f), Ease.Out);
        var c = new AnimatorController("score marker");
        c.AddState(clip);
        marker.AddComponent(new Animator { Controller = c });
        marker.SetActive(false);
        return marker;
    }
}
