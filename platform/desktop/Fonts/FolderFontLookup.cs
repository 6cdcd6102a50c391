/*
 * Answers font queries from a list of font files under a set of root folders. The first use of
 * Files walks those folders and the sorted result is kept for the life of the object, so fonts
 * installed later go unnoticed. Family judges by file names alone and opens nothing, while
 * Covering goes through Info, which parses each file once and remembers the outcome.
 */
namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// Finds faces without fontconfig: scans the usual font folders once, matches families by file name
/// ("NotoSans-Bold.ttf" is "Noto Sans" bold) and coverage by reading the files' character maps.
/// </summary>
public sealed class FolderFontLookup(IReadOnlyList<string>? roots = null) : IFontLookup
{
    static readonly string[] Extensions = [".ttf", ".otf", ".ttc", ".otc"];
    readonly IReadOnlyList<string> roots = roots ?? DefaultRoots();
    /// <summary>
    /// A null value records a file that could not be read or parsed, so later queries skip it
    /// without touching the disk.
    /// </summary>
    readonly Dictionary<string, FaceInfo?> infos = [];
    List<string>? files;

    public string Name => "font folders";

    public bool Available => Files.Count > 0;

    List<string> Files => files ??= Scan();

    public static IReadOnlyList<string> DefaultRoots()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "fonts"),
            Path.Combine(home, ".fonts"),
        ];
    }

    public IReadOnlyList<FontMatch> Family(FontPattern pattern)
    {
        var want = Squash(pattern.Family);
        var list = new List<FontMatch>();
        if (want.Length == 0) return list;
        foreach (var f in Files)
        {
            var stem = Path.GetFileNameWithoutExtension(f);
            // Only the first dash splits: "NotoSans-Bold" gives "NotoSans" and "Bold", and a stem
            // without a dash counts as Regular.
            int dash = stem.IndexOf('-');
            var family = dash < 0 ? stem : stem[..dash];
            var style = dash < 0 ? "Regular" : stem[(dash + 1)..];
            // Reports the family as the caller spelled it, because FontPattern.Names compares
            // spaces too and would reject "NotoSans" for "Noto Sans".
            if (Squash(family) == want) list.Add(new FontMatch(f, pattern.Family, style));
        }
        return list;
    }

    public IReadOnlyList<FontMatch> Covering(IReadOnlyList<int> codepoints, bool bold)
    {
        var list = new List<FontMatch>();
        // Sans faces first: they read best in the interface.
        foreach (var f in Files.OrderBy(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 0 : 1))
        {
            var info = Info(f);
            if (info == null) continue;
            // An empty code point list leaves this true, so every readable face matches.
            bool all = true;
            foreach (var cp in codepoints) if (!info.Has(cp)) { all = false; break; }
            if (all) list.Add(new FontMatch(f, info.Family, info.Style));
        }
        return list;
    }

    FaceInfo? Info(string path)
    {
        if (infos.TryGetValue(path, out var info)) return info;
        try { info = FaceInfo.Read(File.ReadAllBytes(path), out _); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { info = null; }
        infos[path] = info;
        return info;
    }

    List<string> Scan()
    {
        var found = new List<string>();
        foreach (var root in roots)
        {
            // The try sits inside the loop so that a failing root keeps the files already found
            // and the remaining roots are still scanned.
            try
            {
                if (!Directory.Exists(root)) continue;
                foreach (var f in Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                    if (Extensions.Contains(Path.GetExtension(f).ToLowerInvariant())) found.Add(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // Enumeration order is not guaranteed; sorting keeps the choice between equally good
        // matches the same from run to run.
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    static string Squash(string s)
    {
        // Each input character yields at most one output character, so the input length is enough:
        // "Noto Sans" fills 8 of 9 places.
        Span<char> buf = stackalloc char[s.Length];
        int n = 0;
        foreach (var c in s) if (char.IsLetterOrDigit(c)) buf[n++] = char.ToLowerInvariant(c);
        return new string(buf[..n]);
    }
}
