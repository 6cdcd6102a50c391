using System.Runtime.InteropServices;

namespace Zandor.Platform.Desktop;

/// <summary>The few OpenGL calls the window library does not pass on.</summary>
internal static unsafe partial class GlDriver
{
    static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    // Raw calls: a caller that can do without them catches their absence itself.
    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    internal static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    internal static partial void TexParameteriv(int target, int name, int* values);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    internal static partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    /// <summary>Hands the driver what has been drawn so far, without waiting for it.</summary>
    public static void Flush()
    {
        if (unavailable) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
