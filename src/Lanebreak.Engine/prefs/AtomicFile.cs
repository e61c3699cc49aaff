using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the new
/// bytes go to a temp file in the same folder, reach the disk, then are renamed over the old file,
/// and the folder entry itself is flushed where the platform allows.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Part of every temp file's name, after the target's own name.</summary>
    public const string TempMarker = ".tmp-";

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        // One temp name per process, so two running games never write into each other's temp file.
        string tmp = path + TempMarker + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        DirectorySync.Flush(dir);
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
