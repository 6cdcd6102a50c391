using System.Globalization;

namespace Zandor.Platform.Services;

/// <summary>
/// A plain "key = value" settings file that people edit by hand: '#' starts a comment, unknown keys
/// are kept, and a missing, damaged or oversized file reads as empty so the defaults apply. Damaged
/// lines and values the reader refuses (<see cref="Refuse"/>) are logged once each, naming the line.
/// </summary>
public sealed class ConfigFile
{
    /// <summary>Files longer than this are not read at all: no hand-written settings file comes near it.</summary>
    public const int MaxFileBytes = 64 << 10;

    /// <summary>Damaged lines logged one by one; the rest are counted in one line.</summary>
    public const int MaxLinesReported = 10;

    readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, int> lineOf = new(StringComparer.OrdinalIgnoreCase);
    Action<string>? log;

    public string? Path { get; private set; }

    public static ConfigFile Load(string path, Action<string>? log = null)
    {
        var c = new ConfigFile { Path = path, log = log };
        string? text;
        try
        {
            if (!File.Exists(path)) return c;
            text = BoundedFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"settings file {path} could not be read ({e.Message}); using defaults");
            return c;
        }
        if (text is null)
        {
            log?.Invoke($"settings file {path} is larger than {MaxFileBytes} bytes and was not read; using defaults");
            return c;
        }

        var lines = text.Split('\n');
        int damaged = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                if (++damaged <= MaxLinesReported) log?.Invoke($"settings file {path}, line {n + 1}: expected 'key = value', ignored");
                continue;
            }
            var key = line[..eq].Trim();
            c.values[key] = line[(eq + 1)..].Trim();
            c.lineOf[key] = n + 1;
        }
        if (damaged > MaxLinesReported)
            log?.Invoke($"settings file {path}: {damaged - MaxLinesReported} more damaged lines ignored");
        return c;
    }

    public static ConfigFile Parse(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var c = new ConfigFile();
        foreach (var (k, v) in pairs) c.values[k] = v;
        return c;
    }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public double GetNumber(string key, double defaultValue) =>
        values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? d : defaultValue;

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>
    /// Logs that the key's value is refused and why, naming its line, and returns <paramref name="fallback"/>.
    /// A <paramref name="secret"/> value is not repeated in the log, nor is its default.
    /// </summary>
    public T Refuse<T>(string key, string why, T fallback, bool secret = false)
    {
        string where = lineOf.TryGetValue(key, out var n) ? $"settings file {Path}, line {n}" : $"setting '{key}'";
        log?.Invoke(secret
            ? $"{where}: the value of {key} {why}; using the default"
            : $"{where}: {key} = '{GetString(key, "")}' {why}; using the default '{fallback}'");
        return fallback;
    }
}
