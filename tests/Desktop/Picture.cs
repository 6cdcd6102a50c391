/*
 * Loads a screenshot into RGBA bytes and answers questions about its colours. Where scans a box
 * with a test such as Hue, which reads pixels through Hsv and At; MeanX then places the hits,
 * while ColourCount and MeanDifference work on the raw bytes.
 */
using StbImageSharp;

namespace Zandor.Tests.Desktop;

/// <summary>A saved screenshot with the colour questions the window tests ask of it.</summary>
sealed class Picture
{
    readonly byte[] data;

    public Picture(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Width = image.Width;
        Height = image.Height;
        data = image.Data;
    }

    public int Width { get; }
    public int Height { get; }

    public (float r, float g, float b) At(int x, int y)
    {
        // Rows follow one another, four bytes a pixel: at width 10, pixel (3, 2) starts at byte
        // 92.
        int i = (y * Width + x) * 4;
        return (data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f);
    }

    /// <summary>Hue in degrees, saturation and value of a pixel.</summary>
    public (float h, float s, float v) Hsv(int x, int y)
    {
        var (r, g, b) = At(x, y);
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Grey has no hue and gets 0. When red leads and blue exceeds green the result is
        // negative: (1, 0, 0.5) gives -30, returned as 330.
        float h = d == 0 ? 0 : max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        return (h < 0 ? h + 360f : h, max == 0 ? 0 : d / max, max);
    }

    /// <summary>Pixels in a box (fractions of the picture) that pass a test.</summary>
    public List<(int x, int y)> Where(Func<Picture, int, int, bool> test, float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1)
    {
        var hits = new List<(int, int)>();
        // Bounds are truncated to whole pixels and the end is exclusive, so 0 to 1 covers the full
        // picture.
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            if (test(this, x, y)) hits.Add((x, y));
        return hits;
    }

    /// <summary>Distinct colours after dropping the low 4 bits of each channel.</summary>
    public int ColourCount()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < data.Length; i += 4) set.Add((data[i] >> 4) << 8 | (data[i + 1] >> 4) << 4 | data[i + 2] >> 4);
        return set.Count;
    }

    public static bool Hue(Picture p, int x, int y, float from, float to, float minSat = 0.5f, float minValue = 0.25f)
    {
        var (h, s, v) = p.Hsv(x, y);
        // Without the saturation floor, grey pixels would pass as red through their hue of 0.
        if (s < minSat || v < minValue) return false;
        // A range with from above to wraps through 0: 340 to 20 accepts both 350 and 10.
        return from <= to ? h >= from && h <= to : h >= from || h <= to;
    }

    /// <summary>
    /// NaN for no hits fails any range comparison, where 0 would look like the left edge.
    /// </summary>
    public static float MeanX(List<(int x, int y)> hits) => hits.Count == 0 ? float.NaN : (float)hits.Average(h => h.x);

    /// <summary>
    /// The result is on the 0 to 255 scale and includes alpha. Bytes are paired by index, so both
    /// pictures need the same size.
    /// </summary>
    public float MeanDifference(Picture other)
    {
        long sum = 0;
        for (int i = 0; i < data.Length; i++) sum += Math.Abs(data[i] - other.data[i]);
        return sum / (float)data.Length;
    }
}
