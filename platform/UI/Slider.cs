using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's rectangle. The fill rectangle
/// stretches from the start to the value and the handle sits at the value; both are children whose
/// anchors the slider sets.
/// </summary>
public sealed class Slider : UiInteractive, IPropertyTarget
{
    [Copied] float value;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent OnValueChanged { get; set; } = new();

    public event Action<float>? ValueChanged;

    [NotCopied]
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        UpdateVisual();
        if (!notify) return;
        OnValueChanged.Invoke(v);
        ValueChanged?.Invoke(v);
    }

    /// <summary>How far one arrow press moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Called when a press or drag lets go, and after each arrow step: the moment to save the value.</summary>
    public UiEvent OnValueCommitted { get; set; } = new();

    public event Action<float>? ValueCommitted;

    void Commit()
    {
        OnValueCommitted.Invoke(value);
        ValueCommitted?.Invoke(value);
    }

    internal override bool TakesFocus => true;

    internal override bool FocusStep(int dx, int dy)
    {
        int along = Vertical ? dy : dx;
        if (along == 0) return false;
        if (Reversed) along = -along;
        Value = value + along * KeyStep;
        Commit();
        return true;
    }

    protected internal override void PointerUp(in UiPointer p) => Commit();

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    internal override bool HandlesDrag => true;

    protected internal override void PointerDown(in UiPointer p) => SetFromPointer(p.Window);

    protected internal override void Drag(in UiPointer p) => SetFromPointer(p.Window);

    void SetFromPointer(Vector2 window)
    {
        // The track is the handle's parent when there is a handle, else the slider itself.
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (!track.LaidOut) return;
        var local = track.WindowToLocal(window);
        var r = track.rect;
        float t = Vertical
            ? (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    internal override void UpdateVisual()
    {
        float v = Reversed ? 1f - value : value;
        if (FillRect != null)
        {
            if (Vertical)
            {
                FillRect.AnchorMin = new Vector2(FillRect.AnchorMin.X, Reversed ? v : 0f);
                FillRect.AnchorMax = new Vector2(FillRect.AnchorMax.X, Reversed ? 1f : v);
            }
            else
            {
                FillRect.AnchorMin = new Vector2(Reversed ? v : 0f, FillRect.AnchorMin.Y);
                FillRect.AnchorMax = new Vector2(Reversed ? 1f : v, FillRect.AnchorMax.Y);
            }
        }
        if (HandleRect != null)
        {
            if (Vertical)
            {
                HandleRect.AnchorMin = new Vector2(HandleRect.AnchorMin.X, v);
                HandleRect.AnchorMax = new Vector2(HandleRect.AnchorMax.X, v);
            }
            else
            {
                HandleRect.AnchorMin = new Vector2(v, HandleRect.AnchorMin.Y);
                HandleRect.AnchorMax = new Vector2(v, HandleRect.AnchorMax.Y);
            }
        }
    }

    public bool TrySetProperty(string name, float v)
    {
        if (name != "value") return false;
        Value = v;
        return true;
    }

    public bool TryGetProperty(string name, out float v)
    {
        v = value;
        return name == "value";
    }
}
