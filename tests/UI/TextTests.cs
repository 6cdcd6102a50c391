using System.Numerics;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

public class TextTests
{
    static string Show(List<TextRun> runs) =>
        string.Join("|", runs.Select(r => r.Color is { } c ? $"{r.Text}@{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : r.Text));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("You get <color=orange>5000</color> coins", "You get |5000@FFA500FF| coins")]
    [InlineData("<color=green>a<color=#FF000080>b</color>c</color>d", "a@008000FF|b@FF000080|c@008000FF|d")]
    [InlineData("<COLOR=\"lime\">GO</Color>!", "GO@00FF00FF|!")]
    [InlineData("<color=#abc>x</color>", "x@AABBCCFF")]
    [InlineData("to use <color=lime>HOVERBIKE", "to use |HOVERBIKE@00FF00FF")]   // unclosed: colours the rest
    [InlineData("<b>bold</b> <size=3>", "<b>bold</b> <size=3>")]                // unknown tags stay
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>")]          // unknown colour: shown as written
    [InlineData("a </color> b < c", "a </color> b < c")]                        // stray close, lone bracket
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    public void ColourTagsBecomeRunsAndAnythingElseStaysText(string text, string expected) =>
        Assert.Equal(expected, Show(RichText.Parse(text)));

    [Fact]
    public void ArabicIsJoinedAndLaidRightToLeftWithNumbersAndLatinKeptInOrder()
    {
        // Ain initial, reh final, beh initial, alef maksura final; drawn from the left: last letter first.
        Assert.Equal("\uFECB\uFEAE\uFE91\uFEF0", ArabicShaper.ToPresentationForms("عربى"));
        Assert.Equal("\uFEF0\uFE91\uFEAE\uFECB", ArabicShaper.ShapeForDisplay("عربى"));
        // "Tap to play": alef isolated, noon initial, qaf medial, reh final; lam initial, lam medial, ain medial, beh final.
        Assert.Equal("\uFE90\uFECC\uFEE0\uFEDF \uFEAE\uFED8\uFEE7\uFE8D", ArabicShaper.ShapeForDisplay("انقر للعب"));
        // Lam-alef becomes one ligature; final after a joining letter.
        Assert.Equal("\uFEFB", ArabicShaper.ToPresentationForms("لا"));
        Assert.Equal("\uFE91\uFEFC", ArabicShaper.ToPresentationForms("بلا"));
        // Digits and Latin keep their own order inside a right-to-left line.
        Assert.Equal("OK 5000 \uFEF0\uFE91\uFEAE\uFECB", ArabicShaper.ShapeForDisplay("عربى OK 5000"));
        Assert.Equal("5 :\uFEF0\uFE91\uFEAE\uFECB", ArabicShaper.ShapeForDisplay("عربى: 5"));
        // A left-to-right line only turns its Arabic run.
        Assert.Equal("Lang: \uFEF0\uFE91\uFEAE\uFECB!", ArabicShaper.ShapeForDisplay("Lang: عربى!"));
        Assert.Equal("", ArabicShaper.ShapeForDisplay(""));
    }

    static (UiFixture f, Text text, RectTransform rt) Label(string value, float width, float height = 200, bool wrap = true)
    {
        var f = new UiFixture();
        var rt = f.AddCentered("Label", new Vector2(width, height));
        var text = rt.Owner.AddComponent(new Text { Value = value, FontSize = 20, Wrap = wrap, Alignment = UiAlignment.UpperLeft });
        f.Frame();
        return (f, text, rt);
    }

    static string Lines(UiFixture f)
    {
        // Rebuild the visible lines from the draw list: glyphs grouped by their y.
        var glyphs = f.Ui.DrawList.Glyphs.ToArray();
        return string.Join("/", glyphs.GroupBy(g => g.Position.Y).OrderBy(g => g.Key)
            .Select(Line));
    }

    // Spaces are not drawn; a gap wider than one glyph stands for one.
    static string Line(IEnumerable<UiGlyph> line)
    {
        var sb = new System.Text.StringBuilder();
        UiGlyph? prev = null;
        foreach (var g in line.OrderBy(x => x.Position.X))
        {
            if (prev is { } p && g.Position.X - p.Position.X > (p.Codepoint > 0x2E80 ? 20 : 10) + 0.5f) sb.Append(' ');
            sb.Append(char.ConvertFromUtf32(g.Codepoint));
            prev = g;
        }
        return sb.ToString();
    }

    [Fact]
    public void LinesBreakAtSpacesBetweenCjkCharactersInsideLongWordsAndAtLineFeeds()
    {
        // Fixed-width fake: each glyph is half the font size (10 units), CJK twice that.
        var (f, text, _) = Label("Gorgeous moves!\nLet's GO!", 100);
        Assert.Equal("Gorgeous/moves!/Let's GO!", Lines(f));
        Assert.Equal(3, text.LineCount);

        text.Value = "Supercalifragilistic";
        f.Frame();
        Assert.Equal("Supercalif/ragilistic", Lines(f));

        text.Value = "点击播放点击播放";
        f.Frame();
        Assert.Equal("点击播放点/击播放", Lines(f));

        text.Value = "Double tap to\nuse <color=lime>HOVERBOARD</color>";
        f.Frame();
        Assert.Equal("Double tap/to/use/HOVERBOARD", Lines(f));
        var hover = f.Ui.DrawList.Glyphs.ToArray().Where(g => g.Codepoint == 'H').Single();
        Assert.Equal(new Color(0, 1, 0), hover.Color);
        Assert.DoesNotContain(f.Ui.DrawList.Glyphs.ToArray(), g => g.Codepoint == '<');
    }

    [Fact]
    public void LayoutIsCachedUntilTheTextSizeOrWidthChanges()
    {
        var (f, text, rt) = Label("Tap to play", 300);
        int v = text.LayoutVersion;
        f.Frame(); f.Frame();
        text.Value = "Tap to " + "play"; // equal text, new string
        text.Color = Color.Red;          // colour needs no new layout
        f.Frame();
        Assert.Equal(v, text.LayoutVersion);

        text.FontSize = 30; f.Frame();
        Assert.Equal(v + 1, text.LayoutVersion);
        rt.SizeDelta = new Vector2(200, 200); f.Frame();
        Assert.Equal(v + 2, text.LayoutVersion);
        text.Value = "Save me!"; f.Frame();
        Assert.Equal(v + 3, text.LayoutVersion);
        f.Ui.Metrics = new FixedWidthGlyphMetrics(0.6f); f.Frame();
        Assert.Equal(v + 4, text.LayoutVersion);
    }

    [Fact]
    public void AlignmentAutoSizeAndArabicLabels()
    {
        var (f, text, rt) = Label("HOME", 200, 100, wrap: false);
        text.Alignment = UiAlignment.MiddleCenter;
        f.Frame();
        var g = f.Ui.DrawList.Glyphs.ToArray();
        // 4 glyphs of 10 units centred in 200: the first starts at 80 units from the box's left edge (box left at 140).
        Assert.Equal(140 + 80, g[0].Position.X, 2);
        Assert.Equal(400 - 12, g[0].Position.Y, 2); // line of 24 centred on the box's middle

        text.Value = "A label far too long for its box";
        text.AutoSize = true;
        text.MinFontSize = 8;
        f.Frame();
        Assert.True(text.UsedFontSize < 20 && text.UsedFontSize >= 8);
        Assert.True(text.PreferredSize.X <= 200.01f);

        text.AutoSize = false;
        text.Value = "انقر للعب";
        f.Frame();
        var cps = f.Ui.DrawList.Glyphs.ToArray().OrderBy(x => x.Position.X).Select(x => x.Codepoint).ToArray();
        Assert.Equal(new[] { 0xFE90, 0xFECC, 0xFEE0, 0xFEDF, 0xFEAE, 0xFED8, 0xFEE7, 0xFE8D }, cps);
        Assert.NotNull(rt);
    }

    [Fact]
    public void OutlineAndShadowDrawCopiesUnderTheText()
    {
        var (f, text, _) = Label("OK", 200);
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 2;
        text.ShadowColor = new Color(0, 0, 0, 0.5f);
        text.ShadowOffset = new Vector2(2, -2);
        text.Value = null!; // bad input reads as empty
        f.Frame();
        Assert.Equal(0, f.Ui.DrawList.Glyphs.Length);
        text.Value = "OK";
        f.Frame();
        var glyphs = f.Ui.DrawList.Glyphs.ToArray();
        Assert.Equal(2 * 10, glyphs.Length); // shadow, eight outline copies, the text
        Assert.Equal(Color.White, glyphs[^1].Color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), glyphs[0].Color);
    }
}
