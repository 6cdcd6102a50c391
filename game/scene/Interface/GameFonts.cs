using Zandor.Game.UI;
using Zandor.Platform.Painting;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The game's fonts by the families the backend looks for: a sans face for the Latin, Cyrillic and
/// Vietnamese languages, an Arabic face, a face for Japanese and Chinese and one for Korean; each
/// in a regular weight for labels and a bold one for titles and big numbers. Families are tried in
/// order; the backend falls back to what the system has.
/// </summary>
public static class GameFonts
{
    public static readonly FontRef Sans = new("sans", "Noto Sans", "DejaVu Sans", "Liberation Sans", "FreeSans");
    public static readonly FontRef SansBold = new("sans-bold", "Noto Sans:bold", "DejaVu Sans:bold", "Liberation Sans:bold", "FreeSans:bold");
    public static readonly FontRef Arabic = new("arabic", "Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans");
    public static readonly FontRef ArabicBold = new("arabic-bold", "Noto Sans Arabic:bold", "Noto Naskh Arabic:bold", "DejaVu Sans:bold");
    public static readonly FontRef Cjk = new("cjk", "Droid Sans Fallback", "Noto Sans CJK JP", "Noto Sans JP", "Source Han Sans", "Unifont");
    public static readonly FontRef CjkBold = new("cjk-bold", "Droid Sans Fallback:bold", "Noto Sans CJK JP:bold", "Noto Sans JP:bold", "Source Han Sans:bold", "Unifont");
    // The CJK face above maps Hangul syllables to nothing (it builds them from parts), so Korean has its own.
    public static readonly FontRef Korean = new("korean", "NanumGothic", "NanumBarunGothic", "UnDotum", "Baekmuk Dotum", "Droid Sans Fallback");
    public static readonly FontRef KoreanBold = new("korean-bold", "NanumGothic:bold", "NanumBarunGothic:bold", "UnDotum:bold", "Baekmuk Dotum:bold", "Droid Sans Fallback:bold");

    // Places in the language order EN RU FR DE ES PT SA JP KR CN VN.
    const int SA = 6, JP = 7, KR = 8, CN = 9;

    /// <summary>The regular face of each language (body texts), in language order.</summary>
    public static FontRef[] LabelFonts() => ByLanguage(Sans, Arabic, Cjk, Korean);

    /// <summary>The bold face of each language (titles, buttons, big numbers), in language order.</summary>
    public static FontRef[] TitleFonts() => ByLanguage(SansBold, ArabicBold, CjkBold, KoreanBold);

    /// <summary>Faces that draw characters another font's face lacks, best first.</summary>
    public static FontRef[] Fallbacks => [Sans, Arabic, Cjk, Korean];

    static FontRef[] ByLanguage(FontRef latin, FontRef arabic, FontRef cjk, FontRef korean)
    {
        var list = new FontRef[AllLanguages.languageCount];
        for (int i = 0; i < list.Length; i++) list[i] = i switch { SA => arabic, JP or CN => cjk, KR => korean, _ => latin };
        return list;
    }

    // Painted once per process: every scene's start asks for them.
    static readonly Lazy<Sprite[]> flags = new(() => PaintFlags(64));

    /// <summary>The flag of each language painted into one atlas, in language order.</summary>
    public static Sprite[] LanguageFlags(int height = 64) => height == 64 ? [.. flags.Value] : PaintFlags(height);

    static Sprite[] PaintFlags(int height)
    {
        // The painter's flags are listed in the language order.
        var flags = Enum.GetValues<Flag>();
        var atlas = new SpriteAtlasBuilder { Width = 512 };
        foreach (var f in flags) atlas.Add(f.ToString(), FlagPainter.Make(f, height));
        var built = atlas.Build("language flags");
        return [.. flags.Select(f => built[f.ToString()])];
    }

    /// <summary>What a scene calls at start: every language's fonts and flag into the text table.</summary>
    // The first set carries titles, buttons and short labels in bold; the second, body texts in the regular face.
    public static void FillLanguages() => AllLanguages.FillFromScene(TitleFonts(), LabelFonts(), LanguageFlags());
}
