namespace Zandor.Platform.Services;

/// <summary>
/// Text and integer values by key, kept in memory and written to one file in a data folder by
/// <see cref="Flush"/>. A key holds one value whose kind is whatever was set last: reading it as
/// the other kind gives the caller's default. A flush first renames a synced copy of the previous good
/// file over the backup, then a synced new file over the main one, so a crash at any point leaves a
/// good main file and a good backup; a damaged file reads as the backup, and as empty when both are
/// bad. Anything else found where these files go (a folder, a file that cannot be replaced) is moved
/// aside, never deleted. Main thread only; <see cref="FlushInBackground"/> hands the file work of one
/// flush to a worker thread, and every later flush or question about saving waits for it.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.dat";
    public const string BackupName = "settings.bak";
    public const string TempName = "settings.tmp";

    readonly Dictionary<string, SettingValue> values;
    readonly Action<string>? log;
    bool dirty;
    // True while the main file on disk is known to be good, so it may become the backup.
    bool primaryGood;
    // What the main file holds while it is good: the next backup.
    byte[]? primaryBytes;
    int failedFlushes;
    // Bumped by every change, so a write started earlier leaves later changes unsaved.
    long changes;
    // Flushes running on a worker, one after the other: each with what it writes and the changes it covers.
    readonly Queue<(Task<Exception?> Task, byte[] Data, long Changes)> writes = new();
    Task<Exception?>? lastWrite;
    long queuedChanges;
    // The good main file's bytes as the workers' writes leave it: the next one's backup (theirs while any runs).
    byte[]? workerGood;
    readonly System.Collections.Concurrent.ConcurrentQueue<string> workerLines = new();

    /// <summary>Loads the store from <paramref name="folder"/>; never throws on a missing or damaged file.</summary>
    public SettingsStore(string folder, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Folder = folder;
        this.log = log;
        values = Load();
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string BackupPath => Path.Combine(Folder, BackupName);
    string TempPath => Path.Combine(Folder, TempName);

    /// <summary>True when values have changed since the last successful flush (a flush still running counts as not done).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            Settle(wait: false);
            return dirty;
        }
    }

    /// <summary>True while the last flush failed; the next one tries again.</summary>
    public bool SaveFailing
    {
        get
        {
            Settle(wait: false);
            return failedFlushes > 0;
        }
    }

    /// <summary>
    /// Called at each point of a flush where a crash could land, with the file about to be renamed
    /// into place (<see cref="BackupName"/> or <see cref="FileName"/>) and whether its temporary
    /// copy is written ("written") or already renamed ("renamed"); tests use it to stage a crash.
    /// </summary>
    internal Action<string, string>? AtStep { get; set; }

    /// <summary>The folder the app uses when no --data-dir is given: $XDG_CONFIG_HOME/zandor, else ~/.config/zandor.</summary>
    public static string DefaultFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // Relative values are to be ignored under the XDG base-directory rules.
        var config = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(config) && Path.IsPathRooted(config)) return Path.Combine(config, "zandor");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".config", "zandor");
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && !v.IsText ? v.Number : defaultValue;
    }

    /// <summary>Stores a text under the key (a null text is stored as the empty text).</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var next = SettingValue.OfText(value ?? "");
        if (values.TryGetValue(key, out var old) && old == next) return;
        values[key] = next;
        Changed();
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var next = SettingValue.OfInt(value);
        if (values.TryGetValue(key, out var old) && old == next) return;
        values[key] = next;
        Changed();
    }

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    /// <summary>A snapshot of the keys, in no particular order.</summary>
    public string[] GetKeys()
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        return keys;
    }

    void Changed()
    {
        dirty = true;
        changes++;
    }

    /// <summary>
    /// Writes the values to disk. False when the folder cannot be written (full disk, read-only
    /// folder): the values stay in memory, the old files stay as they were, and a later flush retries.
    /// </summary>
    public bool Flush()
    {
        Settle(wait: true);
        if (!dirty && primaryGood) return true;
        var data = SettingsFormat.Write(values);
        try { Write(primaryGood ? primaryBytes : null, data, onWorker: false); }
        catch (Exception e) when (IsSaveProblem(e))
        {
            AtomicFile.TryDelete(TempPath);
            return Failed(e);
        }
        Saved(data, changes);
        return true;
    }

    /// <summary>
    /// A flush whose file work (the synced writes and renames) runs on a worker thread, for a moment
    /// when the frame cannot wait for the disk. The values are copied now; such flushes run in the
    /// order asked, their outcome counts as a flush's would from the next time anything asks
    /// (<see cref="HasUnsavedChanges"/>, <see cref="SaveFailing"/>) once they are done, and a
    /// <see cref="Flush"/> waits for them first.
    /// </summary>
    public void FlushInBackground()
    {
        Settle(wait: false);
        if (writes.Count == 0 ? !dirty && primaryGood : queuedChanges == changes) return;
        var data = SettingsFormat.Write(values);
        if (writes.Count == 0) workerGood = primaryGood ? primaryBytes : null;
        Task<Exception?> previous = writes.Count > 0 ? lastWrite! : Task.FromResult<Exception?>(null);
        var task = previous.ContinueWith(_ => WriteOnWorker(data), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        writes.Enqueue((task, data, changes));
        lastWrite = task;
        queuedChanges = changes;
    }

    Exception? WriteOnWorker(byte[] data)
    {
        try
        {
            Write(workerGood, data, onWorker: true);
            workerGood = data;
            return null;
        }
        catch (Exception e) when (IsSaveProblem(e))
        {
            AtomicFile.TryDelete(TempPath);
            return e;
        }
    }

    /// <summary>Waits for the flushes running on the worker, if any (before touching the files by other means).</summary>
    public void WaitForFlush() => Settle(wait: true);

    // Takes in the outcomes of the flushes done on the worker, in order, waiting for them when asked to.
    void Settle(bool wait)
    {
        while (writes.Count > 0)
        {
            var (task, data, covered) = writes.Peek();
            if (!wait && !task.IsCompleted) break;
            writes.Dequeue();
            Exception? problem;
            try { problem = task.GetAwaiter().GetResult(); }
            finally { SayWorkerLines(); }
            if (problem is null) Saved(data, covered);
            else Failed(problem);
        }
    }

    void SayWorkerLines()
    {
        while (workerLines.TryDequeue(out var line)) log?.Invoke(line);
    }

    static bool IsSaveProblem(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    // The main file stays where it is until the new one is renamed over it, so the backup is made
    // from a copy; a damaged main file never becomes the backup.
    void Write(byte[]? backup, byte[] data, bool onWorker)
    {
        Directory.CreateDirectory(Folder);
        if (backup is not null) Place(BackupName, backup, onWorker);
        Place(FileName, data, onWorker);
    }

    void Saved(byte[] data, long covered)
    {
        primaryGood = true;
        primaryBytes = data;
        if (changes == covered) dirty = false;
        if (failedFlushes > 0) log?.Invoke($"Settings are saved in {Folder} again, after {failedFlushes} failed attempts.");
        failedFlushes = 0;
    }

    // On the worker, log lines wait for the main thread.
    void Say(string line, bool onWorker)
    {
        if (onWorker) workerLines.Enqueue(line);
        else log?.Invoke(line);
    }

    // Writes the data to the synced temporary file and renames it over the named file.
    void Place(string name, byte[] data, bool onWorker)
    {
        ClearTemporary(onWorker);
        AtomicFile.WriteSynced(TempPath, data);
        AtStep?.Invoke(name, "written");
        var target = Path.Combine(Folder, name);
        try { File.Move(TempPath, target, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder or a file that cannot be replaced: out of the way with it, and once more.
            MoveAside(target, onWorker);
            File.Move(TempPath, target, overwrite: true);
        }
        AtStep?.Invoke(name, "renamed");
    }

    // A stale temporary file from a crash is ours to drop; anything that will not go is moved aside.
    void ClearTemporary(bool onWorker)
    {
        if (File.Exists(TempPath))
        {
            try { File.Delete(TempPath); return; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (File.Exists(TempPath) || Directory.Exists(TempPath)) MoveAside(TempPath, onWorker);
    }

    // Renames whatever is at the path to the first free "NAME.aside-N"; throws when it cannot.
    void MoveAside(string path, bool onWorker)
    {
        for (int n = 1; n <= 100; n++)
        {
            var aside = $"{path}.aside-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Say($"Settings: {path} was in the way of saving; moved aside to {aside}.", onWorker);
            return;
        }
        throw new IOException($"{path} is in the way of saving and cannot be moved aside");
    }

    bool Failed(Exception e)
    {
        // One line for a run of failures, not one for every save the game tries.
        if (failedFlushes++ == 0) log?.Invoke($"Settings could not be saved in {Folder}: {e.Message}; trying again at the next save.");
        return false;
    }

    Dictionary<string, SettingValue> Load()
    {
        var onDisk = AtomicFile.TryRead(FilePath, SettingsFormat.MaxFileBytes);
        var primary = onDisk is null ? null : SettingsFormat.TryRead(onDisk);
        if (primary is not null)
        {
            primaryGood = true;
            primaryBytes = onDisk;
            return primary;
        }

        bool primaryExists = SafeExists(FilePath);
        bool backupExists = SafeExists(BackupPath);
        if (!primaryExists && !backupExists) return new(StringComparer.Ordinal);

        var backupBytes = AtomicFile.TryRead(BackupPath, SettingsFormat.MaxFileBytes);
        var backup = backupBytes is null ? null : SettingsFormat.TryRead(backupBytes);
        string what = primaryExists ? "is damaged" : "is missing";
        if (backup is not null)
        {
            log?.Invoke($"Settings file {FilePath} {what}; using the backup.");
            return backup;
        }
        log?.Invoke($"Settings file {FilePath} {what} and so is its backup; starting with empty settings.");
        return new(StringComparer.Ordinal);
    }

    static bool SafeExists(string path)
    {
        try { return File.Exists(path); }
        catch (Exception) { return false; }
    }
}
