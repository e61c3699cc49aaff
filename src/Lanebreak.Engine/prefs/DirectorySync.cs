using System.Runtime.InteropServices;

namespace Lanebreak.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. POSIX systems
/// allow it through fsync on the folder; elsewhere (and where libc cannot be reached) it is skipped.
/// </summary>
internal static class DirectorySync
{
    const int ReadOnly = 0;
    static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string folder)
    {
        if (unavailable) return;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
