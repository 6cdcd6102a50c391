using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// One authored piece of track with its obstacles and collectables. Each time it is laid, every
/// content object goes back to its authored place and decides again whether it shows itself or
/// its alternative; with many contents the reset is spread over frames.
/// </summary>
public sealed class TerrainInformation : Component
{
    public string codeTerrain = "A00";

    /// <summary>Length along z; the segment's position is its centre.</summary>
    public float lengthTerrain = 5f;

    /// <summary>Codes of segments that may be laid in this one's place.</summary>
    public List<string> listTerrainRan = [];

    /// <summary>Chance in percent of laying an alternative.</summary>
    public int percentRan;

    /// <summary>The segment may stand behind the main menu.</summary>
    public bool supportMenu = true;

    /// <summary>Decoration shown unless effects are reduced the most.</summary>
    public SceneObject? objectTwoSide;

    /// <summary>Direct children are displays (obstacles or collectables normally shown).</summary>
    public SceneObject? containDisplays;

    /// <summary>Direct children are insteads (alternatives shown when a display gives way).</summary>
    public SceneObject? containInsteads;

    /// <summary>Groups of displays (rows of coins); may be empty but must be set.</summary>
    public SceneObject? coinDisplays;

    /// <summary>Groups of insteads; may be empty but must be set.</summary>
    public SceneObject? coinInsteads;

    /// <summary>Further content: an obstacle or collectable is a display itself, anything else gives its children.</summary>
    public List<SceneObject> listObjectChilds = [];

    /// <summary>All displays, in the order a spread reset shows them.</summary>
    public List<SceneObject> listDisplays = [];
    public List<SceneObject> listInsteads = [];
    [NotCopied] public List<Vector3> listOriginPointDisplays = [];
    [NotCopied] public List<Vector3> listOriginPointInsteads = [];

    public int runReset;

    /// <summary>0 putting back insteads, 1 putting back displays.</summary>
    public int typeReset;

    public bool startReset;

    /// <summary>Reset steps per frame.</summary>
    public int handelPerTime = 10;

    // The controller of each display, found once so laying never searches components.
    BarrierController?[] displayBarriers = [];
    ITrackItem?[] displayItems = [];

    /// <summary>
    /// Collects the contents and their authored places; the pool calls it once per instance.
    /// Displays and insteads already listed (an authored, sorted list) keep their order and are
    /// not listed twice; the places are recorded afresh for the lists as they then stand.
    /// </summary>
    public void GetStart()
    {
        if (containDisplays != null) AddChildren(containDisplays, listDisplays);
        if (containInsteads != null) AddChildren(containInsteads, listInsteads);
        if (coinDisplays != null)
            for (int i = 0; i < coinDisplays.ChildCount; i++) AddChildren(coinDisplays.GetChild(i), listDisplays);
        if (coinInsteads != null)
            for (int i = 0; i < coinInsteads.ChildCount; i++) AddChildren(coinInsteads.GetChild(i), listInsteads);
        foreach (var x in listObjectChilds)
        {
            if (x == null) continue;
            if (IsContent(x)) AddOnce(listDisplays, x);
            else AddChildren(x, listDisplays);
        }
        listOriginPointDisplays.Clear();
        listOriginPointInsteads.Clear();
        foreach (var d in listDisplays) listOriginPointDisplays.Add(d.Transform.LocalPosition);
        foreach (var s in listInsteads) listOriginPointInsteads.Add(s.Transform.LocalPosition);
        CacheControllers();
    }

    static void AddChildren(SceneObject parent, List<SceneObject> into)
    {
        for (int i = 0; i < parent.ChildCount; i++) AddOnce(into, parent.GetChild(i));
    }

    static void AddOnce(List<SceneObject> into, SceneObject o)
    {
        foreach (var x in into)
            if (ReferenceEquals(x, o)) return;
        into.Add(o);
    }

    static bool IsContent(SceneObject o) => o.GetComponent<BarrierController>() != null || o.GetComponent<ITrackItem>() != null;

    void CacheControllers()
    {
        displayBarriers = new BarrierController?[listDisplays.Count];
        displayItems = new ITrackItem?[listDisplays.Count];
        for (int i = 0; i < listDisplays.Count; i++)
        {
            displayBarriers[i] = listDisplays[i].GetComponent<BarrierController>();
            if (displayBarriers[i] == null) displayItems[i] = listDisplays[i].GetComponent<ITrackItem>();
        }
    }

    /// <summary>Lays the segment's contents anew, at once or (handleSafe) over the coming frames.</summary>
    public void Restart(bool handleSafe)
    {
        objectTwoSide?.SetActive(Modules.reducedEffect != 2);
        if (handleSafe)
        {
            runReset = 0;
            typeReset = 0;
            startReset = true;
            return;
        }
        for (int i = 0; i < listInsteads.Count; i++) PutBackInstead(i);
        for (int i = 0; i < listDisplays.Count; i++) PutBackDisplay(i);
    }

    void PutBackInstead(int i)
    {
        var o = listInsteads[i];
        if (i < listOriginPointInsteads.Count) o.Transform.LocalPosition = listOriginPointInsteads[i];
        o.SetActive(false);
    }

    void PutBackDisplay(int i)
    {
        var o = listDisplays[i];
        if (i < listOriginPointDisplays.Count) o.Transform.LocalPosition = listOriginPointDisplays[i];
        o.SetActive(true);
        if (i >= displayBarriers.Length) CacheControllers();
        var barrier = displayBarriers[i];
        if (barrier != null) barrier.CallStart();
        else displayItems[i]?.CallStart();
    }

    protected override void OnFrame()
    {
        if (!startReset) return;
        for (int step = 0; step < handelPerTime; step++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count) PutBackInstead(runReset++);
                else { typeReset = 1; runReset = 0; }
            }
            else if (runReset < listDisplays.Count) PutBackDisplay(runReset++);
            else
            {
                startReset = false;
                runReset = 0;
                typeReset = 0;
                return;
            }
        }
    }

    // ---- authoring ----

    /// <summary>
    /// Orders the displays: moving obstacles first, then by near end along z. Authoring only: the
    /// recorded places do not follow, so prepare (<see cref="GetStart"/>) again after sorting.
    /// </summary>
    public void SortListDisplays() => SortList(listDisplays);

    public void SortListInsteads() => SortList(listInsteads);

    void SortList(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
            for (int j = i; j < list.Count; j++)
            {
                bool moveI = CheckMoveObject(list[i]), moveJ = CheckMoveObject(list[j]);
                bool before = (moveJ && !moveI) || (moveJ == moveI && GetPointObject(list[j]) < GetPointObject(list[i]));
                if (before) (list[i], list[j]) = (list[j], list[i]);
            }
    }

    /// <summary>An obstacle that drives towards the hero.</summary>
    public bool CheckMoveObject(SceneObject go) => go.GetComponent<BarrierController>() is { } b && b.speedMove < 0f;

    /// <summary>World z of the object; of an obstacle, its near end.</summary>
    public float GetPointObject(SceneObject go)
    {
        float z = go.Transform.Position.Z;
        if (go.GetComponent<BarrierController>() is { } b) z -= b.lengthBarrier / 2f;
        return z;
    }
}
