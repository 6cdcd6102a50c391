using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Platform.Hosting;
using Zandor.Platform.Services;

namespace Zandor.Bench;

/// <summary>
/// One whole headless frame of the real game in a real run: the loading scene builds the real
/// catalogue's pool, the game scene opens on it, a tap starts the run, and after a few minutes of it
/// each frame has the hero running with his clips, the chaser, the following camera, the track
/// streaming with its obstacles, coins, pickups and flights, and the run's interface (the score and
/// coin counters, the power-up timers, the "+n" popups). The hero rides a hoverboard the whole time, a
/// new one as soon as a crash breaks the last, so he runs into obstacles without the run ending.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmarks
{
    HeadlessHost host = null!;
    int boards;
    int coinsAtStart;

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
        host.LoadScene(MainSceneBuilder.SceneName);
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        host.Step(10);
        float x = world.Screen.Width / 2f, y = world.Screen.Height * 0.6f;
        host.PointerDown(x, y);
        host.Step();
        host.PointerUp(x, y);
        if (!host.StepUntil(() => Modules.statusGame == StatusGame.play, 2000)) throw new InvalidOperationException("the run did not start");
        // A run's recording has room for a quarter of an hour; the benchmark runs for hours of game time.
        var recording = RunDirector.Find()?.recording;
        if (recording != null)
        {
            recording.Samples.Capacity = 1 << 21;
            recording.Inputs.Capacity = 1 << 19;
        }
        // Long enough for every kind of pickup, flight and segment to have come by once.
        for (int i = 0; i < 20_000; i++) Frame();
        if (Modules.statusGame != StatusGame.play) throw new InvalidOperationException($"the run ended while warming up ({Modules.statusGame})");
        boards = 0;
        coinsAtStart = Modules.coinPlayer;
    }

    [Benchmark(Description = "game frame: real run with obstacles (hero, chaser, camera, track, items, interface)")]
    public void Frame()
    {
        // A board is asked for only when one can be taken: not during a flight or on the bonus road.
        if (!Modules.useSkis && !Modules.useJumper && !Modules.useRocket && !Modules.useCable && !Modules.useBonus)
        {
            Modules.totalSkis = 50;
            Modules.Command(RunCommand.Hoverboard);
            boards++;
        }
        host.Step();
    }

    // Shows in the log that the run went on with crashes and pickups.
    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// status {Modules.statusGame}, hoverboards broken {boards}, coins taken {Modules.coinPlayer - coinsAtStart}, score {Modules.scorePlayer:0}, speed {Modules.speedGame:0.00}");
}
