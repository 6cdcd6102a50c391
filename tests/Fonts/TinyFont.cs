/*
 * Assembles a small TrueType file in memory from a Plan, so tests control exactly which
 * characters, advances, metrics and names a font has. Build calls one writer per table, then
 * writes the header, the table directory and the padded table data. Hmtx and Cmap depend on the
 * same numbering: entry i of Glyphs is glyph i + 1, with glyph 0 kept for .notdef. Numbers are
 * big-endian, and fields left at zero, checksums among them, are not filled in.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zandor.Tests.Fonts;

/// <summary>
/// Builds the tables of a font file that the layout reads (no outlines): character maps in the
/// basic-plane and full formats, advances, vertical metrics, names and weight.
/// </summary>
static class TinyFont
{
    public sealed record Plan(string Family = "Tiny Sans", string Style = "Regular", int Weight = 400, int UnitsPerEm = 1000,
        short Ascender = 800, short Descender = -200, short LineGap = 0)
    {
        /// <summary>Code points and their advances in font units; glyph i + 1 for entry i.</summary>
        public List<(int cp, ushort advance)> Glyphs { get; init; } = [('A', 600), ('B', 620), (' ', 250)];

        /// <summary>Adds a full-range table listed after the basic one, holding only these code points.</summary>
        public List<int>? FullTableOnly { get; init; }
    }

    public static byte[] Build(Plan s)
    {
        int glyphCount = s.Glyphs.Count + 1;
        // Ordinal order gives the tag order a table directory needs, with "OS/2" ahead of the
        // lowercase tags. Both loops below walk this dictionary, so the offsets match the order of
        // the data.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(s.UnitsPerEm),
            ["hhea"] = Hhea(s, glyphCount),
            ["hmtx"] = Hmtx(s),
            ["maxp"] = Maxp(glyphCount),
            ["cmap"] = Cmap(s),
            ["name"] = Name(s.Family, s.Style),
            ["OS/2"] = Os2(s.Weight),
        };
        var ms = new MemoryStream();
        int n = tables.Count;
        W32(ms, 0x00010000); W16(ms, n); W16(ms, 0); W16(ms, 0); W16(ms, 0);
        // Data starts after the 12-byte header and 16 bytes per record: 12 + 7 × 16 = 124.
        int offset = 12 + n * 16;
        foreach (var (tag, data) in tables)
        {
            ms.Write(Encoding.ASCII.GetBytes(tag));
            W32(ms, 0); W32(ms, offset); W32(ms, data.Length);
            // Rounds up to a multiple of four, so a 54-byte table takes 56. The padding loop below
            // must add the same bytes or later offsets go wrong.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var data in tables.Values)
        {
            ms.Write(data);
            for (int i = data.Length; (i & 3) != 0; i++) ms.WriteByte(0);
        }
        return ms.ToArray();
    }

    static byte[] Head(int upem)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), (ushort)upem);
        return b;
    }

    static byte[] Hhea(Plan s, int glyphs)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), s.Ascender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), s.Descender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), s.LineGap);
        // The count of advance entries equals the glyph count, so Hmtx has to write a pair for
        // each glyph, .notdef included.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphs);
        return b;
    }

    static byte[] Hmtx(Plan s)
    {
        var ms = new MemoryStream();
        W16(ms, 500); W16(ms, 0); // .notdef
        foreach (var (_, adv) in s.Glyphs) { W16(ms, adv); W16(ms, 0); }
        return ms.ToArray();
    }

    static byte[] Maxp(int glyphs)
    {
        var b = new byte[6];
        // Version 0.5 of this table holds just the glyph count, hence 6 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)glyphs);
        return b;
    }

    static byte[] Cmap(Plan s)
    {
        // Format 4, one segment per character plus the closing one.
        var basic = new MemoryStream();
        // Glyph numbers are taken before filtering and sorting, so they still match Hmtx. The
        // format needs segments in ascending order, and 0xFFFF is reserved for the closing one.
        var chars = s.Glyphs.Select((g, i) => (g.cp, glyph: i + 1)).Where(g => g.cp < 0xFFFF).OrderBy(g => g.cp).ToList();
        int segs = chars.Count + 1;
        // The length is 16 fixed bytes plus four 2-byte values per segment; three characters make
        // 4 segments and 48 bytes.
        W16(basic, 4); W16(basic, 16 + segs * 8); W16(basic, 0); W16(basic, segs * 2); W16(basic, 0); W16(basic, 0); W16(basic, 0);
        foreach (var c in chars) W16(basic, c.cp);
        W16(basic, 0xFFFF); W16(basic, 0);
        foreach (var c in chars) W16(basic, c.cp);
        W16(basic, 0xFFFF);
        // A reader adds this delta to the code point modulo 65536: for 'A' (65) as glyph 1 it is
        // -64, stored as 0xFFC0.
        foreach (var c in chars) W16(basic, (c.glyph - c.cp) & 0xFFFF);
        // The closing segment's delta of 1 wraps 0xFFFF to glyph 0.
        W16(basic, 1);
        // Zero range offsets tell the reader to use the deltas.
        for (int i = 0; i < segs; i++) W16(basic, 0);

        byte[]? full = null;
        if (s.FullTableOnly != null)
        {
            var f = new MemoryStream();
            var only = s.Glyphs.Select((g, i) => (g.cp, glyph: i + 1)).Where(g => s.FullTableOnly.Contains(g.cp)).OrderBy(g => g.cp).ToList();
            // Format 12 has a 16-byte header and 12 bytes per group; each group here spans one
            // code point.
            W16(f, 12); W16(f, 0); W32(f, 16 + only.Count * 12); W32(f, 0); W32(f, only.Count);
            foreach (var (cp, glyph) in only) { W32(f, cp); W32(f, cp); W32(f, glyph); }
            full = f.ToArray();
        }

        var ms = new MemoryStream();
        int records = full == null ? 1 : 2;
        W16(ms, 0); W16(ms, records);
        // Offsets count from the start of this table: 12 with one record, 20 with two. The full
        // table follows directly after the basic one.
        int at = 4 + records * 8;
        W16(ms, 3); W16(ms, 1); W32(ms, at);
        if (full != null) { W16(ms, 3); W16(ms, 10); W32(ms, at + (int)basic.Length); }
        ms.Write(basic.ToArray());
        if (full != null) ms.Write(full);
        return ms.ToArray();
    }

    static byte[] Name(string family, string style)
    {
        var f = Encoding.BigEndianUnicode.GetBytes(family);
        var st = Encoding.BigEndianUnicode.GetBytes(style);
        var ms = new MemoryStream();
        // Strings begin at byte 30, after the 6-byte header and two 12-byte records. The style's
        // own offset is the family's byte length, as it is stored right behind it.
        W16(ms, 0); W16(ms, 2); W16(ms, 6 + 2 * 12);
        W16(ms, 3); W16(ms, 1); W16(ms, 0x409); W16(ms, 1); W16(ms, f.Length); W16(ms, 0);
        W16(ms, 3); W16(ms, 1); W16(ms, 0x409); W16(ms, 2); W16(ms, st.Length); W16(ms, f.Length);
        ms.Write(f);
        ms.Write(st);
        return ms.ToArray();
    }

    static byte[] Os2(int weight)
    {
        var b = new byte[78];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)weight);
        return b;
    }

    /// <summary>
    /// Keeps the low 16 bits, so a negative value is written in two's complement.
    /// </summary>
    static void W16(Stream s, int v) { s.WriteByte((byte)(v >> 8)); s.WriteByte((byte)v); }
    static void W32(Stream s, int v) { W16(s, v >> 16); W16(s, v & 0xFFFF); }
}
