using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

/// <summary>
/// Makes every run a function of its seed, the profile it began with and its timed commands: it
/// picks the seed, lays the track from it as the run begins, carries out the player's commands at
/// one fixed point of the frame while recording them with their physics step, samples the hero
/// for a ghost and keeps the finished run as a replay. Watching a replay feeds the recorded
/// commands instead of the player's; racing the best run shows its ghost beside the hero.
/// </summary>
public sealed class RunDirector : Component
{
    /// <summary>Store keys that belong to this machine, not to the run: never recorded, and kept from the watcher's own profile.</summary>
    public static readonly string[] LocalKeys =
    [
        "SaveSetLanguage", "SaveSetVolumeBG", "SaveSetVolumeAT", "SaveReducedEffect", "SaveSkyEffect",
        "SaveSensitivity", "SaveCurvedWorld", "SaveCheckLanguage",
    ];

    /// <summary>The seed the next run (and the menu's track) is laid from.</summary>
    public int nextSeed;

    /// <summary>The run being recorded, from its start to its end.</summary>
    public RunReplay? recording;

    /// <summary>The replay being watched; its commands play, the player's are ignored.</summary>
    public RunReplay? watching;

    /// <summary>The run whose ghost races beside the hero.</summary>
    public RunReplay? ghostRun;

    /// <summary>The last run that ended: the one kept (for the end-of-run page's watch button), or the outcome of the replay watched.</summary>
    public RunReplay? lastRun;

    /// <summary>The ghost's own object: a see-through copy of the hero's model.</summary>
    public SceneObject? ghost;

    /// <summary>How far behind or ahead the ghost may be and still be shown, in metres.</summary>
    public float ghostShowBehind = 8f, ghostShowAhead = 80f;

    /// <summary>A seed to lay the next track from instead of a fresh one (a race of the best run).</summary>
    int? seedOverride;

    long startStep = -1;
    int nextInput;
    StatusGame lastStatus = StatusGame.menu;
    readonly List<int> crashes = new(16);
    bool drifted;

    /// <summary>Physics steps since the run began; −1 outside a run.</summary>
    public int RunStep => startStep < 0 ? -1 : (int)(World.StepCount - startStep);

    public bool IsWatching => watching != null;

    public static RunDirector? Find() => Modules.world?.Services.Find<RunDirector>();

    protected override void OnCreated() => World.Services.Set(this);

    // ---- the seed and the track ----

    /// <summary>Before the menu lays its track: the next run's seed (a fresh one, or the one asked for), and the source reseeded with it.</summary>
    public void PrepareTrack()
    {
        EndRunState();
        // The ghost races only the run laid for it.
        if (seedOverride == null) ghostRun = null;
        var pending = Modules.watchPending;
        if (pending != null)
        {
            watching = pending;
            ghostRun = null;
            ApplyTrackStart(pending);
            seedOverride = pending.Seed;
            Modules.autoTapPlay = true;
        }
        nextSeed = seedOverride ?? World.Random.Range(1, int.MaxValue);
        seedOverride = null;
        Modules.runRandom.Reseed(nextSeed);
    }

    /// <summary>The run begins: the profile is noted, the track laid again from the seed, and recording (or the replay's commands) starts at step 0.</summary>
    public void BeginRun()
    {
        var start = new RunReplay
        {
            Seed = nextSeed,
            PlayedAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            PlayerName = Modules.namePlayOnline ?? "",
            TrackScene = Modules.indexTypeTerrain,
            TrackCode = Modules.indexRunTerrain,
            TrackPoint = Modules.pointRunTerrain,
            TrackGround = Modules.pointHeroTerrain,
            TrackCodes = Modules.listCodeTerrain ?? "",
        };
        if (watching == null) SnapshotProfile(start.Profile);
        // The menu's track was laid from the same seed; laying it again here, with the source at
        // the same point, gives the same track whatever the menu drew meanwhile.
        Modules.runRandom.Reseed(nextSeed);
        World.Services.Find<TerrainController>()?.ResetTerrain();
        recording = watching == null ? start : null;
        startStep = World.StepCount;
        nextInput = 0;
        drifted = false;
        World.GetSystem<ReplayFeed>();
        crashes.Clear();
        lastStatus = Modules.statusGame;
        if (ghostRun != null) ShowGhost();
    }

    static void ApplyTrackStart(RunReplay r)
    {
        Modules.indexTypeTerrain = r.TrackScene;
        Modules.indexRunTerrain = r.TrackCode;
        Modules.pointRunTerrain = r.TrackPoint;
        Modules.pointHeroTerrain = r.TrackGround;
        Modules.listCodeTerrain = r.TrackCodes;
    }

    static void SnapshotProfile(List<(string, string, bool)> into)
    {
        var store = SaveLoadData.store;
        if (store == null) return;
        foreach (var key in store.GetKeys())
        {
            if (key.EndsWith("mh", StringComparison.Ordinal) && store.HasKey(key[..^2])) continue;
            if (Array.IndexOf(LocalKeys, key) >= 0) continue;
            bool protect = store.HasKey(key + "mh");
            string value = protect ? SaveLoadData.LoadData(key, true) : store.GetString(key);
            into.Add((key, value, protect));
        }
    }

    // ---- commands ----

    /// <summary>
    /// A command from the player, carried out at once and recorded with its step and whether the
    /// frame's step had run yet. Ignored while a replay plays: its own commands play instead.
    /// </summary>
    public void Issue(RunCommand command, bool more)
    {
        if (watching != null) return;
        var r = recording;
        if (r != null && startStep >= 0)
            r.Inputs.Add(new RunInput(RunStep, command, more, World.PastSteps));
        Carry(command, more, live: true);
    }

    /// <summary>The replay's commands due by now: those of the frame's start (before its step) from the feed, the rest at the main page's per-frame call, where keys are read.</summary>
    public void Pump()
    {
        if (watching == null || startStep < 0) return;
        int step = RunStep;
        bool late = World.PastSteps;
        var inputs = watching.Inputs;
        // With n steps run, a late command of step n comes (after the frame's step) before an early one (as the next frame begins).
        while (nextInput < inputs.Count && (inputs[nextInput].Step < step || (inputs[nextInput].Step == step && inputs[nextInput].Late == late)))
        {
            var i = inputs[nextInput++];
            Carry(i.Command, i.More, live: false);
        }
    }

    /// <summary>Carries a command out; a replayed one (not live) shows no advert.</summary>
    public static void Carry(RunCommand command, bool more, bool live)
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        var saveMe = Modules.mesSaveMeBox?.GetComponent<MessageSaveMe>();
        switch (command)
        {
            case RunCommand.Left: hero?.MoveLeft(more); break;
            case RunCommand.Right: hero?.MoveRight(more); break;
            case RunCommand.Up: hero?.MoveUp(more); break;
            case RunCommand.Down: hero?.MoveDown(more); break;
            case RunCommand.Hoverboard: hero?.UseSkis(); break;
            case RunCommand.HeadStart:
            case RunCommand.ScoreBooster:
                string code = command == RunCommand.HeadStart ? "headStart" : "scoreBooster";
                var buttons = Modules.containButtonBuy;
                if (buttons == null) break;
                for (int i = 0; i < buttons.ChildCount; i++)
                {
                    var b = buttons.GetChild(i).GetComponent<ButtonItemBuy>();
                    if (b != null && b.codeItem == code)
                    {
                        b.UseItem();
                        break;
                    }
                }
                break;
            case RunCommand.ReviveKeys: saveMe?.PayWithKeys(); break;
            case RunCommand.AdvertOpened: saveMe?.OpenAdvert(showAdvert: live); break;
            case RunCommand.ReviveAdvert: saveMe?.AdvertWatched(); break;
            case RunCommand.Decline:
                saveMe?.Decline();
                Modules.CloseDialog(Modules.mesNotEnoughKey);
                break;
            case RunCommand.RetryKeys: Modules.mesNotEnoughKey?.GetComponent<MessageBuyKeys>()?.RetryKeys(); break;
        }
    }

    // ---- per step: crashes and ghost samples ----

    protected override void OnStep()
    {
        if (startStep < 0) return;
        int step = (int)(World.StepCount - startStep);
        var status = Modules.statusGame;
        if (status == StatusGame.over && lastStatus != StatusGame.over) crashes.Add(step);
        lastStatus = status;
        if (step % RunReplay.SampleSteps != 0 || Modules.mainCharacter is not { } hero) return;
        var p = hero.Transform.Position;
        if (recording != null) recording.Samples.Add(new GhostSample(p.X, p.Y, Distance()));
        else if (watching != null && !drifted && step / RunReplay.SampleSteps < watching.Samples.Count)
        {
            // The recorded positions double as a check that the replay keeps to the run.
            var s = watching.Samples[step / RunReplay.SampleSteps];
            if (MathF.Abs(s.X - p.X) > 0.02f || MathF.Abs(s.Y - p.Y) > 0.02f || MathF.Abs(s.Distance - Distance()) > 0.05f)
            {
                drifted = true;
                World.Log($"replay: leaves the recorded run at step {step} (hero at {p.X:0.00}, {p.Y:0.00}, {Distance():0.00} m; recorded {s.X:0.00}, {s.Y:0.00}, {s.Distance:0.00} m)");
            }
        }
    }

    float Distance() => World.Services.Find<TerrainController>()?.distanceRun ?? 0f;

    protected override void OnLateFrame()
    {
        if (ghost == null || ghostRun == null || startStep < 0 || Modules.mainCharacter is not { } hero) return;
        bool shown = ghostRun.TrySample(RunStep, out var s);
        var h = hero.Transform.Position;
        float ahead = s.Distance - Distance();
        shown &= ahead > -ghostShowBehind && ahead < ghostShowAhead;
        // Hidden, not put away: its stride runs on, so it comes back mid-step rather than from a standstill.
        if (ghostShown != shown)
        {
            Modules.SetAllRenderer(ghost, NoStops, shown);
            ghostShown = shown;
        }
        if (shown) ghost.Transform.Position = new Vector3(s.X, s.Y, h.Z + ahead);
    }

    // ---- the end of a run ----

    /// <summary>The run is over (the save-me offer turned down or the hero lost): the recording is finished and kept. True while watching, where nothing of the run's end must happen.</summary>
    public bool EndRun()
    {
        if (startStep < 0) return watching != null;
        var r = recording ?? new RunReplay { Seed = nextSeed };
        r.EndStep = RunStep;
        r.Score = (long)MathF.Round(Modules.scorePlayer);
        r.Coins = Modules.coinPlayer;
        r.Distance = Distance();
        r.Crashes.Clear();
        r.Crashes.AddRange(crashes);
        lastRun = r;
        Modules.lastRunEnded = r;
        var store = SaveLoadData.store;
        if (recording != null && store != null) new ReplayLibrary(store.Folder, World.Log).Keep(r);
        bool watched = watching != null;
        if (watching != null && (watching.Score != r.Score || watching.Coins != r.Coins || watching.EndStep != r.EndStep))
            World.Log($"replay: ended at step {r.EndStep} with {r.Score} points and {r.Coins} coins; the run recorded {watching.EndStep}, {watching.Score} and {watching.Coins}");
        EndRunState();
        if (watched) Modules.EndWatch();
        return watched;
    }

    void EndRunState()
    {
        startStep = -1;
        recording = null;
        ghost?.Destroy();
        ghost = null;
    }

    // ---- racing the best ----

    /// <summary>The next run is laid from the best run's seed and place, with its ghost beside the hero; false when no best run reads.</summary>
    public bool RaceBest()
    {
        var store = SaveLoadData.store;
        var best = store == null ? null : new ReplayLibrary(store.Folder, World.Log).LoadBest();
        if (best == null) return false;
        ghostRun = best;
        seedOverride = best.Seed;
        ApplyTrackStart(best);
        return true;
    }

    bool ghostShown;
    static readonly string[] NoStops = [];

    /// <summary>Builds the ghost: the hero's model without anything that acts, see-through, running, unseen until its run is in range.</summary>
    void ShowGhost()
    {
        var model = Modules.mainCharacter?.GetComponent<HeroController>()?.aniHero?.Owner;
        if (model == null) return;
        var root = new SceneObject(World, "Ghost", Modules.containMainGame);
        var copy = SceneObject.Copy(model, root.Transform);
        copy.Transform.LocalPosition = model.Transform.LocalPosition;
        copy.Transform.LocalRotation = model.Transform.LocalRotation;
        Strip(copy);
        var animator = copy.GetComponent<Animator>();
        var run = Modules.mainCharacter?.GetComponent<HeroController>()?.aniRunNormal;
        if (animator != null && run != null && animator.HasState(run.Name))
        {
            animator.SetLooping(run.Name, true);
            animator.Play(run.Name);
        }
        Modules.SetAllRenderer(root, NoStops, false);
        ghostShown = false;
        ghost = root;
    }

    static readonly Color GhostTint = new(0.55f, 0.85f, 1f, 0.42f);

    static void Strip(SceneObject o)
    {
        var list = o.Components;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c is MeshRenderer r)
            {
                r.CastsShadow = false;
                if (r.Material != null)
                {
                    var m = r.Material.Clone();
                    var c0 = m.Color;
                    m.Color = new Color(0.35f * c0.R + 0.65f * GhostTint.R, 0.35f * c0.G + 0.65f * GhostTint.G, 0.35f * c0.B + 0.65f * GhostTint.B, GhostTint.A);
                    m.Emission = new Color(0.1f, 0.2f, 0.3f);
                    m.Blend = BlendMode.Transparent;
                    r.Material = m;
                }
            }
            else if (c is not Animator and not RigidSkin) o.RemoveComponent(c);
        }
        for (int i = 0; i < o.ChildCount; i++) Strip(o.GetChild(i));
    }
}
