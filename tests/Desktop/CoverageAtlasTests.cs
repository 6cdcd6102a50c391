using Zandor.Platform.Desktop.Fonts;

namespace Zandor.Tests.Desktop;

public class CoverageAtlasTests
{
    [Theory]
    // Cut under the lowest glyph; a mipmapped atlas to a whole step, so its first levels halve as before.
    [InlineData(1024, 639, false, 639)]
    [InlineData(512, 402, true, 416)]
    [InlineData(512, 512, true, 512)]
    [InlineData(520, 515, true, 520)]  // never past the atlas
    [InlineData(512, 0, false, 1)]     // no glyph rows: one row, not none
    [InlineData(512, -5, true, 16)]
    [InlineData(512, 9000, false, 512)]
    public void AnAtlasKeepsTheRowsItsGlyphsUse(int height, int used, bool mipmaps, int kept) =>
        Assert.Equal(kept, CoverageAtlas.KeptRows(height, used, mipmaps));
}
