using Lanebreak.Ghosts;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The test driver plays a level with a car while the run's recorder listens, its frames as long
/// as <paramref name="frames"/> says in turn (a window's uneven ones, or a steady 1/60 s): the
/// replay of that run and what the level made of it.
/// </summary>
internal sealed record DriverRun(Replay Replay, int RaceTicks, float Distance, string CompleteTime)
{
    public static DriverRun Drive(int level, int car, float[]? frames = null, int seed = 1)
    {
        frames ??= [1f / 60f];
        using var f = new GamePlayFixture(equipped: car, level: level);
        var layout = LevelTable.Get(level);
        var driver = new LevelDriver(f.World, layout);
        var recorder = new RunRecorder();
        f.Car.Tape = recorder;
        f.StartRun();
        float limit = (layout.TimeLimit ?? 400f) + 30f;
        int frame = 0;
        Stepping.StepUntil(() => f.World.Step(frames[frame++ % frames.Length]), () => f.Active("LevelComplete_Dialouge") || f.Active("Dialogs3"),
            limit, "the end of the run", driver.Frame, frame: 1f / 60f);
        Assert.True(f.Active("LevelComplete_Dialouge"), $"level {level} with car {car}: the driver did not finish ({driver.LastChoice})");
        Assert.True(recorder.Finished);
        var replay = recorder.ToReplay(level, car, LayoutHash.Of(layout, GamePlayScene.Garage[car]), seed, f.World.Clock.PhysicsStep);
        return new DriverRun(replay, f.Gm.RaceTicks, f.Car.DistanceTravelled, f.Gm.CompleteTime!.Text);
    }
}
