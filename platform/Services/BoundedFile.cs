using System.Text;

namespace Zandor.Platform.Services;

/// <summary>Reads text files that people or other programs hand us, never more than a set size of them.</summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's text (UTF-8 unless a byte-order mark says otherwise), or null when it holds more than
    /// <paramref name="maxBytes"/> bytes; only that much is ever read, so a huge or endless file costs
    /// nothing. Throws what opening the file throws (missing, a folder, no permission).
    /// </summary>
    public static string? ReadText(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) return null;
        }
        buffer.Position = 0;
        using var reader = new StreamReader(buffer, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
