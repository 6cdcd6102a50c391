using StbImageWriteSharp;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>Writes textures as PNG files (contact sheets, screenshots of painted art).</summary>
public static class PngFile
{
    public static byte[] Encode(Texture texture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a picture.</summary>
    public static void Save(Texture texture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, Encode(texture));
        File.Move(tmp, path, overwrite: true);
    }
}
