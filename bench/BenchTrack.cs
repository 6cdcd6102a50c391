/*
 * Puts the static Modules state into a run in play at top speed, has the caller's delegate build
 * one segment per code, and steps the host while the pool is set up. Modules is shared, so a
 * second call replaces the world and pool of the first.
 */
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Bench;

/// <summary>A headless run at top speed over a pool of six segments made by the caller, built and laid.</summary>
internal static class BenchTrack
{
    public static HeadlessHost Start(int seed, string codePrefix, Func<World, SceneObject, string, SceneObject> segment)
    {
        var host = new HeadlessHost(seed: seed);
        var world = host.World;
        Modules.world = world;
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = Modules.maxSpeedGame;

        var holder = new SceneObject(world, "Templates");
        holder.SetActive(false);
        var poolObject = new SceneObject(world, "PoolTerrains");
        var pool = poolObject.AddComponent(new CreatePoolTerrains());
        Modules.poolTerrains = poolObject;
        var codes = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // The segment and the scene's list get the same code: prefix "B0" gives B00 to B05.
            string code = codePrefix + i;
            pool.listTypeTerrain.Add(segment(world, holder, code));
            codes.Add(code);
        }
        pool.listSceneTerrain.Add(new ListCodeTerrain(codes));
        pool.CallStart();
        host.Step(codes.Count + 1, 0.02f);
        return host;
    }
}
