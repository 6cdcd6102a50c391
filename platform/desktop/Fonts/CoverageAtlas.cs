using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// Glyph atlases with one byte a pixel. The window library makes them grey and alpha, two bytes a
/// pixel of which the grey is always white; kept as coverage alone and read back as white with that
/// alpha, they draw the same at half the memory. Half matters beyond memory: a software GL driver
/// draws a frame in one pass only while the textures it reads stay under a budget, of which the
/// window's own buffers take 16 MB at 1080 × 1920; past it, it finishes the frame so far on the
/// spot while this thread waits. Their mipmaps are made here too: that driver finishes the frame so
/// far on the spot whenever a picture whose levels it drew itself is read after other drawing.
/// </summary>
internal static unsafe partial class CoverageAtlas
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);

    /// <summary>
    /// The atlas as coverage alone, with its mipmaps when asked; the atlas itself when that cannot be
    /// had (it is then kept, without mipmaps).
    /// </summary>
    public static Texture2D From(Texture2D atlas, bool mipmaps)
    {
        if (unavailable || atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        var image = Raylib.LoadImageFromTexture(atlas);
        if (image.Data == null) return atlas;
        int w = image.Width, h = image.Height, levels = mipmaps ? Levels(w, h) : 1;
        long bytes = ChainBytes(w, h, levels);
        byte* coverage = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            byte* src = (byte*)image.Data;
            for (int i = 0, pixels = w * h; i < pixels; i++) coverage[i] = src[2 * i + 1];
            FillLevels(new Span<byte>(coverage, (int)bytes), w, h, levels);
            var single = Raylib.LoadTextureFromImage(new Image
            {
                Data = coverage, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale,
            });
            if (single.Id == 0) return atlas;
            if (!ReadAsWhite(single.Id))
            {
                Raylib.UnloadTexture(single);
                return atlas;
            }
            Raylib.UnloadTexture(atlas);
            return single;
        }
        finally
        {
            NativeMemory.Free(coverage);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Levels of a full mipmap chain down to one pixel.</summary>
    internal static int Levels(int w, int h) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(w, h)));

    static int LevelSide(int side, int level) => Math.Max(1, side >> level);

    internal static long ChainBytes(int w, int h, int levels)
    {
        long n = 0;
        for (int l = 0; l < levels; l++) n += (long)LevelSide(w, l) * LevelSide(h, l);
        return n;
    }

    /// <summary>
    /// Writes levels 1.. after level 0 in <paramref name="chain"/>, each the mean of the 2 × 2 pixels
    /// under it in the level above (an odd side drops its last pixel, a side of one is read twice), laid out as the
    /// window library uploads them.
    /// </summary>
    internal static void FillLevels(Span<byte> chain, int w, int h, int levels)
    {
        int at = 0, aw = w, ah = h;
        for (int l = 1; l < levels; l++)
        {
            var above = chain[at..];
            var level = above[(aw * ah)..];
            int lw = LevelSide(w, l), lh = LevelSide(h, l);
            for (int y = 0; y < lh; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    int sum = above[y0 * aw + x0] + above[y0 * aw + x1] + above[y1 * aw + x0] + above[y1 * aw + x1];
                    level[y * lw + x] = (byte)((sum + 2) >> 2);
                }
            }
            at += aw * ah;
            aw = lw;
            ah = lh;
        }
    }

    // White with the one channel as alpha (the library's own reading of grey is grey with alpha one).
    static bool ReadAsWhite(uint id)
    {
        try
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            BindTexture(Texture2D, id);
            TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }
}
