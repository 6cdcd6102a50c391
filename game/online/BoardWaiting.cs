using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>A board's waiting line, shown only while its template row has not been filled yet.</summary>
public sealed class BoardWaiting : Component
{
    public SceneObject? row;
    public Text? myText;

    protected override void OnFrame()
    {
        if (myText == null) return;
        bool waiting = row == null || !row.ActiveSelf;
        if (myText.Enabled != waiting) myText.Enabled = waiting;
    }
}
