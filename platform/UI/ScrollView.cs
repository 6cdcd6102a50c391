using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport (its own rectangle unless set; the content must be a
/// child of the viewport) by dragging, with elastic ends, inertia that decelerates, and clipping of
/// the content to the viewport. The position can be set in normalized form: 0 is the left or bottom
/// end, 1 the right or top end. Motion runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollView : UiInteractive
{
    Vector2 dragStartPointer, dragStartContent, lastPosition;
    bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds an elastic end takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called with the normalized position whenever the content moves.</summary>
    public UiEvent OnValueChanged { get; set; } = new();

    public event Action<Vector2>? ValueChanged;

    /// <summary>Content speed in units per second.</summary>
    [NotCopied] public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    internal override bool HandlesDrag => true;

    RectTransform View => Viewport ?? RectTransform;

    protected override void OnCreated()
    {
        var view = View.Owner;
        if (view.GetComponent<ClipRect>() is null) view.AddComponent<ClipRect>();
    }

    protected override void OnDisabled()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    // ---- position ----

    [NotCopied]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    [NotCopied]
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    [NotCopied]
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        if (Content is null || !Content.LaidOut) return 0f;
        var c = Content.RectInParent;
        var v = View.rect;
        float cMin = axis == 0 ? c.XMin : c.YMin, vMin = axis == 0 ? v.XMin : v.YMin;
        float excess = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (excess <= 0f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / excess;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        Ui.UpdateLayout(); // fresh sizes: rows may have been added this frame
        if (!Content.LaidOut) return;
        var c = Content.RectInParent;
        var v = View.rect;
        float cMin = axis == 0 ? c.XMin : c.YMin, vMin = axis == 0 ? v.XMin : v.YMin;
        float excess = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (excess <= 0f) return;
        float delta = vMin - value * excess - cMin;
        Content.MoveBy(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
        var vel = Velocity;
        if (axis == 0) vel.X = 0f; else vel.Y = 0f;
        Velocity = vel;
        lastPosition = Content.AnchoredPosition;
    }

    /// <summary>How far the content, moved by delta, must go to sit within the viewport.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is null) return Vector2.Zero;
        var c = Content.RectInParent;
        var v = View.rect;
        return new Vector2(
            Horizontal ? AxisOffset(c.XMin + delta.X, c.Width, v.XMin, v.Width, Content.Pivot.X) : 0f,
            Vertical ? AxisOffset(c.YMin + delta.Y, c.Height, v.YMin, v.Height, Content.Pivot.Y) : 0f);
    }

    static float AxisOffset(float cMin, float cSize, float vMin, float vSize, float pivot)
    {
        if (cSize <= vSize) return vMin + (vSize - cSize) * pivot - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMin + cSize < vMin + vSize) return vMin + vSize - (cMin + cSize);
        return 0f;
    }

    // Pulling past an end moves the content less and less, never more than the view's size.
    static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>Scrolls just enough that a descendant lies within the view (keyboard focus moving down a list).</summary>
    public void Reveal(RectTransform target)
    {
        if (Content is null || !Content.LaidOut || !target.LaidOut || !View.LaidOut) return;
        var b = target.WindowBounds;
        var p = View.WindowToLocal(b.Min);
        var q = View.WindowToLocal(b.Max);
        var min = Vector2.Min(p, q);
        var max = Vector2.Max(p, q);
        var v = View.rect;
        var delta = new Vector2(Into(min.X, max.X, v.XMin, v.XMax), Into(min.Y, max.Y, v.YMin, v.YMax));
        delta = Mask(delta);
        if (delta == Vector2.Zero) return;
        Content.MoveBy(delta);
        Velocity = Vector2.Zero;
    }

    // How far to move [lo, hi] so it lies in [vLo, vHi]; a span larger than the view shows its top or left.
    static float Into(float lo, float hi, float vLo, float vHi)
    {
        if (hi - lo >= vHi - vLo) return vHi - hi;
        if (lo < vLo) return vLo - lo;
        if (hi > vHi) return vHi - hi;
        return 0f;
    }

    // ---- dragging ----

    protected internal override void BeginDrag(in UiPointer p)
    {
        if (Content is null || !View.LaidOut) return;
        dragging = true;
        Velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under it past the drag threshold.
        dragStartPointer = View.WindowToLocal(p.PressWindow);
        dragStartContent = Content.AnchoredPosition;
    }

    protected internal override void Drag(in UiPointer p)
    {
        if (!dragging || Content is null) return;
        var delta = Mask(View.WindowToLocal(p.Window) - dragStartPointer);
        var pos = dragStartContent + delta;
        var offset = Offset(pos - Content.AnchoredPosition);
        pos += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var v = View.rect;
            if (offset.X != 0f) pos.X -= Rubber(offset.X, v.Width);
            if (offset.Y != 0f) pos.Y -= Rubber(offset.Y, v.Height);
        }
        Content.MoveBy(pos - Content.AnchoredPosition);
    }

    protected internal override void EndDrag(in UiPointer p) => dragging = false;

    protected internal override void PointerCancel() => dragging = false;

    protected override void OnLateFrame()
    {
        if (Content is null || !Content.LaidOut) return;
        float dt = Time.UnscaledDelta;
        if (dt <= 0f) return;
        var pos = Content.AnchoredPosition;
        if (!dragging)
        {
            var offset = Offset(Vector2.Zero);
            var vel = Velocity;
            if (offset != Vector2.Zero || vel != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? pos.X : pos.Y;
                    float v = axis == 0 ? vel.X : vel.Y;
                    if (Movement == ScrollMovement.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    if (axis == 0) { pos.X = p; vel.X = v; } else { pos.Y = p; vel.Y = v; }
                }
                vel = Mask(vel);
                if (Movement == ScrollMovement.Clamped)
                {
                    var back = Offset(pos - Content.AnchoredPosition);
                    pos += back;
                    if (back.X != 0f) vel.X = 0f;
                    if (back.Y != 0f) vel.Y = 0f;
                }
                Velocity = vel;
                Content.MoveBy(pos - Content.AnchoredPosition);
            }
        }
        else if (Inertia)
        {
            var moved = (pos - lastPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
        }
        if (Content.AnchoredPosition != lastPosition)
        {
            lastPosition = Content.AnchoredPosition;
            var n = NormalizedPosition;
            if (OnValueChanged.Count > 0) OnValueChanged.Invoke(n);
            ValueChanged?.Invoke(n);
        }
    }

    // Critically damped spring towards a target, as used for the elastic ends.
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
