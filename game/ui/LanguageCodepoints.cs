using System.Collections;
using System.Reflection;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// The characters each language's texts put on screen: every text of <see cref="AllLanguages"/> at
/// that language's index, without its colour tags and with Arabic in its joining forms (what the
/// renderer draws), plus printable ASCII and the usual punctuation, which numbers and names need.
/// Glyph atlases are built from these at start-up.
/// </summary>
public static class LanguageCodepoints
{
    static readonly Lock Gate = new();
    static int[][]? cache;

    /// <summary>The sorted, distinct code points of a language (a bad index reads as English).</summary>
    public static IReadOnlyList<int> Of(int language)
    {
        if (language < 0 || language >= AllLanguages.languageCount) language = 0;
        lock (Gate) cache ??= Collect();
        return cache[language];
    }

    /// <summary>Forgets the collected sets (after the composed texts were rebuilt).</summary>
    public static void Refresh()
    {
        lock (Gate) cache = null;
    }

    /// <summary>Every text of one language in the table, as stored.</summary>
    public static IEnumerable<string> Texts(int language)
    {
        foreach (var f in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var v = f.GetValue(null);
            switch (v)
            {
                case string s:
                    yield return s;
                    break;
                case List<string> texts:
                    if (language < texts.Count && texts[language] != null) yield return texts[language];
                    break;
                case IList lists when f.FieldType == typeof(List<List<string>>):
                    foreach (List<string>? key in lists)
                        if (key != null && language < key.Count && key[language] != null) yield return key[language];
                    break;
            }
        }
    }

    static int[][] Collect()
    {
        var result = new int[AllLanguages.languageCount][];
        for (int lang = 0; lang < result.Length; lang++)
        {
            var set = new HashSet<int>();
            for (int c = 0x20; c < 0x7F; c++) set.Add(c);
            foreach (var c in "«»“”‘’…–—·•×°€¡¿") set.Add(c);
            foreach (var text in Texts(lang))
            {
                Add(set, text);
                // Both the text as written (a label may show tags literally) and as drawn.
                var shown = RichText.Strip(text);
                if (ContainsArabic(shown)) shown = ArabicShaper.ToPresentationForms(shown);
                Add(set, shown);
            }
            set.Remove('\n');
            set.Remove('\r');
            result[lang] = [.. set.Order()];
        }
        return result;
    }

    static bool ContainsArabic(string s)
    {
        foreach (var c in s) if (ArabicShaper.IsArabic(c)) return true;
        return false;
    }

    static void Add(HashSet<int> set, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
            else if (char.IsSurrogate(s[i])) continue;
            set.Add(cp);
        }
    }
}
