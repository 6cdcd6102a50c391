using Zandor.Platform.Services;

namespace Zandor.Tests.Loading;

/// <summary>Counts what the loading scene asks of the advertising package.</summary>
public sealed class LoadingAds : IAdvertising
{
    public int initialised, interstitials;
    public bool IsInterstitialReady => true;
    public bool IsRewardedReady => false;
    public void Initialise() => initialised++;
    public void ShowInterstitial() => interstitials++;
    public void ShowRewarded(Action<bool> watchedToTheEnd) => watchedToTheEnd(false);
}
