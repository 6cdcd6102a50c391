namespace Zandor.Platform.Rendering;

/// <summary>How a texture will be drawn, so a backend can make it ready in that form.</summary>
public enum TextureUse
{
    /// <summary>On surfaces seen at a slant: with mipmaps.</summary>
    Surface,
    /// <summary>Face on (sprites, billboards, the interface): without.</summary>
    Flat,
    /// <summary>As a sky panorama.</summary>
    Sky,
}
