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
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        var back = ImageCodec.Decode(jpeg);
        Assert.NotNull(back);
        Assert.Equal((32, 16), (back.Width, back.Height));
        foreach (var (x, y) in new[] { (4, 8), (27, 8) })
        {
            var a = texture.GetPixel(x, y);
            var b = back.GetPixel(x, y);
            Assert.InRange(Math.Abs(a.R8 - b.R8), 0, 10);
            Assert.InRange(Math.Abs(a.G8 - b.G8), 0, 10);
            Assert.InRange(Math.Abs(a.B8 - b.B8), 0, 10);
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
        new Random(3).NextBytes(texture.Pixels);
        var jpeg = ImageCodec.EncodeJpeg(texture, 75);
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(texture.Pixels, 24, 24, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);

        // A decoder stuck in a loop would never return; give the whole sweep a generous bound.
        var sweep = Task.Run(() =>
        {
            foreach (var whole in new[] { jpeg, png.ToArray() })
                for (int n = 0; n < whole.Length; n++) ImageCodec.Decode(whole.AsSpan(0, n));
        });
        Assert.True(await Task.WhenAny(sweep, Task.Delay(TimeSpan.FromSeconds(60))) == sweep, "a cut picture made the decoder hang");
        await sweep;
        Assert.Null(ImageCodec.Decode(jpeg.AsSpan(0, 40)));
    }
}
