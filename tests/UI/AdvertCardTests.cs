/*
 * Drives the advert card in a headless 540 by 960 world, from showing an advert through
 * LocalAdProvider to closing it by tap or back key. The constructor installs the app's services
 * and lays a full-screen button under the card, so a press that leaks through shows up in
 * underClicks. Time passes only when the host steps, so the helpers turn seconds, taps and clicks
 * into frames. Dispose undoes the static state for the next test.
 */
using System.Numerics;
using Zandor.App;
using Zandor.Game.UI;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.UI;

// The app's services install the card and set the game's static state.
[Collection("game state")]
public sealed class AdvertCardTests : IDisposable
{
    /// <summary>
    /// Created before the services are installed, because the constructor puts the app's folder
    /// inside this state's folder.
    /// </summary>
    readonly GameState state = new();
    readonly HeadlessHost host = new(width: 540, height: 960);
    readonly LocalAdProvider ads;
    readonly AdvertCard card;
    readonly List<int> underClicks = [];

    public AdvertCardTests()
    {
        // Has to come first: the ad provider and the "Advert" object looked up next are there only
        // once the services are installed.
        AppServices.Install(host.World, Path.Combine(state.Folder, "app"));
        ads = host.World.Services.Get<LocalAdProvider>();
        ads.Initialise();
        card = host.World.Find("Advert")!.GetComponent<AdvertCard>()!;
        // The game's own interface under the card: one button over the whole screen.
        var canvas = new Zandor.Platform.Core.SceneObject(host.World, "Game");
        canvas.AddComponent<Canvas>();
        var under = RectTransform.Of(new Zandor.Platform.Core.SceneObject(host.World, "Under", canvas)).Stretch();
        under.Owner.AddComponent<Image>();
        under.Owner.AddComponent<Button>().Clicked += _ => underClicks.Add(1);
        host.Step();
    }

    public void Dispose()
    {
        state.Dispose();
        // The store is static and would otherwise outlive this test.
        Zandor.Game.Progress.SaveLoadData.store = null;
    }

    UiSystem Ui => host.World.GetSystem<UiSystem>();

    /// <summary>
    /// Counts 60 frames to a second, so 5.2 becomes 312 frames. Rounding keeps the cast from losing
    /// a frame when the product falls just below a whole number.
    /// </summary>
    void Seconds(float s) => host.Step((int)MathF.Round(s * 60f));

    /// <summary>
    /// Press and release are fed in separate frames, so each tap also moves time on by two frames.
    /// </summary>
    void Tap(Vector2 p)
    {
        host.World.Input.FeedPointerDown(p);
        host.Step();
        host.World.Input.FeedPointerUp(p);
        host.Step();
    }

    /// <summary>
    /// ClickPoint throws when the named element is inactive or covered, so a click that returns
    /// also proves the control could be reached.
    /// </summary>
    void Click(string name) => Tap(UiScriptVerbs.ClickPoint(Ui, name));

    [Theory]
    [InlineData(3f, false, false)]
    [InlineData(5.2f, false, true)]
    [InlineData(5.2f, true, true)] // the game paused under the card: the countdown runs on real time
    public void ARewardedAdvertIsWatchedOnlyWhenItsCountdownEndedBeforeItWasClosed(float closeAfter, bool paused, bool watched)
    {
        // Stops scaled time; only a countdown on real time can still end.
        if (paused) host.World.Time.Scale = 0f;
        bool? result = null;
        ads.ShowRewarded(w => result = w);
        Seconds(closeAfter);
        // Holds for the 5.2 second cases too: the end of the countdown neither closes the card nor
        // reports a result, only closing does.
        Assert.True(card.IsUp);
        Assert.Null(result);
        Click("AdvertClose"); // a rewarded card can be closed at any time
        Assert.Equal(watched, result);
        Seconds(0.4f);
        Assert.False(card.IsUp);
    }

    [Fact]
    public void AnInterstitialCanBeClosedAfterTwoSecondsWhileItsRingCountsDown()
    {
        ads.ShowInterstitial();
        Seconds(0.5f);
        Assert.Equal("5", card.countdown!.Value);
        Seconds(1f);
        // At 1.5 seconds the close button is not yet active, so the lookup itself fails.
        var e = Assert.Throws<InvalidOperationException>(() => UiScriptVerbs.ClickPoint(Ui, "AdvertClose"));
        Assert.Contains("no active UI element", e.Message);
        Assert.True(ads.IsShowing);
        Seconds(0.7f);
        Assert.Equal("3", card.countdown.Value);
        // After 2.2 of 5 seconds, 2.8 are left: the label rounds up to 3 and the ring is near 2.8
        // / 5 = 0.56.
        Assert.InRange(card.ring!.FillAmount, 0.5f, 0.62f);
        Click("AdvertClose");
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void TheCardTakesEveryPressMeantForWhatLiesUnderIt()
    {
        var middle = new Vector2(270, 480);
        Tap(middle);
        // Proves the button underneath works before the card goes up, so the later unchanged count
        // means something.
        Assert.Single(underClicks);

        ads.ShowInterstitial();
        Seconds(0.5f);
        Tap(middle);
        Tap(new Vector2(10, 950)); // the backdrop, outside the card
        Assert.Single(underClicks);
        // The button is still active, so the error names the cover instead of a missing element.
        var e = Assert.Throws<InvalidOperationException>(() => UiScriptVerbs.ClickPoint(Ui, "Under"));
        Assert.Contains("covers it", e.Message);

        Seconds(2f);
        Click("AdvertClose");
        Seconds(0.4f);
        Tap(middle);
        Assert.Equal(2, underClicks.Count);
    }

    // Reads the back key the way the game's pages do, after the card has had its turn.
    sealed class BackReader : Zandor.Platform.Core.Component
    {
        public int seen;
        protected override void OnFrame() { if (World.Input.BackPressed) seen++; }
    }

    [Fact]
    public void TheBackKeyIsTheCardsWhileItIsUpAndClosesItOnceItMayClose()
    {
        var reader = new Zandor.Platform.Core.SceneObject(host.World, "Reader").AddComponent<BackReader>();
        // Releasing the key in a frame of its own makes the next call a fresh press.
        void Back() { host.World.Input.FeedKey(Zandor.Platform.Input.Key.Escape, true); host.Step(); host.World.Input.FeedKey(Zandor.Platform.Input.Key.Escape, false); host.Step(); }

        Back();
        Assert.Equal(1, reader.seen);

        ads.ShowInterstitial();
        Seconds(0.5f);
        Back(); // too early to close: swallowed, the card stays
        Assert.Equal(1, reader.seen);
        Assert.True(ads.IsShowing);

        Seconds(2f);
        Back();
        // The press that closes the card is hidden from the reader as well, so one press cannot
        // act twice.
        Assert.Equal(1, reader.seen);
        Assert.False(ads.IsShowing);
        Seconds(0.4f);
        Back();
        Assert.Equal(2, reader.seen);
    }
}
