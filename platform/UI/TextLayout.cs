namespace Zandor.Platform.UI;

/// <summary>
/// Lines and glyph places of a text, cached: laid out again only when the text, font, size, box,
/// wrapping, alignment or glyph measures change. Rich colour tags are taken out first, Arabic is
/// shaped, lines are broken in logical order (at spaces, between CJK characters, or inside a word
/// too long for the line) and each line is then put in drawing order.
/// </summary>
internal sealed class TextLayout
{
    internal struct Placed
    {
        public int Codepoint;
        public float X, Y;   // top left of the glyph's cell from the box's top left, y down
        public short Color;  // -1: the text's colour, else an index into the palette
    }

    readonly TextBuffer source = new(), work = new();
    Placed[] glyphs = new Placed[32];
    int[] lineStarts = new int[8], lineEnds = new int[8];
    float[] lineWidths = new float[8];

    // What the cached layout was made from.
    string? keyText;
    int keyTextVersion;
    bool keyRich, keyWrap, keyAuto;
    float keySize, keyMin, keyWidth, keyHeight, keySpacing;
    UiAlignment keyAlign;
    FontRef? keyFont;
    IGlyphMetrics? keyMetrics;
    int keyMetricsVersion = -1;

    public int GlyphCount;
    public int LineCount;
    public float FontSize;        // size used (smaller than asked when auto-sized)
    public float PreferredWidth;  // widest line
    public float PreferredHeight; // all lines
    public float LineHeight;
    public int Version;           // bumped at every new layout

    public ReadOnlySpan<Placed> Glyphs => glyphs.AsSpan(0, GlyphCount);
    public ReadOnlySpan<Rendering.Color> Palette => work.Palette.AsSpan(0, work.PaletteCount);

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    static bool NoBreakBefore(int cp) => cp is 0x3001 or 0x3002 or 0xFF01 or 0xFF1F or 0xFF09 or 0x300D or 0x300F
        or 0xFF0C or 0xFF1A or 0xFF0E or '!' or '?' or '.' or ',' or ':' or ';' or ')';

    static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>Lays the text out unless the cached layout already fits the arguments; true when it did.</summary>
    public bool Update(string text, int textVersion, bool rich, FontRef font, float size, float width, float height, bool wrap,
        UiAlignment align, float lineSpacing, bool autoSize, float minSize, IGlyphMetrics metrics, int metricsVersion)
    {
        // A text rewritten in place is the same string with a new version.
        bool sameText = textVersion == keyTextVersion && (ReferenceEquals(text, keyText) || string.Equals(text, keyText, StringComparison.Ordinal));
        if (sameText && rich == keyRich && ReferenceEquals(font, keyFont) && size == keySize && width == keyWidth
            && height == keyHeight && wrap == keyWrap && align == keyAlign && lineSpacing == keySpacing
            && autoSize == keyAuto && minSize == keyMin && ReferenceEquals(metrics, keyMetrics) && metricsVersion == keyMetricsVersion)
            return false;

        if (!sameText || rich != keyRich)
        {
            RichText.Parse(text, rich, source);
            if (ArabicShaper.Contains(source)) ArabicShaper.Shape(source);
        }
        keyText = text; keyTextVersion = textVersion; keyRich = rich; keyFont = font; keySize = size; keyWidth = width; keyHeight = height;
        keyWrap = wrap; keyAlign = align; keySpacing = lineSpacing; keyAuto = autoSize; keyMin = minSize;
        keyMetrics = metrics; keyMetricsVersion = metricsVersion;

        float s = size;
        Layout(font, s, width, height, wrap, align, lineSpacing, metrics);
        if (autoSize)
        {
            float floor = MathF.Max(1f, MathF.Min(minSize, size));
            while (s > floor && (PreferredHeight > height + 0.01f || PreferredWidth > width + 0.01f))
            {
                s = MathF.Max(floor, MathF.Ceiling(s) - 1f);
                Layout(font, s, width, height, wrap, align, lineSpacing, metrics);
            }
        }
        Version++;
        return true;
    }

    void Layout(FontRef font, float size, float width, float height, bool wrap, UiAlignment align, float lineSpacing, IGlyphMetrics metrics)
    {
        work.CopyFrom(source);
        FontSize = size;
        LineHeight = metrics.LineHeight(font, size) * lineSpacing;
        LineCount = 0;
        var cps = work.Codepoints;
        int n = work.Count;

        // Break into lines (logical order).
        int start = 0, breakEnd = -1, breakNext = -1;
        float x = 0f;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                AddLine(start, i, metrics, font, size);
                start = i + 1; x = 0f; breakEnd = -1;
                continue;
            }
            float adv = metrics.Advance(font, cp, size);
            // A line may end before a CJK character or after one.
            if (i > start && !IsSpace(cp) && (IsWide(cp) || IsWide(cps[i - 1])) && !NoBreakBefore(cp))
            {
                breakEnd = i; breakNext = i;
            }
            if (wrap && i > start && x + adv > width + 0.01f && !IsSpace(cp))
            {
                if (breakEnd > start)
                {
                    AddLine(start, breakEnd, metrics, font, size);
                    start = breakNext;
                    while (start < i && IsSpace(cps[start])) start++;
                }
                else
                {
                    AddLine(start, i, metrics, font, size); // a word longer than the line
                    start = i;
                }
                breakEnd = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += metrics.Advance(font, cps[k], size);
            }
            if (IsSpace(cp))
            {
                breakEnd = i; breakNext = i + 1;
            }
            x += adv;
        }
        AddLine(start, n, metrics, font, size);

        // Drawing order and places.
        bool rtl = ArabicShaper.ParagraphIsRtl(work, 0, n);
        float total = LineCount * LineHeight;
        float top = (height - total) * (1f - UiAlign.Vertical(align));
        float hAlign = UiAlign.Horizontal(align);
        GlyphCount = 0;
        PreferredWidth = 0f;
        for (int l = 0; l < LineCount; l++)
        {
            int a = lineStarts[l], b = lineEnds[l];
            ArabicShaper.Reorder(work, a, b, rtl);
            float lw = lineWidths[l];
            PreferredWidth = MathF.Max(PreferredWidth, lw);
            float pen = (width - lw) * hAlign;
            float y = top + l * LineHeight;
            for (int i = a; i < b; i++)
            {
                int cp = cps[i];
                if (!IsSpace(cp))
                {
                    if (GlyphCount == glyphs.Length) Array.Resize(ref glyphs, GlyphCount * 2);
                    ref var g = ref glyphs[GlyphCount++];
                    g.Codepoint = cp;
                    g.X = pen;
                    g.Y = y;
                    g.Color = work.Colors[i];
                }
                pen += metrics.Advance(font, cp, size);
            }
        }
        PreferredHeight = total;
    }

    void AddLine(int start, int end, IGlyphMetrics metrics, FontRef font, float size)
    {
        // Trailing spaces take no room at a line's end.
        while (end > start && IsSpace(work.Codepoints[end - 1])) end--;
        if (LineCount == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, LineCount * 2);
            Array.Resize(ref lineEnds, LineCount * 2);
            Array.Resize(ref lineWidths, LineCount * 2);
        }
        float w = 0f;
        for (int i = start; i < end; i++) w += metrics.Advance(font, work.Codepoints[i], size);
        lineStarts[LineCount] = start;
        lineEnds[LineCount] = end;
        lineWidths[LineCount] = w;
        LineCount++;
    }

    /// <summary>Width of the first characters of the source text (no tags, no shaping): where a caret goes.</summary>
    public static float Measure(string text, int count, FontRef font, float size, IGlyphMetrics metrics)
    {
        float w = 0f;
        for (int i = 0; i < count && i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += metrics.Advance(font, cp, size);
        }
        return w;
    }
}
