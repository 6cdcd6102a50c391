/*
 * Guards the static text table of the game: its shape, its wording, its colour tags and the texts
 * composed at run time. The general tests walk the public static fields by reflection, so a new
 * text list is checked without being named here, while the others look up single fields by name
 * and compare exact strings. Within a list the position is the language, from 0 for English to 10
 * for Vietnamese. The last tests cover the lookups by short code and by index, with their
 * fallbacks.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Zandor.Game.UI;

namespace Zandor.Tests.Lang;

// BuildComposed rewrites shared lists, so every test that reads the table runs in one collection.
[Collection(nameof(AllLanguages))]
public class AllLanguagesTableTests
{
    /// <summary>
    /// Written out here and not read from the table, so that a changed game name is noticed.
    /// </summary>
    const string Name = "Zandor - Duzidorurer Uzuvav";

    /// <summary>
    /// Group 1 holds the slash of a closing tag and group 2 the colour name. The name is optional,
    /// so a bare opening tag still matches and can be reported; a colour not in lower-case letters
    /// does not match and shows up as a stray bracket.
    /// </summary>
    static readonly Regex Tag = new("<(/?)color(?:=([a-z]+))?>", RegexOptions.Compiled);

    /// <summary>Every text list in the table with a readable name, per-object entries included.</summary>
    static IEnumerable<(string name, List<string> texts)> AllTextLists()
    {
        // Only public static fields are seen. Plain strings such as gameName match neither branch
        // and are passed over.
        foreach (var f in typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A nested list yields one entry per row, named like heroInfoHero[2], so a fault
            // points to the exact object.
            if (f.GetValue(null) is List<string> texts) yield return (f.Name, texts);
            else if (f.GetValue(null) is List<List<string>> rows)
                for (int i = 0; i < rows.Count; i++) yield return ($"{f.Name}[{i}]", rows[i]);
        }
    }

    [Fact]
    public void Every_list_has_eleven_non_empty_texts()
    {
        var lists = AllTextLists().ToList();
        // If reflection found nothing, the loops below would pass without checking anything.
        Assert.True(lists.Count > 150, $"only {lists.Count} lists found");

        // Faults are gathered and asserted once, so one run reports every bad text and not just
        // the first.
        var faults = new List<string>();
        foreach (var (name, texts) in lists)
        {
            if (texts.Count != AllLanguages.languageCount) faults.Add($"{name}: {texts.Count} entries");
            for (int i = 0; i < texts.Count; i++)
                if (string.IsNullOrWhiteSpace(texts[i])) faults.Add($"{name}[{i}] is empty");
        }
        Assert.Empty(faults);
        // The 11 is literal here, so a changed languageCount does not slip through unnoticed.
        Assert.Equal(Enumerable.Repeat(true, 11), AllLanguages.listSupport);
    }

    [Theory]
    [InlineData(nameof(AllLanguages.heroInfoHero), 7)]
    [InlineData(nameof(AllLanguages.heroInfoHoverboard), 10)]
    [InlineData(nameof(AllLanguages.shopPackage), 3)]
    [InlineData(nameof(AllLanguages.otherNameItemBonus), 5)]
    [InlineData(nameof(AllLanguages.otherInfoItemBonus), 5)]
    public void Per_object_lists_have_one_entry_per_object(string field, int count)
    {
        // The inner lists hold the languages and the outer list the objects, so the count is that
        // of heroes, boards or packages.
        var rows = (List<List<string>>)typeof(AllLanguages).GetField(field)!.GetValue(null)!;
        Assert.Equal(count, rows.Count);
    }

    /// <summary>
    /// Each array follows the order of listLanguage, which is itself one of the rows. A language
    /// moved in the table breaks these rows even if every list still has eleven texts.
    /// </summary>
    public static TheoryData<string, string[]> TellingRows => new()
    {
        { nameof(AllLanguages.menuTapToPlay), ["Tap to play", "Побежали!", "Appuyez pour jouer", "Tippen sie spielen", "Toque para jugar", "Toque para jogar", "انقر للعب", "タップして 再生する", "재생하려면 탭하세요", "点击播放", "Táp để chơi"] },
        { nameof(AllLanguages.playSaveMe), ["Save me!", "Спаси меня!", "Sauve-moi!", "Rette mich!", "Salvame!", "Salve-me!", "انقذني!", "私を 救う！", "구해줘!", "救我！", "Cứu tôi!"] },
        { nameof(AllLanguages.playKeyNeed), ["NEED KEYS:", "НУЖНЫ КЛЮЧИ:", "BESOIN CLÉS:", "BRAUCHEN:", "NECESITAR:", "NECESSIDADE:", "مفاتيح تحتاج:", "ニーズ：", "요하다:", "需要关键：", "CHÌA KHÓA CẦN:"] },
        { nameof(AllLanguages.menuOn), ["On", "Вкл", "Allumé", "Ein", "Encendido", "Ligado", "تشغيل", "オン", "켜기", "开", "Bật"] },
        { nameof(AllLanguages.menuOff), ["Off", "Выкл", "Éteint", "Aus", "Apagado", "Desligado", "إيقاف", "オフ", "끄기", "关", "Tắt"] },
        { nameof(AllLanguages.listLanguage), ["English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt"] },
        { nameof(AllLanguages.listLangShort), ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"] },
        { nameof(AllLanguages.menuInforStart), ["I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "I scored", "Toi dat duoc"] },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void Fixed_rows_are_exact_in_all_languages(string field, string[] expected)
    {
        var texts = (List<string>)typeof(AllLanguages).GetField(field)!.GetValue(null)!;
        // Compares the whole list in order, so a missing, extra or swapped language fails too.
        Assert.Equal(expected, texts);
    }

    /// <summary>
    /// The match is exact down to line breaks and colour tags; whoever edits one of these English
    /// texts has to edit its row as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(AllLanguages.menuNoteMissions), "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.")]
    [InlineData(nameof(AllLanguages.shopDetailChestbox), "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.")]
    [InlineData(nameof(AllLanguages.menuCompititor), "COMPETITOR\n(Need to reset)")]
    [InlineData(nameof(AllLanguages.playUseHoverboard), "Double tap to\nuse <color=lime>HOVERBOARD</color>")]
    [InlineData(nameof(AllLanguages.playBonusContent), "You get <color=orange>5000</color> coins and unlock the <color=green>Dadorada DU</color> for the first time play.")]
    [InlineData(nameof(AllLanguages.shopDetailHoverboard), "If you hit an object while riding a hoverboard, your run won't end.")]
    [InlineData(nameof(AllLanguages.playWinXTimes), "WIN ? TIMES")]
    [InlineData(nameof(AllLanguages.topNoName), "No name")]
    [InlineData(nameof(AllLanguages.notifiContent), "You can be the best! Hurry back and put your skills at test!")]
    public void English_texts_are_as_given(string field, string english)
    {
        var texts = (List<string>)typeof(AllLanguages).GetField(field)!.GetValue(null)!;
        Assert.Equal(english, texts[0]);
    }

    [Fact]
    public void Per_object_texts_keep_names_and_numbers()
    {
        Assert.Equal("Rivozevav 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg", AllLanguages.heroInfoHoverboard[0][0]);
        Assert.Equal("Zuvod AD Evidu\nLength: 80 cm\nWidth: 50 cm\nWeight: 3.8 kg", AllLanguages.heroInfoHoverboard[9][0]);
        // The first line of a board text is its name and must be the same in each language; the
        // figures below it must agree as well.
        foreach (var board in AllLanguages.heroInfoHoverboard)
        {
            var lines = board[0].Split('\n');
            // The name is cut off first because it can hold digits: for the first board this
            // leaves 75, 24 and 2.0 without the 2000. A translation with a decimal comma would
            // give 2 and 0 and fail, as would figures in another order.
            var numbers = Regex.Matches(board[0][lines[0].Length..], @"\d+(\.\d)?").Select(m => m.Value).ToList();
            foreach (var text in board)
            {
                Assert.StartsWith(lines[0] + "\n", text);
                Assert.Equal(numbers, Regex.Matches(text[lines[0].Length..], @"\d+(\.\d)?").Select(m => m.Value));
            }
        }

        // Listed in the order of heroInfoHero; a name may stand for more than one entry, so the
        // index tells them apart and not the name.
        string[] heroes = ["Ladybug", "Vazade", "Ladybug", "Viza", "Ladybug", "Rock Star", "Zuva"];
        for (int i = 0; i < heroes.Length; i++)
            Assert.All(AllLanguages.heroInfoHero[i], text => Assert.StartsWith(heroes[i] + "\n", text));

        // Index 0 of each row is its English text; the order of the rows is what is pinned here.
        Assert.Equal(["SMALL PACKAGE", "BIG PACKAGE", "LAVISH PACKAGE"], AllLanguages.shopPackage.Select(p => p[0]));
        Assert.Equal(["COIN PACKAGE", "KEY PACKAGE", "HOVERBOARD", "HEADSTART", "SCOREBOOSTER"],
            AllLanguages.otherNameItemBonus.Select(p => p[0]));
        // Names and descriptions run in step: row 1 is the key package and row 4 the score booster
        // in both lists.
        Assert.Equal("Helps you revive when you crash.", AllLanguages.otherInfoItemBonus[1][0]);
        Assert.Equal("Boost your score on the go.", AllLanguages.otherInfoItemBonus[4][0]);
    }

    [Fact]
    public void Colour_tags_are_balanced_and_the_same_in_every_language()
    {
        var faults = new List<string>();
        foreach (var (name, texts) in AllTextLists())
        {
            // Filled by the first text of the list, which is the English one, and then kept as the
            // measure for the others.
            string? englishKinds = null;
            for (int i = 0; i < texts.Count; i++)
            {
                var kinds = new List<string>();
                // Tags may not nest. For an opening and a closing tag, open goes false, true,
                // false; a second opening tag while open is true, or a closing tag while it is
                // false, marks the text as broken.
                bool open = false, broken = false;
                foreach (Match m in Tag.Matches(texts[i]))
                {
                    bool closing = m.Groups[1].Value == "/";
                    // An opening tag without a colour name is a fault even when it is properly
                    // closed.
                    if (closing != open || (!closing && m.Groups[2].Value == "")) broken = true;
                    open = !closing;
                    if (!closing) kinds.Add(m.Groups[2].Value);
                }
                // A '<' that is not part of a colour tag would show as a broken tag.
                if (open || Tag.Replace(texts[i], "").Contains('<') || Tag.Replace(texts[i], "").Contains('>')) broken = true;
                if (broken) faults.Add($"{name}[{i}] has unbalanced tags");

                // Sorted because word order may move a coloured word in translation. Repeats stay
                // in, so two green spans do not equal one.
                kinds.Sort(StringComparer.Ordinal);
                var joined = string.Join(",", kinds);
                englishKinds ??= joined;
                if (joined != englishKinds) faults.Add($"{name}[{i}] tags {joined}, English {englishKinds}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Line_breaks_are_the_same_in_every_language()
    {
        var faults = new List<string>();
        foreach (var (name, texts) in AllTextLists())
        {
            // Takes the English count as the measure; a list without any text would throw here.
            int english = texts[0].Count(c => c == '\n');
            for (int i = 1; i < texts.Count; i++)
                if (texts[i].Count(c => c == '\n') != english) faults.Add($"{name}[{i}]");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Composed_texts_are_built_around_the_name_and_the_bonus()
    {
        Assert.Equal(Name, AllLanguages.gameName);
        Assert.Equal("Send out invitations to your friends <color=green>(300 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
            AllLanguages.menuNoteInvite[0]);
        // Every translation must carry the bonus, followed by a space, inside a green tag.
        Assert.All(AllLanguages.menuNoteInvite, text => Assert.Contains("<color=green>(300 ", text));
        Assert.All(AllLanguages.notifiTitle, text => Assert.Equal(Name, text));

        // The first ten languages share the English wording here; only index 10 has its own.
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(Name + " is a fun, addicting, endless running game.", AllLanguages.menuInforDetail[i]);
            Assert.Equal("points, in " + Name + ", what about you?", AllLanguages.menuInforEnd[i]);
        }
        Assert.Equal(Name + " rat vui. hap dan, mot the loai tro choi chay vo han.", AllLanguages.menuInforDetail[10]);
        Assert.Equal("diem, trong tro choi " + Name + ", con ban thi sao?", AllLanguages.menuInforEnd[10]);
    }

    [Fact]
    public void Rebuilding_the_invite_text_refills_the_same_list()
    {
        // Held before the rebuild to show that the list object stays the same, so code that keeps
        // a reference sees the new texts.
        var list = AllLanguages.menuNoteInvite;
        try
        {
            AllLanguages.BuildComposed(450);
            Assert.Same(list, AllLanguages.menuNoteInvite);
            // Eleven and not 22: the old texts are cleared before the new ones go in.
            Assert.Equal(11, list.Count);
            Assert.All(list, text => Assert.Contains("(450 ", text));
            Assert.DoesNotContain(list, text => text.Contains("300"));
            Assert.Equal(11, AllLanguages.notifiTitle.Count);
        }
        finally
        {
            // The table is static and other tests expect 300, so the bonus is put back even when
            // an assertion fails.
            AllLanguages.BuildComposed(300);
        }
    }

    /// <summary>
    /// The match respects case, and anything unknown, empty or null gives -1 and not an exception.
    /// US fails because the table's code for English is EN.
    /// </summary>
    [Theory]
    [InlineData("EN", 0)]
    [InlineData("SA", 6)]
    [InlineData("VN", 10)]
    [InlineData("US", -1)]
    [InlineData("en", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Short_codes_are_found_by_exact_match(string? code, int index) =>
        Assert.Equal(index, AllLanguages.IndexOfShort(code));

    /// <summary>
    /// Indices on both sides of the range fall back to English; 11 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(3, "Ein")]
    [InlineData(10, "Bật")]
    [InlineData(-1, "On")]
    [InlineData(11, "On")]
    [InlineData(int.MaxValue, "On")]
    public void A_bad_language_index_reads_as_English(int index, string expected) =>
        Assert.Equal(expected, AllLanguages.Text(AllLanguages.menuOn, index));

    /// <summary>
    /// Covers a null list, a list with no English text to fall back on, and a null entry: each
    /// gives empty text, so callers need no null check.
    /// </summary>
    [Fact]
    public void A_missing_or_empty_key_reads_as_empty_text()
    {
        Assert.Equal("", AllLanguages.Text(null, 0));
        Assert.Equal("", AllLanguages.Text([], 5));
        Assert.Equal("", AllLanguages.Text([null!], 0));
    }
}
