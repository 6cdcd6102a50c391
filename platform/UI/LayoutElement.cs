namespace Zandor.Platform.UI;

/// <summary>
/// What a layout group should make of this child: minimum, preferred and flexible sizes in units
/// (negative: not set), or leave it out. Values may change at run time; the next layout follows.
/// </summary>
public sealed class LayoutElement : UiComponent
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>Share of the spare space along the group's axis (0 or less: none).</summary>
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;
    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
}
