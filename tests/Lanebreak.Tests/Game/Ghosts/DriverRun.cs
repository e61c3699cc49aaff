using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The test driver plays a level with a car while the run's recorder listens, its frames as long
/// as <c>frames</c> says in turn (a window's uneven ones, or a steady 1/60 s): the replay of that
/// run and what the level made of it. With <c>crashFirst</c> the car first drives straight into the
/// first bar in its lane and the run continues as a watched video would let it, and later pauses
/// for a second.
/// </summary>
internal sealed record DriverRun(Replay Replay, int RaceTicks, float Distance, string CompleteTime)
{
    public static DriverRun Drive(int level, int car, float[]? frames = null, int seed = 1, bool crashFirst = false, SteeringMode? steering = null)
    {
        using var f = new GamePlayFixture(equipped: car, level: level);
        if (steering is { } mode)
        {
            f.World.Saved().Steering = mode;
            f.World.Scenes.LoadNow(GamePlayScene.Name);
            f.Step(2);
        }
        return Drive(f, frames, seed, crashFirst);
    }

    /// <summary>The same in a level already loaded in <paramref name="f"/>; <paramref name="eachFrame"/> watches every frame.</summary>
    public static DriverRun Drive(GamePlayFixture f, float[]? frames = null, int seed = 1, bool crashFirst = false, Action? eachFrame = null)
    {
        frames ??= [1f / 60f];
        int level = f.Gm.LevelNumber, car = gameManager.VehicleFor(f.World.Prefs.GetInt("EquipedItem"), GamePlayScene.GarageSize);
        var layout = LevelTable.Get(level);
        var driver = new LevelDriver(f.World, layout);
        // The level's own recorder when it has one, so the run is kept as the level would keep it.
        var recorder = f.Car.Tape as RunRecorder ?? new RunRecorder();
        f.Car.Tape = recorder;
        void Frame()
        {
            driver.Frame();
            eachFrame?.Invoke();
        }
        f.StartRun();
        int frame = 0;
        void Step() => f.World.Step(frames[frame++ % frames.Length]);
        if (crashFirst)
        {
            f.StepUntil(() => f.Gm.RunFailed, 60f, "a crash into the first bar");
            f.StepUntil(() => f.World.Clock.TimeScale == 0f, 5f, "the failure to stop time");
            f.Gm.VideoYes();
            f.Gm.RewardSuccessfull();
            f.StartRun();
            Stepping.StepUntil(Step, () => f.Gm.RaceTicks > 2000, 120f, "a stretch of driving", Frame);
            f.Gm.Pause();
            f.Seconds(1f);
            f.Gm.Resume();
        }
        float limit = (layout.TimeLimit ?? 400f) + 30f;
        Stepping.StepUntil(Step, () => f.Active("LevelComplete_Dialouge") || f.Active("Dialogs3"), limit, "the end of the run", Frame);
        Assert.True(f.Active("LevelComplete_Dialouge"), $"level {level} with car {car}: the driver did not finish ({driver.LastChoice})");
        Assert.True(recorder.Finished);
        var replay = recorder.ToReplay(level, car, LayoutHash.Of(layout, GamePlayScene.Garage[car]), seed, f.World.Clock.PhysicsStep);
        return new DriverRun(replay, f.Gm.RaceTicks, f.Car.DistanceTravelled, f.Gm.CompleteTime!.Text);
    }
}
