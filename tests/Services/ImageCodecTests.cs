/*
 * Checks that ImageCodec brings pictures back and answers null to data it cannot use. Most tests
 * encode a small texture as JPEG or PNG in memory and then decode it whole, cut short or with
 * limits. JPEG is lossy and is compared within a tolerance, while the PNG part test expects exact
 * values.
 */
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class ImageCodecTests
{
    [Fact]
    public void AJpegOfATextureDecodesBackToNearlyTheSamePicture()
    {
        var texture = new Texture(32, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, x < 16 ? Color.FromBytes(200, 100, 50) : Color.FromBytes(20, 60, 220));

        var jpeg = ImageCodec.EncodeJpeg(texture, 90);
        // A JPEG starts with the bytes FF D8.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var back = ImageCodec.Decode(jpeg);
        Assert.NotNull(back);
        Assert.Equal((32, 16), (back.Width, back.Height));
        // Both points lie well inside a flat half, away from the colour edge at x = 16 where JPEG
        // loss shows most.
        foreach (var (x, y) in new[] { (4, 8), (27, 8) })
        {
            var a = texture.GetPixel(x, y);
            var b = back.GetPixel(x, y);
            Assert.InRange(Math.Abs(a.R8 - b.R8), 0, 10);
            Assert.InRange(Math.Abs(a.G8 - b.G8), 0, 10);
            Assert.InRange(Math.Abs(a.B8 - b.B8), 0, 10);
            // JPEG stores no alpha, so the decoder has to fill in full opacity.
            Assert.Equal(255, b.A8);
        }
        // Out-of-range quality is clamped, not refused.
        Assert.NotNull(ImageCodec.Decode(ImageCodec.EncodeJpeg(texture, 500)));
        Assert.NotNull(ImageCodec.Decode(ImageCodec.EncodeJpeg(texture, -3)));
    }

    [Fact]
    public void DamagedOrForeignDataDecodesToNull()
    {
        var jpeg = ImageCodec.EncodeJpeg(new Texture(8, 8), 80);
        // Besides empty and foreign data, there is a right PNG signature followed by junk and a
        // JPEG cut off in its header, so checking the first bytes is not enough.
        byte[][] bad =
        [
            [],
            "GIF89a"u8.ToArray(),
            "BM not a bitmap either"u8.ToArray(),
            [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3],
            jpeg[..10],
        ];
        foreach (var data in bad) Assert.Null(ImageCodec.Decode(data));
    }

    [Fact]
    public async Task EveryCutOfAPictureDecodesWithoutHangingOrThrowing()
    {
        var texture = new Texture(24, 24);
        // Noise compresses badly, which makes the files long and gives many places to cut. The
        // fixed seed repeats the same bytes in each run.
        new Random(3).NextBytes(texture.Pixels);
        var jpeg = ImageCodec.EncodeJpeg(texture, 75);
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(texture.Pixels, 24, 24, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);

        // A decoder stuck in a loop would never return; give the whole sweep a generous bound.
        var sweep = Task.Run(() =>
        {
            // Lengths run from 0 to one byte short of the whole. The results are ignored, because
            // a late cut may still give a picture.
            foreach (var whole in new[] { jpeg, png.ToArray() })
                for (int n = 0; n < whole.Length; n++) ImageCodec.Decode(whole.AsSpan(0, n));
        });
        Assert.True(await Task.WhenAny(sweep, Task.Delay(TimeSpan.FromSeconds(60))) == sweep, "a cut picture made the decoder hang");
        // WhenAny also returns a sweep that failed; awaiting it here is what rethrows an exception
        // from the decoder.
        await sweep;
        Assert.Null(ImageCodec.Decode(jpeg.AsSpan(0, 40)));
    }

    [Fact]
    public void APictureOverTheSideLimitIsRefusedFromItsHeaderWithoutDecodingIt()
    {
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[1100 * 1100 * 4], 1100, 1100, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var data = png.ToArray();
        // A side equal to the limit is accepted. This call also gets first-use allocations out of
        // the way before the measurement below.
        Assert.NotNull(ImageCodec.Decode(data, maxSide: 1100));

        // The counter covers this thread only, so tests running in parallel do not disturb it. A
        // full decode would add 4,840,000 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(ImageCodec.Decode(data, maxSide: 1024));
        // Decoding would take 1100 x 1100 x 4 bytes; refusing takes about a copy of the file.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, data.Length + (256 << 10));
    }

    [Fact]
    public void OnlyTheBottomLeftPartAskedForIsKept()
    {
        // 3 x 2: the top row dark, the bottom row coloured by column.
        var texture = new Texture(3, 2);
        for (int x = 0; x < 3; x++)
        {
            texture.SetPixel(x, 0, Color.FromBytes(0, 0, 0));
            // Row 1 is the bottom row and holds 100, 150 and 200 in red. Keeping 2 x 1 from the
            // bottom left must therefore give 100 and 150.
            texture.SetPixel(x, 1, Color.FromBytes((byte)(100 + x * 50), 0, 0));
        }
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(texture.Pixels, 3, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);

        var corner = ImageCodec.Decode(png.ToArray(), keepWidth: 2, keepHeight: 1);
        Assert.NotNull(corner);
        Assert.Equal((2, 1), (corner.Width, corner.Height));
        Assert.Equal([100, 150], new[] { corner.GetPixel(0, 0).R8, corner.GetPixel(1, 0).R8 });
        // Asking for more than the picture has must return it whole, without padding to 128.
        var whole = ImageCodec.Decode(png.ToArray(), keepWidth: 128, keepHeight: 128);
        Assert.Equal(texture.Pixels, whole!.Pixels);
    }
}
