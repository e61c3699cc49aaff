using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>
/// Xlib ends the process when its connection to the X server breaks (the server died or was
/// killed): its I/O error handler is called from inside whatever call found it, and the process
/// exits when the handler returns. Ours first runs the window's callback, so the game saves on the
/// way out instead of losing the last half second of changes without a word.
/// </summary>
internal static unsafe class XDisplayLoss
{
    static Action? onLost;
    static delegate* unmanaged[Cdecl]<IntPtr, int> previous;
    static bool installed;

    /// <summary>Puts our handler in for every connection of the process; <paramref name="lost"/> runs at most once.</summary>
    public static void Install(Action lost, Log log)
    {
        if (!OperatingSystem.IsLinux() || installed) return;
        try
        {
            onLost = lost;
            previous = XSetIOErrorHandler(&OnIOError);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            onLost = null;
            log.Info($"No X library to watch the display with ({e.Message}): a lost display ends the game without saving");
        }
    }

    /// <summary>Gives Xlib its handler back (the window is closing in good order).</summary>
    public static void Remove()
    {
        if (!installed) return;
        XSetIOErrorHandler(previous);
        installed = false;
        onLost = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnIOError(IntPtr display)
    {
        // Once: a second connection failing on the way out has nothing more to save.
        var lost = Interlocked.Exchange(ref onLost, null);
        try { lost?.Invoke(); }
        catch (Exception) { } // nothing may unwind into Xlib; the save reports its own failures
        return 0; // Xlib exits the process from here
    }

    [DllImport("libX11.so.6")]
    static extern delegate* unmanaged[Cdecl]<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
