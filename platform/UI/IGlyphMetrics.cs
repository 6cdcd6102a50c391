namespace Zandor.Platform.UI;

/// <summary>
/// Glyph measures for text layout, answered by the backend from the loaded faces; tests and the
/// headless host use a fixed-width fake. Sizes and results are in the same unit.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of one code point at a font size.</summary>
    float Advance(FontRef font, int codepoint, float size);

    /// <summary>Distance between the tops of two consecutive lines at a font size.</summary>
    float LineHeight(FontRef font, float size);
}
