using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>A dialog of a title, a note and one action button, closed by its cross or the back key.</summary>
public abstract class NoteDialog : Component
{
    public Text? textTitle, textNote, textButton;

    protected abstract List<string> Title { get; }
    protected abstract List<string> Note { get; }
    protected abstract List<string> ButtonCaption { get; }

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, Title);
        Modules.SetLangText(textNote, Note, secondFont: true);
        Modules.SetLangText(textButton, ButtonCaption);
    }

    public void ButtonCloseClick()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseClick();
    }
}
