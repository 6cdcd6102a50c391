namespace Zandor.Platform.Desktop.Fonts;

/// <summary>A face file a font lookup offered: its path, family names (comma-separated when several) and style.</summary>
public sealed record FontMatch(string Path, string Family, string Style);
