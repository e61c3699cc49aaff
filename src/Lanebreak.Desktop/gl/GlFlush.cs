using System.Runtime.InteropServices;

namespace Lanebreak.Desktop;

/// <summary>
/// glFlush, which raylib does not wrap. On llvmpipe it hands what was drawn so far to the
/// rasteriser threads at once, and the frame's thread goes on with the rest: without it the
/// threads wait for the whole frame's geometry, which one thread works out.
/// </summary>
internal static partial class GlFlush
{
    static bool missing;

    /// <summary>Flushes the current context; nothing where the GL library has no glFlush.</summary>
    public static void Now()
    {
        if (missing) return;
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libGL.so.1")] private static partial void glFlush();
}
