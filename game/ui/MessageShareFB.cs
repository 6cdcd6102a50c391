using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>The share dialog: announces the share reward and shares.</summary>
public sealed class MessageShareFB : Component
{
    public Text? textTitle, textNote, textButton;

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, AllLanguages.menuShare);
        Modules.SetLangText(textNote, AllLanguages.menuNoteShare, secondFont: true);
        Modules.SetLangText(textButton, AllLanguages.menuButtonShare);
    }

    public void ButtonShareClick()
    {
        Modules.ClickShareFB();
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
