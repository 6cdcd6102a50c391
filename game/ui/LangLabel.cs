using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>A label that shows one entry of the text table in the current language, whenever it is switched on or the language changes.</summary>
public sealed class LangLabel : Component
{
    public List<string>? texts;
    public bool secondFont;

    int shownLanguage = -1;

    protected override void OnEnabled() => shownLanguage = -1;

    protected override void OnLateFrame()
    {
        if (shownLanguage == Modules.indexLanguage || texts == null) return;
        shownLanguage = Modules.indexLanguage;
        Modules.SetLangText(GetComponent<Text>(), texts, secondFont);
    }
}
