namespace Lanebreak.Engine;

/// <summary>
/// One running game per save file: two games saving into one file would each write their own state
/// over the other's and the last writer would win. The lock is an exclusive hold on a small file in
/// the save folder (flock on Linux and macOS, a share mode on Windows), released when the game ends
/// or dies. Where the folder's <c>prefs.json</c> is a link to a file in another folder, that folder is
/// locked too: a second folder linked to the first one's save is the same save.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // What .NET reports when another handle holds the file: ERROR_SHARING_VIOLATION on Windows, the
    // errno of a refused flock (EWOULDBLOCK) elsewhere.
    const int SharingViolation = unchecked((int)0x80070020);
    static readonly int WouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    readonly FileStream? held;
    readonly FileStream? target;

    SaveFolderLock(FileStream? held, FileStream? target = null)
    {
        this.held = held;
        this.target = target;
    }

    /// <summary>Whether the lock is really held; false when the folder could not hold a lock file at
    /// all (the save that follows reports that folder's problem).</summary>
    public bool IsHeld => held is not null;

    /// <summary>
    /// Takes the lock of the save folder and of the folder its save file really is in. Null, with
    /// <paramref name="error"/> one line to show, when another game holds either. A folder where no
    /// lock file can be made (read-only, or a file in the way) gives a lock that holds nothing rather
    /// than stopping the game.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder, out string? error)
    {
        error = null;
        if (!TryHold(folder, out var held, ref error)) return null;
        string save = Path.Combine(Path.GetFullPath(folder), Preferences.FileName);
        string? real = Path.GetDirectoryName(SaveLink.Resolve(save).Path);
        if (real is null || SameFolder(real, folder)) return new SaveFolderLock(held);
        if (!TryHold(real, out var other, ref error))
        {
            held?.Dispose();
            return null;
        }
        return new SaveFolderLock(held, other);
    }

    static bool SameFolder(string a, string b) =>
        FileStatus.Of(a) is { } x && FileStatus.Of(b) is { } y ? x.SameFileAs(y) : Path.GetFullPath(a) == Path.GetFullPath(b);

    static bool TryHold(string folder, out FileStream? held, ref string? error)
    {
        held = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A lock file that is a link is not opened: it could make the game create or hold any file.
            if (FileStatus.Of(path, followLinks: false) is { IsLink: true }) return true;
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return true;
        }
        catch (IOException e) when (e.HResult == SharingViolation || e.HResult == WouldBlock)
        {
            error = $"another Lanebreak is already running with the save folder {folder}; close it first, or give this one its own --prefs folder";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        target?.Dispose();
        held?.Dispose();
    }
}
