using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>A control that clicks: tints its graphic by state and calls <see cref="OnClick"/> on a release over it.</summary>
public sealed class Button : UiInteractive
{
    /// <summary>The graphic tinted by state; null uses the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Bound in the scene to the operations a click calls.</summary>
    public UiEvent OnClick { get; set; } = new();

    /// <summary>For code listeners; not copied with the object.</summary>
    public event Action<Button>? Clicked;

    protected internal override void PointerClick(in UiPointer p)
    {
        OnClick.Invoke();
        Clicked?.Invoke(this);
    }

    /// <summary>Clicks as if pressed and released (keyboard, tests).</summary>
    public void Click()
    {
        if (IsInteractable) PointerClick(default);
    }

    internal override bool TakesFocus => true;

    internal override void FocusPress() => Click();

    internal override void UpdateVisual()
    {
        var g = TargetGraphic ?? RectTransform.graphic;
        if (g is null) return;
        g.stateTint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
    }
}
