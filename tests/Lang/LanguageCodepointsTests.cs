/*
 * Checks that the set of code points kept for each language covers the characters its texts need
 * on screen. AllTexts walks the table by reflection and pairs each text with a language index; the
 * first test turns it into what a label draws and looks up each rune in the set from
 * LanguageCodepoints.Of. The second test takes samples per script and checks the order, uniqueness
 * and fallback of the sets.
 */
using System.Collections;
using System.Reflection;
using Zandor.Game.UI;
using Zandor.Platform.UI;

namespace Zandor.Tests.Lang;

public class LanguageCodepointsTests
{
    // Every text of the table, found here on its own: each key's text at a language index.
    static IEnumerable<(string key, int lang, string text)> AllTexts()
    {
        foreach (var f in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (f.GetValue(null))
            {
                // A plain string has no translations, so its characters are needed in every
                // language.
                case string s:
                    for (int i = 0; i < AllLanguages.languageCount; i++) yield return (f.Name, i, s);
                    break;
                case List<string> key:
                    for (int i = 0; i < AllLanguages.languageCount; i++) yield return (f.Name, i, AllLanguages.Text(key, i));
                    break;
                // The guard on the field type keeps other lists, such as listSupport, out of the
                // cast in the loop.
                case IList keys when f.FieldType == typeof(List<List<string>>):
                    foreach (List<string> key in keys)
                        for (int i = 0; i < AllLanguages.languageCount; i++) yield return (f.Name, i, AllLanguages.Text(key, i));
                    break;
            }
        }
    }

    [Fact]
    public void EveryCharacterEveryLanguageShowsIsInItsSetAsDrawn()
    {
        int checkedTexts = 0;
        foreach (var (key, lang, text) in AllTexts())
        {
            var set = LanguageCodepoints.Of(lang);
            // What the label draws: tags taken out, Arabic in its joining forms.
            var drawn = ArabicShaper.ToPresentationForms(RichText.Strip(text));
            foreach (var rune in drawn.EnumerateRunes())
            {
                // Line breaks move the pen and draw nothing, so a set may lack them.
                if (rune.Value is '\n' or '\r') continue;
                Assert.True(set.Contains(rune.Value), $"{key}[{lang}]: U+{rune.Value:X4} '{rune}' is missing");
            }
            checkedTexts++;
        }
        // Requires more than 1100 texts, about a hundred keys in eleven languages, so an empty
        // walk cannot pass.
        Assert.True(checkedTexts > 11 * 100, $"only {checkedTexts} texts seen");
    }

    [Theory]
    [InlineData(1, "ёЖщ")]          // Russian
    [InlineData(6, "\uFEDF\uFE90")]  // Arabic lam initial and beh final, from "انقر للعب"
    [InlineData(7, "タ再")]           // Japanese
    [InlineData(8, "재탭")]           // Korean syllables
    [InlineData(9, "点击")]           // Chinese
    [InlineData(10, "ạểơ")]          // Vietnamese
    public void EachLanguageHasItsScriptAndAsciiButNotTheOthers(int lang, string sample)
    {
        var set = LanguageCodepoints.Of(lang);
        // Reads char by char, so samples must not hold characters that need a surrogate pair.
        foreach (var c in sample) Assert.Contains((int)c, set);
        foreach (var c in "09AZaz.,!?%") Assert.Contains((int)c, set);
        // A set must come out ascending and without duplicates.
        Assert.Equal(set.Order(), set);
        Assert.Equal(set.Count, set.Distinct().Count());
        // English needs no CJK and no Arabic.
        Assert.DoesNotContain(LanguageCodepoints.Of(0), cp => ArabicShaper.IsArabic(cp) || cp >= 0x3000);
        // A negative index gives the English set, in line with the text lookup.
        Assert.Equal(LanguageCodepoints.Of(0), LanguageCodepoints.Of(-3));
    }
}
