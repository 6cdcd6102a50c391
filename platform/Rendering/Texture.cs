using System.IO.Compression;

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
        pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    byte[] pixels;
    // The picture compressed (see Pack); the bytes above are then remade from it when read.
    byte[]? packed;

    /// <summary>RGBA bytes, row by row from the top; empty once <see cref="ReleasePixels"/> let them go.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels.Length == 0 && packed != null) pixels = Unpack(packed, Width * Height * 4);
            return pixels;
        }
        private set => pixels = value;
    }

    /// <summary>Whether the picture is kept compressed (<see cref="Pack"/>).</summary>
    public bool IsPacked => packed != null;

    /// <summary>Bytes the picture holds in CPU memory now, compressed or not, without unpacking it.</summary>
    public long CpuBytes => pixels.Length + (packed?.Length ?? 0);

    /// <summary>
    /// The picture is only drawn, never read or changed after it is made: a backend may let the CPU
    /// copy go once it holds its own, and then keeps its own for good (a big panorama is megabytes).
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>Whether the CPU copy was let go; the picture then lives only in a backend.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>
    /// Lets the CPU copy go (for <see cref="DrawOnly"/> pictures a backend has taken); reads then give
    /// clear pixels. A packed picture only lets its unpacked bytes go and stays whole.
    /// </summary>
    public void ReleasePixels()
    {
        pixels = [];
        if (packed == null) PixelsReleased = true;
    }

    /// <summary>
    /// Keeps a picture that will not change (so it is <see cref="DrawOnly"/>) compressed: a panorama that is mostly clear packs to a
    /// twentieth, and <see cref="Pixels"/> remakes the bytes whenever a backend uploads it again.
    /// </summary>
    public void Pack()
    {
        DrawOnly = true;
        if (PixelsReleased || packed != null) return;
        var raw = Pixels;
        var into = new MemoryStream();
        using (var z = new ZLibStream(into, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        packed = into.ToArray();
        pixels = [];
    }

    static byte[] Unpack(byte[] packed, int length)
    {
        var raw = new byte[length];
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        z.ReadExactly(raw);
        return raw;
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

    /// <summary>
    /// The rows [From, To) that hold any pixel that is not wholly clear, widened by <paramref name="margin"/>
    /// clear rows on each side where the picture has them; one clear row for a picture with nothing on it.
    /// A panorama that is only drawn in this band needs no GPU memory for the rest.
    /// </summary>
    public (int From, int To) ContentRows(int margin = 1)
    {
        var px = Pixels;
        if (px.Length == 0) return (0, Height);
        int stride = Width * 4, first = -1, last = -1;
        for (int y = 0; y < Height; y++)
        {
            if (!RowClear(px, y * stride, stride)) { first = y; break; }
        }
        if (first < 0) return (0, 1);
        for (int y = Height - 1; y >= first; y--)
        {
            if (!RowClear(px, y * stride, stride)) { last = y; break; }
        }
        return (Math.Max(0, first - margin), Math.Min(Height, last + 1 + margin));
    }

    static bool RowClear(byte[] px, int start, int length)
    {
        for (int i = start + 3; i < start + length; i += 4)
            if (px[i] != 0) return false;
        return true;
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || PixelsReleased) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }
}
