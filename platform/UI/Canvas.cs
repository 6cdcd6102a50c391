using System.Numerics;

namespace Zandor.Platform.UI;

/// <summary>
/// Root of a UI tree drawn over the window. The canvas is laid out in reference units and scaled to
/// fit: one unit is min(width / 480, height / 800) pixels, so the whole 480 × 800 reference area is
/// always visible, and the spare space of a wider or taller window widens or heightens the canvas
/// (anchored elements follow the real edges; centred ones stay within the reference area).
/// Canvases draw in <see cref="SortOrder"/>, then in the order they were enabled; a canvas inside
/// another canvas is just part of it.
/// </summary>
public sealed class Canvas : UiComponent
{
    public const float ReferenceWidth = 480f, ReferenceHeight = 800f;

    /// <summary>Higher draws later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Canvas size in units, from the last layout (at least the reference size on both axes).</summary>
    public Vector2 Size { get; internal set; } = new(ReferenceWidth, ReferenceHeight);

    internal long enabledOrder;

    /// <summary>The smallest canvas a larger interface scale may leave: every dialog still fits in it.</summary>
    public const float ScaledMinWidth = 420f, ScaledMinHeight = 720f;

    /// <summary>
    /// Scale and size of the canvas for a window. An interface scale above 1 (at most 1.5) makes
    /// everything larger as far as the canvas stays at least <see cref="ScaledMinWidth"/> ×
    /// <see cref="ScaledMinHeight"/> units, so no dialog is ever cut.
    /// </summary>
    public static (float scale, Vector2 size) Fit(int windowWidth, int windowHeight, float interfaceScale = 1f)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        float k = float.IsNaN(interfaceScale) ? 1f : Math.Clamp(interfaceScale, 1f, 1.5f);
        if (k > 1f) scale = MathF.Max(scale, MathF.Min(scale * k, MathF.Min(w / ScaledMinWidth, h / ScaledMinHeight)));
        return (scale, new Vector2(w / scale, h / scale));
    }

    protected override void OnEnabled()
    {
        _ = RectTransform;
        Ui.AddCanvas(this);
    }

    protected override void OnDisabled() => World.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
