using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Tests.Game;

namespace Zandor.Tests.Track;

/// <summary>A collectable stand-in: counts its starts and stays shown.</summary>
public sealed class FakeItem : Component, ITrackItem
{
    public int starts;
    public void CallStart() => starts++;
}

/// <summary>
/// A small world with a fixture catalogue: templates made by the test, a pool built from scene
/// code lists, and the track stream on a camera object. The game state starts from its defaults,
/// with the first-run guide already done and the run in play.
/// </summary>
public sealed class TrackFixture : IDisposable
{
    public readonly GameState state = new();
    public readonly HeadlessHost host = new(seed: 7);
    public readonly SceneObject templates;
    public readonly SceneObject poolObject;
    public readonly CreatePoolTerrains pool;
    public TerrainController terrain = null!;

    public World World => host.World;

    public TrackFixture()
    {
        Modules.world = World;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        templates = new SceneObject(World, "Templates");
        templates.SetActive(false);
        poolObject = new SceneObject(World, "PoolTerrains");
        pool = poolObject.AddComponent(new CreatePoolTerrains());
        Modules.poolTerrains = poolObject;
    }

    /// <summary>A template with ground; alternatives and chance as given.</summary>
    public TerrainInformation Template(string code, float length = 30f, int percentRan = 0, string[]? ran = null, bool supportMenu = true)
    {
        var t = TerrainBuilder.Segment(World, code, length, templates);
        TerrainBuilder.Ground(t);
        t.percentRan = percentRan;
        t.listTerrainRan = [.. ran ?? []];
        t.supportMenu = supportMenu;
        pool.listTypeTerrain.Add(t.Owner);
        return t;
    }

    public void Scene(params string[] codes) => pool.listSceneTerrain.Add(new ListCodeTerrain([.. codes]));

    /// <summary>Builds the pool, one instance per physics step.</summary>
    public void BuildPool()
    {
        pool.CallStart();
        for (int i = 0; i < pool.totalObject + 1; i++) host.Step(0.02f);
    }

    /// <summary>Builds the pool and puts the stream on a camera object, normal scenes as given.</summary>
    public TerrainController Stream(int[]? normal = null, int[]? bonus = null, Action<TerrainController>? setup = null)
    {
        if (pool.listUseTerrain.Count == 0) BuildPool();
        var camera = new SceneObject(World, "MainCamera");
        terrain = new TerrainController
        {
            listIndexScenesNormal = [.. normal ?? [0]],
            listIndexScenesBonus = [.. bonus ?? []],
        };
        setup?.Invoke(terrain);
        camera.AddComponent(terrain);
        host.Step();
        return terrain;
    }

    /// <summary>A still hero (a display copy: no body, no per-frame work) with its ray point a unit above its feet.</summary>
    public HeroController Hero(Vector3 position)
    {
        var hero = new SceneObject(World, "Hero");
        hero.Transform.Position = position;
        var ray = new SceneObject(World, "PointCheckRay", hero);
        ray.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Modules.mainCharacter = hero;
        return hero.AddComponent(new HeroController { onlyShowMenu = 1, pointCheckRay = ray });
    }

    /// <summary>A box of ground (no barrier information) under the middle lane at the hero, its top at the given height.</summary>
    public void Step(float top)
    {
        var box = new SceneObject(World, "Step") { LayerName = TerrainBuilder.terrainLayer };
        box.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        box.AddComponent(new Zandor.Platform.Physics.BoxCollider { Size = new Vector3(2f, 1f, 2f) });
    }

    /// <summary>Codes on the track, oldest first.</summary>
    public string OnTrack() => string.Join(";", terrain.listShowTerrain.Select(s => s.codeTerrain));

    public void Dispose()
    {
        Modules.world = null;
        state.Dispose();
    }
}
