namespace Zandor.Platform.Services;

/// <summary>
/// Adverts served by the game itself as a full-screen card with a 5-second countdown on real time.
/// An interstitial may be closed after 2 seconds; a rewarded card may be closed at any time, and
/// counts as watched only when its countdown ended before it was closed. The UI draws the card from
/// this state and calls <see cref="Close"/>; the host calls <see cref="Update"/> every frame.
/// </summary>
public sealed class LocalAdProvider : IAdvertising
{
    public const float CountdownSeconds = 5f;
    public const float InterstitialClosableAfter = 2f;

    // Frame times summed as floats fall a hair short of whole seconds; this much counts as there.
    const double Slack = 1e-4;

    Action<bool>? onClosed;
    double elapsed;

    public bool IsInitialised { get; private set; }

    /// <summary>False models "no advert available": nothing is ready and nothing is shown.</summary>
    public bool HasFill { get; set; } = true;

    public bool IsShowing { get; private set; }

    /// <summary>The kind of the card on screen (meaningful while showing).</summary>
    public AdKind Kind { get; private set; }

    /// <summary>Seconds left on the countdown of the card on screen; 0 when none is shown.</summary>
    public float SecondsLeft => CountdownEnded || !IsShowing ? 0f : (float)(CountdownSeconds - elapsed);

    public bool CountdownEnded => IsShowing && elapsed >= CountdownSeconds - Slack;

    public bool CanClose => IsShowing && (Kind == AdKind.Rewarded || elapsed >= InterstitialClosableAfter - Slack);

    /// <summary>Cards shown so far, by either kind.</summary>
    public int ShownCount { get; private set; }

    public void Initialise() => IsInitialised = true;

    public bool IsInterstitialReady => IsInitialised && HasFill && !IsShowing;

    public bool IsRewardedReady => IsInitialised && HasFill && !IsShowing;

    public void ShowInterstitial()
    {
        if (IsInterstitialReady) Open(AdKind.Interstitial, null);
    }

    public void ShowRewarded(Action<bool> watchedToTheEnd)
    {
        if (IsRewardedReady) Open(AdKind.Rewarded, watchedToTheEnd);
        else watchedToTheEnd?.Invoke(false);
    }

    /// <summary>Advances the countdown by real (unscaled) seconds.</summary>
    public void Update(float realDelta)
    {
        if (!IsShowing || !(realDelta > 0f)) return;
        elapsed = Math.Min(elapsed + realDelta, CountdownSeconds);
    }

    /// <summary>Closes the card when <see cref="CanClose"/>; false otherwise.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        bool watched = Kind == AdKind.Rewarded && CountdownEnded;
        var callback = onClosed;
        // The card is gone before the game hears of it, even if its callback throws.
        onClosed = null;
        IsShowing = false;
        elapsed = 0;
        callback?.Invoke(watched);
        return true;
    }

    void Open(AdKind kind, Action<bool>? callback)
    {
        Kind = kind;
        onClosed = callback;
        elapsed = 0;
        IsShowing = true;
        ShownCount++;
    }
}
