using Zandor.Platform.Desktop;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.Rendering;

public class TextureReleaseTests
{
    [Fact]
    public void AReleasedPictureReadsClearAndIgnoresWritesInsteadOfThrowing()
    {
        var t = new Texture(4, 2, "panorama") { DrawOnly = true };
        t.SetPixel(1, 1, Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(1, 1));

        t.ReleasePixels();

        Assert.True(t.PixelsReleased);
        Assert.Empty(t.Pixels);
        Assert.Equal((4, 2), (t.Width, t.Height)); // the size stays: the backend's copy has it
        Assert.Equal(Color.Clear, t.GetPixel(1, 1));
        t.SetPixel(1, 1, Color.Blue);
        Assert.Empty(t.Pixels);
    }

    [Fact]
    public void APackedPictureStaysWholeThroughReleasesAndHoldsFarLess()
    {
        // Mostly clear with a band of colour, like a sky panorama.
        var t = new Texture(256, 128, "panorama");
        for (int x = 0; x < 256; x++)
        for (int y = 50; y < 70; y++)
            t.SetPixel(x, y, new Color(0.9f, 0.5f, y / 127f, 0.75f));
        var before = t.Pixels.ToArray();

        t.Pack();

        Assert.True(t.IsPacked && t.DrawOnly);
        Assert.True(t.CpuBytes < before.Length / 10, $"{t.CpuBytes} bytes packed");
        for (int round = 0; round < 2; round++)
        {
            // What a backend does: reads the bytes to upload them, then lets them go.
            Assert.Equal(before, t.Pixels);
            t.ReleasePixels();
            Assert.False(t.PixelsReleased);
            Assert.True(t.CpuBytes < before.Length / 10);
        }
        Assert.Equal(new Color(0.9f, 0.5f, 60 / 127f, 0.75f).B8, t.GetPixel(255, 60).B8);
    }

    [Theory]
    // Rows of colour, the rows expected: the band with a clear row each side where there is one.
    [InlineData(new[] { 3, 4, 5 }, 2, 7)]
    [InlineData(new[] { 0, 1 }, 0, 3)]
    [InlineData(new[] { 9 }, 8, 10)]
    [InlineData(new[] { 2, 7 }, 1, 9)]
    [InlineData(new int[0], 0, 1)]
    public void OnlyTheRowsThatHoldAnythingAndOneClearRowEachSideMakeABand(int[] rows, int from, int to)
    {
        var t = new Texture(3, 10, "panorama");
        // One pixel a row, barely there, at the row's far end: the whole row is looked at.
        foreach (int y in rows) t.SetPixel(2, y, new Color(1f, 1f, 1f, 1f / 255f));
        Assert.Equal((from, to), t.ContentRows());
        t.ReleasePixels();
        Assert.Equal((0, 10), t.ContentRows());
    }

    [Fact]
    public void ASkyReadThroughItsBandReadsWhatTheWholePanoramaDidEverywhere()
    {
        // A column of a panorama: clear, a soft band of cloud, clear again; as the sky shader reads it,
        // blending the two rows about a height (rows wrap, as the panorama repeats).
        const int height = 64;
        var alpha = new float[height];
        for (int y = 20; y < 31; y++) alpha[y] = 0.2f + 0.07f * (y - 20);
        var t = new Texture(1, height, "sky");
        for (int y = 0; y < height; y++) t.SetPixel(0, y, new Color(1f, 1f, 1f, alpha[y]));
        var (from, to) = t.ContentRows();
        var band = TextureCache.Band(from, to, height);
        var kept = alpha[from..to];
        Assert.True(kept.Length < height / 4);

        static float Read(float[] rows, float v)
        {
            float p = v * rows.Length - 0.5f;
            int y0 = (int)MathF.Floor(p);
            float f = p - y0;
            float At(int y) => rows[((y % rows.Length) + rows.Length) % rows.Length];
            return At(y0) * (1f - f) + At(y0 + 1) * f;
        }
        for (int i = -10; i <= 1010; i++)
        {
            float v = i / 1000f;
            float inBand = Math.Clamp((v - band.X) * band.Y, band.Z, band.W);
            Assert.True(MathF.Abs(Read(alpha, v) - Read(kept, inBand)) < 0.005f, $"v {v}: {Read(alpha, v)} whole, {Read(kept, inBand)} in the band");
        }
    }

    [Fact]
    public void AColourlessPictureGoesAsGreyAndAlphaThatReadBackAsItWasAndAnyColourKeepsAllFour()
    {
        // A tinted skyline's kind of picture: greys at every alpha.
        var t = new Texture(16, 8, "skyline");
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, new Color(x / 15f, x / 15f, x / 15f, y / 7f));
        var ga = TextureCache.GreyAlpha(t.Pixels);
        Assert.NotNull(ga);
        Assert.Equal(16 * 8 * 2, ga.Length);
        // The window library reads grey and alpha as that grey in red, green and blue.
        var read = new byte[t.Pixels.Length];
        for (int i = 0; i < 16 * 8; i++) (read[4 * i], read[4 * i + 1], read[4 * i + 2], read[4 * i + 3]) = (ga[2 * i], ga[2 * i], ga[2 * i], ga[2 * i + 1]);
        Assert.Equal(t.Pixels, read);

        t.SetPixel(15, 7, new Color(0.5f, 0.5f, 0.51f));
        Assert.Null(TextureCache.GreyAlpha(t.Pixels));
        var red = new Texture(2, 2, "red");
        red.SetPixel(0, 0, Color.Red);
        Assert.Null(TextureCache.GreyAlpha(red.Pixels));
    }
}
