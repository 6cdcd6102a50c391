using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// A board's waiting line, shown only while its template row has not been filled yet: "Loading..."
/// while the board may still come, a no-connection line once its requests have failed.
/// </summary>
public sealed class BoardWaiting : Component
{
    public SceneObject? row;
    public Text? myText;
    /// <summary>Counts the waiting line's dots while the board may still come.</summary>
    public TextLoading? dots;
    /// <summary>The board's requests failed; set by the page, cleared when it asks again.</summary>
    public bool offline;
    /// <summary>The server answered, perhaps with no rows: nothing more is coming.</summary>
    public bool answered;

    bool shownOffline;
    int shownLanguage = -1;

    protected override void OnFrame()
    {
        if (myText == null) return;
        bool waiting = (row == null || !row.ActiveSelf) && !answered;
        if (myText.Enabled != waiting) myText.Enabled = waiting;
        if (waiting && (offline != shownOffline || Modules.indexLanguage != shownLanguage))
        {
            shownOffline = offline;
            shownLanguage = Modules.indexLanguage;
            if (offline)
            {
                dots?.StopText();
                myText.Value = Modules.LangValue(AllLanguages.topOffline);
            }
            else if (dots != null) dots.CallStart();
            else myText.Value = Modules.LangValue(AllLanguages.topLoading) + "...";
        }
    }
}
