using System.Numerics;

namespace Zandor.Platform.UI;

/// <summary>
/// Lines its active children up along one axis, in sibling order, inside its padding and with
/// spacing between them. A child's size along an axis is its preferred size (from a
/// <see cref="LayoutElement"/>, a nested group, or else its own size) when the group controls that
/// axis, or its own size otherwise; spare space goes to flexible children or, with no flexible
/// child, aligns the row by <see cref="ChildAlignment"/>. The group can also fit its own size to its
/// content (a scrolling list). Children placed by a group ignore their own anchors and position.
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    public UiPadding Padding { get; set; }
    public float Spacing { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ForceExpandWidth { get; set; }
    public bool ForceExpandHeight { get; set; }
    /// <summary>Resizes this object's width to the preferred width of its content.</summary>
    public bool FitWidth { get; set; }
    /// <summary>Resizes this object's height to the preferred height of its content.</summary>
    public bool FitHeight { get; set; }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    internal abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    bool Expands(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;
    float Pad(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static bool IsLaidOutChild(RectTransform c)
    {
        if (!c.Owner.ActiveSelf) return false;
        var le = c.Owner.GetComponent<LayoutElement>();
        return le is null || !le.Enabled || !le.IgnoreLayout;
    }

    /// <summary>Preferred size of this group's object along an axis: padding plus its content.</summary>
    internal float PreferredSize(RectTransform self, int axis)
    {
        float total = 0f;
        int count = 0;
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Owner.GetComponent<RectTransform>();
            if (c is null || !IsLaidOutChild(c)) continue;
            float p = ChildPreferred(c, axis);
            if (axis == MainAxis) total += p;
            else total = MathF.Max(total, p);
            count++;
        }
        if (axis == MainAxis && count > 1) total += Spacing * (count - 1);
        return total + Pad(axis);
    }

    internal static float ChildPreferred(RectTransform c, int axis)
    {
        var le = c.Owner.GetComponent<LayoutElement>();
        if (le is { Enabled: true })
        {
            float pref = le.Preferred(axis);
            if (pref >= 0f) return MathF.Max(pref, le.Min(axis));
        }
        var g = c.Owner.GetComponent<LayoutGroup>();
        float size = g is { Enabled: true } ? g.PreferredSize(c, axis) : Axis(c.SizeDelta, axis);
        if (le is { Enabled: true } && le.Min(axis) >= 0f) size = MathF.Max(size, le.Min(axis));
        return size;
    }

    static float ChildFlexible(RectTransform c, int axis)
    {
        var le = c.Owner.GetComponent<LayoutElement>();
        return le is { Enabled: true } ? MathF.Max(0f, le.Flexible(axis)) : 0f;
    }

    /// <summary>Places the children inside this object's rectangle (pivot-relative local space).</summary>
    internal void Arrange(RectTransform self, UiRect rect, int pass)
    {
        int main = MainAxis, cross = 1 - main;
        var inner = new UiRect(rect.X + Padding.Left, rect.Y + Padding.Bottom,
            MathF.Max(0f, rect.Width - Padding.Horizontal), MathF.Max(0f, rect.Height - Padding.Vertical));
        float innerMain = main == 0 ? inner.Width : inner.Height;
        float innerCross = cross == 0 ? inner.Width : inner.Height;
        var t = self.Transform;

        // First pass: sizes along the main axis and the spare space.
        float sum = 0f, flex = 0f;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Owner.GetComponent<RectTransform>();
            if (c is null || !IsLaidOutChild(c)) continue;
            float size = Controls(main) ? ChildPreferred(c, main) : Axis(c.SizeDelta, main);
            sum += size;
            flex += Controls(main) ? (Expands(main) ? MathF.Max(1f, ChildFlexible(c, main)) : ChildFlexible(c, main)) : 0f;
            count++;
        }
        if (count == 0) return;
        float total = sum + Spacing * (count - 1);
        float spare = innerMain - total;
        bool share = spare > 0f && flex > 0f;
        float along = UiAlign.Horizontal(ChildAlignment), up = UiAlign.Vertical(ChildAlignment);
        float lead = share || spare <= 0f ? 0f : spare * (main == 0 ? along : 1f - up);

        float cursor = lead;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).Owner.GetComponent<RectTransform>();
            if (c is null || !IsLaidOutChild(c)) continue;
            float size = Controls(main) ? ChildPreferred(c, main) : Axis(c.SizeDelta, main);
            if (share)
            {
                float f = Expands(main) ? MathF.Max(1f, ChildFlexible(c, main)) : ChildFlexible(c, main);
                size += spare * f / flex;
            }
            float crossSize = Controls(cross)
                ? (Expands(cross) ? innerCross : ChildPreferred(c, cross))
                : Axis(c.SizeDelta, cross);
            float crossAlign = cross == 0 ? along : up;
            float crossPos = (innerCross - crossSize) * crossAlign;

            Vector2 min, sz;
            if (main == 0)
            {
                min = new Vector2(inner.X + cursor, inner.Y + crossPos);
                sz = new Vector2(size, crossSize);
            }
            else
            {
                // Columns run from the top down.
                min = new Vector2(inner.X + crossPos, inner.YMax - cursor - size);
                sz = new Vector2(crossSize, size);
            }
            c.drivenMin = min;
            c.drivenSize = sz;
            c.drivenPass = pass;
            cursor += size + Spacing;
        }
    }
}
