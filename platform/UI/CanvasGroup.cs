using Zandor.Platform.Animation;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// Fades and switches a whole subtree: its alpha multiplies every colour below it, and it can take
/// the subtree out of pointer input. Dialog open and close motions drive its "alpha".
/// </summary>
public sealed class CanvasGroup : UiComponent, IPropertyTarget, IAnimatedColor
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below it unusable (they still block what lies under them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Alpha tracks of an animator fade the whole subtree.</summary>
    public void SetAlpha(float alpha) => Alpha = alpha;

    /// <summary>Colour belongs to the graphics; a group only fades.</summary>
    public void SetColor(Color color) { }

    public bool TrySetProperty(string name, float value)
    {
        if (name != "alpha") return false;
        Alpha = value;
        return true;
    }

    public bool TryGetProperty(string name, out float value)
    {
        value = alpha;
        return name == "alpha";
    }
}
