/*
 * Turns text with colour tags into code points that carry palette indexes, or into coloured runs.
 * The internal Parse makes the scan: TryTag recognises a tag, TryColor resolves its colour, and a
 * visible code point goes into the caller's TextBuffer with the index of the innermost open
 * colour, or -1 outside tags. The public Parse groups that buffer into runs, and Strip joins the
 * runs' text. The colour table is the only state kept between calls.
 */
using System.Text;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// The colour tags of the game's texts: &lt;color=NAME&gt;, &lt;color=#RRGGBB[AA]&gt; (quotes allowed) and
/// &lt;/color&gt;, nested. Tags become colours, never visible text; anything else in angle brackets, an
/// unknown colour or a stray closing tag stays as written. An unclosed tag colours the rest.
/// </summary>
public static class RichText
{
    static readonly (string name, Color color)[] named =
    [
        ("aqua", Hex(0x00FFFF)), ("cyan", Hex(0x00FFFF)), ("black", Hex(0x000000)), ("blue", Hex(0x0000FF)),
        ("brown", Hex(0xA52A2A)), ("darkblue", Hex(0x0000A0)), ("fuchsia", Hex(0xFF00FF)), ("magenta", Hex(0xFF00FF)),
        ("green", Hex(0x008000)), ("grey", Hex(0x808080)), ("gray", Hex(0x808080)), ("lightblue", Hex(0xADD8E6)),
        ("lime", Hex(0x00FF00)), ("maroon", Hex(0x800000)), ("navy", Hex(0x000080)), ("olive", Hex(0x808000)),
        ("orange", Hex(0xFFA500)), ("purple", Hex(0x800080)), ("red", Hex(0xFF0000)), ("silver", Hex(0xC0C0C0)),
        ("teal", Hex(0x008080)), ("white", Hex(0xFFFFFF)), ("yellow", Hex(0xFFFF00)),
    ];

    /// <summary>
    /// Casting to byte keeps the low eight bits of each shift: 0xFFA500 gives FF, A5, 00.
    /// </summary>
    static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The visible runs of a text, merged where neighbours share a colour.</summary>
    public static List<TextRun> Parse(string text)
    {
        var buf = new TextBuffer();
        Parse(text, true, buf);
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        // Neither -1 nor a palette index, so it equals no stored value before the first code
        // point.
        short current = -2;
        for (int i = 0; i < buf.Count; i++)
        {
            // Compares palette indexes, not colours: an opening tag adds its own entry, so two red
            // tags side by side give two runs.
            if (buf.Colors[i] != current && sb.Length > 0)
            {
                runs.Add(new TextRun(sb.ToString(), current < 0 ? null : buf.Palette[current]));
                sb.Clear();
            }
            current = buf.Colors[i];
            sb.Append(char.ConvertFromUtf32(buf.Codepoints[i]));
        }
        // The loop adds a run only when the index changes, so the last one is still pending here.
        // Empty text adds none.
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), current < 0 ? null : buf.Palette[current]));
        return runs;
    }

    /// <summary>The text with its colour tags taken out.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Clears buf before filling it. With rich off, tags are stored as ordinary characters with
    /// index -1.
    /// </summary>
    internal static void Parse(string text, bool rich, TextBuffer buf)
    {
        buf.Clear();
        Span<short> stack = stackalloc short[16];
        int depth = 0, overflow = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (rich && c == '<' && TryTag(text, i, out int end, out bool closing, out var color))
            {
                if (!closing)
                {
                    // A 17th nested tag keeps the 16th colour and is only counted, so that its
                    // closing tag does not pop a colour still in use.
                    if (depth < stack.Length) stack[depth++] = buf.AddColor(color);
                    else overflow++;
                    i = end + 1;
                    continue;
                }
                // Uncoloured extra levels are the innermost, so they close first.
                if (overflow > 0) { overflow--; i = end + 1; continue; }
                if (depth > 0) { depth--; i = end + 1; continue; }
                // A closing tag with nothing open is shown as written.
            }
            // Only this character is emitted and the scan resumes at the next one, so in "a < b
            // <color=red>" the first bracket stays visible and the tag still works.
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // Both halves of a surrogate pair become one code point; the extra step skips the
                // second half.
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            buf.Add(cp, depth > 0 ? stack[depth - 1] : (short)-1);
            i++;
        }
    }

    static bool TryTag(string text, int start, out int end, out bool closing, out Color color)
    {
        closing = false;
        color = default;
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1).Trim();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[6..].Trim();
        // The length check keeps a lone quote from being sliced as a pair.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return TryColor(value, out color);
    }

    /// <summary>A colour name of the tag set, or #RGB, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 3 && hex.Length != 6 && hex.Length != 8) return false;
            uint v = 0;
            foreach (var h in hex)
            {
                int d = HexDigit(h);
                if (d < 0) return false;
                v = (v << 4) | (uint)d;
            }
            // Short forms widen to RRGGBBAA with full alpha: #F80 is 0xF80, each digit times 0x11
            // gives FF, 88, 00, so v becomes 0xFF8800FF.
            if (hex.Length == 3)
                v = ((v >> 8 & 0xF) * 0x11u) << 24 | ((v >> 4 & 0xF) * 0x11u) << 16 | ((v & 0xF) * 0x11u) << 8 | 0xFF;
            else if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        foreach (var (name, c) in named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    static int HexDigit(char h) => h switch
    {
        >= '0' and <= '9' => h - '0',
        >= 'a' and <= 'f' => h - 'a' + 10,
        >= 'A' and <= 'F' => h - 'A' + 10,
        _ => -1,
    };
}
