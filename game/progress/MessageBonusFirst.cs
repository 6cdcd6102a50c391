/*
 * Ends the run and closes the box, whether by its button or by the back key polled each frame.
 */
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>The first-game bonus box; closing it ends the run.</summary>
public sealed class MessageBonusFirst : Component
{
    public void ButtonCloseBox()
    {
        // A press on an inactive box must not reach HandleGameOver.
        if (!Owner.ActiveSelf) return;
        Modules.HandleGameOver();
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseBox();
    }
}
