using System.Globalization;
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// Checks a built segment pool against the rules the track stream relies on: every code has a
/// template, scenes are long enough for their instances never to be moved while on the track,
/// alternatives exist in their scene, every template has its containers and every display a
/// controller, and every segment can be crossed in each of several random layings. For tests of
/// the catalogue; laying a segment here draws from the game's random source.
/// </summary>
public static class TerrainCatalogueCheck
{
    /// <summary>Every problem found, one line each; empty when the catalogue is sound.</summary>
    public static List<string> Problems(CreatePoolTerrains pool, IReadOnlyList<int> normalScenes, IReadOnlyList<int> bonusScenes,
        int maxShowTerrainFront = 4, int maxShowTerrainBack = 4, int layings = 8, TerrainCrossing? crossing = null)
    {
        var problems = new List<string>();
        if (pool.GetPercent() < 1f) problems.Add("the pool is not complete");
        if (normalScenes.Distinct().Count() < 2) problems.Add("fewer than two different ordinary scenes");
        if (bonusScenes.Count == 0) problems.Add("no bonus scene");

        for (int s = 0; s < pool.listSceneTerrain.Count; s++)
        {
            var codes = pool.GetCodes(s);
            var instances = pool.GetInstances(s);
            bool isBonus = bonusScenes.Contains(s);
            int least = isBonus ? maxShowTerrainBack + 1 : maxShowTerrainFront;
            if (codes.Count < least) problems.Add($"scene {s}: {codes.Count} codes, fewer than {least}");
            for (int j = 0; j < instances.Count; j++)
            {
                if (instances[j] is not { } t) { problems.Add($"scene {s}: no template for code {codes[j]}"); continue; }
                foreach (var alt in t.listTerrainRan)
                    if (!codes.Contains(alt)) problems.Add($"scene {s}: {t.codeTerrain} names alternative {alt}, which the scene does not hold");
            }
        }
        foreach (var scene in normalScenes.Concat(bonusScenes))
            if (scene < 0 || scene >= pool.listSceneTerrain.Count) problems.Add($"scene {scene} is not in the catalogue");

        var seen = new HashSet<string>();
        crossing ??= new TerrainCrossing();
        foreach (var use in pool.listUseTerrain)
            foreach (var t in use.listTerrain)
            {
                if (t == null || !seen.Add(t.codeTerrain)) continue;
                CheckTemplate(t, problems);
                CheckCrossing(t, crossing, layings, problems);
            }
        return problems;
    }

    static void CheckTemplate(TerrainInformation t, List<string> problems)
    {
        if (t.coinDisplays == null || t.coinInsteads == null) problems.Add($"{t.codeTerrain}: coin containers not set");
        if (!(t.lengthTerrain > 0f)) problems.Add($"{t.codeTerrain}: length {t.lengthTerrain}");
        foreach (var d in t.listDisplays)
            if (d.GetComponent<BarrierController>() == null && d.GetComponent<ITrackItem>() == null)
                problems.Add($"{t.codeTerrain}: display {d.Name} is neither an obstacle nor a collectable");
    }

    static void CheckCrossing(TerrainInformation t, TerrainCrossing crossing, int layings, List<string> problems)
    {
        var (status, guide) = (Modules.statusGame, Modules.gameGuide);
        bool wasActive = t.Owner.ActiveSelf;
        var place = t.Transform.Position;
        Modules.statusGame = StatusGame.play;
        Modules.gameGuide = "NO";
        try
        {
            // Laid well away from the hero so every obstacle decides by chance alone.
            t.Transform.Position = new Vector3(0f, 0f, 1000f);
            t.Owner.SetActive(true);
            for (int i = 0; i < layings; i++)
            {
                t.Restart(false);
                if (crossing.FindBlock(t) is { } z)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{t.codeTerrain}: cannot be crossed at {z - 1000f:0.##} from its centre (laying {i + 1})"));
                    break;
                }
            }
        }
        finally
        {
            t.Owner.SetActive(wasActive);
            t.Transform.Position = place;
            (Modules.statusGame, Modules.gameGuide) = (status, guide);
        }
    }
}
