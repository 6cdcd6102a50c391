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
        var bytes = Services.ImageCodec.EncodeJpeg(texture, 90);
        WriteAside(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Makes the folder if needed, writes the file aside and moves it into place, so a reader (or a
    /// crash) never sees half a picture.
    /// </summary>
    internal static void WriteAside(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".part";
        using (var file = File.Create(temp)) write(file);
        File.Move(temp, full, overwrite: true);
    }
}
