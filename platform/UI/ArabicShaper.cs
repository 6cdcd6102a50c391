using System.Text;

namespace Zandor.Platform.UI;

/// <summary>
/// Arabic for renderers that draw code points one by one: letters in logical order become their
/// joining forms from the Presentation Forms-B block (isolated, final, initial, medial, and the
/// lam-alef ligatures), and lines are reordered right to left for drawing, with runs of digits and
/// Latin text kept left to right.
/// </summary>
public static class ArabicShaper
{
    // Per letter U+0621..U+064A: the isolated form (0 = not shaped) and whether it joins the next letter.
    // Forms follow in the block as isolated, final, initial, medial; right-joining letters have the first two only.
    static readonly (ushort iso, bool dual)[] letters =
    [
        (0xFE80, false), // 0621 hamza (joins neither side)
        (0xFE81, false), (0xFE83, false), (0xFE85, false), (0xFE87, false), // 0622..0625
        (0xFE89, true),  // 0626 yeh with hamza
        (0xFE8D, false), // 0627 alef
        (0xFE8F, true),  // 0628 beh
        (0xFE93, false), // 0629 teh marbuta
        (0xFE95, true), (0xFE99, true), (0xFE9D, true), (0xFEA1, true), (0xFEA5, true), // 062A..062E
        (0xFEA9, false), (0xFEAB, false), (0xFEAD, false), (0xFEAF, false), // 062F..0632 dal thal reh zain
        (0xFEB1, true), (0xFEB5, true), (0xFEB9, true), (0xFEBD, true), // 0633..0636
        (0xFEC1, true), (0xFEC5, true), (0xFEC9, true), (0xFECD, true), // 0637..063A
        (0, false), (0, false), (0, false), (0, false), (0, false), // 063B..063F
        (0, true), // 0640 tatweel: joins both sides, no forms of its own
        (0xFED1, true), (0xFED5, true), (0xFED9, true), (0xFEDD, true), // 0641..0644
        (0xFEE1, true), (0xFEE5, true), (0xFEE9, true), // 0645..0647
        (0xFEED, false), (0xFEEF, false), // 0648 waw, 0649 alef maksura
        (0xFEF1, true), // 064A yeh
    ];

    const int Lam = 0x0644;

    /// <summary>Shapes and reorders one line for drawing left to right.</summary>
    public static string ShapeForDisplay(string logical)
    {
        var buf = ToBuffer(logical);
        Shape(buf);
        Reorder(buf, 0, buf.Count, ParagraphIsRtl(buf, 0, buf.Count));
        return FromBuffer(buf);
    }

    /// <summary>The joining forms of a text, still in logical order.</summary>
    public static string ToPresentationForms(string logical)
    {
        var buf = ToBuffer(logical);
        Shape(buf);
        return FromBuffer(buf);
    }

    static TextBuffer ToBuffer(string s)
    {
        var buf = new TextBuffer();
        RichText.Parse(s, false, buf);
        return buf;
    }

    static string FromBuffer(TextBuffer buf)
    {
        var sb = new StringBuilder(buf.Count);
        for (int i = 0; i < buf.Count; i++) sb.Append(char.ConvertFromUtf32(buf.Codepoints[i]));
        return sb.ToString();
    }

    public static bool IsArabic(int cp) =>
        cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    static bool IsTransparent(int cp) => cp is >= 0x064B and <= 0x065F or 0x0670;

    static bool Known(int cp) => cp is >= 0x0621 and <= 0x064A && (letters[cp - 0x0621].iso != 0 || cp == 0x0640);

    static bool JoinsNext(int cp) => Known(cp) && letters[cp - 0x0621].dual;

    static bool IsAlef(int cp) => cp is 0x0622 or 0x0623 or 0x0625 or 0x0627;

    internal static bool Contains(TextBuffer buf)
    {
        for (int i = 0; i < buf.Count; i++)
            if (buf.Codepoints[i] is >= 0x0621 and <= 0x064A) return true;
        return false;
    }

    /// <summary>Replaces letters by their joining forms in place; lam-alef pairs become one ligature.</summary>
    internal static void Shape(TextBuffer buf)
    {
        int n = buf.Count;
        if (buf.Scratch.Length < n) buf.Scratch = new int[buf.Codepoints.Length];
        var cps = buf.Scratch; // originals: the forms are written over the buffer as we go
        Array.Copy(buf.Codepoints, cps, n);
        var outCps = buf.Codepoints;
        int write = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (!Known(cp) || cp == 0x0640)
            {
                outCps[write] = cp; buf.Colors[write] = buf.Colors[i]; write++;
                continue;
            }
            int prev = Neighbour(cps, i, -1, n);
            bool joinPrev = prev >= 0 && JoinsNext(cps[prev]);
            int next = Neighbour(cps, i, 1, n);
            int form;
            if (cp == Lam && next >= 0 && IsAlef(cps[next]))
            {
                int lig = cps[next] switch { 0x0622 => 0xFEF5, 0x0623 => 0xFEF7, 0x0625 => 0xFEF9, _ => 0xFEFB };
                form = joinPrev ? lig + 1 : lig;
                outCps[write] = form; buf.Colors[write] = buf.Colors[i]; write++;
                // Marks between lam and alef go after the ligature; the alef itself is consumed.
                for (int k = i + 1; k < next; k++) { outCps[write] = cps[k]; buf.Colors[write] = buf.Colors[k]; write++; }
                i = next;
                continue;
            }
            var (iso, dual) = letters[cp - 0x0621];
            bool joinNext = dual && next >= 0 && Known(cps[next]) && cps[next] != 0x0621;
            if (cp == 0x0621) { joinPrev = false; joinNext = false; }
            form = dual
                ? joinPrev && joinNext ? iso + 3 : joinPrev ? iso + 1 : joinNext ? iso + 2 : iso
                : joinPrev ? iso + 1 : iso;
            outCps[write] = form; buf.Colors[write] = buf.Colors[i]; write++;
        }
        buf.Count = write;
    }

    // The nearest letter before or after i, skipping vowel marks; -1 at a non-letter.
    static int Neighbour(int[] cps, int i, int dir, int n)
    {
        for (int k = i + dir; k >= 0 && k < n; k += dir)
        {
            if (IsTransparent(cps[k])) continue;
            return Known(cps[k]) ? k : -1;
        }
        return -1;
    }

    enum Dir : byte { Neutral, Ltr, Rtl }

    static Dir Class(int cp)
    {
        if (IsArabic(cp) && !(cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9)) return IsTransparent(cp) ? Dir.Neutral : Dir.Rtl;
        if (cp is >= 0x0590 and <= 0x05FF) return Dir.Rtl;
        if (cp < 128) return char.IsLetterOrDigit((char)cp) ? Dir.Ltr : Dir.Neutral;
        if (cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9) return Dir.Ltr;
        if (cp <= 0xFFFF && char.IsLetterOrDigit((char)cp)) return Dir.Ltr;
        return Dir.Neutral;
    }

    /// <summary>True when the first strong character of the range is right to left.</summary>
    internal static bool ParagraphIsRtl(TextBuffer buf, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var d = Class(buf.Codepoints[i]);
            if (d != Dir.Neutral) return d == Dir.Rtl;
        }
        return false;
    }

    internal static bool HasRtl(TextBuffer buf, int start, int end)
    {
        for (int i = start; i < end; i++)
            if (Class(buf.Codepoints[i]) == Dir.Rtl) return true;
        return false;
    }

    /// <summary>
    /// Reorders [start, end) from logical to visual order: in a right-to-left line everything is
    /// reversed except runs of left-to-right text; in a left-to-right line only right-to-left runs are.
    /// Neutral characters between two characters of one direction take it; others take the line's.
    /// </summary>
    internal static void Reorder(TextBuffer buf, int start, int end, bool rtl)
    {
        if (!HasRtl(buf, start, end)) return;
        var other = rtl ? Dir.Ltr : Dir.Rtl;
        if (rtl)
        {
            Reverse(buf, start, end);
            MirrorBrackets(buf, start, end);
        }
        int i = start;
        while (i < end)
        {
            if (Class(buf.Codepoints[i]) != other) { i++; continue; }
            int runEnd = i + 1, lastStrong = i;
            for (int k = i + 1; k < end; k++)
            {
                var d = Class(buf.Codepoints[k]);
                if (d == other) lastStrong = k;
                else if (d != Dir.Neutral) break;
            }
            runEnd = lastStrong + 1;
            Reverse(buf, i, runEnd);
            if (rtl) MirrorBrackets(buf, i, runEnd); // undo the mirroring inside a left-to-right run
            else MirrorBrackets(buf, i, runEnd);
            i = runEnd;
        }
    }

    static void Reverse(TextBuffer buf, int a, int b)
    {
        for (int i = a, j = b - 1; i < j; i++, j--)
        {
            (buf.Codepoints[i], buf.Codepoints[j]) = (buf.Codepoints[j], buf.Codepoints[i]);
            (buf.Colors[i], buf.Colors[j]) = (buf.Colors[j], buf.Colors[i]);
        }
    }

    static void MirrorBrackets(TextBuffer buf, int a, int b)
    {
        for (int i = a; i < b; i++)
            buf.Codepoints[i] = buf.Codepoints[i] switch
            {
                '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
                var c => c,
            };
    }
}
