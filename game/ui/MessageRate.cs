using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>The rating dialog: to the store page once, after which the menu never asks again.</summary>
public sealed class MessageRate : Component
{
    public Text? textTitle, textNote, textButton;

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, AllLanguages.menuRate);
        Modules.SetLangText(textNote, AllLanguages.menuNoteRate, secondFont: true);
        Modules.SetLangText(textButton, AllLanguages.menuButtonRate);
    }

    public void ButtonRateClick()
    {
        Modules.OpenStorePage();
        // Asked and answered, even when no store page could be opened: the prompt does not come back.
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed) ButtonCloseClick();
    }
}
