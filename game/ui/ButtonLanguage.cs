using Zandor.Platform.Core;

namespace Zandor.Game.UI;

/// <summary>A row of the language list: a click chooses its language.</summary>
public sealed class ButtonLanguage : Component
{
    public int indexLang;
    /// <summary>The language dialog.</summary>
    public SceneObject? listLanguageBox;

    public void ClickButton() => listLanguageBox?.SendMessage(nameof(MessageListLanguage.ChangeLanguage), indexLang);
}
