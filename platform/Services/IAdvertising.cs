namespace Zandor.Platform.Services;

/// <summary>The advertising package: full-screen interstitials and rewarded adverts.</summary>
public interface IAdvertising
{
    void Initialise();

    bool IsInterstitialReady { get; }

    /// <summary>Shows an interstitial when one is ready; otherwise does nothing.</summary>
    void ShowInterstitial();

    bool IsRewardedReady { get; }

    /// <summary>
    /// Shows a rewarded advert; <paramref name="watchedToTheEnd"/> is called once on the main thread
    /// when it closes, with true only if it was watched to the end. When none is ready it is called
    /// at once with false.
    /// </summary>
    void ShowRewarded(Action<bool> watchedToTheEnd);
}
