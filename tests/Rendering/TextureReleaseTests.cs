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
}
