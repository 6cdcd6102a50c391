using Zandor.Platform.Animation;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>Something the UI draws in its rectangle, with a colour; optionally a target that stops the pointer.</summary>
public abstract class Graphic : UiComponent, IPropertyTarget, IAnimatedColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The graphic takes pointer hits: a dialog's backdrop set so blocks whatever lies under it.
    /// Controls (buttons, sliders, ...) take hits by their own rectangle whether or not this is set.
    /// </summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Tint set by a control for its state (hover, pressed, disabled); multiplies the colour.</summary>
    internal Color stateTint = Color.White;

    internal abstract void Emit(UiDrawList list, RectTransform rt, Color color);

    // On an object with a canvas group, the group takes the object's alpha and the graphic keeps its own.
    bool GroupTakesAlpha => Owner.GetComponent<CanvasGroup>() is { Enabled: true };

    public virtual bool TrySetProperty(string name, float value)
    {
        if (name != "alpha" || GroupTakesAlpha) return false;
        Color = Color.WithAlpha(value);
        return true;
    }

    /// <summary>Alpha tracks: the graphic's alpha, unless a canvas group on its object takes them.</summary>
    public void SetAlpha(float alpha)
    {
        if (!GroupTakesAlpha) Color = Color.WithAlpha(alpha);
    }

    public void SetColor(Color color) => Color = color;

    public virtual bool TryGetProperty(string name, out float value)
    {
        value = Color.A;
        return name == "alpha";
    }
}
