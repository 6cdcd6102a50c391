using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>The two font sets of the languages, filled by the scene's resources; empty sets leave the default font.</summary>
public static class LanguageFonts
{
    public static readonly List<FontRef> listFontLangA = [], listFontLangB = [];

    public static FontRef? Get(int language, bool secondSet)
    {
        var list = secondSet ? listFontLangB : listFontLangA;
        return language >= 0 && language < list.Count ? list[language] : null;
    }
}
