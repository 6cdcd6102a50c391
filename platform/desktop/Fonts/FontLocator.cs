using Zandor.Platform.UI;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// Picks a face file for a font: each of its families in turn, in the style asked (single-face .ttf
/// or .otf files only: the glyph loader cannot read collections), then any face the lookup says
/// covers the characters the font must draw. Every file is read and checked before it is chosen; a
/// missing lookup, a missing family or a damaged file only moves on to the next choice.
/// </summary>
public sealed class FontLocator
{
    static readonly string[] Loadable = [".ttf", ".otf"];
    readonly IReadOnlyList<IFontLookup> lookups;
    readonly Func<string, byte[]?> readFile;
    readonly Action<string> log;
    readonly Dictionary<string, FaceChoice?> read = [];

    public FontLocator(IReadOnlyList<IFontLookup>? lookups = null, Action<string>? log = null, Func<string, byte[]?>? readFile = null)
    {
        this.lookups = lookups ?? [new FontConfigLookup(), new FolderFontLookup()];
        this.log = log ?? (_ => { });
        this.readFile = readFile ?? ReadFile;
    }

    IFontLookup? Lookup
    {
        get
        {
            foreach (var l in lookups) if (l.Available) return l;
            return null;
        }
    }

    /// <summary>The face for a font, or null (logged) when nothing on this system will do.</summary>
    public FaceChoice? Resolve(FontRef font, IReadOnlyList<int>? mustCover = null)
    {
        var lookup = Lookup;
        if (lookup == null)
        {
            log($"font '{font.Name}': no way to find fonts (fontconfig is not installed and no font folder has faces); drawing with the built-in font");
            return null;
        }
        bool bold = false;
        var tried = new List<string>();
        foreach (var family in font.Families)
        {
            var pattern = FontPattern.Parse(family);
            bold |= pattern.Bold;
            if (pattern.Family.Length == 0) continue;
            tried.Add(pattern.ToString());
            var choice = Best(lookup.Family(pattern).Where(pattern.Names), pattern.Bold, fallback: false);
            if (choice == null) continue;
            if (tried.Count > 1)
                log($"font '{font.Name}': {string.Join(", ", tried.Take(tried.Count - 1))} not found by {lookup.Name}; using {pattern} ({Path.GetFileName(choice.Path)})");
            return choice;
        }

        var sample = Sample(mustCover);
        var stand = Best(lookup.Covering(sample, bold), bold, fallback: true);
        var asked = tried.Count == 0 ? "no family named" : "none of " + string.Join(", ", tried) + " found";
        if (stand != null)
            log($"font '{font.Name}': {asked} by {lookup.Name}; using {stand.Info.Family} ({Path.GetFileName(stand.Path)}) instead");
        else
            log($"font '{font.Name}': {asked} by {lookup.Name}, and no face covers its characters; drawing with the nearest face there is");
        return stand;
    }

    /// <summary>A face that maps all of some code points none of the loaded faces have; null when there is none.</summary>
    public FaceChoice? Covering(IReadOnlyList<int> codepoints, bool bold)
    {
        var lookup = Lookup;
        if (lookup == null || codepoints.Count == 0) return null;
        return Best(lookup.Covering(codepoints, bold), bold, fallback: true);
    }

    FaceChoice? Best(IEnumerable<FontMatch> matches, bool bold, bool fallback)
    {
        var ordered = matches
            .Where(m => Loadable.Contains(Path.GetExtension(m.Path).ToLowerInvariant()))
            .Select((m, i) => (m, i))
            .OrderBy(x => StyleCost(x.m.Style, bold) + (fallback && !x.m.Family.Contains("Sans", StringComparison.OrdinalIgnoreCase) ? 5 : 0))
            .ThenBy(x => x.i);
        foreach (var (m, _) in ordered)
        {
            var face = Read(m.Path);
            if (face == null) continue;
            bool synthetic = bold && face.Info.Weight < 600 && !FontPattern.IsBoldStyle(m.Style);
            return face with { Fallback = fallback, SyntheticBold = synthetic };
        }
        return null;
    }

    FaceChoice? Read(string path)
    {
        if (read.TryGetValue(path, out var known)) return known;
        FaceChoice? choice = null;
        var data = readFile(path);
        if (data == null) log($"font file {path} cannot be read; skipped");
        else
        {
            var info = FaceInfo.Read(data, out var problem);
            if (info == null) log($"font file {path}: {problem}; skipped");
            else choice = new FaceChoice(path, info, false, false, readFile);
        }
        read[path] = choice;
        return choice;
    }

    // Lower is better: upright before slanted, normal width, the weight asked.
    static int StyleCost(string style, bool bold)
    {
        int cost = 0;
        if (Has(style, "italic") || Has(style, "oblique")) cost += 100;
        if (Has(style, "condensed") || Has(style, "narrow") || Has(style, "expanded") || Has(style, "semi")) cost += 40;
        bool isBold = FontPattern.IsBoldStyle(style);
        if (isBold != bold) cost += 20;
        if (Has(style, "light") || Has(style, "thin") || Has(style, "medium") || Has(style, "extra") || Has(style, "ultra")) cost += 10;
        return cost;
    }

    static bool Has(string s, string word) => s.Contains(word, StringComparison.OrdinalIgnoreCase);

    // A few characters that say which script a font is for: the rarest ones it must draw, spread out.
    static List<int> Sample(IReadOnlyList<int>? cps)
    {
        var wide = new List<int>();
        if (cps != null) foreach (var c in cps) if (c > 0x7F && c != 0xA0) wide.Add(c);
        if (wide.Count == 0) return ['A', 'a', '0'];
        wide.Sort();
        var sample = new List<int>();
        int n = Math.Min(8, wide.Count);
        for (int i = 0; i < n; i++) sample.Add(wide[(int)((long)i * (wide.Count - 1) / Math.Max(1, n - 1))]);
        return sample.Distinct().ToList();
    }

    static byte[]? ReadFile(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
    }
}
