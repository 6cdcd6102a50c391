using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// The local advertising provider's full-screen card: shown on a top-most canvas whenever the provider
/// is showing an advert, over a backdrop that takes every press meant for what lies under it. A ring
/// and a number count the five seconds down in real time (so it runs while the game is paused); the
/// close button appears once the provider lets the card be closed, and closing it is the provider's
/// <see cref="LocalAdProvider.Close"/>. The card pops in and out with the dialogs' motion.
/// </summary>
public sealed class AdvertCard : Component
{
    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The top-most canvas, active while a card is up.</summary>
    public SceneObject? canvasObject;
    /// <summary>The card itself, moved by the dialog motion.</summary>
    public Animator? motion;
    public Image? backdrop;
    public Image? ring;
    public Text? countdown;
    public Button? closeButton;
    public Text? title;
    public Text? line;
    public float backdropAlpha = 0.72f;

    LocalAdProvider? provider;
    CanvasGroup? group;
    bool open;
    float closingLeft;
    int shownDigit = -1;

    public LocalAdProvider? Provider => provider ??= World.Services.Find<LocalAdProvider>();

    /// <summary>The card is on screen (opening, up, or closing).</summary>
    public bool IsUp => canvasObject is { ActiveSelf: true };

    /// <summary>Bound to the close button.</summary>
    public void CloseCard() => Provider?.Close();

    // The card is made before any scene, so it reads the frame's input first: the back key is the
    // card's while it is up (closing it once it may close) and never reaches the game under it.
    protected override void OnFrame()
    {
        if (!IsUp || !World.Input.BackPressed) return;
        World.Input.ConsumeBack();
        if (open && Provider is { CanClose: true }) CloseCard();
    }

    protected override void OnLateFrame()
    {
        var ads = Provider;
        bool showing = ads is { IsShowing: true };
        if (showing && !open) Open();
        else if (!showing && open) StartClosing();
        if (open && ads != null) Refresh(ads);
        if (closingLeft > 0f)
        {
            closingLeft -= Time.UnscaledDelta;
            if (closingLeft <= 0f) canvasObject?.SetActive(false);
        }
        if (backdrop != null && group != null && IsUp)
            backdrop.Color = backdrop.Color with { A = backdropAlpha * group.Alpha };
    }

    void Open()
    {
        open = true;
        closingLeft = 0f;
        shownDigit = -1;
        int lang = Modules.indexLanguage;
        if (title != null)
        {
            title.Value = AllLanguages.gameName;
            title.Font = AllLanguages.FontA(lang);
        }
        if (line != null)
        {
            line.Value = AllLanguages.Text(AllLanguages.menuGetFree, lang);
            line.Font = AllLanguages.FontB(lang);
        }
        canvasObject?.SetActive(true);
        if (motion != null)
        {
            group = motion.Owner.GetComponent<CanvasGroup>();
            motion.SetTrigger(DialogMotion.OpenTrigger);
        }
    }

    void StartClosing()
    {
        open = false;
        closeButton?.Owner.SetActive(false);
        if (motion != null) motion.SetTrigger(DialogMotion.CloseTrigger);
        closingLeft = motion != null ? DialogMotion.CloseSeconds : 1e-6f;
    }

    void Refresh(LocalAdProvider ads)
    {
        float left = ads.SecondsLeft;
        if (ring != null)
        {
            ring.FillAmount = ads.CountdownEnded ? 1f : left / LocalAdProvider.CountdownSeconds;
            ring.Color = ads.CountdownEnded ? new Color(0.35f, 0.85f, 0.3f) : new Color(1f, 0.8f, 0.15f);
        }
        int digit = ads.CountdownEnded ? 0 : Math.Clamp((int)MathF.Ceiling(left - 1e-3f), 0, 9);
        if (countdown != null && digit != shownDigit)
        {
            countdown.Value = ads.CountdownEnded ? "" : Digits[digit];
            shownDigit = digit;
        }
        closeButton?.Owner.SetActive(ads.CanClose);
    }
}
