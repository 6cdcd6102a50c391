using System.Globalization;
using Zandor.Platform.UI;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// The faces behind the game's fonts, as glyph measures for the UI's layout and glyph atlases for
/// drawing. Each font resolves to a face through the locator the first time it is used; characters a
/// font's face lacks come from the fallback fonts' faces, then from any face on the system that has
/// them; what no face has is logged once and left out. Needs the window open (atlases are textures).
/// </summary>
public sealed class DesktopFonts : IGlyphMetrics, IDisposable
{
    const float MissingAdvance = 0.5f;
    readonly FontLocator locator;
    readonly Action<string> log;
    readonly Dictionary<int, FontChain> chains = [];
    readonly Dictionary<string, LoadedFace> faces = [];
    readonly List<LoadedFace> all = [];
    readonly List<FontRef> fallbacks = [];
    readonly List<LoadedFace> extras = [];
    readonly HashSet<int> strays = [], triedStrays = [];
    LoadedFace? builtin;

    public DesktopFonts(FontLocator? locator = null, Action<string>? log = null)
    {
        this.log = log ?? (_ => { });
        this.locator = locator ?? new FontLocator(log: this.log);
    }

    /// <summary>Bumped when faces were added, so texts measured without them are laid out again.</summary>
    public int Version { get; private set; }

    /// <summary>Fonts whose faces stand in for characters other fonts' faces lack, in order.</summary>
    public void AddFallback(FontRef font)
    {
        if (fallbacks.Contains(font)) return;
        fallbacks.Add(font);
        var face = FaceOf(font, null);
        if (face == null) return;
        foreach (var c in chains.Values) c.Append(face);
    }

    /// <summary>
    /// Characters a font will draw (the game's texts in its languages): they go into its atlases from
    /// the start, so later texts rarely need an atlas built again. Looks for faces for what none has.
    /// </summary>
    public void Want(FontRef font, IEnumerable<int> codepoints)
    {
        var list = codepoints as IReadOnlyList<int> ?? codepoints.ToList();
        if (!chains.ContainsKey(font.Id)) Chain(font, list);
        var chain = chains[font.Id];
        foreach (var cp in list)
        {
            if (IsBlank(cp)) continue;
            var face = chain.FaceFor(cp);
            if (face != null) face.Want(cp);
            else if (!triedStrays.Contains(cp)) strays.Add(cp);
        }
        if (strays.Count > 0) FindStrays(font.Name);
        foreach (var cp in list) if (!IsBlank(cp)) chain.FaceFor(cp)?.Want(cp);
    }

    public float Advance(FontRef font, int codepoint, float size)
    {
        var chain = Chain(font);
        var face = chain.FaceFor(codepoint);
        if (face != null) return face.Advance(codepoint) * size;
        if (!IsBlank(codepoint) && triedStrays.Add(codepoint)) strays.Add(codepoint);
        return (codepoint is ' ' or '\t' ? chain.Primary.Advance(' ') : MissingAdvance) * size;
    }

    public float LineHeight(FontRef font, float size) => Chain(font).Primary.LineHeight * size;

    internal FontChain Chain(FontRef font) => chains.TryGetValue(font.Id, out var c) ? c : Chain(font, null);

    FontChain Chain(FontRef font, IReadOnlyList<int>? mustCover)
    {
        var list = new List<LoadedFace>();
        var own = FaceOf(font, mustCover);
        if (own != null) list.Add(own);
        foreach (var fb in fallbacks)
        {
            if (fb == font) continue;
            var f = FaceOf(fb, null);
            if (f != null && !list.Contains(f)) list.Add(f);
        }
        foreach (var e in extras) if (!list.Contains(e)) list.Add(e);
        if (list.Count == 0) list.Add(builtin ??= Track(new LoadedFace(log)));
        var chain = new FontChain(font, list);
        chains[font.Id] = chain;
        return chain;
    }

    // The face resolved for a font, shared by every font that lands on the same file.
    readonly Dictionary<int, LoadedFace?> byFont = [];

    LoadedFace? FaceOf(FontRef font, IReadOnlyList<int>? mustCover)
    {
        if (byFont.TryGetValue(font.Id, out var known)) return known;
        var choice = locator.Resolve(font, mustCover);
        LoadedFace? face = null;
        if (choice != null)
        {
            var key = choice.Path;
            if (!faces.TryGetValue(key, out face))
            {
                face = Track(new LoadedFace(choice, log));
                faces[key] = face;
            }
        }
        byFont[font.Id] = face;
        return face;
    }

    LoadedFace Track(LoadedFace f)
    {
        all.Add(f);
        return f;
    }

    /// <summary>Faces loaded and the bytes of their glyph atlases.</summary>
    public string DescribeMemory()
    {
        long atlases = 0;
        var each = new List<string>();
        foreach (var f in all)
        {
            long a = f.AtlasBytes();
            atlases += a;
            if (a > 0) each.Add($"{f.Name} {MemoryReport.Mb(a)}");
        }
        return $"{all.Count} font faces, {MemoryReport.Mb(atlases)} of glyph atlases ({string.Join(", ", each)})";
    }

    /// <summary>Builds atlases that lack characters asked for; true when any was built.</summary>
    internal bool BuildPending()
    {
        bool any = false;
        foreach (var f in all)
            if (f.HasPending) { f.BuildPending(); any = true; }
        return any;
    }

    /// <summary>Once a frame: looks for faces for characters no face had.</summary>
    internal void EndFrame()
    {
        if (strays.Count > 0) FindStrays(null);
    }

    void FindStrays(string? fontName)
    {
        var lost = new List<int>();
        // A few lookups at most: each may start a process.
        for (int round = 0; round < 4 && strays.Count > 0; round++)
        {
            var batch = strays.Take(8).ToList();
            foreach (var cp in batch) { strays.Remove(cp); triedStrays.Add(cp); }
            var choice = locator.Covering(batch, false);
            if (choice == null && batch.Count > 1)
                foreach (var cp in batch)
                    if ((choice = locator.Covering([cp], false)) != null) break;
            if (choice == null) { lost.AddRange(batch); continue; }
            if (!faces.TryGetValue(choice.Path, out var face))
            {
                face = Track(new LoadedFace(choice, log));
                faces[choice.Path] = face;
            }
            if (!extras.Contains(face))
            {
                extras.Add(face);
                foreach (var c in chains.Values) c.Append(face);
                log($"fonts: {face.Name} draws characters the game's fonts lack ({Names(batch.Where(face.Has).ToList())})");
                Version++;
            }
            lost.AddRange(batch.Where(cp => !face.Has(cp)));
            strays.RemoveWhere(face.Has);
        }
        foreach (var cp in strays) { triedStrays.Add(cp); lost.Add(cp); }
        strays.Clear();
        if (lost.Count > 0)
            log($"fonts: no face on this system has {Names(lost)}{(fontName != null ? $" (asked of '{fontName}')" : "")}; left out");
    }

    static string Names(List<int> cps) =>
        string.Join(", ", cps.Select(c => "U+" + c.ToString("X4", CultureInfo.InvariantCulture)));

    static bool IsBlank(int cp) => cp is ' ' or '\t' or '\n' or '\r' or 0x3000 or 0xA0 or 0x200B or 0x200C or 0x200D or 0x200E or 0x200F;

    public void Dispose()
    {
        foreach (var f in all) f.Dispose();
        all.Clear();
        faces.Clear();
        chains.Clear();
        byFont.Clear();
    }
}
