/*
 * Records runs played live in the main scene and plays them back, to check that a watched run ends
 * as the live one did and leaves the player's profile as it was. RecordLive steers a run by
 * commands and returns the replay the director kept; Watch hands a replay to the game and steps
 * until its end is reported. Both work through the static state of Modules and SaveLoadData, so
 * the class sits in the "game state" collection, whose tests xUnit runs one after another.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Game.Track;
using Zandor.Platform.Input;
using Zandor.Tests.Run;

namespace Zandor.Tests.Replays;

[Collection("game state")]
public class RecordReplayTests
{
    /// <summary>Plays a live run in lockstep (one world frame per host frame): the commands at their steps, a revive with keys after the first crash; returns what was kept.</summary>
    static RunReplay RecordLive(RunScene s, (int step, RunCommand command)[] commands, bool revive, Action<RunScene, int>? each = null)
    {
        s.World.Scenes.Register(MainSceneBuilder.SceneName, MainSceneBuilder.Build);
        s.World.Lockstep = true;
        // The rig sets these in memory only; a real profile has them saved.
        Modules.SaveGameGuide();
        Modules.SaveKey();
        Modules.SaveBonusWinFirst();
        s.Play();
        var d = s.Director();
        int next = 0;
        bool revived = false;
        // The cap of 20,000 frames at 0.02 s is 400 s of play, so a run that never ends fails the
        // assertion below instead of hanging.
        for (int i = 0; i < 20_000 && d.lastRun == null; i++)
        {
            // Only the head of the array is looked at, so commands must come in rising step order.
            // With "<=" a command is still sent if its exact step was passed.
            int step = d.RunStep;
            while (next < commands.Length && commands[next].step <= step) Modules.Command(commands[next++].command, true);
            // The flag allows one revive only, so the offer after the second crash runs out and
            // the run can end.
            if (revive && !revived && Modules.statusGame == StatusGame.over && Modules.mesSaveMeBox!.ActiveSelf && s.SaveMe.mesShow)
            {
                s.SaveMe.ButtonSaveMeClick();
                revived = true;
            }
            each?.Invoke(s, step);
            s.Host.Step(0.02f);
        }
        Assert.NotNull(d.lastRun);
        return d.lastRun!;
    }

    static RunReplay Watch(RunScene s, RunReplay replay)
    {
        // An end left from an earlier watch would stop the loop at once and be returned as this
        // one's.
        Modules.lastRunEnded = null;
        Modules.BeginWatch(replay);
        // Frames here last 1/60 s, not the 0.02 s of the recording, so equal results also show
        // that playback does not hang on the host's frame length.
        for (int i = 0; i < 40_000 && Modules.lastRunEnded == null; i++) s.Host.Step(1f / 60f);
        Assert.NotNull(Modules.lastRunEnded);
        Assert.Null(Modules.watchPending);
        return Modules.lastRunEnded!;
    }

    [Fact]
    public void ARecordedRunWithARevivePlaysBackToTheSameEnd()
    {
        using var s = new RunScene(obstacles: true, keys: 10);
        var kept = RecordLive(s, [(30, RunCommand.Left), (90, RunCommand.Up), (160, RunCommand.Right), (400, RunCommand.Left), (480, RunCommand.Down)], revive: true);
        Assert.Equal(2, kept.Crashes.Count);
        Assert.Contains(kept.Inputs, i => i.Command == RunCommand.ReviveKeys);

        // From the file, into a fresh game scene.
        var library = new ReplayLibrary(SaveLoadData.store!.Folder);
        var file = Assert.Single(library.Runs());
        var loaded = ReplayFormat.Load(file);
        long coinsBefore = s.State.Store.GetInt("SaveCoin"), keysBefore = Modules.totalKey;
        string keysStored = SaveLoadData.LoadData("SaveKey", true);

        var watched = Watch(s, loaded);
        Assert.Equal(kept.Crashes, watched.Crashes);
        Assert.Equal(kept.Score, watched.Score);
        Assert.Equal(kept.Coins, watched.Coins);
        Assert.Equal(kept.EndStep, watched.EndStep);

        // Watching changed nothing of the profile: the store is the player's again, as it was.
        s.Host.Step(2);
        // The replay holds a revive paid with keys, so a playback that wrote to the player's store
        // would show up as a lower count.
        Assert.Equal(keysStored, SaveLoadData.LoadData("SaveKey", true));
        Assert.Equal(keysBefore, Modules.totalKey);
    }

    [Fact]
    public void ADamagedBestFileIsRefusedInTheGameWithANoteAndChangesNothing()
    {
        using var s = new RunScene(obstacles: true);
        var library = new ReplayLibrary(SaveLoadData.store!.Folder);
        Directory.CreateDirectory(library.Folder);
        // The header promises nine bytes of body, but only one follows the four checksum bytes.
        byte[] damaged = [.. "ZRPL"u8, 1, 0, 9, 0, 0, 0, 1, 2, 3, 4, 5];
        File.WriteAllBytes(library.BestPath, damaged);
        s.Page.ResetGame();
        Assert.True(s.Page.buttonRaceBest!.ActiveSelf, "a best file is there, so the race is offered");

        s.Page.ButtonRaceBestClick();
        s.Step();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Null(s.Director().ghostRun);
        Assert.True(s.Page.replayBar!.note!.ActiveSelf, "the note says the replay cannot be played");
        Assert.Equal(Zandor.Game.UI.AllLanguages.replayCannotPlay[0], s.Page.replayBar.textNote!.Value);
        Assert.Equal(damaged, File.ReadAllBytes(library.BestPath));
    }

    [Fact]
    public void TheReplayBarIsDrivenByTheKeys_AndTheArrowsNeverMoveTheWatchedHero()
    {
        using var s = new RunScene(obstacles: true);
        var kept = RecordLive(s, [(30, RunCommand.Left)], revive: false);
        Modules.BeginWatch(kept);
        // Looked up at each call, so the test follows whichever page the services hold once the
        // watch has begun.
        var bar = () => s.World.Services.Find<PageMainGame>()!.replayBar!;
        Assert.True(s.Host.StepUntil(() => bar().bar!.ActiveSelf, 3000), "the bar shows as the replay plays");
        float lane = Modules.mainCharacter!.Transform.Position.X;

        // The first key shows the ring on play/pause; right twice: 1×, then 2×; Enter presses it.
        foreach (var k in new[] { Key.Right, Key.Right, Key.Right, Key.Enter })
        {
            s.Host.TapKey(k);
            s.Step();
        }
        Assert.Equal(2f, s.World.LockstepRate);
        Assert.Equal(lane, Modules.mainCharacter!.Transform.Position.X, 3);

        // Left back to play/pause and press it: the world stands still.
        foreach (var k in new[] { Key.Left, Key.Left, Key.Enter })
        {
            s.Host.TapKey(k);
            s.Step();
        }
        Assert.Equal(0f, s.World.Time.Scale);
        // The watch ends while paused at double rate, so both values have to be put back.
        Modules.EndWatch();
        s.Step(2);
        Assert.Equal((1f, 1f), (s.World.LockstepRate, s.World.Time.Scale));
    }
}
