using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>The host and the save folder: one game per folder, and what a run learnt is saved however it ends.</summary>
public sealed class HostSaveFolderTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A game whose one scene earns 5 cash as it starts.</summary>
    (int Code, List<string> Errors) RunGame()
    {
        Assert.True(LaunchOptions.TryParse(["--headless", "--frames", "30", "--prefs", folder.Path], out var options, out var error), error);
        using var host = new AppHost(options) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        var log = new AppTestLog(host.Log);
        host.AddScenes(s => s.Register("Game", 0, w => w.Prefs.SetInt("Cash", w.Prefs.GetInt("Cash") + 5)));
        return (host.Run(), log.Errors);
    }

    [Fact]
    public void ASecondGameOnTheSameSaveFolder_SaysSoInOneLine_AndExits1_WithoutWriting()
    {
        File.WriteAllText(folder.File, """{ "ints": { "Cash": 960 } }""");
        using (var first = SaveFolderLock.TryAcquire(folder.Path, out var none))
        {
            Assert.True(first is { IsHeld: true }, none);
            var (code, errors) = RunGame();
            Assert.Equal(1, code);
            Assert.Contains($"another Lanebreak is already running with the save folder {folder.Path}", Assert.Single(errors));
            Assert.Equal("""{ "ints": { "Cash": 960 } }""", File.ReadAllText(folder.File));
        }

        // Once the first game has gone, the next one plays and saves.
        var (again, noErrors) = RunGame();
        Assert.Equal(0, again);
        Assert.Empty(noErrors);
        Assert.Equal(965, new Preferences(new AppTestLog().Log, folder.Path).GetInt("Cash"));
    }

    [Fact]
    public void AStartThatStopsAfterTheWindowOpened_StillSavesWhatItLearnt()
    {
        Assert.True(LaunchOptions.TryParse(["--prefs", folder.Path, "--scene", "Nowhere"], out var options, out _));
        var window = new HostFakeWindow { RendererName = "llvmpipe (LLVM 15.0.6, 256 bits)" };
        using (var host = new AppHost(options, () => window) { Output = new StringWriter() })
        {
            host.Log.ToStderr = false;
            Assert.Equal(2, host.Run()); // no such scene, found once the window is open
        }
        Assert.Equal(1, new Preferences(new AppTestLog().Log, folder.Path).GetInt(AntiAliasing.SoftwareRendererKey));
    }

    // The X server going away ends the process inside a window call: what the last half second
    // changed is saved there, through the same exit save as every other way out.
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the folder gone from under the game: the save fails and says so
    public void ALostDisplay_SavesThroughTheExitSave_BeforeTheProcessEnds(bool writable)
    {
        var window = new HostFakeWindow { LoseDisplayAtPoll = 3 };
        string? onDisk = null;
        window.AfterLost = () => onDisk = File.Exists(folder.File) ? File.ReadAllText(folder.File) : null;
        Assert.True(LaunchOptions.TryParse(["--prefs", folder.Path], out var options, out var error), error);
        using var host = new AppHost(options, () => window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        var log = new AppTestLog(host.Log);
        int exitSaves = 0;
        host.AddScenes(s => s.Register("Game", 0, w =>
        {
            w.Prefs.SetInt("Cash", 5);
            w.ExitSaving += () => { exitSaves++; w.Prefs.SetInt("Best", 9); };
            if (!writable) w.Create("Mover").Add(new FolderMover { Folder = folder.Path });
        }));
        host.Run();
        if (!writable)
        {
            File.Delete(folder.Path);
            Directory.Move(folder.Path + "-moved", folder.Path);
        }

        Assert.Equal(1, exitSaves); // once, though the loop's own end saves too
        Assert.Equal("lost the connection to the display; saving and leaving", log.Errors[0]);
        if (writable)
        {
            Assert.NotNull(onDisk);
            var saved = new Preferences(new AppTestLog().Log, folder.Path);
            Assert.Equal(5, saved.GetInt("Cash"));
            Assert.Equal(9, saved.GetInt("Best"));
            Assert.Single(log.Errors);
        }
        else
        {
            Assert.Null(onDisk);
            Assert.Contains(log.Errors, e => e.StartsWith("quitting with changes to the preferences not saved", StringComparison.Ordinal));
        }
    }

    /// <summary>On its first frame, moves the save folder away and leaves a file where it was.</summary>
    sealed class FolderMover : Component
    {
        public string Folder = "";

        protected override void OnStart()
        {
            Directory.Move(Folder, Folder + "-moved");
            File.WriteAllText(Folder, "in the way");
        }
    }
}
