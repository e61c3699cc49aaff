/*
 * Follows a kept best time from the level list to the watch scene. The shared LevelOneRun supplies
 * the bytes of a finished run, which are written as the best of level 1 before the front end is
 * built; the test then clicks through the menu and compares what it shows with that same replay.
 */
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;

namespace Lanebreak.Tests.Game;

public sealed class LevelStripBestTests : IClassFixture<LevelOneRun>
{
    readonly LevelOneRun run;

    public LevelStripBestTests(LevelOneRun run) => this.run = run;

    [Fact]
    public void AFinishedLevel_ShowsItsBestTime_AndWatchBestPlaysIt_AnotherOffersNoWatch()
    {
        using var f = new FrontEndFixture(prefs: p =>
        {
            p.SetInt("ConsentSet", 1);
            p.SetInt("ConsentPanel", 1);
            // These keys count car and level as 0 and 1, while the replay's file name takes the
            // level first and the car second.
            p.SetInt("levels_0_1", 1);
            p.SetInt("Level_Done_0_1", 1);
            p.Files.Write(BestReplays.FileName(1, 0), run.Bytes);
        });
        f.Settle();
        f.Click("MainToLevels");
        f.Settle();
        Assert.Equal(GhostText.Clock(run.Replay.Seconds), f.Named("Best1").Get<Label>()!.Text);
        Assert.True(f.Active("Done1"));
        var medal = Level.LevelTable.Medals(1, 0)!.Value.For(run.Replay.RaceTicks);
        Assert.True(f.Active("Medal1"));
        Assert.Equal(GhostText.Medal(medal), f.Named("MedalText1").Get<Label>()!.Text);
        Assert.False(f.Active("Medal2")); // nothing finished there
        Assert.False(f.Active("WatchBest")); // nothing chosen yet

        f.Click("Level2");
        Assert.False(f.Active("WatchBest")); // level 2 has no best
        f.Click("Level1");
        Assert.True(f.Active("WatchBest"));
        f.Click("WatchBest");
        // The active scene's name alone is not enough: the next lines need the WatchBest component
        // to exist as well.
        f.StepUntil(() => f.World.Scenes.ActiveName == GamePlayScene.WatchName && f.World.FindFirst<WatchBest>() is not null, 5f, "the watch scene");
        Assert.Equal(1, f.Prefs.GetInt(SaveKeys.LevelNumber));
        Assert.Equal(run.Replay.RaceTicks, f.World.FindFirst<WatchBest>()!.Replay!.RaceTicks);
    }
}
