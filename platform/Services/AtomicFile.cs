namespace Zandor.Platform.Services;

/// <summary>Writes files so that a crash leaves either the old or the new content, never a torn one.</summary>
internal static class AtomicFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="tempPath"/> and syncs it to the disk.</summary>
    public static void WriteSynced(string tempPath, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes a temporary file beside <paramref name="path"/>, syncs it and renames it over <paramref name="path"/>.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> data)
    {
        string temp = path + ".tmp";
        try
        {
            WriteSynced(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception) { /* a stale temporary file is overwritten next time */ }
    }

    /// <summary>Reads a whole file of at most <paramref name="maxBytes"/>; null when missing, too big or unreadable.</summary>
    public static byte[]? TryRead(string path, int maxBytes)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes) return null;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
