using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Bench;

/// <summary>
/// A headless frame of the track stream over the real catalogue at top speed: every scene's segments
/// with their trains, barriers, coins and pickups laid and recycled, the air trail's manager and the
/// collect effects in place. No hero, so nothing ends the run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CatalogueBenchmarks
{
    HeadlessHost host = null!;
    TerrainController terrain = null!;

    [Params(false, true)]
    public bool Flying;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 9);
        var world = host.World;
        Modules.world = world;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = Modules.maxSpeedGame;
        Modules.mainCharacter = null;

        var build = WorldCatalogueBuild.Build(world);
        var poolObject = new SceneObject(world, "PoolTerrains");
        var pool = poolObject.AddComponent(new CreatePoolTerrains());
        build.Configure(pool);
        Modules.poolTerrains = poolObject;
        pool.CallStart();
        host.Step(pool.totalObject + 1, 0.02f);
        PoolOthersBuilder.Ensure(world, null, null);

        terrain = new SceneObject(world, "MainCamera").AddComponent(new TerrainController { maxShowTerrainFront = 5, maxShowTerrainBack = 5, numEditSpeed = 40f });
        WorldCatalogueBuild.Configure(terrain);
        host.Step();
        terrain.ResetTerrain();
        // the jetpack: obstacles and ground pickups give way, the coin trail runs high up
        Modules.useRocket = Flying;
        host.Step(600);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// segments laid through: code {terrain.runCodeTerrain}, score {Modules.scorePlayer}, trail coin {Modules.poolOthers?.GetComponent<HighItemsController>()?.oldIndexCoins}");

    [Benchmark(Description = "game frame: the real catalogue streaming at top speed")]
    public void Frame() => host.Step();
}
