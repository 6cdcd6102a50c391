using System.Globalization;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Where the process's memory goes: the kernel's figures for the whole process, the managed heap, and
/// what each big holder (meshes, textures, glyph atlases, sounds) says it keeps. Printed with the
/// frame statistics; reading it allocates, so it is for the once-a-second line and the exit report.
/// </summary>
public static class MemoryReport
{
    /// <summary>One of the kernel's memory lines of this process (VmHWM, VmRSS, RssAnon, RssFile) in bytes; 0 where unknown.</summary>
    public static long ProcessBytes(string field) => Field(ReadStatus(), field);

    /// <summary>Reads a "Name:  123 kB" line of a /proc status text; 0 when it is missing or unreadable.</summary>
    public static long Field(string status, string field)
    {
        foreach (var line in status.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith(field) || line.Length <= field.Length || line[field.Length] != ':') continue;
            var rest = line[(field.Length + 1)..].Trim();
            int space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) return 0;
            return rest.EndsWith("kB") ? kb * 1024 : kb;
        }
        return 0;
    }

    /// <summary>The exit report: the process, the managed heap by generation, and each holder's own line.</summary>
    public static IEnumerable<string> Lines(IEnumerable<Func<string>> holders)
    {
        var status = ReadStatus();
        yield return $"memory: peak {Mb(Field(status, "VmHWM"))} resident, now {Mb(Field(status, "VmRSS"))}"
            + $" ({Mb(Field(status, "RssAnon"))} anonymous, {Mb(Field(status, "RssFile"))} mapped files and libraries)";
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        var gens = gc.GenerationInfo;
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        var parts = new List<string>();
        for (int i = 0; i < gens.Length && i < names.Length; i++) parts.Add($"{names[i]} {Mb(gens[i].SizeAfterBytes)}");
        yield return $"memory: managed heap {Mb(gc.HeapSizeBytes)} after the last collection ({string.Join(", ", parts)};"
            + $" {Mb(gc.FragmentedBytes)} free within it), {Mb(gc.TotalCommittedBytes)} committed";
        // What is alive, apart from garbage the collector has not needed to clear yet.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);
        yield return $"memory: managed heap {Mb(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes)} alive after a full collection";
        if (NativeHeap.Usage() is var (used, free, mapped))
            yield return $"memory: C heap {Mb(used)} in use ({Mb(mapped)} of it in blocks mapped apart), {Mb(free)} free but kept";
        foreach (var h in holders)
        {
            string line;
            try { line = h(); }
            catch (Exception e) { line = $"unavailable ({e.GetType().Name})"; }
            yield return "memory: " + line;
        }
    }

    /// <summary>Bytes as megabytes with one decimal.</summary>
    public static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    static string ReadStatus()
    {
        try { return OperatingSystem.IsLinux() ? File.ReadAllText("/proc/self/status") : ""; }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }
}
