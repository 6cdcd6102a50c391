using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>Called from a dialog's animations: the close motion ends by deactivating the dialog, the open one plays its sound.</summary>
public sealed class DeactiveMessageBox : Component
{
    public void DeactiveBox() => Owner.SetActive(false);

    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage, false);
}
