using StbImageWriteSharp;

namespace Zandor.Platform.Rendering;

/// <summary>Writes textures as picture files: PNG, or JPEG through <see cref="Services.ImageCodec"/>.</summary>
public static class ImageFile
{
    // The stb port keeps static state while it writes.
    static readonly Lock Gate = new();

    public static byte[] EncodePng(Texture texture)
    {
        using var ms = new MemoryStream();
        lock (Gate)
            new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Saves as JPEG when the path ends in .jpg or .jpeg, otherwise PNG; makes the folder if needed.</summary>
    public static void Save(Texture texture, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var ext = Path.GetExtension(full).ToLowerInvariant();
        var bytes = ext is ".jpg" or ".jpeg" ? Services.ImageCodec.EncodeJpeg(texture, 90) : EncodePng(texture);
        // Written aside and moved into place so a reader never sees half a picture.
        var temp = full + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }
}
