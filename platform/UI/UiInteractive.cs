using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// A control that takes the pointer by its own rectangle. The UI system sends it the pointer's
/// press, hold (on every move and once a frame while held), release and click (a release over the
/// control that was pressed), or a drag once the pointer has travelled past the drag threshold.
/// </summary>
public abstract class UiInteractive : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && RectTransform.groupInteractable;

    /// <summary>False keeps the keyboard and gamepad focus off this control (a run's on-screen buttons, which have keys of their own).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Takes the focus first when its layer comes up; on the bottom layer it shows the focus without a key press.</summary>
    public bool DefaultFocus { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Takes a drag that starts on it or on its children (scroll views, sliders).</summary>
    internal virtual bool HandlesDrag => false;

    protected internal virtual void PointerDown(in UiPointer p) { }
    protected internal virtual void PointerHold(in UiPointer p) { }
    protected internal virtual void PointerUp(in UiPointer p) { }
    protected internal virtual void PointerClick(in UiPointer p) { }
    /// <summary>The press ended without a click: a drag was handed to a scroll view, or the control went away.</summary>
    protected internal virtual void PointerCancel() { }
    protected internal virtual void BeginDrag(in UiPointer p) { }
    protected internal virtual void Drag(in UiPointer p) { }
    protected internal virtual void EndDrag(in UiPointer p) { }

    /// <summary>The kind of control the keyboard can focus and press.</summary>
    internal virtual bool TakesFocus => false;

    /// <summary>The focus key (Enter, Space, a pad's South) pressed on this control.</summary>
    internal virtual void FocusPress() { }

    /// <summary>An arrow pressed while focused; true when the control used it (a slider's left and right).</summary>
    internal virtual bool FocusStep(int dx, int dy) => false;

    /// <summary>Before drawing: state colours, fill and handle placement.</summary>
    internal virtual void UpdateVisual() { }

    /// <summary>Draws over the control's subtree (a text input's caret).</summary>
    internal virtual void EmitOver(UiDrawList list, Color tint) { }
}
