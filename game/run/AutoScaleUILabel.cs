/*
 * Recomputes the background's width from the text's character count on each frame, then gives the
 * text that width less a margin measured once on the first frame.
 */
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>Widens a label's background with the length of its text, keeping the margin it was laid out with.</summary>
public sealed class AutoScaleUILabel : Component
{
    public RectTransform? background;
    public Text? myText;
    public float widthStart = 100f;
    public float widthPerUnit = 7f;
    public float deltaWidth;

    protected override void OnFirstFrame()
    {
        if (background == null || myText == null) return;
        deltaWidth = background.SizeDelta.X - myText.RectTransform.SizeDelta.X;
    }

    protected override void OnFrame()
    {
        if (background == null || myText == null) return;
        // With the default values ten characters give 100 + 7 * 10 = 170; if the measured margin
        // is 20, the text gets 150.
        float width = widthStart + widthPerUnit * myText.Value.Length;
        background.SizeDelta = new System.Numerics.Vector2(width, background.SizeDelta.Y);
        var text = myText.RectTransform;
        text.SizeDelta = new System.Numerics.Vector2(width - deltaWidth, text.SizeDelta.Y);
    }
}
