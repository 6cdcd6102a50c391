using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;

namespace Zandor.Bench;

/// <summary>
/// One whole headless frame of the real game in a run: the loading scene builds the real catalogue's
/// pool, the game scene opens on it, a tap starts the run, and after a few seconds of it each frame
/// has the hero running with his clips, the chaser, the following camera, the track streaming with its
/// coins and pickups, and the run's interface. The obstacles are left off, so the run lasts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmarks
{
    HeadlessHost host = null!;

    sealed class NoAds : IAdvertising
    {
        public bool IsInterstitialReady => false;
        public bool IsRewardedReady => false;
        public void Initialise() { }
        public void ShowInterstitial() { }
        public void ShowRewarded(Action<bool> watchedToTheEnd) => watchedToTheEnd(false);
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1, 540, 960);
        var world = host.World;
        world.ThrowOnError = false;
        world.Services.Set<IAdvertising>(new NoAds());
        Modules.world = world;
        LoadingSceneBuilder.Register(world);
        MainSceneBuilder.Register(world);
        host.LoadScene(LoadingSceneBuilder.SceneName);
        if (!host.StepUntil(() => Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()?.GetPercent() >= 1f, 60 * 20))
            throw new InvalidOperationException("the pool was not built");
        var barriers = new List<BarrierController>();
        world.FindAll(barriers, includeInactive: true);
        foreach (var b in barriers) b.percentShow = 0;
        host.LoadScene(MainSceneBuilder.SceneName);
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        host.Step(10);
        float x = world.Screen.Width / 2f, y = world.Screen.Height * 0.6f;
        host.PointerDown(x, y);
        host.Step();
        host.PointerUp(x, y);
        if (!host.StepUntil(() => Modules.statusGame == StatusGame.play, 2000)) throw new InvalidOperationException("the run did not start");
        host.Step(600);
        if (Modules.statusGame != StatusGame.play) throw new InvalidOperationException("the run ended while warming up");
    }

    [Benchmark(Description = "game frame: real run (hero, chaser, camera, track, items, interface)")]
    public void Frame() => host.Step();
}
