using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// Placement of a UI object inside its parent's rectangle, in canvas units with y up. Anchors are
/// fractions of the parent rectangle; the object's size is the anchor box plus <see cref="SizeDelta"/>;
/// its pivot (a fraction of its own rectangle) sits at the anchor point plus <see cref="AnchoredPosition"/>.
/// The object's <see cref="Transform"/> adds to that: its local scale and its rotation about z scale
/// and turn the element about its pivot, and its local position (x, y) moves it further, so code and
/// animation tracks that move, scale or turn objects work on UI unchanged. The UI never writes the
/// transform; non-UI children of a UI element are not placed by the UI.
/// </summary>
public sealed class RectTransform : Component, IPropertyTarget
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    // ---- results of the last layout ----
    internal UiRect rect;               // own rectangle relative to the pivot
    internal Vector2 pivotInParent;     // pivot in the parent's pivot-relative space, transform offset included
    internal Vector2 scale2 = Vector2.One;
    internal Matrix3x2 toWindow = Matrix3x2.Identity, fromWindow = Matrix3x2.Identity;
    internal float pixelsPerUnit = 1f, rotationDegrees;
    internal float alpha = 1f;
    internal bool raycastable, blocksAllowed = true, groupInteractable = true, clipped, laidOut;
    internal UiRect clip;
    internal int orderIndex, orderEnd, orderPass; // place of the element and its subtree in the last layout's order
    internal Canvas? canvas;
    internal RectTransform? parentRect;

    // Written by the parent's layout group when it places this object.
    internal int drivenPass;
    internal Vector2 drivenMin, drivenSize;

    // Components found on the object at the last layout.
    internal Graphic? graphic;
    internal LayoutGroup? layoutGroup;
    internal LayoutElement? layoutElement;
    internal CanvasGroup? canvasGroup;
    internal ClipRect? clipRect;
    internal UiInteractive? interactive;
    internal Canvas? ownCanvas;

    /// <summary>Own rectangle relative to the pivot, in own units (before scale), from the last layout.</summary>
    public UiRect Rect => rect;

    public Vector2 Size => rect.Size;
    public float Width => rect.Width;
    public float Height => rect.Height;

    /// <summary>True once the object has been through a layout.</summary>
    public bool LaidOut => laidOut;

    /// <summary>Own rectangle in the parent's pivot-relative space (scale applied, rotation ignored).</summary>
    public UiRect RectInParent => new(
        pivotInParent.X + rect.X * scale2.X, pivotInParent.Y + rect.Y * scale2.Y,
        rect.Width * scale2.X, rect.Height * scale2.Y);

    /// <summary>Axis-aligned bounds in window pixels (y down) from the last layout.</summary>
    public UiRect WindowBounds
    {
        get
        {
            var a = LocalToWindow(rect.Min);
            var b = LocalToWindow(rect.Max);
            var c = LocalToWindow(new Vector2(rect.XMin, rect.YMax));
            var d = LocalToWindow(new Vector2(rect.XMax, rect.YMin));
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>True when a clipping ancestor (a scroll view's viewport) cuts this element; its clip is <see cref="ClipBounds"/>.</summary>
    public bool IsClipped => clipped;

    /// <summary>The clipping rectangle in window pixels when <see cref="IsClipped"/>.</summary>
    public UiRect ClipBounds => clip;

    /// <summary>Window pixels per unit of this element, scale included.</summary>
    public float PixelsPerUnit => pixelsPerUnit;

    public Vector2 LocalToWindow(Vector2 local) => Vector2.Transform(local, toWindow);

    public Vector2 WindowToLocal(Vector2 window) => Vector2.Transform(window, fromWindow);

    /// <summary>The canvas this element was last laid out under, or null.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>The parent's rect transform, if the parent is a UI object.</summary>
    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The object's rect transform, added with default placement when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    // ---- placement helpers ----

    /// <summary>Fills the parent rectangle, less an inset.</summary>
    public RectTransform Stretch(UiPadding inset = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        // With a pivot off centre the inset still measures from each edge.
        AnchoredPosition = new Vector2(
            inset.Left * (1f - Pivot.X) - inset.Right * Pivot.X,
            inset.Bottom * (1f - Pivot.Y) - inset.Top * Pivot.Y);
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent (a fixed-size element).</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        if (pivot.HasValue) Pivot = pivot.Value;
        return this;
    }

    /// <summary>Places a fixed-size element: anchor point, pivot, offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the size whatever the anchors, using the parent size of the last layout.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = parentRect?.rect.Size ?? ParentRect?.rect.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (AnchorMax - AnchorMin);
    }

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    /// <summary>Moves the element and its cached placement at once, for motion between layouts.</summary>
    internal void MoveBy(Vector2 delta)
    {
        AnchoredPosition += delta;
        pivotInParent += delta;
    }

    // ---- animated properties ----

    public bool TrySetProperty(string name, float value)
    {
        var p = AnchoredPosition;
        var s = Transform.LocalScale;
        switch (name)
        {
            case "x": AnchoredPosition = p with { X = value }; return true;
            case "y": AnchoredPosition = p with { Y = value }; return true;
            case "width": SizeDelta = SizeDelta with { X = value }; return true;
            case "height": SizeDelta = SizeDelta with { Y = value }; return true;
            case "scale": Transform.LocalScale = new Vector3(value, value, s.Z); return true;
            case "scaleX": Transform.LocalScale = s with { X = value }; return true;
            case "scaleY": Transform.LocalScale = s with { Y = value }; return true;
            case "rotation": Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad); return true;
            default: return false;
        }
    }

    public bool TryGetProperty(string name, out float value)
    {
        var s = Transform.LocalScale;
        value = name switch
        {
            "x" => AnchoredPosition.X,
            "y" => AnchoredPosition.Y,
            "width" => SizeDelta.X,
            "height" => SizeDelta.Y,
            "scale" or "scaleX" => s.X,
            "scaleY" => s.Y,
            "rotation" => RotationOf(Transform.LocalRotation),
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    /// <summary>Turn about z in degrees (counter-clockwise, y up) of a rotation.</summary>
    internal static float RotationOf(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg;
    }

    /// <summary>Finds the UI components of the object; done at each layout so adding or removing one needs no notice.</summary>
    internal void ScanComponents()
    {
        graphic = null; layoutGroup = null; layoutElement = null; canvasGroup = null;
        clipRect = null; interactive = null; ownCanvas = null;
        var list = Owner.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Graphic g: graphic ??= g; break;
                case LayoutGroup lg: layoutGroup ??= lg; break;
                case LayoutElement le: layoutElement ??= le; break;
                case CanvasGroup cg: canvasGroup ??= cg; break;
                case ClipRect cr: clipRect ??= cr; break;
                case UiInteractive ui: interactive ??= ui; break;
                case Canvas cv: ownCanvas ??= cv; break;
            }
        }
    }
}
