using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// One draw call of the UI: a range of triangles with one texture (null: plain colour), or a range
/// of glyphs of one font at one pixel size. Both may be clipped to a window rectangle.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Texture of the triangles; null draws them in plain colour.</summary>
    public Texture? Texture;
    /// <summary>First vertex (triangles) or glyph (glyphs) of the range.</summary>
    public int First;
    public int Count;
    public bool Clipped;
    /// <summary>Scissor rectangle in window pixels (y down) when <see cref="Clipped"/>.</summary>
    public UiRect Clip;
    public FontRef? Font;
    /// <summary>Glyph height in window pixels.</summary>
    public float FontSize;
    /// <summary>Turn of each glyph about its position, in degrees clockwise on screen.</summary>
    public float Rotation;
}
