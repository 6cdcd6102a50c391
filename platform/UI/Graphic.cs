using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>Something the UI draws in its rectangle, with a colour; optionally a target that stops the pointer.</summary>
public abstract class Graphic : UiComponent, IPropertyTarget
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

    public virtual bool TrySetProperty(string name, float value)
    {
        if (name != "alpha") return false;
        Color = Color.WithAlpha(value);
        return true;
    }

    public virtual bool TryGetProperty(string name, out float value)
    {
        value = Color.A;
        return name == "alpha";
    }
}
