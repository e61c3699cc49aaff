using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanebreak.Desktop;

/// <summary>
/// Keeps ALSA from printing a page of errors while the sound device is probed on a machine without
/// a sound card; the outcome is reported in one line of our own instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; one that reads none of the extra arguments is safe to hand over.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
