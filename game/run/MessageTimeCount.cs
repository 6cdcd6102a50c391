using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>The resume count after a pause: a display counts down 3, 2, 1 while the world still stands.</summary>
public sealed class MessageTimeCount : Component
{
    /// <summary>Template of the count display, given by the pause dialog before each count.</summary>
    public SceneObject? effectTimeShow;
    /// <summary>Where the count display is placed in the dialog.</summary>
    public Vector3 pointShow = new(0f, -35f, 0f);
    public int numberBegin = 3;
    public Text? textStartIn;

    public void StartCount()
    {
        Modules.SetLangText(textStartIn, AllLanguages.playStartIn);
        if (effectTimeShow == null) return;
        var display = SceneObject.Copy(effectTimeShow, Transform);
        var rect = display.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(pointShow.X, pointShow.Y);
        else display.Transform.LocalPosition = pointShow;
        var count = display.GetComponent<UpdateCountTime>();
        if (count != null)
        {
            count.parentMe = Owner;
            count.timeBegin = numberBegin;
        }
        display.SetActive(true);
    }
}
