namespace Lanebreak.Engine;

/// <summary>
/// One running game per save folder: two games saving into one folder would each write their own
/// state over the other's and the last writer would win. The lock is an exclusive hold on a small
/// file in the folder (flock on Linux and macOS, a share mode on Windows), released when the game
/// ends or dies.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // What .NET reports when another handle holds the file: ERROR_SHARING_VIOLATION on Windows, the
    // errno of a refused flock (EWOULDBLOCK) elsewhere.
    const int SharingViolation = unchecked((int)0x80070020);
    static readonly int WouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    readonly FileStream? held;

    SaveFolderLock(FileStream? held) => this.held = held;

    /// <summary>Whether the lock is really held; false when the folder could not hold a lock file at
    /// all (the save that follows reports that folder's problem).</summary>
    public bool IsHeld => held is not null;

    /// <summary>
    /// Takes the folder's lock. Null, with <paramref name="error"/> one line to show, when another game
    /// holds it. A folder where no lock file can be made (read-only, or a file in the way) gives a lock
    /// that holds nothing rather than stopping the game.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder, out string? error)
    {
        error = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (e.HResult == SharingViolation || e.HResult == WouldBlock)
        {
            error = $"another Lanebreak is already running with the save folder {folder}; close it first, or give this one its own --prefs folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null);
        }
    }

    public void Dispose() => held?.Dispose();
}
