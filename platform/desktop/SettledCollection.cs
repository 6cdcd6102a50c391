using System.Runtime;

namespace Zandor.Platform.Desktop;

/// <summary>
/// A scene built behind a held picture leaves its garbage (the old scene, pictures unpacked for their
/// upload, the build's scratch) in the old generations, which a steady game allocating nothing never
/// collects again: it would stay resident all session. So a second into the new scene, once, one full
/// compacting collection hands it back (about 25 ms, in a menu frame that costs a few).
/// </summary>
internal sealed class SettledCollection
{
    /// <summary>Frames shown after the picture is let go before the collection.</summary>
    public const int FramesAfter = 60;

    bool held;
    int shown;

    /// <summary>Counts one host frame; true on the one frame to collect in after each held scene start.</summary>
    public bool Frame(bool holdPicture)
    {
        if (holdPicture)
        {
            held = true;
            shown = 0;
            return false;
        }
        if (!held || ++shown < FramesAfter) return false;
        held = false;
        return true;
    }

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
