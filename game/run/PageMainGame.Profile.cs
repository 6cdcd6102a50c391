using Zandor.Game.Online;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The menu's profile button: the player's face and the dialog that changes it.
public sealed partial class PageMainGame
{
    public SceneObject? buttonProfile, profileBox;
    public Text? textButProfile;

    public void ButtonProfileClick()
    {
        PlayButtonSound();
        if (profileBox == null || !CheckNoMessageShow()) return;
        Modules.OpenDialog(profileBox);
        profileBox.GetComponent<MessageProfile>()?.StartShowMessage();
    }
}
