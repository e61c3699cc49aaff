using System.Runtime.InteropServices;

namespace Lanebreak.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. POSIX systems
/// allow it through fsync on the folder; elsewhere (and where libc cannot be reached) it is skipped.
/// A flush the disk refuses is an <see cref="IOException"/>: the rename may not last, so the save
/// that made it is not reported as done.
/// </summary>
internal static class DirectorySync
{
    const int ReadOnly = 0;
    static bool unavailable = OperatingSystem.IsWindows();

    // What fsync says when a file system offers no flush for folders (Linux, then macOS numbers):
    // nothing to do about it, and nothing lost that a file system like that would keep.
    const int InvalidArgument = 22, ReadOnlyFileSystem = 30, NotSupportedLinux = 95, NotSupportedMac = 45, OpNotSupportedMac = 102;

    public static void Flush(string folder)
    {
        if (unavailable) return;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return; // a folder we may write in but not open: nothing to flush it through
            int result = fsync(fd);
            int error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
            close(fd);
            Check(result, error, folder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>What a folder's fsync returned (and its errno): a failure of the disk throws.</summary>
    internal static void Check(int result, int errno, string folder)
    {
        if (result == 0 || errno is InvalidArgument or ReadOnlyFileSystem or NotSupportedLinux or NotSupportedMac or OpNotSupportedMac) return;
        throw new IOException($"the folder {folder} could not be flushed to disk: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
