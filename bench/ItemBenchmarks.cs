/*
 * Measures the frame cost of coins, pickups, their effects and the magnet working together. Setup
 * takes a running track from BenchTrack, adds the pool of air items, the hero with his magnet and
 * the terrain controller, and links them through the static Modules fields. The warm-up then
 * brings the scene to the state that Frame goes on from, one step per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Particles;
using Zandor.Platform.Physics;

namespace Zandor.Bench;

/// <summary>
/// A headless game frame at top speed with the trampoline trail and the magnet on: segments packed with
/// real coins that reveal and sparkle, the coin trail in the air with power-ups beside it, and the
/// magnet pulling coins in and counting them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ItemBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchTrack.Start(5, "C0", (w, holder, code) =>
        {
            var t = TerrainBuilder.Segment(w, code, 40f, holder);
            TerrainBuilder.Ground(t);
            // Three lanes at x -5, 0 and 5, each with 20 coins 2 units apart from z -19 to 19,
            // which stays inside the segment's 40 units. That makes 60 coins a segment and 360
            // over the six templates.
            for (int lane = -1; lane <= 1; lane++)
            {
                var row = TerrainBuilder.Group(t.coinDisplays!, "Row");
                for (int k = 0; k < 20; k++) Coin(row, new Vector3(5f * lane, 1f, -19f + 2f * k), false);
            }
            return t.Owner;
        });
        var world = host.World;

        var others = new SceneObject(world, "PoolOthers");
        var high = others.AddComponent(new HighItemsController());
        Modules.poolOthers = others;
        // The air coins and power-ups start inactive at the origin, as stock for the trail and not
        // as items lying on the track.
        for (int i = 0; i < 30; i++) high.listCoins.Add(Coin(others, Vector3.Zero, true, active: false));
        foreach (var type in new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.key })
            high.listItems.Add(Coin(others, Vector3.Zero, true, type, active: false));
        for (int i = 0; i < 8; i++)
        {
            high.listParCoins.Add(Effect(others, false));
            high.listParEatCoins.Add(Effect(others, true));
        }

        var heroObject = new SceneObject(world, "Hero");
        var hero = heroObject.AddComponent(new HeroController());
        HeroTuning.Equip(hero);
        heroObject.Transform.Position = new Vector3(0f, HeroTuning.colliderSink, 0f);
        Modules.mainCharacter = heroObject;
        var magnet = new SceneObject(world, "Magnet", heroObject);
        magnet.AddComponent(new MagnetController { radiusMagnet = 12f, speedMove = 1f });

        var terrain = new SceneObject(world, "MainCamera").AddComponent(new TerrainController { listIndexScenesNormal = [0], numEditSpeed = 20f });
        // The new components get one frame before the track is reset, and the hero restarts only
        // once that track is laid.
        host.Step();
        terrain.ResetTerrain();
        hero.ReStart();
        // Switched on after ReStart, so whatever it does to these flags, both are on for the 600
        // warm-up frames.
        Modules.useMagnet = true;
        Modules.useJumper = true;
        host.Step(600);
    }

    /// <summary>
    /// The active state is set last, when the collider, the mesh child and the item data are all in
    /// place.
    /// </summary>
    static SceneObject Coin(SceneObject parent, Vector3 place, bool high, TypeItems type = TypeItems.coin, bool active = true)
    {
        var coin = new SceneObject(parent.World, type.ToString(), parent);
        coin.Transform.LocalPosition = place;
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        var mesh = new SceneObject(parent.World, "Mesh", coin);
        coin.AddComponent(new ItemInformation { typeItem = type, heightItem = high, meshShow = mesh });
        coin.SetActive(active);
        return coin;
    }

    /// <summary>
    /// The two kinds differ in where the emitter sits: a sparkle carries it on its own object,
    /// while an eat effect has it on a child, with PlayParticle on the parent. Neither plays on
    /// enable, so a burst has to be started.
    /// </summary>
    static SceneObject Effect(SceneObject parent, bool eat)
    {
        var o = new SceneObject(parent.World, eat ? "EatCoin" : "Sparkle", parent);
        var burst = eat ? new SceneObject(parent.World, "Burst", o) : o;
        burst.AddComponent(new ParticleEmitter { PlayOnEnable = false, Looping = false, Duration = 0.2f, RateOverTime = 30f });
        if (eat) o.AddComponent(new PlayParticle());
        return o;
    }

    // Shows in the run's log that the magnet and the trail were really at work.
    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// coins counted by the magnet: {Modules.coinPlayer}, trail coin index {Modules.poolOthers?.GetComponent<HighItemsController>()?.oldIndexCoins}, status {Modules.statusGame} jumper {Modules.useJumper} magnet {Modules.useMagnet} score {Modules.scorePlayer} hero {Modules.mainCharacter?.Transform.Position}");

    [Benchmark(Description = "game frame: trampoline trail with the magnet, coin-packed segments")]
    public void Frame() => host.Step();
}
