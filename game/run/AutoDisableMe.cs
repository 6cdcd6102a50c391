using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>A placeholder (a spinner, a blank avatar) that goes away once its image has a picture.</summary>
public sealed class AutoDisableMe : Component
{
    public Image? imageCheck;

    protected override void OnStep()
    {
        if (imageCheck != null && imageCheck.Sprite != null) Owner.SetActive(false);
    }
}
