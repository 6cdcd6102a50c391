namespace Zandor.Platform.Rendering;

/// <summary>Writes textures as picture files: PNG, or JPEG through <see cref="Services.ImageCodec"/>.</summary>
public static class ImageFile
{
    /// <summary>Saves as JPEG when the path ends in .jpg or .jpeg, otherwise PNG; makes the folder if needed.</summary>
    public static void Save(Texture texture, string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".jpg" or ".jpeg"))
        {
            Painting.PngFile.Save(texture, path);
            return;
        }
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var bytes = Services.ImageCodec.EncodeJpeg(texture, 90);
        // Written aside and moved into place so a reader never sees half a picture.
        var temp = full + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }
}
