/*
 * Covers reading a rectangle of a render target into a texture, encoding a target as JPEG, and
 * saving a texture to disk. The pixel test counts the opaque pixels that arrive in a clear texture
 * and compares them with their source. The other two decode the result or look at its leading
 * bytes.
 */
using StbImageSharp;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class RenderTargetTests
{
    static RenderTarget Striped()
    {
        // The largest values are 7 * 30 = 210 and 5 * 40 = 200, so the byte casts don't wrap and
        // no two pixels have the same colour. A pixel copied from the wrong place therefore shows.
        var rt = new RenderTarget(8, 6);
        for (int y = 0; y < 6; y++)
        for (int x = 0; x < 8; x++)
            rt.Texture.SetPixel(x, y, Color.FromBytes((byte)(x * 30), (byte)(y * 40), 200));
        return rt;
    }

    [Theory]
    // source rectangle x, y, w, h; destination x, y; expected pixels copied
    [InlineData(0, 0, 8, 6, 0, 0, 36)]    // clipped by the destination's width
    [InlineData(2, 1, 3, 2, 1, 1, 6)]
    [InlineData(6, 4, 5, 5, 0, 0, 4)]     // clipped by the source
    [InlineData(-2, -2, 4, 4, 0, 0, 4)]   // partly before the source
    [InlineData(0, 0, 8, 6, 3, 3, 9)]     // clipped by the destination
    [InlineData(20, 20, 4, 4, 0, 0, 0)]   // wholly outside
    public void Reading_pixels_copies_the_overlap_and_nothing_else(int x, int y, int w, int h, int dx, int dy, int copied)
    {
        var rt = Striped();
        var dest = new Texture(6, 6);
        int version = dest.Version;
        rt.ReadPixels(dest, x, y, w, h, dx, dy);
        int count = 0;
        for (int py = 0; py < 6; py++)
        for (int px = 0; px < 6; px++)
        {
            // Zero alpha marks a pixel the copy never touched. Clipping keeps the offset: with x
            // and y at -2, source pixel (0, 0) lands at (2, 2), not at the corner.
            if (dest.GetPixel(px, py).A == 0f) continue;
            count++;
            // Each copied pixel is the source pixel at the same offset into the rectangle.
            Assert.Equal(rt.Texture.GetPixel(px - dx + x, py - dy + y), dest.GetPixel(px, py));
        }
        Assert.Equal(copied, count);
        // The version must move when pixels were written and stay put when the rectangle misses
        // the source.
        Assert.Equal(copied > 0, dest.Version != version);
    }

    [Fact]
    public void Jpeg_encoding_gives_a_picture_that_decodes_to_the_same_size_and_colours()
    {
        var rt = new RenderTarget(60, 80);
        for (int y = 0; y < 80; y++)
        for (int x = 0; x < 60; x++)
            rt.Texture.SetPixel(x, y, y < 40 ? new Color(0.9f, 0.2f, 0.1f) : new Color(0.1f, 0.3f, 0.9f));
        var jpeg = rt.EncodeJpeg(80);
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var back = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((60, 80), (back.Width, back.Height));
        // Four bytes a pixel: this is the red byte at (30, 10), and the next line reads blue at
        // (30, 70). JPEG is lossy, so a range is accepted, and both rows lie well away from the
        // colour edge at row 40.
        Assert.InRange(back.Data[(10 * 60 + 30) * 4], 200, 255);       // red on top
        Assert.InRange(back.Data[(70 * 60 + 30) * 4 + 2], 200, 255);   // blue below
    }

    [Fact]
    public void Saving_writes_png_or_jpeg_by_name_into_a_new_folder()
    {
        // Neither the unique folder nor "deep" inside it exists yet, so saving has to create both
        // levels. The clean-up deletes the outer one.
        var dir = Path.Combine(Path.GetTempPath(), "zandor-img-" + Guid.NewGuid().ToString("N"), "deep");
        try
        {
            var t = Striped().Texture;
            ImageFile.Save(t, Path.Combine(dir, "a.png"));
            ImageFile.Save(t, Path.Combine(dir, "b.JPG"));
            Assert.Equal([0x89, (byte)'P'], File.ReadAllBytes(Path.Combine(dir, "a.png"))[..2]);
            Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(Path.Combine(dir, "b.JPG"))[..2]);
            Assert.Empty(Directory.GetFiles(dir, "*.part"));
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, true); }
    }
}
