namespace Zandor.Platform.UI;

/// <summary>Every glyph the same advance (wide scripts twice it): the headless stand-in for real faces.</summary>
public sealed class FixedWidthGlyphMetrics(float advance = 0.5f, float lineHeight = 1.2f) : IGlyphMetrics
{
    public static readonly FixedWidthGlyphMetrics Default = new();

    /// <summary>Advance as a fraction of the font size.</summary>
    public float AdvanceFactor { get; } = advance;

    public float LineFactor { get; } = lineHeight;

    public float Advance(FontRef font, int codepoint, float size) =>
        (TextLayout.IsWide(codepoint) ? 2f : 1f) * AdvanceFactor * size;

    public float LineHeight(FontRef font, float size) => LineFactor * size;
}
