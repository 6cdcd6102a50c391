/*
 * Gives NoteDialog the share texts to paint; the action button calls Modules.ClickShareFB, then
 * closes the dialog without waiting on any result.
 */
using Zandor.Game.Run;

namespace Zandor.Game.UI;

/// <summary>The share dialog: announces the share reward and shares.</summary>
public sealed class MessageShareFB : NoteDialog
{
    protected override List<string> Title => AllLanguages.menuShare;
    protected override List<string> Note => AllLanguages.menuNoteShare;
    protected override List<string> ButtonCaption => AllLanguages.menuButtonShare;

    public void ButtonShareClick()
    {
        Modules.ClickShareFB();
        ButtonCloseClick();
    }
}
