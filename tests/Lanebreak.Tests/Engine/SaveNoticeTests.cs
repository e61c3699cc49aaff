using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>A save that fails is seen on screen, not only in the log; the notice goes once saving works again.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    readonly PrefsTempFolder folder = new();
    readonly AppTestLog log = new();

    public void Dispose()
    {
        MakeRoom();
        folder.Dispose();
    }

    // A folder marked full sends its writes to /dev/full: "No space left on device", as a full disk.
    void FillTheDisk() => AtomicFile.FullDiskFolders[folder.Path] = true;

    void MakeRoom() => AtomicFile.FullDiskFolders.TryRemove(folder.Path, out _);

    World MakeWorld()
    {
        var prefs = new Preferences(log.Log, folder.Path);
        var world = new World(new WorldOptions { Log = log.Log, Prefs = prefs });
        world.Scenes.Register("A", 0, _ => { });
        world.Scenes.Register("B", 1, _ => { });
        world.Scenes.LoadNow("A");
        return world;
    }

    static bool StepUntil(World w, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return true;
            w.Step(1f / 60f);
            Thread.Sleep(1); // the autosave writes off the frame thread
        }
        return done();
    }

    static SaveNotice? Notice(World w) => w.FindFirst<SaveNotice>() is { Object.DestroyQueued: false } n ? n : null;

    [Fact]
    public void AFailedSave_ShowsTheReason_AndTheNoticeGoesWhenASaveWorksAgain()
    {
        using var w = MakeWorld();
        FillTheDisk();
        w.Prefs.SetInt("Cash", 5);

        Assert.True(StepUntil(w, () => Notice(w) is not null, 3f), "no notice for a save that failed");
        Assert.StartsWith("No space left on device", Notice(w)!.Reason);
        w.Step(1f / 60f);
        Assert.Equal(SaveNotice.OkButtonName, w.Ui.Focused?.Object.Name); // Enter or Escape closes it

        MakeRoom(); // space again: the retry works
        Assert.True(StepUntil(w, () => Notice(w) is null, Preferences.RetrySeconds + 3f), "the notice stayed after saving worked");
        Assert.False(w.Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(false, true)] // taken away by a scene change before it was read: back in the next scene
    [InlineData(true, false)] // closed with OK: not again for the same trouble
    public void ASceneChange_BringsTheNoticeBack_UnlessThePlayerClosedIt(bool closed, bool shownAgain)
    {
        using var w = MakeWorld();
        FillTheDisk();
        w.Prefs.SetInt("Cash", 5);
        Assert.True(StepUntil(w, () => Notice(w) is not null, 3f));
        if (closed) Notice(w)!.Close();

        w.Scenes.LoadNow("B");
        w.StepFrames(3);

        Assert.Equal(shownAgain, Notice(w) is not null);
    }

    [Fact]
    public void AStoreInMemory_OrOneThatSaves_ShowsNothing()
    {
        using var w = MakeWorld();
        w.Prefs.SetInt("Cash", 5);
        StepUntil(w, () => !w.Prefs.HasUnsavedChanges, 3f);
        Assert.False(w.Prefs.HasUnsavedChanges);
        Assert.Null(Notice(w));
        Assert.Null(new Preferences(log.Log).SaveProblem);
    }
}
