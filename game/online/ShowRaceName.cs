using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>Keeps a label showing the player's race name, in capitals.</summary>
public sealed class ShowRaceName : Component
{
    public Text? text;

    string shown = "";

    protected override void OnLateFrame()
    {
        if (text == null || ReferenceEquals(shown, Modules.namePlayOnline)) return;
        shown = Modules.namePlayOnline;
        text.Value = shown.ToUpperInvariant();
    }
}
