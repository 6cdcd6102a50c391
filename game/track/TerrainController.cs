using System.Globalization;
using System.Numerics;
using System.Text;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.Track;

/// <summary>
/// The stream of track segments. The hero never moves forward: every frame the row of segments
/// moves towards it by the game speed, the rearmost one is retired once well behind and a new one
/// is laid at the front. The stream also raises the game speed, turns distance into score, lays
/// the bonus road backwards and reverses it, changes scenes, slides the world back after a crash
/// and reports where the track stands so the menu can show the same place next time.
/// </summary>
public sealed class TerrainController : Component
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = [];
    public List<int> listIndexScenesBonus = [];

    /// <summary>Segments laid out in ordinary running.</summary>
    public int maxShowTerrainFront = 4;

    /// <summary>Segments laid out when a bonus road starts.</summary>
    public int maxShowTerrainBack = 4;

    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;

    /// <summary>1: laying forward; −1: a bonus road being revealed backwards.</summary>
    public int runFront = 1;

    /// <summary>The segments on the track, oldest first.</summary>
    [NotCopied] public List<TerrainInformation> listShowTerrain = [];

    /// <summary>Index in the scene's code list of the next code to lay.</summary>
    public int runCodeTerrain;

    /// <summary>z of the centre of the first segment laid on an empty track.</summary>
    public float pointCodeTerrain;

    /// <summary>Codes still to reproduce when laying; after a report, the codes on the track.</summary>
    public string listCodeTerrain = "";

    /// <summary>Distance per unit of game speed per second.</summary>
    public float numEditSpeed = 0.75f;

    /// <summary>Score per unit of distance, before the multiplier.</summary>
    public float pointBySpeed = 1f;

    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;

    /// <summary>Margin used by the recycling test and the menu-position test.</summary>
    public float destanShowMore = 15f;

    /// <summary>Marker shown when a score is passed; children "Avatar" (image) and "TextHighScore" (text).</summary>
    public SceneObject? effectAvatar;
    public SceneObject? containEffectAvatar;
    Routine? avatarLoad;

    [NotCopied] public CreatePoolTerrains? poolTerrains;

    public float oldSpeedGame = 1f;

    /// <summary>Scene to return to after a bonus road; −1 none.</summary>
    public int oldIndexScenesNow = -1;

    /// <summary>z of the oldest segment when the crash slide began.</summary>
    public float pointFirst;
    public float distanEffect = 3f;

    /// <summary>Crash slide per frame, not scaled by frame time.</summary>
    public float speedEffect = 0.25f;

    public float oldTimeEffect;
    public float oldTimeLoad;

    /// <summary>How far the track has run towards the hero since it was last laid for a run.</summary>
    public float distanceRun;

    bool started;

    // The shown numbers are written into the texts' own buffers, and only when they change.
    long shownScore = long.MinValue, shownMissing = long.MinValue;
    Text? shownScoreLabel, shownMissingLabel;
    string? shownScoreValue, shownMissingValue;
    readonly char[] digits = new char[24];

    // Children of the next-score panel, looked up once per panel.
    SceneObject? cachedPanel;
    Image? panelAvatar;
    Text? panelName;

    protected override void OnCreated() => World.Services.Set(this);

    protected override void OnFirstFrame() => EnsureStarted();

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        if (poolTerrains == null && Modules.poolTerrains != null)
            poolTerrains = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
    }

    List<string> Codes(int scene) => poolTerrains?.GetCodes(scene) ?? Empty.codes;

    List<TerrainInformation?> Instances(int scene) => poolTerrains?.GetInstances(scene) ?? Empty.instances;

    bool IsScene(int scene) => poolTerrains != null && scene >= 0 && scene < poolTerrains.listSceneTerrain.Count;

    static class Empty
    {
        public static readonly List<string> codes = [];
        public static readonly List<TerrainInformation?> instances = [];
    }

    // ---------------------------------------------------------------- laying

    /// <summary>Lays the next segment at the front (or, revealing a bonus road, at the back).</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        EnsureStarted();
        int scene = indexScenesNow;
        var codes = Codes(scene);
        var objects = Instances(scene);
        int n = codes.Count;

        if (runCodeTerrain >= n)
        {
            // The bonus road has run out: nothing more is laid.
            if (Modules.useBonus) return;
            runCodeTerrain = 0;
        }
        else if (runCodeTerrain < 0)
        {
            // The bonus road is revealed down to its first code: turn round and run it forward.
            runCodeTerrain = listShowTerrain.Count;
            listShowTerrain.Reverse();
            CancelScheduled(nameof(UpdateSpeedBack));
            Modules.speedGame = oldSpeedGame;
            Modules.startBonusRoad = true;
            runFront = 1;
            AddNewTerrain(handleSafe);
            TrackLinks.showMessageBonusRoad?.Invoke(2);
            return;
        }
        if (n == 0) return;

        // The first-run guide loops over the first few codes.
        if (Modules.gameGuide == "YES" && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        int t = runCodeTerrain;
        int b = t;
        if (runFront > 0 && t < objects.Count && objects[t] is { } slot)
        {
            var alternatives = slot.listTerrainRan;
            int c;
            if (listCodeTerrain.Length > 0)
            {
                // A saved layout is reproduced code by code; each saved code is used up, found or not.
                int cut = listCodeTerrain.IndexOf(';');
                string first = cut < 0 ? listCodeTerrain : listCodeTerrain[..cut];
                listCodeTerrain = cut < 0 ? "" : listCodeTerrain[(cut + 1)..];
                c = alternatives == null ? -1 : alternatives.IndexOf(first);
            }
            else
            {
                int d = Modules.RandomRange(0, 100);
                c = -1;
                if (alternatives != null && d < slot.percentRan && alternatives.Count > 0)
                    c = Modules.RandomRange(0, alternatives.Count);
            }
            if (c >= 0) b = FindFreeInstance(objects, alternatives![c], t);
            // The slot's own segment may still stand on the track, laid a moment ago as another slot's
            // alternative: one of this slot's alternatives takes its place, or the slot is passed over.
            if (b == t && slot.Owner.ActiveSelf && Modules.gameGuide != "YES")
            {
                b = FreeAlternative(objects, slot, t);
                if (b < 0)
                {
                    runCodeTerrain++;
                    if (skippedSlots++ < n) AddNewTerrain(handleSafe);
                    skippedSlots = 0;
                    return;
                }
            }
        }

        runCodeTerrain += runFront > 0 ? 1 : -1;
        if (b >= objects.Count || objects[b] is not { } next) return;

        float z = pointCodeTerrain;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = last.Transform.Position.Z + runFront * 0.5f * last.lengthTerrain + runFront * 0.5f * next.lengthTerrain;
        }
        next.Transform.Position = new Vector3(0f, 0f, z);
        next.Owner.SetActive(true);
        next.Restart(handleSafe);
        listShowTerrain.Add(next);
    }

    /// <summary>
    /// An instance of the code not on the track: first behind the slot, then beyond the segments about
    /// to be laid, and last among those, whose own slot will then find it in use and lay another.
    /// </summary>
    int FindFreeInstance(List<TerrainInformation?> objects, string code, int t)
    {
        for (int i = 0; i < t && i < objects.Count; i++)
            if (IsFree(objects[i], code)) return i;
        int window = Math.Min(objects.Count, t + maxShowTerrainFront);
        for (int i = window; i < objects.Count; i++)
            if (IsFree(objects[i], code)) return i;
        for (int i = t + 1; i < window; i++)
            if (IsFree(objects[i], code)) return i;
        return t;
    }

    /// <summary>A free instance of one of the slot's alternatives, drawn at random; -1 when none is free.</summary>
    int FreeAlternative(List<TerrainInformation?> objects, TerrainInformation slot, int t)
    {
        var alternatives = slot.listTerrainRan;
        if (alternatives == null || alternatives.Count == 0) return -1;
        int start = Modules.RandomRange(0, alternatives.Count);
        for (int k = 0; k < alternatives.Count; k++)
        {
            int b = FindFreeInstance(objects, alternatives[(start + k) % alternatives.Count], t);
            if (b != t) return b;
        }
        return -1;
    }

    int skippedSlots;

    static bool IsFree(TerrainInformation? o, string code) => o != null && o.codeTerrain == code && !o.Owner.ActiveSelf;

    void ClearTrack()
    {
        foreach (var s in listShowTerrain)
            if (s != null) s.Owner.SetActive(false);
        listShowTerrain.Clear();
        // The pool outlives the game scene: segments a run left on the track before the scene was
        // loaded again are put away too, or they would stand where they were and take the instances
        // the new track needs.
        if (poolTerrains == null) return;
        for (int scene = 0; scene < poolTerrains.listSceneTerrain.Count; scene++)
            foreach (var segment in Instances(scene))
                if (segment != null && segment.Owner.ActiveSelf) segment.Owner.SetActive(false);
    }

    void LayFront(bool firstAtOnce)
    {
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(!(firstAtOnce && i == 0));
    }

    // ---------------------------------------------------------------- resets and scenes

    /// <summary>Lays the track afresh from the saved position before a run and starts the speed-up chain.</summary>
    public void ResetTerrain()
    {
        EnsureStarted();
        // An avatar still downloading belongs to the run that ended.
        StopRoutine(avatarLoad);
        avatarLoad = null;
        CancelScheduled(nameof(UpdateSpeedBack));
        CancelScheduled(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;

        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain ?? "";
        bool ordinary = listIndexScenesNormal.Count == 0 || listIndexScenesNormal.Contains(indexScenesNow);
        if (!IsScene(indexScenesNow) || !ordinary || !FitsScene(indexScenesNow, runCodeTerrain, pointCodeTerrain))
        {
            // A saved position the catalogue cannot hold, or one on a scene that is not for ordinary
            // running (a run that ended on a bonus road saves scene 0), starts from the first ordinary scene.
            // A point far off would lay the track out of the hero's reach and end every run at once.
            indexScenesNow = listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : 0;
            runCodeTerrain = 0;
            pointCodeTerrain = 0f;
            listCodeTerrain = "";
        }
        runFront = 1;
        distanceRun = 0f;
        ClearTrack();
        LayFront(firstAtOnce: true);
        Schedule(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>
    /// A saved code index inside the scene's list, and a point no farther off than the segments the
    /// track shows at once reach: the oldest segment on the track is saved, so it lies within them.
    /// </summary>
    bool FitsScene(int scene, int index, float point)
    {
        if (index < 0 || index >= Codes(scene).Count || !float.IsFinite(point)) return false;
        float longest = 0f;
        foreach (var t in Instances(scene))
            if (t != null) longest = MathF.Max(longest, t.lengthTerrain);
        return MathF.Abs(point) <= (originMaxShowFront + originMaxShowBack + 1) * longest;
    }

    /// <summary>Swaps to another scene (−1: return from a bonus road, or draw another ordinary scene).</summary>
    public void SetNewScene(int indexScene)
    {
        EnsureStarted();
        int entry = indexScenesNow;
        Modules.panelFakeCity?.SetActive(true);
        runFront = 1;
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        ClearTrack();
        if (oldIndexScenesNow == -1) indexScenesNow = indexScene;
        else
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        if (indexScenesNow < 0) indexScenesNow = DrawOtherScene(entry);
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        LayFront(firstAtOnce: false);
    }

    int DrawOtherScene(int current)
    {
        // With no other ordinary scene to go to, the current one goes on.
        bool other = false;
        foreach (int s in listIndexScenesNormal) other |= s != current;
        if (!other) return current;
        int drawn;
        do drawn = listIndexScenesNormal[Modules.RandomRange(0, listIndexScenesNormal.Count)];
        while (drawn == current);
        return drawn;
    }

    /// <summary>Starts a bonus road: laid backwards from its last code while the world runs the other way.</summary>
    public void SetBonusScene()
    {
        EnsureStarted();
        if (listIndexScenesBonus.Count == 0) return;
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        ClearTrack();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[Modules.RandomRange(0, listIndexScenesBonus.Count)];
        runCodeTerrain = Codes(indexScenesNow).Count - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Schedule(nameof(UpdateSpeedBack), Modules.timeShowChest);
    }

    // ---------------------------------------------------------------- speed

    /// <summary>One step of the speed-up chain; ends once the speed has passed its maximum.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play && Modules.speedGame > Modules.maxSpeedGame)
        {
            Modules.speedGame = Modules.maxSpeedGame;
            return;
        }
        if (Modules.statusGame == StatusGame.play) Modules.speedGame += stepSpeedMove;
        Schedule(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>One step of the bonus-road reveal's climb to speed 10.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10f) Schedule(nameof(UpdateSpeedBack), 0.25f);
    }

    // ---------------------------------------------------------------- position report

    /// <summary>(scene, code index of the oldest segment, its z, ground height under the hero); zeros on a bonus road.</summary>
    public Vector4 GetPointRunTerrain()
    {
        EnsureStarted();
        if (!listIndexScenesNormal.Contains(indexScenesNow)) return Vector4.Zero;

        float w = Modules.mainCharacter?.GetComponent<HeroController>()?.GetGroundNear() ?? 0f;
        listCodeTerrain = "";
        int y = runCodeTerrain - maxShowTerrainFront;
        if (y < 0) y += Modules.gameGuide == "YES" ? maxShowTerrainFront : Instances(indexScenesNow).Count;
        float x = indexScenesNow;

        if (listShowTerrain.Count >= 2)
        {
            var e0 = listShowTerrain[0];
            var e1 = listShowTerrain[1];
            bool keep = e0.supportMenu &&
                        (e1.supportMenu || e1.Transform.Position.Z >= 0.5f * e1.lengthTerrain + destanShowMore);
            if (!keep)
            {
                if (e0.supportMenu)
                {
                    // The oldest segment will be laid centred on the hero.
                    GetListCodeTerrainNow();
                    return new Vector4(x, y, 0f, 0f);
                }
                var objects = Instances(indexScenesNow);
                for (int i = Math.Min(y - 1, objects.Count - 1); i >= 0; i--)
                    if (objects[i] is { supportMenu: true }) return new Vector4(x, i, 0f, 0f);
                return new Vector4(x, -1f, 0f, 0f);
            }
        }
        if (listShowTerrain.Count == 0) return new Vector4(x, y, 0f, w);
        float z = listShowTerrain[0].Transform.Position.Z;
        GetListCodeTerrainNow();
        return new Vector4(x, y, z, w);
    }

    /// <summary>Appends the codes of the segments on the track, oldest first, joined by ";".</summary>
    public void GetListCodeTerrainNow()
    {
        var text = new StringBuilder(listCodeTerrain);
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            if (text.Length > 0 || i > 0) text.Append(';');
            text.Append(listShowTerrain[i].codeTerrain);
        }
        listCodeTerrain = text.ToString();
    }

    // ---------------------------------------------------------------- each frame

    protected override void OnLateFrame()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect && listShowTerrain.Count > 0)
        {
            // The short slide of the world back after a crash: a fixed amount per frame.
            if (!Modules.getPointFirst)
            {
                Modules.getPointFirst = true;
                pointFirst = listShowTerrain[0].Transform.Position.Z;
            }
            MoveAll(speedEffect);
            if (listShowTerrain[0].Transform.Position.Z > pointFirst + distanEffect) Modules.runGameOverEffect = true;
        }

        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect) return;
        if (Modules.panelBGEffectBonus != null && Modules.panelBGEffectBonus.ActiveInHierarchy && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float d = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.Delta;
        MoveAll(-runFront * d);
        if (runFront > 0) distanceRun += d;

        var oldest = listShowTerrain[0];
        bool retire = runFront >= 1
            ? oldest.Transform.Position.Z <= -0.5f * oldest.lengthTerrain - destanShowMore
            : listShowTerrain[^1].Transform.Position.Z >= -destanShowMore;
        if (retire)
        {
            oldest.Owner.SetActive(false);
            listShowTerrain.RemoveAt(0);
            AddNewTerrain(true);
        }

        // No score during the first-run guide or while a bonus road is revealed.
        if (Modules.gameGuide == "YES" || runFront < 0) return;

        Modules.scorePlayer += d * pointBySpeed * Modules.xPointPlayer;
        ShowScore();
        UpdateHighScoreNow();
    }

    void MoveAll(float dz)
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].Transform;
            var p = t.Position;
            p.Z += dz;
            t.Position = p;
        }
    }

    /// <summary>The score as the run display shows it: rounded half to even, at least 7 digits.</summary>
    public static string FormatScore(float score) =>
        ((long)Math.Round((double)score, MidpointRounding.ToEven)).ToString("D7", CultureInfo.InvariantCulture);

    void ShowScore()
    {
        var text = Modules.textScorePlay;
        if (text == null) return;
        long value = (long)Math.Round((double)Modules.scorePlayer, MidpointRounding.ToEven);
        // Someone else writing the label makes it due again.
        if (value == shownScore && ReferenceEquals(text, shownScoreLabel) && ReferenceEquals(text.Value, shownScoreValue)) return;
        shownScore = value;
        shownScoreLabel = text;
        ShowNumber(text, value, "D7");
        shownScoreValue = text.Value;
    }

    void ShowNumber(Text text, long value, string format)
    {
        if (value.TryFormat(digits, out int n, format, CultureInfo.InvariantCulture)) text.SetText(digits.AsSpan(0, n));
    }

    void UpdateHighScoreNow()
    {
        var panel = Modules.panelHighScoreNow;
        if (panel == null || !panel.ActiveInHierarchy) return;
        if (!ReferenceEquals(panel, cachedPanel))
        {
            cachedPanel = panel;
            panelAvatar = Modules.GetChildObject(panel, "Avatar")?.GetComponent<Image>();
            panelName = Modules.GetChildObject(panel, "TextHighScore")?.GetComponent<Text>();
        }

        if (Modules.scorePlayer < Modules.totalScoreNow)
        {
            var text = Modules.textHighScore;
            if (text == null) return;
            long missing = (long)Math.Round((double)(Modules.totalScoreNow - Modules.scorePlayer), MidpointRounding.ToEven);
            if (missing == shownMissing && ReferenceEquals(text, shownMissingLabel) && ReferenceEquals(text.Value, shownMissingValue)) return;
            shownMissing = missing;
            shownMissingLabel = text;
            ShowNumber(text, missing, "D");
            shownMissingValue = text.Value;
            return;
        }

        var scores = Modules.fbHighScore;
        var avatars = Modules.fbAvatarEnemy;
        var names = Modules.fbNameEnemy;
        if (scores.Count == 0)
        {
            // The target was the player's own best.
            CreateEffectAvatar(panelAvatar?.Sprite, AllLanguages.playHighScore[LanguageIndex]);
            panel.SetActive(false);
            return;
        }

        CreateEffectAvatar(panelAvatar?.Sprite, panelName?.Value ?? "");
        int count = Math.Min(scores.Count, Math.Min(avatars.Count, names.Count));
        if (count >= 2)
        {
            if (panelAvatar != null) panelAvatar.Sprite = Modules.iconAvatarNull;
            avatarLoad = StartRoutine(LoadImage(avatars[count - 2]));
            if (panelName != null) panelName.Value = names[count - 2].ToUpperInvariant();
            Modules.totalScoreNow = scores[count - 2];
        }
        else panel.SetActive(false);
        RemoveLast(scores);
        RemoveLast(avatars);
        RemoveLast(names);
    }

    static void RemoveLast<T>(List<T> list)
    {
        if (list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    static int LanguageIndex => Math.Clamp(Modules.indexLanguage, 0, AllLanguages.languageCount - 1);

    // ---------------------------------------------------------------- passing a score

    /// <summary>Shows for a second the marker of a score just passed; at most one each 0.2 s.</summary>
    public void CreateEffectAvatar(Sprite? newSprite, string newName)
    {
        float now = (float)Time.Elapsed;
        if (now - oldTimeEffect < 0.2f) return;
        oldTimeEffect = now;
        if (effectAvatar == null) return;
        var marker = SceneObject.Copy(effectAvatar, containEffectAvatar?.Transform);
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.Transform.LocalRotation = Quaternion.Identity;
        marker.SetActive(true);
        if (Modules.GetChildObject(marker, "Avatar")?.GetComponent<Image>() is { } image) image.Sprite = newSprite;
        if (Modules.GetChildObject(marker, "TextHighScore")?.GetComponent<Text>() is { } text) text.Value = newName;
        StartRoutine(DestroyLater(marker, 1f));
    }

    static IEnumerator<object?> DestroyLater(SceneObject target, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (target != null) target.Destroy();
    }

    /// <summary>Fetches an opponent's avatar for the next-score panel; at most one each 0.2 s.</summary>
    public IEnumerator<object?> LoadImage(string url)
    {
        float now = (float)Time.Elapsed;
        if (now - oldTimeLoad < 0.2f) yield break;
        oldTimeLoad = now;
        yield return Zandor.Game.Online.LeaderboardService.FetchAvatar(World, url, PageMainGame.ShowOnPanel);
    }
}
