using System.Globalization;

namespace Zandor.Platform.Services;

/// <summary>
/// A plain "key = value" settings file that people edit by hand: '#' starts a comment, unknown keys
/// are kept, and a missing or damaged file reads as empty so the defaults apply.
/// </summary>
public sealed class ConfigFile
{
    readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);

    public string? Path { get; private set; }

    public static ConfigFile Load(string path, Action<string>? log = null)
    {
        var c = new ConfigFile { Path = path };
        string[] lines;
        try
        {
            if (!File.Exists(path)) return c;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"settings file {path} could not be read ({e.Message}); using defaults");
            return c;
        }
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                log?.Invoke($"settings file {path}, line {n + 1}: expected 'key = value', ignored");
                continue;
            }
            c.values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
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
}
