using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// A small note low on the screen, once a session, when progress could not be saved: the
/// store keeps trying at every save, so the player only needs to hear about it once. It fades in and
/// out on real time and never takes a press.
/// </summary>
public sealed class SaveWarning : Component
{
    public const float ShowSeconds = 5f, FadeSeconds = 0.35f;

    public SceneObject? noteObject;
    public CanvasGroup? group;
    public Text? text;

    SettingsStore? store;
    float left;

    /// <summary>The note was shown this session.</summary>
    public bool Warned { get; private set; }

    public bool IsShowing => noteObject is { ActiveSelf: true };

    protected override void OnLateFrame()
    {
        if (!Warned)
        {
            store ??= World.Services.Find<SettingsStore>();
            if (store is not { SaveFailing: true }) return;
            Show();
        }
        if (left <= 0f) return;
        left -= Time.UnscaledDelta;
        if (group != null) group.Alpha = Math.Clamp(Math.Min(ShowSeconds - left, left) / FadeSeconds, 0f, 1f);
        if (left <= 0f) noteObject?.SetActive(false);
    }

    void Show()
    {
        Warned = true;
        left = ShowSeconds;
        Modules.SetLangText(text, AllLanguages.messageSaveFailed, secondFont: true);
        if (group != null) group.Alpha = 0f;
        noteObject?.SetActive(true);
    }
}
