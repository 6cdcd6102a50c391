using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Input;
using Zandor.Platform.Services;
using Zandor.Tests.Game;
using Zandor.Tests.Run;

namespace Zandor.Tests.Replays;

/// <summary>The whole game as the app runs it: the loading scene builds the full track catalogue, then the game scene, stepping in lockstep.</summary>
public sealed class FullGame : IDisposable
{
    public readonly GameState State = new();
    public readonly HeadlessHost Host = new(7);
    public readonly CountingAds Ads = new();

    public FullGame()
    {
        World.ThrowOnError = false;
        World.Lockstep = true;
        World.Services.Set<IAdvertising>(Ads);
        Modules.world = World;
        LoadingSceneBuilder.Register(World);
        MainSceneBuilder.Register(World);
        Host.LoadScene(LoadingSceneBuilder.SceneName);
        var loads = new List<LoadController>();
        Assert.True(Host.StepUntil(() =>
        {
            loads.Clear();
            World.FindAll(loads);
            if (loads.Count > 0 && loads[0].Play is { ActiveSelf: true }) loads[0].RunGame();
            return World.CurrentScene == MainSceneBuilder.SceneName && World.Services.Find<PageMainGame>() != null;
        }, 5000), "the game scene opened");
        Host.Step(2);
        // A returning player, saved as the game would save it.
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Modules.bonusFirst = 1;
        Modules.SaveBonusWinFirst();
        Modules.totalKey = 10;
        Modules.SaveKey();
    }

    public World World => Host.World;

    /// <summary>The keys of the first five commands (left, right, up, down, hoverboard).</summary>
    static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space];
    public RunDirector Director => World.Services.Find<RunDirector>()!;

    /// <summary>Plays a live run (one world frame per host frame): the commands at their steps, a revive with keys after the first crash if asked; returns what was kept.</summary>
    public RunReplay Record((int step, RunCommand command)[] commands, bool revive, Action? each = null, bool keys = false)
    {
        var d = Director;
        // From the keyboard (after a while on the menu) the commands are read by the page after the
        // frame's step; otherwise they come between frames, as taps do.
        if (keys)
        {
            Host.Step(400, 1f / 60f);
            Host.KeyDown(Key.Space);
        }
        else World.Services.Find<PageMainGame>()!.ClickPlayGame(false);
        int next = 0;
        bool revived = false;
        for (int i = 0; i < 30_000 && d.lastRun == null; i++)
        {
            int step = d.RunStep;
            if (keys) foreach (var k in Keys) Host.KeyUp(k);
            while (step >= 0 && next < commands.Length && commands[next].step <= step)
            {
                var command = commands[next++].command;
                if (keys) Host.KeyDown(Keys[(int)command]);
                else Modules.Command(command, true);
            }
            var saveMe = Modules.mesSaveMeBox?.GetComponent<MessageSaveMe>();
            if (revive && !revived && Modules.statusGame == StatusGame.over && saveMe is { mesShow: true })
            {
                saveMe.ButtonSaveMeClick();
                revived = true;
            }
            each?.Invoke();
            Host.Step(0.02f);
        }
        Assert.NotNull(d.lastRun);
        return d.lastRun!;
    }

    /// <summary>Watches a replay as the game's watch button does (the game scene loaded afresh), at 60 frames a second; returns its outcome.</summary>
    public RunReplay Watch(RunReplay replay, bool fastAndPaused = false)
    {
        Modules.lastRunEnded = null;
        Modules.BeginWatch(replay);
        for (int i = 0; i < 60_000 && Modules.lastRunEnded == null; i++)
        {
            // As the replay bar does: 2× a little after the start, then pauses of half a second every second, later 4×.
            if (fastAndPaused && i == 150) World.LockstepRate = 2f;
            if (fastAndPaused && i >= 200 && i % 60 == 0) World.Time.Scale = 0f;
            if (fastAndPaused && i >= 200 && i % 60 == 30) World.Time.Scale = 1f;
            if (fastAndPaused && i == 600) World.LockstepRate = 4f;
            Host.Step(1f / 60f);
        }
        Assert.NotNull(Modules.lastRunEnded);
        return Modules.lastRunEnded!;
    }

    public void Dispose()
    {
        World.Time.Scale = 1f;
        State.Dispose();
    }
}

[Collection("game state")]
public class FullGameReplayTests
{

    static readonly (int, RunCommand)[] Moves =
        [(20, RunCommand.Left), (60, RunCommand.Up), (100, RunCommand.Right), (150, RunCommand.Right), (200, RunCommand.Down), (260, RunCommand.Left)];

    public static TheoryData<string> Runs => ["a revive", "a power-up", "a scene change", "a revive, watched at 2× and 4× with a pause", "a revive, played on the keyboard"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARecordedRunOnTheFullCataloguePlaysBackToTheSameEnd(string with)
    {
        using var g = new FullGame();
        var logs = new List<string>();
        g.World.LogSink = logs.Add;
        bool seen = false;
        Action each = with switch
        {
            // The head start: a hoverbike flight, from the in-run button.
            "a power-up" => () => seen |= Modules.totalHeadStart < 3,
            "a scene change" => () => seen |= g.World.Services.Find<TerrainController>()!.indexScenesNow != Modules.indexTypeTerrain,
            _ => () => seen |= g.Director.RunStep >= 0 && Modules.timeSaveMe > 0,
        };
        Modules.steerItemSpot = with switch { "a power-up" => TypeItems.magnet, "a scene change" => TypeItems.balloon, _ => TypeItems.coin };
        // The balloons of the spots carry the hero over to another scene.

        (int, RunCommand)[] commands = with switch
        {
            "a power-up" => [(140, RunCommand.HeadStart), .. Moves.Skip(3)],
            "a scene change" => [(150, RunCommand.Left)],
            _ => Moves,
        };
        var kept = g.Record(commands, revive: with.StartsWith("a revive", StringComparison.Ordinal), each, keys: with.Contains("keyboard", StringComparison.Ordinal));
        Assert.True(seen, $"the run had {with}");
        // The run is kept in the data folder; the file is what plays.
        var file = Assert.Single(new ReplayLibrary(SaveLoadData.store!.Folder).Runs());
        var watched = g.Watch(ReplayFormat.Load(file), fastAndPaused: with.Contains("pause", StringComparison.Ordinal));

        // The replay checks itself against the recorded positions as it goes, and says where it leaves them.
        var drift = logs.FirstOrDefault(l => l.StartsWith("replay:", StringComparison.Ordinal));
        Assert.True(drift == null, drift);
        Assert.NotEmpty(kept.Crashes);
        Assert.Equal(kept.Crashes, watched.Crashes);
        Assert.Equal((kept.Score, kept.Coins, kept.EndStep), (watched.Score, watched.Coins, watched.EndStep));
    }
}
