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
internal static unsafe class CoverageAtlas
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
    static bool unavailable;

    /// <summary>Rows a mipmapped atlas is cut to a multiple of, so its first levels halve evenly as before.</summary>
    public const int RowStep = 16;

    /// <summary>
    /// The atlas as coverage alone, with its mipmaps when asked, cut to its first
    /// <paramref name="usedRows"/> rows: the loader sizes its atlases in powers of two and fills them
    /// from the top, so a third of one is often empty rows. The atlas itself when that cannot be had
    /// (it is then kept, without mipmaps).
    /// </summary>
    public static Texture2D From(Texture2D atlas, bool mipmaps, int usedRows = int.MaxValue)
    {
        if (unavailable || atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        var image = Raylib.LoadImageFromTexture(atlas);
        if (image.Data == null) return atlas;
        int w = image.Width, h = KeptRows(image.Height, usedRows, mipmaps), levels = mipmaps ? MipChain.Levels(w, h) : 1;
        long bytes = MipChain.ChainBytes(w, h, levels, 1);
        byte* coverage = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            byte* src = (byte*)image.Data;
            for (int i = 0, pixels = w * h; i < pixels; i++) coverage[i] = src[2 * i + 1];
            MipChain.FillLevels(new Span<byte>(coverage, (int)bytes), w, h, levels, 1);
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

    /// <summary>Rows of an atlas <paramref name="height"/> high kept for <paramref name="usedRows"/> used: at least one, at most all.</summary>
    public static int KeptRows(int height, int usedRows, bool mipmaps)
    {
        int rows = Math.Clamp(usedRows, 1, height);
        if (mipmaps) rows = Math.Min(height, (rows + RowStep - 1) / RowStep * RowStep);
        return rows;
    }

    // White with the one channel as alpha (the library's own reading of grey is grey with alpha one).
    static bool ReadAsWhite(uint id)
    {
        try
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            GlDriver.BindTexture(Texture2D, id);
            GlDriver.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            GlDriver.BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }
}
