using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The catalogue made into templates: one kit per scene, every segment template (kept inactive under
/// one holder), and the scene code lists, ready for the segment pool and the track stream.
/// </summary>
public sealed class WorldCatalogueBuild
{
    WorldCatalogueBuild(SceneObject holder, List<WorldKit> kits, List<SceneObject> templates)
    {
        Holder = holder;
        Kits = kits;
        Templates = templates;
    }

    /// <summary>The inactive object the templates live under.</summary>
    public SceneObject Holder { get; }

    /// <summary>Index for index with <see cref="WorldCatalogue.Scenes"/>.</summary>
    public IReadOnlyList<WorldKit> Kits { get; }

    public IReadOnlyList<SceneObject> Templates { get; }

    public static WorldCatalogueBuild Build(World world, AudioClip? horn = null)
    {
        horn ??= WorldSounds.TrainHorn();
        var holder = new SceneObject(world, "Segment Templates");
        holder.SetActive(false);
        var kits = new List<WorldKit>();
        var templates = new List<SceneObject>();
        for (int s = 0; s < WorldCatalogue.Scenes.Count; s++)
        {
            var scene = WorldCatalogue.Scenes[s];
            var kit = new WorldKit(scene.Palette, 100 + s * 17);
            kits.Add(kit);
            var builder = new SegmentBuilder(kit, horn);
            foreach (var plan in scene.Segments) templates.Add(builder.Build(holder, plan));
        }
        return new WorldCatalogueBuild(holder, kits, templates);
    }

    /// <summary>Hands the templates and the code lists to a segment pool.</summary>
    public void Configure(CreatePoolTerrains pool)
    {
        pool.listTypeTerrain = [.. Templates];
        pool.listSceneTerrain = [];
        foreach (var scene in WorldCatalogue.Scenes) pool.listSceneTerrain.Add(new ListCodeTerrain([.. scene.Codes]));
    }

    /// <summary>Tells the track stream which scenes are ordinary and which are bonus roads.</summary>
    public static void Configure(TerrainController terrain)
    {
        terrain.listIndexScenesNormal = [.. WorldCatalogue.NormalScenes];
        terrain.listIndexScenesBonus = [.. WorldCatalogue.BonusScenes];
    }
}
