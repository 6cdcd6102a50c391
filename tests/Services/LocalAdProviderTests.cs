/*
 * Plays adverts on LocalAdProvider by passing time to Update by hand, so no test waits for a real
 * clock. An advert needs Initialise and fill before it shows, then runs until Close succeeds. An
 * interstitial holds Close back for two seconds; a rewarded one can be closed at once but reports
 * success only after its countdown.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class LocalAdProviderTests
{
    static void Run(LocalAdProvider ads, float seconds)
    {
        // Steps are 0.1 s with a shorter last one. The small margin stops rounding in t from
        // adding a sliver of a step at the end.
        for (float t = 0; t < seconds - 1e-4f; t += 0.1f) ads.Update(MathF.Min(0.1f, seconds - t));
    }

    [Fact]
    public void NothingIsShownBeforeInitialiseOrWithoutFill()
    {
        var ads = new LocalAdProvider();
        Assert.False(ads.IsInterstitialReady);
        ads.ShowInterstitial();
        Assert.False(ads.IsShowing);
        bool? watched = null;
        ads.ShowRewarded(w => watched = w);
        // False instead of null shows that the callback ran at once, so a caller waiting for the
        // answer is not left hanging.
        Assert.False(watched);

        ads.Initialise();
        ads.HasFill = false;
        watched = null;
        ads.ShowRewarded(w => watched = w);
        Assert.False(watched);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void AnInterstitialCanBeClosedAfterTwoSeconds()
    {
        var ads = new LocalAdProvider();
        ads.Initialise();
        ads.ShowInterstitial();
        Assert.True(ads.IsShowing);
        Assert.Equal(AdKind.Interstitial, ads.Kind);
        Assert.False(ads.IsInterstitialReady);

        Run(ads, 1.9f);
        Assert.False(ads.CanClose);
        Assert.False(ads.Close());
        Assert.True(ads.IsShowing);
        // A NaN added to the timer would spoil every later comparison, and a negative step would
        // turn it back; both must change nothing.
        ads.Update(float.NaN);
        ads.Update(-10f);
        Assert.False(ads.CanClose);

        // This brings the total to 2.0 s, which opens Close and leaves 3 s of the 5 s countdown.
        Run(ads, 0.1f);
        Assert.True(ads.CanClose);
        Assert.InRange(ads.SecondsLeft, 2.99f, 3.01f);
        Assert.True(ads.Close());
        Assert.False(ads.IsShowing);
        Assert.True(ads.IsInterstitialReady);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    [InlineData(60f, true)]
    public void ARewardedAdvertCountsOnlyWhenItsCountdownEndedBeforeClosing(float shownFor, bool expected)
    {
        var ads = new LocalAdProvider();
        ads.Initialise();
        var calls = new List<bool>();
        ads.ShowRewarded(calls.Add);
        Assert.Equal(AdKind.Rewarded, ads.Kind);
        Assert.True(ads.CanClose); // a skip is always allowed
        Run(ads, shownFor);
        // The end of the countdown alone reports nothing; the answer comes with Close, and a
        // second Close must not repeat it.
        Assert.Empty(calls);
        Assert.Equal(expected, ads.CountdownEnded);

        Assert.True(ads.Close());
        Assert.Equal([expected], calls);
        Assert.False(ads.Close());
        Assert.Single(calls);
    }
}
