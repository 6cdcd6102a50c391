using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;
using Zandor.Platform.UI;

namespace Zandor.Bench;

/// <summary>
/// A full headless game frame at top speed on the busiest segments: the hero running, every segment
/// on the track packed with 40 displays (driving trains, barriers, coin rows) and 25 insteads, a
/// segment recycled and reset over several frames every second or so, and the score label.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackBenchmarks
{
    HeadlessHost host = null!;

    sealed class CoinItem : Component, ITrackItem
    {
        public void CallStart() { }
    }

    [GlobalSetup]
    public void Setup() => host = Build();

    /// <summary>The scene, warmed up: pool built, track laid, a few hundred frames run.</summary>
    internal static HeadlessHost Build()
    {
        var host = BenchTrack.Start(3, "B0", (w, holder, code) => Busiest(w, holder, code).Owner);
        var world = host.World;

        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent(new Canvas());
        var label = new SceneObject(world, "TextScorePlay", canvas);
        RectTransform.Of(label).SizeDelta = new Vector2(200f, 40f);
        Modules.textScorePlay = label.AddComponent(new Text());

        var heroObject = new SceneObject(world, "Hero");
        var hero = heroObject.AddComponent(new HeroController());
        HeroTuning.Equip(hero);
        heroObject.Transform.Position = new Vector3(0f, HeroTuning.colliderSink, 0f);
        Modules.mainCharacter = heroObject;

        var terrain = new SceneObject(world, "MainCamera").AddComponent(new TerrainController
        {
            listIndexScenesNormal = [0],
            // 30 units a second at top speed, as the hero is tuned for.
            numEditSpeed = 20f,
        });
        host.Step();
        terrain.ResetTerrain();
        hero.ReStart();
        host.Step(600);
        return host;
    }

    /// <summary>40 displays (3 driving trains, 12 barriers, 25 coins) and 25 insteads (coins).</summary>
    static TerrainInformation Busiest(World world, SceneObject holder, string code)
    {
        var t = TerrainBuilder.Segment(world, code, 40f, holder);
        TerrainBuilder.Ground(t);
        for (int i = 0; i < 3; i++)
        {
            var train = TerrainBuilder.Barrier(t.containDisplays!, "Train", new Vector3(i == 1 ? 5f : -5f, 2.25f, -10f + 10f * i), new Vector3(4f, 4.5f, 15f));
            train.speedMove = -0.2f;
        }
        for (int i = 0; i < 12; i++)
        {
            float y = i % 2 == 0 ? 0.75f : 3.25f;
            TerrainBuilder.Barrier(t.containDisplays!, "Barrier", new Vector3(i % 4 < 2 ? -5f : 5f, y, -18f + 3f * i), new Vector3(4f, 1.5f, 0.5f));
        }
        var row = TerrainBuilder.Group(t.coinDisplays!, "Row");
        var spare = TerrainBuilder.Group(t.coinInsteads!, "Spare");
        for (int i = 0; i < 25; i++)
        {
            Coin(row, new Vector3(0f, 1f, -19f + 1.5f * i));
            Coin(spare, new Vector3(5f, 1f, -19f + 1.5f * i));
        }
        return t;
    }

    static void Coin(SceneObject parent, Vector3 place)
    {
        var coin = new SceneObject(parent.World, "Coin", parent);
        coin.Transform.LocalPosition = place;
        coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        coin.AddComponent(new CoinItem());
    }

    [Benchmark(Description = "game frame: top speed, busiest segments")]
    public void Frame() => host.Step();
}
