namespace Zandor.Platform.Services;

/// <summary>
/// Text and integer values by key, kept in memory and written to one file in a data folder by
/// <see cref="Flush"/>. A key holds one value whose kind is whatever was set last: reading it as
/// the other kind gives the caller's default. A flush writes a synced temporary file and renames it
/// over the old one, keeping the previous good file as the backup, so a crash never leaves a torn
/// store; a damaged file reads as the backup, and as empty when both are bad. Main thread only.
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

    /// <summary>True when values have changed since the last successful flush.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>Called after the temporary file is synced and before it is renamed; tests use it to stage a crash.</summary>
    internal Action? BeforeRename { get; set; }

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
        dirty = true;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var next = SettingValue.OfInt(value);
        if (values.TryGetValue(key, out var old) && old == next) return;
        values[key] = next;
        dirty = true;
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
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>A snapshot of the keys, in no particular order.</summary>
    public string[] GetKeys()
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        return keys;
    }

    /// <summary>
    /// Writes the values to disk. False when the folder cannot be written (full disk, read-only
    /// folder): the values stay in memory, the old file stays as it was, and a later flush retries.
    /// </summary>
    public bool Flush()
    {
        if (!dirty && primaryGood) return true;
        var data = SettingsFormat.Write(values);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteSynced(TempPath, data);
        }
        catch (Exception e)
        {
            return Failed(e);
        }

        BeforeRename?.Invoke();

        try
        {
            if (primaryGood && File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true); // keeps a good backup when the main file was damaged
        }
        catch (Exception e)
        {
            return Failed(e);
        }

        primaryGood = true;
        dirty = false;
        return true;
    }

    bool Failed(Exception e)
    {
        AtomicFile.TryDelete(TempPath);
        log?.Invoke($"Settings could not be saved in {Folder}: {e.Message}");
        return false;
    }

    Dictionary<string, SettingValue> Load()
    {
        var primaryBytes = AtomicFile.TryRead(FilePath, SettingsFormat.MaxFileBytes);
        var primary = primaryBytes is null ? null : SettingsFormat.TryRead(primaryBytes);
        if (primary is not null)
        {
            primaryGood = true;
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
