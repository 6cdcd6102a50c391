using System.Runtime;

namespace Zandor.Platform.Core;

/// <summary>
/// A full collection that also compacts the large-object heap, for a quiet moment after big one-off
/// work (a loading screen). The collector leaves large garbage (pictures and sample buffers made while
/// loading) in place, resident, until a later full collection that may never come in steady play.
/// </summary>
public static class HeapCompaction
{
    /// <summary>Compacts now; takes a few tens of milliseconds, so call it where a still frame is not seen.</summary>
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
