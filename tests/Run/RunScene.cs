using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Run;

/// <summary>Counts what the game asks of the advertising package; rewarded adverts report as told.</summary>
public sealed class CountingAds : IAdvertising
{
    public int interstitials, rewarded;
    public Action<bool>? pending;
    public bool IsInterstitialReady => true;
    public bool IsRewardedReady => true;
    public void Initialise() { }
    public void ShowInterstitial() => interstitials++;
    public void ShowRewarded(Action<bool> watchedToTheEnd) { rewarded++; pending = watchedToTheEnd; }

    public void Finish(bool watched)
    {
        var p = pending;
        pending = null;
        p?.Invoke(watched);
    }
}

/// <summary>
/// The real main scene on the headless host with a fresh profile store. By default a returning
/// player (the guide done) with ten keys; the first frame has run, so the main page is reset.
/// </summary>
public sealed class RunScene : IDisposable
{
    public readonly GameState State = new();
    public readonly HeadlessHost Host;
    public readonly CountingAds Ads = new();

    /// <param name="saved">Writes to the profile store before the scene loads it.</param>
    public RunScene(int width = 480, int height = 800, bool guide = false, int keys = 10, bool obstacles = false, Action<GameState>? saved = null)
    {
        saved?.Invoke(State);
        Host = new HeadlessHost(1, width, height);
        World.Services.Set<IAdvertising>(Ads);
        Modules.world = World;
        MainSceneBuilder.Build(World);
        // The profile is loaded while the scene is built; the page resets on its first frame.
        Modules.gameGuide = guide ? "YES" : "NO";
        Modules.totalKey = keys;
        Modules.bonusFirst = 1;
        if (!obstacles)
        {
            // An empty track, so a test runs as long as it likes without meeting a hurdle.
            var barriers = new List<BarrierController>();
            World.FindAll(barriers, includeInactive: true);
            foreach (var b in barriers) b.percentShow = 0;
        }
        Host.Step();
    }

    public World World => Host.World;
    public PageMainGame Page => World.Services.Find<PageMainGame>()!;
    public HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;
    public MessageSaveMe SaveMe => Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    public bool Until(Func<bool> condition, int frames = 2000) => Host.StepUntil(condition, frames);

    /// <summary>Taps to play and waits for the run to begin.</summary>
    public void Play()
    {
        Tap(World.Screen.Width / 2f, World.Screen.Height * 0.6f);
        Assert.True(Until(() => Modules.statusGame == StatusGame.play), "the run began");
    }

    /// <summary>A press and release at window pixels across two frames.</summary>
    public void Tap(float x, float y)
    {
        Host.PointerDown(x, y);
        Step();
        Host.PointerUp(x, y);
        Step();
    }

    /// <summary>A crash of the given kind, as the hero's collision handling makes it, then the offer's delay.</summary>
    public void Crash(TypeFalling kind = TypeFalling.front)
    {
        Hero.ColliderWithBarrier(kind);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Seconds(1.1f);
    }

    public Button ButtonIn(SceneObject? root, string name) => root!.FindDeep(name)!.GetComponent<Button>()!;

    public Text TextIn(SceneObject? root, string name) => root!.FindDeep(name)!.GetComponent<Text>()!;

    /// <summary>Window pixels of a point in canvas units (y up), for a 480 × 800 window.</summary>
    public Vector2 Px(float x, float y) => new(x, World.Screen.Height - y);

    public void Dispose()
    {
        World.Time.Scale = 1f;
        State.Dispose();
    }
}
