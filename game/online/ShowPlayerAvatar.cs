using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>Keeps an image showing the player's own avatar, or the placeholder while there is none.</summary>
public class ShowPlayerAvatar : Component
{
    public Image? image;

    protected override void OnLateFrame()
    {
        var face = Modules.fbMyAvatar ?? Modules.iconAvatarNull;
        if (image != null && face != null && !ReferenceEquals(image.Sprite, face)) image.Sprite = face;
    }
}
