using System.Runtime.InteropServices;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: without a display its window set-up
/// crashes the process instead of failing.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when an X display answers with OpenGL and OpenGL is installed; otherwise what is missing, in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display to open a window on (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            nint handle = open(0);
            if (handle == 0) return $"the display {display} does not answer";
            // A server without GLX (some remote and virtual displays) would crash the window set-up too.
            int opcode, firstEvent, firstError, glx;
            fixed (byte* name = "GLX"u8) glx = query(handle, name, &opcode, &firstEvent, &firstError);
            close(handle);
            if (glx == 0) return $"the display {display} has no OpenGL support (no GLX extension)";
        }
        finally { NativeLibrary.Free(x11); }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "OpenGL (libGL.so.1) is not installed";
        NativeLibrary.Free(gl);
        return null;
    }
}
