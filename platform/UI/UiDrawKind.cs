namespace Zandor.Platform.UI;

public enum UiDrawKind : byte
{
    /// <summary>Textured triangles: <see cref="UiDrawList.Vertices"/>, three per triangle.</summary>
    Triangles,
    /// <summary>Glyphs of one font and size: <see cref="UiDrawList.Glyphs"/>.</summary>
    Glyphs,
}
