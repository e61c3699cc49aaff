using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Runs alone, so other tests' files and threads do not blur the counts.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountsProcessResources
{
    public const string Name = "counts process resources";
}

/// <summary>What saving costs the process: no file handles kept, no garbage on the frame thread.</summary>
[Collection(CountsProcessResources.Name)]
public sealed class PrefsResourceTests : IDisposable
{
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose() => folder.Dispose();

    static int OpenHandles() => Directory.GetFileSystemEntries("/proc/self/fd").Length;

    [Fact]
    public void RepeatedSaves_KeepNoFileHandleOpen()
    {
        var p = new Preferences(log.Log, folder.Path);
        p.SetInt("Cash", -1);
        p.Save(); // first use of the file machinery
        int before = OpenHandles();
        for (int i = 0; i < 300; i++)
        {
            p.SetInt("Cash", i);
            if (i % 2 == 0) p.Save();
            else
            {
                p.Tick(i);
                p.Tick(i + Preferences.AutoSaveSeconds);
                while (p.IsWriting) Thread.Sleep(0);
            }
        }
        p.Save();
        int after = OpenHandles();
        Assert.Empty(log.Errors);
        Assert.Equal(299, new Preferences(log.Log, folder.Path).GetInt("Cash"));
        Assert.True(after - before < 10, $"{after - before} more handles open after 300 saves");
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void AnAutosave_MakesNoGarbageOnTheFrameThread()
    {
        var prefs = new Preferences(log.Log, folder.Path);
        using var world = new World(new WorldOptions { Log = log.Log, Prefs = prefs });
        for (int i = 0; i < 40; i++) prefs.SetInt("key_" + i, i);
        prefs.SetFloat("G_Sound", 0.5f);
        WriteOnce(world, prefs); // sorts the keys and warms the thread pool

        // A run's payout: existing keys change, then the autosave writes them.
        prefs.SetInt("key_3", 99);
        prefs.SetFloat("G_Sound", 0.25f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = WriteOnce(world, prefs);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
        Assert.InRange(frames, 1, 60);
        Assert.Equal(99, new Preferences(log.Log, folder.Path).GetInt("key_3"));
    }

    /// <summary>Steps frames until the autosave is on disk; the number of frames stepped. A loop of its
    /// own rather than StepUntil, whose delegates would be garbage inside the measured frames.</summary>
    static int WriteOnce(World world, Preferences prefs)
    {
        int frames = 0;
        long giveUpAt = Environment.TickCount64 + 30_000; // no Stopwatch: it would be garbage of the test's own
        while (prefs.HasUnsavedChanges)
        {
            if (Environment.TickCount64 > giveUpAt) throw new Xunit.Sdk.XunitException("the autosave never finished");
            if (prefs.IsWriting) Thread.Sleep(0);
            else { world.Step(1f / 60f); frames++; }
        }
        return frames;
    }
}
