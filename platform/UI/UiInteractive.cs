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

    /// <summary>Before drawing: state colours, fill and handle placement.</summary>
    internal virtual void UpdateVisual() { }

    /// <summary>Draws over the control's subtree (a text input's caret).</summary>
    internal virtual void EmitOver(UiDrawList list, Color tint) { }
}
