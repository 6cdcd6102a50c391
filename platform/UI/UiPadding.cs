namespace Zandor.Platform.UI;

/// <summary>Space kept inside a rectangle's edges (layout padding, 9-slice borders).</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public bool IsZero => Left == 0f && Right == 0f && Top == 0f && Bottom == 0f;
}
