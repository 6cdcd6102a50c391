namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// A face file chosen for a font: its path and tables; whether it stands in for the families asked (a
/// fallback), and whether bold was asked of a face that has none (drawn emboldened). The file's bytes
/// are not kept: <see cref="ReadData"/> reads them again when glyphs are to be drawn.
/// </summary>
public sealed record FaceChoice(string Path, FaceInfo Info, bool Fallback, bool SyntheticBold, Func<string, byte[]?> Reader)
{
    /// <summary>The file's bytes now; null when it can no longer be read.</summary>
    public byte[]? ReadData() => Reader(Path);
}
