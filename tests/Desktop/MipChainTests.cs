using Zandor.Platform.Desktop;

namespace Zandor.Tests.Desktop;

public class MipChainTests
{
    [Fact]
    public void EachLevelAveragesTheFourPixelsUnderItDownToOnePixelAlongASideAlreadyOneLong()
    {
        // 4 × 2: the red channel 0, 10, 20, 30 / 40, 50, 60, 71; green and blue 0; alpha 255 but one 0.
        byte[] red = [0, 10, 20, 30, 40, 50, 60, 71];
        var rgba = new byte[4 * 2 * 4];
        for (int i = 0; i < 8; i++) { rgba[i * 4] = red[i]; rgba[i * 4 + 3] = 255; }
        rgba[7 * 4 + 3] = 0;

        var all = MipChain.Build(rgba, 4, 2, out int levels);
        Assert.Equal(3, levels); // 4 × 2, 2 × 1, 1 × 1
        Assert.Equal((8 + 2 + 1) * 4, all.Length);
        Assert.Equal(rgba, all[..32]);
        // (0+10+40+50)/4 = 25; (20+30+60+71)/4 = 45.25 → 45; alpha (255·3+0)/4 = 191.25 → 191.
        Assert.Equal([25, 0, 0, 255, 45, 0, 0, 191], all[32..40]);
        // Only the width halves now: (25+45)/2 = 35, (255+191)/2 = 223.
        Assert.Equal([35, 0, 0, 223], all[40..44]);
    }

    [Theory]
    [InlineData(2048, 256, true)]
    [InlineData(1, 1, true)]
    [InlineData(300, 500, false)]
    [InlineData(64, 48, false)]
    [InlineData(0, 4, false)]
    public void OnlySidesThatHalveEvenlyAreMadeHere(int width, int height, bool fits)
    {
        Assert.Equal(fits, MipChain.Fits(width, height));
        if (!fits && width > 0) Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[width * height * 4], width, height, out _));
    }

    [Theory]
    // One byte a pixel and any sides, as glyph atlases have: each level halves (never below one
    // pixel) and is the rounded mean of the 2 × 2 under it; an odd side drops its last pixel, and a
    // side already one pixel across is read twice.
    [InlineData(4, 2, new byte[] { 0, 255, 0, 0, 255, 255, 0, 0 }, new byte[] { 191, 0, 96 })]
    [InlineData(3, 1, new byte[] { 255, 0, 101 }, new byte[] { 128 })]
    [InlineData(1, 2, new byte[] { 10, 31 }, new byte[] { 21 })]
    [InlineData(1, 1, new byte[] { 77 }, new byte[0])]
    public void MipLevelsAreTheMeanOfThePixelsUnderThem(int w, int h, byte[] top, byte[] below)
    {
        int levels = MipChain.Levels(w, h);
        long bytes = MipChain.ChainBytes(w, h, levels, 1);
        Assert.Equal(top.Length + below.Length, bytes);
        var chain = new byte[bytes];
        top.CopyTo(chain, 0);
        MipChain.FillLevels(chain, w, h, levels, 1);
        Assert.Equal(top, chain[..top.Length]);
        Assert.Equal(below, chain[top.Length..]);
    }
}
