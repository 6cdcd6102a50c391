using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>A fixed label of a page: shows its text in the current language, with its font, each time it shows.</summary>
public sealed class LangLabel : Component
{
    public List<string> key = [];
    /// <summary>The language's second font (body text) instead of the first (captions).</summary>
    public bool secondFont;

    protected override void OnEnabled() => Modules.SetLangText(GetComponent<Text>(), key, secondFont);
}
