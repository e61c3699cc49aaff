/*
 * Checks the scene that plays a kept best by itself. Watching opens it on level 1, with the shared
 * LevelOneRun written as the best or with none, and the tests then step the world and look at the
 * game manager, the car and the bar's labels. They cover arriving at the recorded time at
 * different speeds without reward, the keys and the pad, the bar keeping off the car, and a level
 * with no best.
 */
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;

namespace Lanebreak.Tests.Game;

public sealed class WatchBestTests : IClassFixture<LevelOneRun>
{
    readonly LevelOneRun run;

    public WatchBestTests(LevelOneRun run) => this.run = run;

    /// <summary>The watch scene of level 1, with the driver's run kept as its best.</summary>
    FrontEndFixture Watching(bool withBest = true)
    {
        // The level number and the replay are put in the preferences before the scene is built,
        // because the scene takes what it plays from there; the three frames afterwards let it get
        // going.
        var f = new FrontEndFixture(GamePlayScene.WatchName, prefs: p =>
        {
            p.SetInt(SaveKeys.LevelNumber, 1);
            if (withBest) p.Files.Write(BestReplays.FileName(1, 0), run.Bytes);
        });
        f.Frames(3);
        return f;
    }

    static WatchBest Watch(FrontEndFixture f) => f.Component<WatchBest>();

    [Theory]
    [InlineData(1f, new[] { 1f / 60f })]
    [InlineData(4f, new[] { 0.013f, 0.021f, 0.017f, 0.033f, 0.008f })]
    [InlineData(0.25f, new[] { 1f / 30f })]
    public void TheBest_DrivesItselfToItsTime_AtAnySpeed_AndPaysNothing(float speed, float[] frames)
    {
        using var f = Watching();
        var gm = gameManager.instance!;
        // The speed must be one that WatchBest.Speeds holds exactly, as IndexOf would otherwise
        // give -1.
        Watch(f).SetSpeed(Array.IndexOf(WatchBest.Speeds, speed));
        int cash = f.Prefs.GetInt(SaveKeys.Cash), frame = 0;
        // The limit grows as the playback slows: 130 s at speed 4, 430 s at 1 and 1630 s at 0.25.
        Stepping.StepUntil(() => f.World.Step(frames[frame++ % frames.Length]), () => gm.IsLevelComplete, 400f / speed + 30f, "the watched run to finish");
        Assert.Equal(run.Replay.RaceTicks, gm.RaceTicks);
        // Time and distance must match exactly, whatever the speed and frame lengths, so playback
        // has to follow the recorded ticks and not the frames.
        Assert.Equal(run.Replay.Distance, CarController.Instance!.DistanceTravelled);
        f.Seconds(3f);
        Assert.True(f.Active("WatchFinished"));
        Assert.Equal(GhostText.Clock(run.Replay.Seconds), f.Named("WatchClock").Get<Label>()!.Text);
        Assert.False(f.Active("LevelComplete_Dialouge"));
        Assert.False(f.Active("Objective_Dialouge"));
        Assert.False(f.Active("Controlhud"));
        Assert.Equal(cash, f.Prefs.GetInt(SaveKeys.Cash));
        // A watched finish must not count as the player's own: neither cash nor the level's done
        // mark may change.
        Assert.False(f.Prefs.HasKey("Level_Done_0_1"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void PauseSpeedRestartAndBack_AnswerTheKeysAndThePad()
    {
        using var f = Watching();
        var watch = Watch(f);
        f.Seconds(2f);
        f.Key(Key.P);
        Assert.True(watch.Paused);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        float z = CarController.Instance!.Object.Position.Z;
        f.Seconds(1f);
        // A second passes with time stopped, and the car must be exactly where it was.
        Assert.Equal(z, CarController.Instance.Object.Position.Z);
        Assert.Equal("PLAY", f.Named("WatchPauseText").Get<Label>()!.Text);
        f.Key(Key.Digit3); // a speed plays on at it
        Assert.False(watch.Paused);
        Assert.Equal(4f, f.World.Clock.TimeScale);
        f.Key(Key.Digit1);
        Assert.Equal(0.25f, f.World.Clock.TimeScale);
        // The button is held for one frame and then let go, so it counts as a single press and
        // toggles the pause once.
        f.World.Input.Pad.SetButton(PadButton.Start, true);
        f.Frame();
        f.World.Input.Pad.SetButton(PadButton.Start, false);
        f.Frame();
        Assert.True(watch.Paused);

        f.Key(Key.R);
        // The restart builds the scene anew with another WatchBest, so a changed component is the
        // sign that it has happened; the old reference is of no use after that.
        f.StepUntil(() => f.Component<WatchBest>() != watch, 5f, "the restart");
        f.Frames(3);
        Assert.Equal(GamePlayScene.WatchName, f.World.Scenes.ActiveName);
        Assert.Equal(1f, f.World.Clock.TimeScale); // from the start, at normal speed

        f.Key(Key.Escape); // the bar's BACK
        f.StepUntil(() => f.World.Scenes.ActiveName == MainMenuScene.Name, 5f, "the main menu");
    }

    [Fact]
    public void TheBar_LeavesTheCarInSight_AllTheWay()
    {
        using var f = Watching();
        var car = CarController.Instance!.Object;
        var box = car.Get<BoxCollider>()!;
        var plates = new[] { "WatchPlay", "WatchMoves" }.Select(n => f.Named(n).Get<UiRect>()!).ToArray();
        int seen = 0;
        // Looks at every 15th frame for at most 3600 frames, 240 samples, and stops early when the
        // run has finished.
        for (int frame = 0; frame < 60 * 60 && !f.Active("WatchFinished"); frame += 15)
        {
            f.Frames(15);
            var centre = car.Position + box.Center;
            // The car's collider, turned into a box in the world, is projected to the screen; the
            // result holds the left and top edges in X and Y and the opposite ones in Z and W.
            var carOnScreen = BeamSight.OnScreen(Bounds.FromMinMax(centre - box.Size * 0.5f, centre + box.Size * 0.5f), Camera.Drawing(f.World)!);
            // With no rectangle on the screen there is nothing to cover, and the sample does not
            // count as seen.
            if (carOnScreen is not { } c) continue;
            seen++;
            foreach (var plate in plates)
            {
                var r = plate.ScreenRect;
                // Two rectangles overlap only if they do so on both axes; edges that merely touch
                // are allowed.
                bool overlaps = c.X < r.X + r.Width && r.X < c.Z && c.Y < r.Y + r.Height && r.Y < c.W;
                Assert.False(overlaps, $"{plate.Object.Name} ({r}) covers the car ({c}) at {car.Position.Z / 10f:0} m");
            }
        }
        // Guards against passing because the car was hardly ever on screen.
        Assert.True(seen > 100, $"the car was on screen in {seen} samples");
    }

    [Fact]
    public void ALevelWithoutABest_SaysSo_AndNothingDrives()
    {
        using var f = Watching(withBest: false);
        f.Seconds(3f);
        Assert.Equal("NO BEST YET: FINISH IT FIRST", f.Named("WatchWhat").Get<Label>()!.Text);
        Assert.False(gameManager.instance!.IsGameStart);
        Assert.Equal(0f, CarController.Instance!.Object.Position.Z);
    }
}
