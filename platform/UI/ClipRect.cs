namespace Zandor.Platform.UI;

/// <summary>Clips its own drawing and its subtree's to its rectangle (axis-aligned on screen); clipped parts take no pointer input.</summary>
public sealed class ClipRect : UiComponent;
