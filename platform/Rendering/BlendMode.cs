namespace Zandor.Platform.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Writes depth and covers what is behind.</summary>
    Opaque,
    /// <summary>Mixed by alpha, drawn after opaque objects, farthest first.</summary>
    Transparent,
    /// <summary>Adds light (glows, sparks), drawn with the transparent objects.</summary>
    Additive,
}
