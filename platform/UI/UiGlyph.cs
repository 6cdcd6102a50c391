using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// One glyph to draw: a code point at the top left of its line cell in window pixels, with the colour
/// at the top of the glyph and at its bottom (equal unless the text has a gradient).
/// </summary>
public struct UiGlyph
{
    public int Codepoint;
    public Vector2 Position;
    public Color Color;
    public Color BottomColor;
}
