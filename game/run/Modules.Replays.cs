using Zandor.Game.Progress;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

// Watching a replay: it plays on a stand-in copy of the recorded profile, so the player's own is never touched.
public static partial class Modules
{
    /// <summary>The replay the next main scene plays, from its first frame.</summary>
    public static RunReplay? watchPending;

    /// <summary>The player's own store, put aside while a replay plays on its stand-in.</summary>
    public static SettingsStore? watchOwnStore;

    /// <summary>The last run that ended, live or watched, with its outcome (it outlives the scene a watched replay reloads).</summary>
    public static RunReplay? lastRunEnded;

    /// <summary>Name of the scene that plays the game (and so the replays).</summary>
    public static string mainSceneName = "main";

    /// <summary>A command from the player; through the run's director when there is one, which records it.</summary>
    public static void Command(RunCommand command, bool more = false)
    {
        var director = RunDirector.Find();
        if (director != null) director.Issue(command, more);
        else RunDirector.Carry(command, more, live: true);
    }

    /// <summary>Plays a replay: the profile it was recorded with goes into a stand-in store and the game scene is loaded afresh on it.</summary>
    public static void BeginWatch(RunReplay replay)
    {
        if (PrepareWatch(replay)) world?.LoadScene(mainSceneName);
    }

    /// <summary>Puts the replay's profile in a stand-in store and marks the replay for the next game scene; false when there is no room for it.</summary>
    public static bool PrepareWatch(RunReplay replay)
    {
        var own = watchOwnStore ?? SaveLoadData.store;
        string folder;
        try { folder = Directory.CreateTempSubdirectory("zandor-replay").FullName; }
        catch (IOException e)
        {
            world?.Log($"replay: no room for its profile ({e.Message})");
            return false;
        }
        var standIn = new SettingsStore(folder, world != null ? world.Log : null);
        UseInstallCipherKey();
        foreach (var (key, value, protect) in replay.Profile)
        {
            if (Array.IndexOf(RunDirector.LocalKeys, key) >= 0) continue;
            standIn.SetString(key, value);
            if (protect) standIn.SetString(key + "mh", SaveLoadData.MaHoaVigenere(value, SaveLoadData.khoaBiMat));
        }
        // This machine's settings (language, volumes, effects) stay the watcher's own.
        if (own != null)
            foreach (var key in RunDirector.LocalKeys)
            {
                if (own.HasKey(key)) standIn.SetString(key, own.GetString(key));
                if (own.HasKey(key + "mh")) standIn.SetString(key + "mh", own.GetString(key + "mh"));
            }
        watchOwnStore = own;
        SaveLoadData.store = standIn;
        watchPending = replay;
        return true;
    }

    /// <summary>The replay is over or left: the player's own store comes back and the game scene is loaded afresh on it.</summary>
    public static void EndWatch()
    {
        var standIn = SaveLoadData.store;
        watchPending = null;
        if (world != null)
        {
            world.LockstepRate = 1f;
            world.Time.Scale = 1f;
        }
        if (watchOwnStore != null)
        {
            SaveLoadData.store = watchOwnStore;
            watchOwnStore = null;
            if (standIn != null && standIn != SaveLoadData.store)
            {
                try { Directory.Delete(standIn.Folder, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { world?.Log($"replay: stand-in profile not removed ({e.Message})"); }
            }
        }
        if (world != null && world.Scenes.Has(mainSceneName)) world.LoadScene(mainSceneName);
    }
}
