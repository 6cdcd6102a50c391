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
}
