using Zandor.Platform.Desktop.Fonts;

namespace Zandor.Tests.Fonts;

public class CoverageAtlasTests
{
    [Theory]
    // Each level halves (never below one pixel) and is the rounded mean of the 2 × 2 under it; an
    // odd side drops its last pixel, and a side already one pixel across is read twice.
    [InlineData(4, 2, new byte[] { 0, 255, 0, 0, 255, 255, 0, 0 }, new byte[] { 191, 0, 96 })]
    [InlineData(3, 1, new byte[] { 255, 0, 101 }, new byte[] { 128 })]
    [InlineData(1, 2, new byte[] { 10, 31 }, new byte[] { 21 })]
    [InlineData(1, 1, new byte[] { 77 }, new byte[0])]
    public void MipLevelsAreTheMeanOfThePixelsUnderThem(int w, int h, byte[] top, byte[] below)
    {
        int levels = CoverageAtlas.Levels(w, h);
        long bytes = CoverageAtlas.ChainBytes(w, h, levels);
        Assert.Equal(top.Length + below.Length, bytes);
        var chain = new byte[bytes];
        top.CopyTo(chain, 0);
        CoverageAtlas.FillLevels(chain, w, h, levels);
        Assert.Equal(top, chain[..top.Length]);
        Assert.Equal(below, chain[top.Length..]);
    }
}
