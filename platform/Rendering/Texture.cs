namespace Zandor.Platform.Rendering;

/// <summary>
/// A picture in CPU memory (RGBA, 8 bits a channel, rows top to bottom). Backends upload it on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; empty once <see cref="ReleasePixels"/> let them go.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>
    /// The picture is only drawn, never read or changed after it is made: a backend may let the CPU
    /// copy go once it holds its own, and then keeps its own for good (a big panorama is megabytes).
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>Whether the CPU copy was let go; the picture then lives only in a backend.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Lets the CPU copy go (for <see cref="DrawOnly"/> pictures a backend has taken); reads then give clear pixels.</summary>
    public void ReleasePixels()
    {
        Pixels = [];
        PixelsReleased = true;
    }

    /// <summary>Smooth (bilinear) sampling; false for crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat outside [0, 1] instead of clamping.</summary>
    public bool Repeat { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so backends re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        if (PixelsReleased) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }
}
