using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class PrefsStoreTests : IDisposable
{
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose() => folder.Dispose();

    Preferences Open() => new(log.Log, folder.Path);

    [Fact]
    public void Reads_GiveDefaults_ForAbsentKeys_AndStoredValuesAtOnce()
    {
        var p = Open();
        Assert.Equal(0, p.GetInt("Cash"));
        Assert.Equal(1, p.GetInt("sound_enabled", 1));
        Assert.Equal(0f, p.GetFloat("G_Sound"));
        Assert.False(p.HasKey("ConsentSet"));

        p.SetInt("ConsentSet", 0);
        p.SetInt("sound_enabled", 0);
        p.SetFloat("G_Sound", -12.5f);
        Assert.True(p.HasKey("ConsentSet")); // a stored 0 is present, unlike an absent key
        Assert.Equal(0, p.GetInt("sound_enabled", 1));
        Assert.Equal(-12.5f, p.GetFloat("G_Sound"));
        Assert.False(File.Exists(folder.File)); // visible before anything was written
    }

    [Fact]
    public void Keys_AreCaseSensitive_AndHoldOneTypeAtATime()
    {
        var p = Open();
        p.SetInt("EquipedItem", 3);
        Assert.False(p.HasKey("equipeditem"));
        Assert.Equal(0, p.GetInt("EquipeItem"));

        p.SetFloat("EquipedItem", 2.5f);
        Assert.Equal(0, p.GetInt("EquipedItem")); // the int went with the float write
        Assert.Equal(2.5f, p.GetFloat("EquipedItem"));
        p.SetInt("EquipedItem", 4);
        Assert.Equal(0f, p.GetFloat("EquipedItem"));
        Assert.Equal(4, p.GetInt("EquipedItem"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingAKeyTwice_TheSecondValueWins_InMemoryAndAfterAReload(bool isFloat)
    {
        var p = Open();
        if (isFloat) { p.SetFloat("G_Music", 0.25f); p.Save(); p.SetFloat("G_Music", 0.75f); }
        else { p.SetInt("Cash", 10); p.Save(); p.SetInt("Cash", 30); }
        p.Save();
        foreach (var store in new[] { p, Open() })
        {
            if (isFloat) Assert.Equal(0.75f, store.GetFloat("G_Music"));
            else Assert.Equal(30, store.GetInt("Cash"));
        }
    }

    [Fact]
    public void Saving_IntoAFolderThatDoesNotExistYet_CreatesIt()
    {
        string fresh = Path.Combine(folder.Path, "new", "lanebreak");
        var p = new Preferences(log.Log, fresh);
        p.SetInt("Cash", 3);
        p.Save();
        Assert.Empty(log.Errors);
        Assert.Equal(3, new Preferences(log.Log, fresh).GetInt("Cash"));
    }

    [Fact]
    public void Save_WritesAtOnce_AndAnotherStoreReadsEveryValueBack()
    {
        var p = Open();
        p.SetInt("Cash", int.MaxValue);
        p.SetInt("TotalDistance", int.MinValue);
        p.SetInt("BuyItem_10", 1);
        p.SetFloat("G_Music", 0.1f);
        p.SetFloat("tiny", float.Epsilon);
        p.SetFloat("huge", float.MaxValue);
        p.SetFloat("nan", float.NaN);
        p.SetFloat("inf", float.NegativeInfinity);
        p.SetInt("Ünïcode key \"quoted\"", 7);
        p.Save();
        Assert.False(p.HasUnsavedChanges);

        var q = Open();
        Assert.Equal(int.MaxValue, q.GetInt("Cash"));
        Assert.Equal(int.MinValue, q.GetInt("TotalDistance"));
        Assert.Equal(1, q.GetInt("BuyItem_10"));
        Assert.Equal(0, q.GetInt("BuyItem_1"));
        Assert.Equal(0.1f, q.GetFloat("G_Music"));
        Assert.Equal(float.Epsilon, q.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, q.GetFloat("huge"));
        Assert.True(float.IsNaN(q.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, q.GetFloat("inf"));
        Assert.Equal(7, q.GetInt("Ünïcode key \"quoted\""));
        Assert.Empty(log.Errors);
        Assert.Equal(new[] { Preferences.FileName }, folder.Entries()); // no temp file left behind
    }

    [Fact]
    public void Writes_BecomeDurableByThemselves_ThroughTheWorldLoop_ManyChangesInOneWrite()
    {
        using var world = new World(new WorldOptions { Log = log.Log, Prefs = Open() });
        world.StepFrames(60);
        Assert.False(File.Exists(folder.File)); // nothing changed, nothing written

        // A slider dragged for a while: a change every frame, all within the autosave delay.
        for (int frame = 0; frame < 20; frame++)
        {
            world.Prefs.SetFloat("G_Sound", frame);
            world.Step(1f / 60f);
        }
        Assert.False(File.Exists(folder.File)); // a third of a second of changes: none written yet
        StepUntilSaved(world);
        Assert.Equal(19f, new Preferences(log.Log, folder.Path).GetFloat("G_Sound"));
        var written = File.GetLastWriteTimeUtc(folder.File);
        File.SetLastWriteTimeUtc(folder.File, written.AddHours(-1));
        world.StepFrames(120);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(folder.File)); // one write for the lot
    }

    [Fact]
    public void ANewWorld_WhoseClockStartsAgainAtZero_StillAutosavesInTime()
    {
        var prefs = Open();
        using (var first = new World(new WorldOptions { Log = log.Log, Prefs = prefs }))
        {
            first.StepFrames(600); // ten seconds of real time
            prefs.SetInt("Cash", 1);
            first.Step(Stepping.Frame); // seen as waiting at ten seconds; quitting then saves it
        }
        using var second = new World(new WorldOptions { Log = log.Log, Prefs = prefs });
        prefs.SetInt("Cash", 2);
        StepUntilSaved(second);
        Assert.Equal(2, new Preferences(log.Log, folder.Path).GetInt("Cash"));
    }

    /// <summary>Frames until the store has nothing unsaved. The write runs off the frame thread; each
    /// frame waits for one under way to finish, so a slow disk cannot make the game-time count late.</summary>
    static int StepUntilSaved(World world) =>
        Stepping.StepUntil(
            () => { WaitForTheDisk(world.Prefs); world.Step(Stepping.Frame); },
            () => !world.Prefs.HasUnsavedChanges, Preferences.AutoSaveSeconds + 0.1f, "the autosave to reach the disk");

    static void WaitForTheDisk(Preferences prefs)
    {
        while (prefs.IsWriting) Thread.Sleep(1);
    }

    [Fact]
    public void Tick_DoesNotRewriteTheFile_WhenNothingChanged()
    {
        var p = Open();
        p.SetInt("Cash", 1);
        p.Save();
        var written = File.GetLastWriteTimeUtc(folder.File);
        File.SetLastWriteTimeUtc(folder.File, written.AddHours(-1));
        p.SetInt("Cash", 1); // same value: not a change
        for (int i = 0; i < 120; i++) p.Tick(i * 0.1f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(folder.File));
    }

    [Fact]
    public void DisposingTheWorld_FlushesPendingWrites()
    {
        var world = new World(new WorldOptions { Log = log.Log, Prefs = Open() });
        world.Step(1f / 60f);
        world.Prefs.SetInt("sound_enabled", 0);
        Assert.False(File.Exists(folder.File));
        world.Dispose();
        Assert.Equal(0, new Preferences(log.Log, folder.Path).GetInt("sound_enabled", 1));
    }

    [Fact]
    public void InMemoryStore_NeverTouchesTheDisk()
    {
        var p = new Preferences(log.Log);
        p.SetInt("Cash", 5);
        p.Save();
        p.Tick(100f);
        p.SaveBeforeExit();
        Assert.Empty(log.Lines);
        Assert.Null(p.FilePath);
        Assert.Equal(5, p.GetInt("Cash"));
    }

    [Fact]
    public void AWriteThatFails_IsOneErrorLine_TheValuesStay_ARecoveryIsOneInfoLine_AndQuittingUnsavedIsOneMore()
    {
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var p = new Preferences(log.Log, blocker);
        p.SetInt("Cash", 9);
        p.Save();
        p.Tick(10f);
        p.Tick(20f);
        p.Save();
        Assert.Contains("couldn't save preferences", Assert.Single(log.Errors));
        Assert.Equal(9, p.GetInt("Cash"));
        Assert.True(p.HasUnsavedChanges);

        File.Delete(blocker); // the folder can be made now
        p.Save();
        Assert.False(p.HasUnsavedChanges);
        Assert.Equal(9, new Preferences(new AppTestLog().Log, blocker).GetInt("Cash"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == $"saved preferences to {p.FilePath} again");

        File.Delete(p.FilePath!);
        Directory.Delete(blocker);
        File.WriteAllText(blocker, "in the way again");
        p.SetInt("Cash", 10);
        p.SaveBeforeExit();
        Assert.Equal(3, log.Errors.Count); // the new failure, then the quit
        Assert.StartsWith("quitting with changes to the preferences not saved", log.Errors[2]);
    }

    [Fact]
    public void DefaultFolder_FollowsXdgConfigHome()
    {
        string? old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder.Path);
            Assert.Equal(Path.Combine(folder.Path, "lanebreak"), Preferences.DefaultFolder());
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/is/ignored");
            Assert.EndsWith(Path.Combine(".config", "lanebreak"), Preferences.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old);
        }
    }
}
