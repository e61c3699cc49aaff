using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// A disk that fills up mid-write. The store writes every file through a temp file of its own; in a
/// folder marked full its bytes go to /dev/full, so the write fails with "No space left on device"
/// after the temp file was made, exactly as a full disk does, for any user.
/// </summary>
public sealed class PrefsDiskFaultTests : IDisposable
{
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose()
    {
        AtomicFile.FullDiskFolders.TryRemove(folder.Path, out _);
        folder.Dispose();
    }

    void FillTheDisk() => AtomicFile.FullDiskFolders[folder.Path] = true;

    void MakeRoom() => AtomicFile.FullDiskFolders.TryRemove(folder.Path, out _);

    bool TempLeft => Directory.GetFileSystemEntries(folder.Path).Any(n => n.Contains(AtomicFile.TempMarker, StringComparison.Ordinal));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWriteThatFailsAfterTheTempFileIsOpened_KeepsTheChanges_LeavesNoTemp_AndIsReported(bool autosave)
    {
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", 1);
        p.Save();
        FillTheDisk();

        p.SetInt("Cash", 2);
        if (autosave)
        {
            p.Tick(0f);
            p.Tick(Preferences.AutoSaveSeconds); // starts the write off the frame thread
            while (p.IsWriting) Thread.Sleep(1);
            p.Tick(Preferences.AutoSaveSeconds + 0.1f); // collects what it did
        }
        else p.Save();

        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"couldn't save preferences to {folder.File}: No space left on device", error);
        Assert.True(p.HasUnsavedChanges);
        Assert.False(TempLeft);
        Assert.Equal(1, new Preferences(new AppTestLog().Log, folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void ACopyThatCannotBeCompleted_IsRemoved_TheLineSaysSo_AndTheFileIsNotSavedOverUntilACopyIsKept()
    {
        const string Corrupt = "{ \"ints\": { \"Cash\": 640, \"Bad\": 1.5 } }";
        File.WriteAllText(folder.File, Corrupt);
        FillTheDisk();

        var world = new World(new WorldOptions { Log = log.Log, Prefs = new Preferences(log.Log, folder.Path) });
        var error = Assert.Single(log.Errors);
        Assert.Contains("couldn't be copied (No space left on device", error);
        Assert.Contains("not saved over until a copy is kept", error);
        Assert.Equal(new[] { Preferences.FileName }, folder.Entries()); // no partial copy, no temp

        world.Prefs.SetInt("Cash", 700);
        world.StepFrames(120);
        FillTheDisk(); // still full at quit
        world.Dispose();
        Assert.Equal(Corrupt, File.ReadAllText(folder.File));
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("quitting with changes to the preferences not saved", log.Errors[1]);
        Assert.False(TempLeft);

        // Room again: the next start keeps its copy and then saves the repaired file.
        MakeRoom();
        var again = new AppTestLog();
        var p = new Preferences(again.Log, folder.Path);
        string kept = Assert.Single(folder.Entries(), n => n.StartsWith(Preferences.FileName + PreferencesFile.CorruptSuffix, StringComparison.Ordinal));
        Assert.Equal(Corrupt, File.ReadAllText(Path.Combine(folder.Path, kept)));
        Assert.Contains(kept, Assert.Single(again.Errors));
        p.Save();
        Assert.Equal(640, new Preferences(new AppTestLog().Log, folder.Path).GetInt("Cash"));
    }

    [Theory]
    [InlineData(0, 0, false)]   // flushed
    [InlineData(-1, 5, true)]   // EIO: the disk failed, the rename may not last
    [InlineData(-1, 28, true)]  // ENOSPC
    [InlineData(-1, 22, false)] // EINVAL: this file system has no flush for folders
    [InlineData(-1, 95, false)] // EOPNOTSUPP on Linux
    public void AFolderFlushTheDiskRefuses_IsAnIOError_OneNotOffered_IsNot(int result, int errno, bool fails)
    {
        var flush = () => DirectorySync.Check(result, errno, "/saves");
        if (!fails)
        {
            flush();
            return;
        }
        var e = Assert.Throws<IOException>(flush);
        Assert.Contains("/saves", e.Message);
        Assert.Contains($"errno {errno}", e.Message);
    }

    [Fact]
    public void AFolderThatFlushes_KeepsTheSaveGood()
    {
        // The real call on this machine's temp folder: a flush that works says nothing.
        DirectorySync.Flush(folder.Path);
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", 7);
        p.Save();
        Assert.Equal(7, new Preferences(log.Log, folder.Path).GetInt("Cash"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("could not be flushed", StringComparison.Ordinal));
    }
}
