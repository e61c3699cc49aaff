using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk at any moment leaves either the old content or the
/// whole new one: the bytes go to a temp file in the same folder, reach the disk, then are renamed
/// into place, and the folder entry itself is flushed where the platform allows. A temp file whose
/// write failed is removed.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Part of every temp file's name, after the target's own name.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>The temp file this process writes <paramref name="path"/> through. One per process, so
    /// two running games never write into each other's temp file.</summary>
    public static string TempPathFor(string path) =>
        path + TempMarker + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The regular file a link at <paramref name="path"/> finally points at, else the path itself:
    /// replacing that keeps a player's link (a save kept with their dotfiles) a link.</summary>
    public static string FinalTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null) return path;
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo { Exists: true } target
                && RegularFile.KindOf(target.FullName) == FileKind.Regular ? target.FullName : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path; }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>, creating its folder when needed.</summary>
    public static void Replace(string path, string tempPath, ReadOnlySpan<byte> content) =>
        Write(path, tempPath, content, overwrite: true);

    /// <summary>Makes a new file <paramref name="path"/>, which must not exist yet, holding all of
    /// <paramref name="content"/>; on any failure nothing is left behind.</summary>
    public static void CreateNew(string path, string tempPath, ReadOnlySpan<byte> content) =>
        Write(path, tempPath, content, overwrite: false);

    static void Write(string path, string tempPath, ReadOnlySpan<byte> content, bool overwrite)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(dir);
        try
        {
            using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite);
        }
        catch
        {
            TryDelete(tempPath);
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
