namespace Zandor.Platform.UI;

/// <summary>Where a fill starts: left or right for horizontal, bottom or top for vertical, any of the four for radial.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }
