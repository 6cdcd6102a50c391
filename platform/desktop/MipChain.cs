namespace Zandor.Platform.Desktop;

/// <summary>
/// A picture's smaller levels made here, each pixel the average of the four under it, so a texture
/// goes to the graphics card with them in one upload. The software renderer makes its own levels
/// with a draw per level, which for a wide picture cost tens of milliseconds in one frame, and
/// afterwards finishes the frame on the spot when some of those pictures are read.
/// </summary>
internal static class MipChain
{
    /// <summary>True when both sides halve evenly all the way down (a power of two).</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>
    /// The levels one after the other, the picture itself first, of <paramref name="channels"/> bytes a
    /// pixel (RGBA, or grey and alpha); <paramref name="levels"/> counts them.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels, int channels = 4)
    {
        if (!Fits(width, height) || pixels.Length < width * height * channels) throw new ArgumentException("a whole picture with power-of-two sides is needed");
        levels = Levels(width, height);
        var all = new byte[ChainBytes(width, height, levels, channels)];
        pixels[..(width * height * channels)].CopyTo(all);
        FillLevels(all, width, height, levels, channels);
        return all;
    }

    /// <summary>Levels of a full chain down to one pixel.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    static int LevelSide(int side, int level) => Math.Max(1, side >> level);

    /// <summary>Bytes of the first <paramref name="levels"/> levels of a picture of <paramref name="channels"/> bytes a pixel.</summary>
    public static long ChainBytes(int width, int height, int levels, int channels)
    {
        long n = 0;
        for (int l = 0; l < levels; l++) n += (long)LevelSide(width, l) * LevelSide(height, l) * channels;
        return n;
    }

    /// <summary>
    /// Writes levels 1.. after level 0 in <paramref name="chain"/>, each the mean of the 2 × 2 pixels
    /// under it in the level above (an odd side drops its last pixel, a side of one is read twice),
    /// laid out as the window library uploads them.
    /// </summary>
    public static void FillLevels(Span<byte> chain, int width, int height, int levels, int channels)
    {
        int at = 0, aw = width, ah = height;
        for (int l = 1; l < levels; l++)
        {
            var above = chain[at..];
            var level = above[(aw * ah * channels)..];
            int lw = LevelSide(width, l), lh = LevelSide(height, l);
            for (int y = 0; y < lh; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1) * aw, y1 = Math.Min(2 * y + 1, ah - 1) * aw;
                for (int x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = above[(y0 + x0) * channels + c] + above[(y0 + x1) * channels + c]
                            + above[(y1 + x0) * channels + c] + above[(y1 + x1) * channels + c];
                        level[(y * lw + x) * channels + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            at += aw * ah * channels;
            aw = lw;
            ah = lh;
        }
    }
}
