using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// The save folder as another user can set it up: links planted for the game to read or write
/// through, temp and copy names taken ahead of it, a second folder linked to the first one's save;
/// and the modes of the file and its copies. The second user is real (see <see cref="SecondUser"/>).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PrefsLinkTests : IDisposable
{
    const string Secret = "root's own words";
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose() => folder.Dispose();

    string At(string name) => Path.Combine(folder.Path, name);

    /// <summary>A save folder the second user owns and plants things in.</summary>
    string Shared()
    {
        string shared = Directory.CreateDirectory(At("shared")).FullName;
        SecondUser.Give(shared);
        return shared;
    }

    /// <summary>A file of ours, readable by us alone.</summary>
    string Private(string name, string content = Secret)
    {
        string path = At(name);
        File.WriteAllText(path, content);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return path;
    }

    static void AssertUntouched(string path, string content = Secret)
    {
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [SecondUserFact]
    public void ALinkAnotherUserMade_ToOurPrivateFile_IsNeitherReadNorWrittenThrough()
    {
        string shared = Shared();
        string secret = Private("secret");
        string save = Path.Combine(shared, Preferences.FileName);
        SecondUser.Run("ln", "-s", secret, save);

        var p = new Preferences(log.Log, shared);
        Assert.False(p.HasKey("Cash"));
        p.SetInt("Cash", 5);
        p.SaveBeforeExit();

        AssertUntouched(secret);
        Assert.Equal(secret, new FileInfo(save).LinkTarget); // left as it is
        Assert.Equal([Preferences.FileName], Directory.GetFileSystemEntries(shared).Select(Path.GetFileName)); // no copy of it anywhere
        Assert.Equal(2, log.Errors.Count);
        Assert.Equal($"preferences file {save} leads through {save}, a link another user made; playing on defaults and leaving it as it is (nothing is saved this run)", log.Errors[0]);
        Assert.StartsWith("quitting with changes to the preferences not saved", log.Errors[1]);
    }

    [SecondUserFact]
    public void TempNamesPlantedAheadOfTheGame_AreNeverWrittenThrough()
    {
        string shared = Shared();
        string victim = Private("victim");
        string save = Path.Combine(shared, Preferences.FileName);
        // The names a save of this process would have used, and those of the next processes to come.
        SecondUser.Run("sh", "-c", $"for i in $(seq {Environment.ProcessId} {Environment.ProcessId + 40}); do ln -s '{victim}' '{save}.tmp-'$i; done");

        var p = new Preferences(log.Log, shared);
        p.SetInt("Cash", 5);
        p.Save();

        AssertUntouched(victim);
        Assert.Null(new FileInfo(save).LinkTarget); // the save is a file of its own, not the planted link
        Assert.Equal(5, new Preferences(new AppTestLog().Log, shared).GetInt("Cash"));
        Assert.Empty(log.Errors);
    }

    [SecondUserFact]
    public void CopyNamesPlantedAheadOfTheGame_AreSkipped_AndTheCopyKeepsTheFilesMode()
    {
        string shared = Shared();
        string victim = Private("victim");
        string save = Path.Combine(shared, Preferences.FileName);
        File.WriteAllText(save, """{ "ints": { "Cash": 640, "Bad": 1.5 } }""");
        File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Every name a copy could take in the next few seconds.
        var now = DateTime.UtcNow;
        var names = Enumerable.Range(0, 6).Select(s => $"'{save}{PreferencesFile.CorruptSuffix}{now.AddSeconds(s):yyyyMMdd-HHmmss}'");
        SecondUser.Run("sh", "-c", $"for n in {string.Join(' ', names)}; do ln -s '{victim}' \"$n\"; done");

        var p = new Preferences(log.Log, shared);

        AssertUntouched(victim);
        Assert.Equal(640, p.GetInt("Cash"));
        string copy = Assert.Single(Directory.GetFiles(shared), f => new FileInfo(f).LinkTarget is null && f != save);
        Assert.EndsWith("-2", copy);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
        Assert.Contains(copy, Assert.Single(log.Errors));
    }

    [SecondUserFact]
    public void OurLinkToAnotherUsersFile_IsLeftAlone()
    {
        string shared = Shared();
        string theirs = Path.Combine(shared, "theirs.json");
        SecondUser.Run("sh", "-c", $"echo '{{ \"ints\": {{ \"Cash\": 9 }} }}' > '{theirs}'");
        string mine = Directory.CreateDirectory(At("mine")).FullName;
        string save = Path.Combine(mine, Preferences.FileName);
        File.CreateSymbolicLink(save, theirs);

        var p = new Preferences(log.Log, mine);
        p.SetInt("Cash", 1);
        p.SaveBeforeExit();

        Assert.Contains("\"Cash\": 9", File.ReadAllText(theirs));
        Assert.Equal(theirs, new FileInfo(save).LinkTarget);
        Assert.StartsWith($"preferences file {save} is a link to {theirs}, a file of another user;", log.Errors[0]);
    }

    [SecondUserFact]
    public void ALockFileLinkAnotherUserPlanted_CreatesNothingWhereItPoints()
    {
        string shared = Shared();
        string target = At("made-by-the-game");
        SecondUser.Run("ln", "-s", target, Path.Combine(shared, SaveFolderLock.FileName));

        using var held = SaveFolderLock.TryAcquire(shared, out var error);

        Assert.NotNull(held);
        Assert.Null(error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void ALinkToNowhere_IsSaidInOneLine_AndTheFirstSavePutsAFileInItsPlace()
    {
        string gone = At("unmounted/prefs.json");
        File.CreateSymbolicLink(folder.File, gone);

        var p = new Preferences(log.Log, folder.Path);
        Assert.Equal($"preferences file {folder.File} is a link to {gone}, which does not exist; the first save puts a file in place of the link", Assert.Single(log.Errors));
        p.SetInt("Cash", 3);
        p.Save();

        Assert.Null(new FileInfo(folder.File).LinkTarget);
        Assert.False(Directory.Exists(At("unmounted"))); // nothing is made where the link pointed
        Assert.Equal(3, new Preferences(new AppTestLog().Log, folder.Path).GetInt("Cash"));
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    public void ASave_KeepsTheFilesMode_AndSoDoesACopyOfIt(UnixFileMode mode)
    {
        File.WriteAllText(folder.File, """{ "ints": { "Cash": 1, "Bad": 1.5 } }""");
        File.SetUnixFileMode(folder.File, mode);

        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", 2);
        p.Save();

        Assert.Equal(mode, File.GetUnixFileMode(folder.File));
        string copy = Assert.Single(folder.Entries(), n => n.StartsWith(Preferences.FileName + PreferencesFile.CorruptSuffix, StringComparison.Ordinal));
        Assert.Equal(mode, File.GetUnixFileMode(Path.Combine(folder.Path, copy)));
    }

    [Fact]
    public void ASecondFolderLinkedToTheFirstOnesSave_IsTheSameSave_ForTheOneGameLock()
    {
        string a = Directory.CreateDirectory(At("a")).FullName;
        string b = Directory.CreateDirectory(At("b")).FullName;
        File.WriteAllText(Path.Combine(a, Preferences.FileName), """{ "ints": { "Cash": 1000 } }""");
        File.CreateSymbolicLink(Path.Combine(b, Preferences.FileName), Path.Combine(a, Preferences.FileName));

        using (var first = SaveFolderLock.TryAcquire(a, out _))
        {
            Assert.True(first is { IsHeld: true });
            Assert.Null(SaveFolderLock.TryAcquire(b, out var error));
            Assert.Equal($"another Lanebreak is already running with the save folder {a}; close it first, or give this one its own --prefs folder", error);
        }
        using (var second = SaveFolderLock.TryAcquire(b, out _))
        {
            Assert.True(second is { IsHeld: true });
            Assert.Null(SaveFolderLock.TryAcquire(a, out var error)); // and the other way round
            Assert.Contains(a, error);
        }
    }
}
