using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zandor.Platform.Desktop.Audio;

/// <summary>
/// The Linux sound library prints a line on standard error for each thing it tries and fails while a
/// machine without a sound card opens the device. Its error handler is swapped for one that keeps
/// count, so the log's one "no sound device" line says it all.
/// </summary>
static unsafe class AlsaQuiet
{
    static int silenced;

    /// <summary>Lines the sound library wanted to print since <see cref="Install"/>.</summary>
    public static int Silenced => Volatile.Read(ref silenced);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library's handler is variadic; the arguments after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Count(nint file, int line, nint function, int error, nint format) => Interlocked.Increment(ref silenced);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetHandler(&Count); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }
}
