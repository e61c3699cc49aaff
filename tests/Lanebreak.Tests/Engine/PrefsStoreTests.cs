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
    public void Writes_BecomeDurableByThemselves_ThroughTheWorldLoop()
    {
        using var world = new World(new WorldOptions { Log = log.Log, Prefs = Open() });
        world.Step(1f / 60f);
        Assert.False(File.Exists(folder.File)); // nothing changed, nothing written

        world.Prefs.SetInt("Cash", 40);
        world.Step(1f / 60f);
        Assert.Equal(40, new Preferences(log.Log, folder.Path).GetInt("Cash"));

        // A second change right after a write waits at most the auto-save time.
        world.Prefs.SetInt("Cash", 41);
        int frames = world.StepUntil(() => new Preferences(log.Log, folder.Path).GetInt("Cash") == 41, 10f, "the second change to reach the file");
        Assert.InRange(frames * (1f / 60f), 0f, Preferences.AutoSaveSeconds + 0.05f);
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
        p.Flush();
        Assert.Null(p.FilePath);
        Assert.Equal(5, p.GetInt("Cash"));
    }

    [Fact]
    public void AWriteThatFails_IsOneErrorLine_AndTheValuesStay()
    {
        string blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var p = new Preferences(log.Log, blocker);
        p.SetInt("Cash", 9);
        p.Save();
        p.Tick(10f);
        p.Tick(20f);
        p.Flush();
        Assert.Single(log.Errors);
        Assert.Contains("couldn't save preferences", log.Errors[0]);
        Assert.Equal(9, p.GetInt("Cash"));
        Assert.True(p.HasUnsavedChanges);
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
