using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// A region of a texture drawn by an image: its pixel rectangle (from the texture's top left), a pivot,
/// 9-slice borders in texture pixels, and how many texture pixels make one canvas unit.
/// Shared like an asset; copies of objects point at the same sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, UiRect? region = null, UiPadding border = default, Vector2? pivot = null, float pixelsPerUnit = 1f, string name = "")
    {
        Texture = texture;
        Region = region ?? new UiRect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        Name = name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture, y down from the top row.</summary>
    public UiRect Region { get; }

    /// <summary>9-slice borders in texture pixels: left, right, top, bottom.</summary>
    public UiPadding Border { get; }

    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Natural size in canvas units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the region (u right, v down, both 0..1).</summary>
    public Vector2 UvMin => new(Region.X / Texture.Width, Region.Y / Texture.Height);

    public Vector2 UvMax => new(Region.XMax / Texture.Width, Region.YMax / Texture.Height);

    public override string ToString() => Name;
}
