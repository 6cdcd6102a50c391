using System.Buffers.Binary;
using System.Text;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// What the layout needs from a font file, read from its tables: names, weight, vertical metrics,
/// which code points it maps and each glyph's advance. Sizes are in ems (font units / units per em),
/// the same measures the glyph loader draws with.
/// </summary>
public sealed class FaceInfo
{
    // The character table as two sorted arrays: a CJK face maps some 40,000 code points, and a
    // dictionary of them would hold five times the bytes.
    readonly int[] mapped;
    readonly ushort[] glyphs;
    readonly ushort[] advances;
    readonly float unitsPerEm;
    int[] loaderPatches = [];

    FaceInfo(string family, string style, int weight, float unitsPerEm, float ascender, float descender, float lineGap,
        Dictionary<int, int> glyphOf, ushort[] advances)
    {
        Family = family;
        Style = style;
        Weight = weight;
        this.unitsPerEm = unitsPerEm;
        Ascent = ascender / unitsPerEm;
        Descent = -descender / unitsPerEm;
        LineGap = Math.Max(0f, lineGap / unitsPerEm);
        mapped = [.. glyphOf.Keys];
        Array.Sort(mapped);
        glyphs = new ushort[mapped.Length];
        // Glyph numbers are 16-bit in the file's tables.
        for (int i = 0; i < mapped.Length; i++) glyphs[i] = (ushort)glyphOf[mapped[i]];
        this.advances = advances;
    }

    public string Family { get; }
    public string Style { get; }

    /// <summary>400 regular, 700 bold (the OS/2 weight class; 400 when the table is missing).</summary>
    public int Weight { get; }

    /// <summary>Height above the baseline in ems (the horizontal header's ascender).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline in ems, positive.</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Line height in ems: ascent, descent and gap.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    public int CodepointCount => mapped.Length;

    /// <summary>The mapped code points, in order.</summary>
    public IReadOnlyList<int> Codepoints => mapped;

    public bool Has(int codepoint) => Array.BinarySearch(mapped, codepoint) >= 0;

    /// <summary>Horizontal advance in ems; 0 when the face does not map the code point.</summary>
    public float Advance(int codepoint)
    {
        int i = Array.BinarySearch(mapped, codepoint);
        if (i < 0 || advances.Length == 0) return 0f;
        return advances[Math.Min(glyphs[i], advances.Length - 1)] / unitsPerEm;
    }

    /// <summary>Reads a font file's bytes; null with the reason when it is not a single face this reader and the glyph loader both take.</summary>
    public static FaceInfo? Read(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        try { return Parse(data, out problem); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            problem = "the file is damaged (a table runs past its end)";
            return null;
        }
    }

    static FaceInfo? Parse(ReadOnlySpan<byte> d, out string problem)
    {
        problem = "";
        if (d.Length < 12) { problem = "the file is too short to be a font"; return null; }
        uint tag = U32(d, 0);
        if (tag == Tag("ttcf")) { problem = "a font collection (.ttc), which the glyph loader cannot read"; return null; }
        if (tag != 0x00010000 && tag != Tag("true") && tag != Tag("OTTO")) { problem = "not a TrueType or OpenType font"; return null; }

        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, name = -1, os2 = -1, maxp = -1;
        int hmtxLength = 0;
        for (int i = 0; i < numTables; i++)
        {
            int r = 12 + i * 16;
            uint t = U32(d, r);
            int offset = checked((int)U32(d, r + 8));
            int length = checked((int)U32(d, r + 12));
            if (offset < 0 || length < 0 || (long)offset + length > d.Length) continue;
            if (t == Tag("head")) head = offset;
            else if (t == Tag("hhea")) hhea = offset;
            else if (t == Tag("hmtx")) { hmtx = offset; hmtxLength = length; }
            else if (t == Tag("cmap")) cmap = offset;
            else if (t == Tag("name")) name = offset;
            else if (t == Tag("OS/2")) os2 = offset;
            else if (t == Tag("maxp")) maxp = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) { problem = "a table the layout needs (head, hhea, hmtx or cmap) is missing"; return null; }

        int upem = U16(d, head + 18);
        if (upem < 16) { problem = "the units per em are out of range"; return null; }
        short ascender = S16(d, hhea + 4), descender = S16(d, hhea + 6), lineGap = S16(d, hhea + 8);
        int metrics = U16(d, hhea + 34);
        int glyphs = maxp >= 0 ? U16(d, maxp + 4) : metrics;
        metrics = Math.Min(metrics, hmtxLength / 4);
        var advances = new ushort[Math.Max(1, metrics)];
        for (int i = 0; i < metrics; i++) advances[i] = (ushort)U16(d, hmtx + i * 4);

        var patches = new List<int>();
        var map = ReadCmap(d, cmap, glyphs, patches);
        if (map.Count == 0) { problem = "the face maps no Unicode characters"; return null; }

        var (family, style) = name >= 0 ? ReadNames(d, name) : ("", "");
        int weight = os2 >= 0 ? U16(d, os2 + 4) : 400;
        if (weight is < 1 or > 1000) weight = 400;
        return new FaceInfo(family, style, weight, upem, ascender, descender, lineGap, map, advances) { loaderPatches = [.. patches] };
    }

    // The glyph loader reads the last Unicode table the font lists, which is not always the fullest (one
    // CJK face lists a table without Hangul last). The fullest table is used here, and the loader's
    // copy of the file has the other Unicode tables relabelled so that it reads the same one.
    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> d, int cmap, int glyphCount, List<int> patches)
    {
        int n = U16(d, cmap + 2);
        var considered = new List<(int record, int sub)>();
        Dictionary<int, int>? best = null;
        int bestSub = -1;
        var parsed = new Dictionary<int, Dictionary<int, int>>();
        for (int i = 0; i < n; i++)
        {
            int r = cmap + 4 + i * 8;
            int platform = U16(d, r), encoding = U16(d, r + 2);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            long subAt = cmap + (long)U32(d, r + 4);
            if (subAt + 4 > d.Length) continue;
            int sub = (int)subAt;
            considered.Add((r, sub));
            if (parsed.ContainsKey(sub)) continue;
            int format = U16(d, sub);
            var map = new Dictionary<int, int>();
            if (format == 12) ReadFormat12(d, sub, glyphCount, map);
            else if (format == 4) ReadFormat4(d, sub, glyphCount, map);
            parsed[sub] = map;
            if (best == null || map.Count > best.Count) { best = map; bestSub = sub; }
        }
        if (best == null) return [];
        if (considered.Count > 0 && considered[^1].sub != bestSub)
            foreach (var (record, sub) in considered)
                if (sub != bestSub) patches.Add(record);
        return best;
    }

    /// <summary>The file's bytes as the glyph loader should get them: the same character table this reader used.</summary>
    public byte[] ForLoader(byte[] data)
    {
        if (loaderPatches.Length == 0) return data;
        var copy = (byte[])data.Clone();
        // Platform 2 (the retired ISO one) is skipped by the loader.
        foreach (var at in loaderPatches) BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at, 2), 2);
        return copy;
    }

    // A damaged table can claim billions of characters; no real face maps more than this many.
    const int MaxMapped = 1 << 20;

    static void ReadFormat4(ReadOnlySpan<byte> d, int t, int glyphCount, Dictionary<int, int> map)
    {
        int budget = MaxMapped;
        int segX2 = U16(d, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            short delta = S16(d, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(d, rangeAt);
            if (start > end) continue;
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                if (--budget < 0) return;
                int g;
                if (range == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > d.Length) break;
                    g = U16(d, at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0 && g < glyphCount) map[c] = g;
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> d, int t, int glyphCount, Dictionary<int, int> map)
    {
        long groups = U32(d, t + 12);
        int budget = MaxMapped;
        for (long i = 0; i < groups; i++)
        {
            int r = checked(t + 16 + (int)i * 12);
            long start = U32(d, r), end = U32(d, r + 4), glyph = U32(d, r + 8);
            if (end < start || end > 0x10FFFF || end - start > 0x10FFFF) continue;
            for (long c = start; c <= end; c++)
            {
                if (--budget < 0) return;
                long g = glyph + (c - start);
                if (g != 0 && g < glyphCount) map[(int)c] = (int)g;
            }
        }
    }

    static (string family, string style) ReadNames(ReadOnlySpan<byte> d, int t)
    {
        int count = U16(d, t + 2), strings = t + U16(d, t + 4);
        string family = "", style = "", typoFamily = "", typoStyle = "";
        for (int i = 0; i < count; i++)
        {
            int r = t + 6 + i * 12;
            int platform = U16(d, r), encoding = U16(d, r + 2), lang = U16(d, r + 4), id = U16(d, r + 6);
            int len = U16(d, r + 8), off = U16(d, r + 10);
            // Windows Unicode names, English (United States) where there are several.
            if (platform != 3 || encoding is not (0 or 1) || (lang != 0x409 && family.Length > 0)) continue;
            if (id is not (1 or 2 or 16 or 17) || strings + off + len > d.Length) continue;
            var text = Encoding.BigEndianUnicode.GetString(d.Slice(strings + off, len));
            switch (id)
            {
                case 1: family = text; break;
                case 2: style = text; break;
                case 16: typoFamily = text; break;
                case 17: typoStyle = text; break;
            }
        }
        return (typoFamily.Length > 0 ? typoFamily : family, typoStyle.Length > 0 ? typoStyle : style);
    }

    static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));
}
