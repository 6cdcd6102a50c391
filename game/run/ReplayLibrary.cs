using System.Globalization;

namespace Zandor.Game.Run;

/// <summary>
/// The replays kept in the data folder's "replays" folder: the last 20 runs, each in a file named
/// after when it was played, and "best.zrp", the best-scoring run so far.
/// </summary>
public sealed class ReplayLibrary(string dataFolder, Action<string>? log = null)
{
    public const int KeepLast = 20;
    public const string BestName = "best" + ReplayFormat.Extension;

    public string Folder { get; } = Path.Combine(dataFolder, "replays");
    public string BestPath => Path.Combine(Folder, BestName);

    /// <summary>Keeps a finished run; it becomes the best when it beats the kept best (or none is kept). Returns the file written, or null.</summary>
    public string? Keep(RunReplay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ReplayFormat.ToBytes(replay);
            var stamp = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(replay.PlayedAt, 0, 253402300799)).UtcDateTime;
            string name = "run-" + stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(Folder, name + ReplayFormat.Extension);
            for (int i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"{name}-{i}{ReplayFormat.Extension}");
            WriteAtomically(path, bytes);
            if (BestScore() is not { } best || replay.Score > best) WriteAtomically(BestPath, bytes);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"replay not kept: {e.Message}");
            return null;
        }
    }

    /// <summary>The kept best run, or null when there is none or it does not read (the reason is logged).</summary>
    public RunReplay? LoadBest()
    {
        if (!File.Exists(BestPath)) return null;
        try { return ReplayFormat.Load(BestPath); }
        catch (ReplayFormatException e)
        {
            log?.Invoke($"best replay {BestPath}: {e.Message}");
            return null;
        }
    }

    public bool HasBest => File.Exists(BestPath);

    /// <summary>The kept runs, oldest first (not the best's copy).</summary>
    public List<string> Runs()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder, "run-*" + ReplayFormat.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return [.. files];
    }

    long? BestScore() => LoadBest()?.Score;

    void Prune()
    {
        var runs = Runs();
        for (int i = 0; i < runs.Count - KeepLast; i++)
        {
            try { File.Delete(runs[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log?.Invoke($"old replay not removed: {e.Message}"); }
        }
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
