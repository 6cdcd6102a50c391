using Zandor.Game.Run;

namespace Zandor.Game.UI;

/// <summary>The rating dialog: to the store page once, after which the menu never asks again.</summary>
public sealed class MessageRate : NoteDialog
{
    protected override List<string> Title => AllLanguages.menuRate;
    protected override List<string> Note => AllLanguages.menuNoteRate;
    protected override List<string> ButtonCaption => AllLanguages.menuButtonRate;

    public void ButtonRateClick()
    {
        // Answered only once the store page really opened; otherwise the prompt may come back.
        if (Modules.OpenStorePage())
        {
            Modules.clickRate = 1;
            Modules.SaveRateGame();
        }
        ButtonCloseClick();
    }
}
