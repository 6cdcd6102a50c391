namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// A face file chosen for a font: its path, bytes and tables; whether it stands in for the families
/// asked (a fallback), and whether bold was asked of a face that has none (drawn emboldened).
/// </summary>
public sealed record FaceChoice(string Path, byte[] Data, FaceInfo Info, bool Fallback, bool SyntheticBold);
