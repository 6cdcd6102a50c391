using System.Numerics;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Platform.Painting;

/// <summary>
/// Packs painted pictures into one texture in shelves, tallest first, with a gap around each one
/// filled by its edge pixels so smooth sampling never bleeds a neighbour in.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    readonly List<(string name, Texture tex, UiPadding border, Vector2 pivot, float ppu)> items = [];

    /// <summary>Space kept around each picture, in pixels.</summary>
    public int Padding { get; set; } = 2;

    /// <summary>Width of the atlas, rounded up to a power of two; the height grows to fit, to a whole <see cref="RowStep"/>.</summary>
    public int Width { get; set; } = 1024;

    public SpriteAtlasBuilder Add(string name, Texture texture, UiPadding border = default, Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        if (items.Exists(i => i.name == name)) throw new ArgumentException($"An atlas entry named {name} exists already.", nameof(name));
        items.Add((name, texture, border, pivot ?? new Vector2(0.5f), pixelsPerUnit));
        return this;
    }

    public SpriteAtlas Build(string name = "atlas")
    {
        int pad = Math.Max(0, Padding);
        int width = NextPow2(Math.Max(Width, items.Count == 0 ? 1 : items.Max(i => i.tex.Width + 2 * pad)));
        var order = items.Select((item, index) => (item, index)).OrderByDescending(x => x.item.tex.Height).ThenBy(x => x.index).ToList();
        var places = new (int x, int y)[items.Count];
        int cx = 0, cy = 0, shelf = 0;
        foreach (var (item, index) in order)
        {
            int w = item.tex.Width + 2 * pad, h = item.tex.Height + 2 * pad;
            if (cx + w > width) { cx = 0; cy += shelf; shelf = 0; }
            places[index] = (cx + pad, cy + pad);
            cx += w;
            shelf = Math.Max(shelf, h);
        }
        // Sprites are drawn at their own size, without smaller levels: the height needs no power of
        // two, and rounding it up to one could leave half the sheet empty.
        int height = (Math.Max(1, cy + shelf) + RowStep - 1) / RowStep * RowStep;
        var atlas = new Texture(width, height, name);
        var painter = new Painter(atlas);
        var sprites = new Dictionary<string, Sprite>();
        for (int i = 0; i < items.Count; i++)
        {
            var (n, tex, border, pivot, ppu) = items[i];
            var (x, y) = places[i];
            painter.Blit(tex, x, y);
            Extrude(atlas, x, y, tex.Width, tex.Height, pad);
            sprites[n] = new Sprite(atlas, new UiRect(x, y, tex.Width, tex.Height), border, pivot, ppu, n);
        }
        // A finished sheet is only drawn: kept compressed, it is unpacked for each upload.
        atlas.Pack();
        return new SpriteAtlas(atlas, sprites);
    }

    /// <summary>The atlas's height is a multiple of this many rows.</summary>
    public const int RowStep = 4;

    static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    // Copies the outermost pixels outwards into the gap.
    static void Extrude(Texture t, int x, int y, int w, int h, int pad)
    {
        var px = t.Pixels;
        for (int k = 1; k <= pad; k++)
        {
            for (int i = -k; i < w + k; i++)
            {
                Copy(px, t.Width, t.Height, x + Math.Clamp(i, 0, w - 1), y, x + i, y - k);
                Copy(px, t.Width, t.Height, x + Math.Clamp(i, 0, w - 1), y + h - 1, x + i, y + h - 1 + k);
            }
            for (int j = -k; j < h + k; j++)
            {
                Copy(px, t.Width, t.Height, x, y + Math.Clamp(j, 0, h - 1), x - k, y + j);
                Copy(px, t.Width, t.Height, x + w - 1, y + Math.Clamp(j, 0, h - 1), x + w - 1 + k, y + j);
            }
        }
    }

    static void Copy(byte[] px, int tw, int th, int sx, int sy, int dx, int dy)
    {
        if ((uint)dx >= (uint)tw || (uint)dy >= (uint)th || (uint)sx >= (uint)tw || (uint)sy >= (uint)th) return;
        Buffer.BlockCopy(px, (sy * tw + sx) * 4, px, (dy * tw + dx) * 4, 4);
    }
}
