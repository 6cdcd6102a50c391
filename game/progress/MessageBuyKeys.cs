using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Progress;

/// <summary>Offered when the keys do not cover a revive: try the keys again, or give up the run.</summary>
public sealed class MessageBuyKeys : Component
{
    protected override void OnEnabled() => StartShowMessage();

    /// <summary>Shows the keys needed to continue and the keys owned.</summary>
    public void StartShowMessage()
    {
        var page = World.Services.Find<PageMainGame>();
        page?.UpdateNeedKeys(Modules.RebornPrice);
        page?.UpdateKeys();
    }

    public void ButtonApply()
    {
        if (Modules.statusGame != StatusGame.over) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.Command(RunCommand.RetryKeys);
    }

    /// <summary>The revive with the keys owned now, or the end of the run.</summary>
    public void RetryKeys()
    {
        if (Modules.statusGame != StatusGame.over) return;
        if (!Modules.HandleReborn()) Modules.DeclineReborn();
        Modules.CloseDialog(Owner);
    }

    public void ButtonCancel()
    {
        if (Modules.statusGame != StatusGame.over) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.Command(RunCommand.Decline);
    }
}
