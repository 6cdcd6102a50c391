using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.UI;

/// <summary>Plays the banner sound each time its object is shown.</summary>
public sealed class PlayAudioOnEnable : Component
{
    protected override void OnEnabled() => Modules.PlayAudioClipFree(Modules.audioBonusText, false);
}
