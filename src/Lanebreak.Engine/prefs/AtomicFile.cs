using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;

namespace Lanebreak.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk at any moment leaves either the old content or the
/// whole new one: the bytes go to a temp file in the same folder, reach the disk, then are renamed
/// into place, and the folder entry itself is flushed where the platform allows. Each temp file is
/// made new under a name nobody can guess, so nothing planted in the folder (a link above all) is
/// ever written through. A temp file whose write failed is removed.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Part of every temp file's name, after the target's own name.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>Folders whose writes fail as on a full disk, for tests: the temp file is made, and its
    /// bytes go to /dev/full, which refuses them as a full disk does.</summary>
    internal static readonly ConcurrentDictionary<string, bool> FullDiskFolders = new();

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>, creating its folder when
    /// needed; the new file gets <paramref name="mode"/> (permission bits), else the system's default.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, int? mode = null) =>
        Write(path, content, overwrite: true, mode);

    /// <summary>Makes a new file <paramref name="path"/>, which must not exist yet (not even as a link),
    /// holding all of <paramref name="content"/>; on any failure nothing is left behind.</summary>
    public static void CreateNew(string path, ReadOnlySpan<byte> content, int? mode = null) =>
        Write(path, content, overwrite: false, mode);

    /// <summary>Whether anything at all has <paramref name="path"/>, a link to nowhere included.</summary>
    public static bool Taken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    static void Write(string path, ReadOnlySpan<byte> content, bool overwrite, int? mode)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        var (fs, temp) = CreateTemp(path, mode);
        try
        {
            using (fs)
            {
                if (FullDiskFolders.ContainsKey(dir)) WriteToFullDisk(content);
                fs.Write(content);
                if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(fs.SafeFileHandle, (UnixFileMode)(m & 0x1FF));
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(dir);
    }

    /// <summary>A temp file of our own: made new (never opened if anything has the name), readable by
    /// us alone until it has its final mode.</summary>
    static (FileStream, string) CreateTemp(string path, int? mode)
    {
        string pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string temp = path + TempMarker + pid + "-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
            if (mode is not null && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try
            {
                return (new FileStream(temp, options), temp);
            }
            catch (IOException) when (attempt < 4 && Taken(temp)) { } // a name already there: draw another
        }
    }

    static void WriteToFullDisk(ReadOnlySpan<byte> content)
    {
        using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        full.Write(content);
        full.Flush(flushToDisk: true);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
