using System.Numerics;

namespace Zandor.Platform.UI;

/// <summary>
/// A (usually full-screen) area for gestures: press, hold (on every move and once a frame while the
/// pointer stays down, from the press on) and release, each carrying the pointer position. Only
/// presses that no control above it takes reach it. Positions are screen pixels, y up.
/// </summary>
public sealed class TouchArea : UiInteractive
{
    public UiEvent OnPress { get; set; } = new();
    public UiEvent OnHold { get; set; } = new();
    public UiEvent OnRelease { get; set; } = new();

    /// <summary>For code listeners, with the screen position (pixels, y up); not copied.</summary>
    public event Action<Vector2>? Pressed, Held, Released;

    /// <summary>The pointer at the last event, in screen pixels (origin bottom left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where the current or last press went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; private set; }

    public bool IsHeld { get; private set; }

    protected internal override void PointerDown(in UiPointer p)
    {
        IsHeld = true;
        PointerPosition = PressPosition = p.Screen;
        OnPress.Invoke();
        Pressed?.Invoke(p.Screen);
    }

    protected internal override void PointerHold(in UiPointer p)
    {
        if (!IsHeld) return;
        PointerPosition = p.Screen;
        OnHold.Invoke();
        Held?.Invoke(p.Screen);
    }

    protected internal override void PointerUp(in UiPointer p)
    {
        if (!IsHeld) return;
        IsHeld = false;
        PointerPosition = p.Screen;
        OnRelease.Invoke();
        Released?.Invoke(p.Screen);
    }

    protected internal override void PointerCancel()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnRelease.Invoke();
        Released?.Invoke(PointerPosition);
    }

    protected override void OnDisabled() => PointerCancel();
}
