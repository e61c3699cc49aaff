namespace Lanebreak.Engine;

/// <summary>What a path names, as far as reading it is concerned.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>The outcome of <see cref="RegularFile.Read"/>: the bytes, or in a few words why there are none
/// ("is a directory", "is not a regular file", "is larger than 32 MB", or the system's reason when
/// <paramref name="SystemError"/>). A missing file has neither.</summary>
public readonly record struct FileRead(byte[]? Bytes, FileKind Kind, string? Problem, bool SystemError = false);

/// <summary>
/// Reads files that people can point anywhere: only regular files, and at most a given size, so a
/// link to a device, a FIFO or a huge file is one clear answer instead of a hang or an out-of-memory.
/// </summary>
public static class RegularFile
{
    /// <summary>What <paramref name="path"/> is, following links. On Linux the file type comes from
    /// statx, so a FIFO or a device is never opened to find out; elsewhere only folders are told apart.</summary>
    public static FileKind KindOf(string path)
    {
        if (FileStatus.Of(path) is { } status) return status.Kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>, or why not: a missing file,
    /// a folder, anything that is not a regular file and a file over <paramref name="maxBytes"/> are
    /// answered without reading it; a file the system refuses gives the system's reason.
    /// </summary>
    public static FileRead Read(string path, long maxBytes)
    {
        var kind = KindOf(path);
        switch (kind)
        {
            case FileKind.Missing: return new FileRead(null, kind, null);
            case FileKind.Directory: return new FileRead(null, kind, "is a directory");
            case FileKind.Other: return new FileRead(null, kind, "is not a regular file");
        }
        string tooLarge = "is larger than " + Size(maxBytes);
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (fs.Length > maxBytes) return new FileRead(null, kind, tooLarge);
            // The length can change under us; read at most one byte past the cap to notice.
            var bytes = new byte[(int)Math.Min(fs.Length, maxBytes) + 1];
            int total = 0;
            while (true)
            {
                if (total == bytes.Length)
                {
                    if (bytes.Length > maxBytes) return new FileRead(null, kind, tooLarge);
                    Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1, bytes.Length * 2L));
                }
                int n = fs.Read(bytes, total, bytes.Length - total);
                if (n == 0) break;
                total += n;
            }
            Array.Resize(ref bytes, total);
            return new FileRead(bytes, kind, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(null, FileKind.Missing, null); // gone between the look and the open
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, kind, e.Message, SystemError: true);
        }
    }

    static string Size(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
