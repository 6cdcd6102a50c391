using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// The pool of every segment the game will lay: one instance per code entry of every scene, made
/// one per physics step while the loading scene shows its progress, kept until the game ends.
/// </summary>
public sealed class CreatePoolTerrains : Component
{
    /// <summary>Segment templates, each carrying a <see cref="TerrainInformation"/> with its code.</summary>
    public List<SceneObject> listTypeTerrain = [];

    /// <summary>Entry S is the code list of scene S.</summary>
    public List<ListCodeTerrain> listSceneTerrain = [];

    /// <summary>Built: entry S holds the instances of scene S.</summary>
    [NotCopied] public List<ListUseTerrain> listUseTerrain = [];

    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI;
    public int indexJ;
    [NotCopied] public List<TerrainInformation?> listTerrainNow = [];

    public void CallStart()
    {
        indexI = 0;
        indexJ = 0;
        runTime = 0;
        totalObject = 0;
        foreach (var scene in listSceneTerrain) totalObject += scene?.listTerrain?.Count ?? 0;
        listTerrainNow = [];
        listUseTerrain.Clear();
        mesStart = true;
    }

    /// <summary>Share of the instances made, 0 to 1; stays 0 for a catalogue without entries.</summary>
    public float GetPercent() => totalObject <= 0 ? 0f : (float)runTime / totalObject;

    /// <summary>Trail pieces a segment can carry at once: a long segment's worth of coins at their spacing, and the power-ups.</summary>
    const int TrailRoom = 48;

    protected override void OnStep()
    {
        if (!mesStart || runTime >= totalObject) return;
        // Scenes without codes are passed over at once; they still get their (empty) entry.
        while (indexI < listSceneTerrain.Count && CodesOf(indexI).Count == 0) EndScene();
        if (indexI >= listSceneTerrain.Count) { runTime = totalObject; return; }

        string code = CodesOf(indexI)[indexJ];
        var template = FindTemplate(code);
        TerrainInformation? made = null;
        if (template != null)
        {
            var copy = SceneObject.Copy(template, Transform);
            made = copy.GetComponent<TerrainInformation>();
            made?.GetStart();
            // The flights' coin trail and power-ups ride on the segment laid last: room for them now, not mid-run.
            copy.Transform.ReserveChildren(TrailRoom);
            copy.SetActive(false);
        }
        listTerrainNow.Add(made);
        runTime++;
        indexJ++;
        if (indexJ >= CodesOf(indexI).Count) EndScene();
        if (runTime >= totalObject)
            while (indexI < listSceneTerrain.Count) EndScene();
    }

    void EndScene()
    {
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexI++;
        indexJ = 0;
        listTerrainNow = [];
    }

    List<string> CodesOf(int scene) => listSceneTerrain[scene]?.listTerrain ?? [];

    SceneObject? FindTemplate(string code)
    {
        foreach (var t in listTypeTerrain)
        {
            if (t == null) continue;
            var info = t.GetComponent<TerrainInformation>();
            if (info != null && info.codeTerrain == code) return t;
        }
        return null;
    }

    /// <summary>Codes of the scene with that index; empty for an index the catalogue does not hold.</summary>
    public List<string> GetCodes(int scene) =>
        scene >= 0 && scene < listSceneTerrain.Count ? listSceneTerrain[scene]?.listTerrain ?? empty : empty;

    /// <summary>Instances of the scene with that index; empty while it is not built.</summary>
    public List<TerrainInformation?> GetInstances(int scene) =>
        scene >= 0 && scene < listUseTerrain.Count ? listUseTerrain[scene].listTerrain : emptyInstances;

    static readonly List<string> empty = [];
    static readonly List<TerrainInformation?> emptyInstances = [];
}
