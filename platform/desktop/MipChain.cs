namespace Zandor.Platform.Desktop;

/// <summary>
/// A picture's smaller levels made here, each pixel the average of the four under it, so a texture
/// goes to the graphics card with them in one upload. The software renderer makes its own levels
/// with a draw per level, which for a wide picture cost tens of milliseconds in one frame.
/// </summary>
internal static class MipChain
{
    /// <summary>True when both sides halve evenly all the way down (a power of two).</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>The RGBA levels one after the other, the picture itself first; <paramref name="levels"/> counts them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        if (!Fits(width, height) || rgba.Length < width * height * 4) throw new ArgumentException("a whole RGBA picture with power-of-two sides is needed");
        long total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var all = new byte[total];
        rgba[..(width * height * 4)].CopyTo(all);
        int from = 0, to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            // Along a side already one pixel long only the other side halves.
            int dx = w > 1 ? 4 : 0, dy = h > 1 ? w * 4 : 0;
            for (int y = 0; y < nh; y++)
            {
                int row = from + (h > 1 ? y * 2 : y) * w * 4;
                for (int x = 0; x < nw; x++)
                {
                    int s = row + (w > 1 ? x * 8 : x * 4), d = to + (y * nw + x) * 4;
                    for (int c = 0; c < 4; c++)
                        all[d + c] = (byte)((all[s + c] + all[s + dx + c] + all[s + dy + c] + all[s + dx + dy + c] + 2) >> 2);
                }
            }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return all;
    }
}
