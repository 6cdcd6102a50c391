using StbImageSharp;
using StbImageWriteSharp;
using Zandor.Platform.Rendering;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Zandor.Platform.Services;

/// <summary>PNG and JPEG decoding into textures and JPEG encoding of textures (render-target read-back).</summary>
public static class ImageCodec
{
    /// <summary>Largest width or height decoded; bigger pictures are refused rather than allocated.</summary>
    public const int MaxSide = 8192;

    // The encoder port keeps a little static state; one encode at a time is plenty.
    static readonly Lock Gate = new();

    /// <summary>
    /// Decodes a PNG or JPEG picture; null for anything else, for damaged data and for a picture wider
    /// or taller than <paramref name="maxSide"/>, which is refused from its header before anything is
    /// allocated for it. Only the bottom-left <paramref name="keepWidth"/> × <paramref name="keepHeight"/>
    /// part is kept, so a caller that shows a corner holds no more than that corner.
    /// </summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, string name = "", int maxSide = MaxSide, int keepWidth = int.MaxValue, int keepHeight = int.MaxValue)
    {
        if (!IsPng(data) && !(IsJpeg(data) && JpegHeadersWhole(data))) return null;
        maxSide = Math.Min(maxSide, MaxSide);
        var bytes = data.ToArray();
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is null || info.Value.Width is <= 0 || info.Value.Width > maxSide || info.Value.Height <= 0 || info.Value.Height > maxSide) return null;
            }
            var image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
            if (image?.Data is null || image.Width <= 0 || image.Height <= 0) return null;
            if (image.Data.Length < image.Width * image.Height * 4) return null;
            int w = Math.Min(image.Width, Math.Max(1, keepWidth)), h = Math.Min(image.Height, Math.Max(1, keepHeight));
            var texture = new Texture(w, h, name);
            // Rows run from the top, so the bottom part starts at row Height - h.
            for (int row = 0; row < h; row++)
                Buffer.BlockCopy(image.Data, ((image.Height - h + row) * image.Width) * 4, texture.Pixels, row * w * 4, w * 4);
            return texture;
        }
        catch (Exception)
        {
            // The decoders throw plain exceptions on bad data.
            return null;
        }
    }

    /// <summary>Encodes a texture as JPEG; <paramref name="quality"/> is clamped to 1..100 and alpha is dropped.</summary>
    public static byte[] EncodeJpeg(Texture texture, int quality = 90)
    {
        ArgumentNullException.ThrowIfNull(texture);
        quality = Math.Clamp(quality, 1, 100);
        using var output = new MemoryStream();
        lock (Gate)
            new ImageWriter().WriteJpg(texture.Pixels, texture.Width, texture.Height, WriteComponents.RedGreenBlueAlpha, output, quality);
        return output.ToArray();
    }

    static bool IsPng(ReadOnlySpan<byte> d) =>
        d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G'
        && d[4] == 0x0D && d[5] == 0x0A && d[6] == 0x1A && d[7] == 0x0A;

    static bool IsJpeg(ReadOnlySpan<byte> d) => d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

    // The JPEG decoder spins for ever on a header segment cut short, so every segment up to the
    // start of the picture data must be whole before it is called.
    static bool JpegHeadersWhole(ReadOnlySpan<byte> d)
    {
        int at = 2;
        while (true)
        {
            if (at >= d.Length || d[at] != 0xFF) return false;
            while (at < d.Length && d[at] == 0xFF) at++; // fill bytes
            if (at >= d.Length) return false;
            byte marker = d[at++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) continue; // no length
            if (marker is 0x00 or 0xD8 or 0xD9) return false;
            if (d.Length - at < 2) return false;
            int length = (d[at] << 8) | d[at + 1];
            if (length < 2 || length > d.Length - at) return false;
            at += length;
            if (marker == 0xDA) return true; // start of scan: the entropy-coded data follows
        }
    }
}
