using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Ghosts;

/// <summary>
/// Drives a replay again through the same level and physics, headless, in a world of its own
/// beside the game's (its single instances set aside meanwhile), one physics tick a frame: the
/// poses of the run for a ghost, or why the replay did not arrive where its run did.
/// </summary>
public static class ReplaySimulation
{
    /// <summary>Ticks of the roll to a stop kept after the finish line.</summary>
    public const int RollOutTicks = 100;

    // Frames a replay may take past its tape: the pauses a crash and its continue leave without ticks.
    const int SpareFrames = 600;

    // Physics ticks a frame of the replay's world runs: as a watcher's four-times speed does, so
    // the frame's own work (the HUD, tweens, sound) is paid once for several ticks.
    const int TicksPerFrame = 8;

    public static GhostTrack? Run(Replay replay, LevelLayout level, out string problem)
    {
        problem = "";
        if (replay.Car < 0 || replay.Car >= GamePlayScene.GarageSize)
        {
            problem = $"car {replay.Car} is not in the garage";
            return null;
        }
        using var aside = GameStatics.SetAside();
        var log = new Log();
        string? error = null;
        log.Line += (lvl, line) => { if (lvl == LogLevel.Error) error ??= line; };
        using var world = new World(new WorldOptions { Seed = replay.Seed, PhysicsStep = replay.PhysicsStep, Log = log, MaxPhysicsTicksPerFrame = TicksPerFrame });
        world.Prefs.SetInt(SaveKeys.EquipedItem, replay.Car);
        // Its run finished: no clock can run out on the way again.
        GamePlayScene.Build(world, level with { TimeLimit = null }, GamePlayScene.Purpose.Replay);
        float step = replay.PhysicsStep;
        // The level controller wakes the car on its first frame, the car claims its instance on its own.
        world.Step(step);
        world.Step(step);
        if (CarController.Instance.Live() is not { } car)
        {
            problem = "the level has no car";
            return null;
        }
        var track = new GhostTrack(step, GamePlayScene.StartZ, replay.Tape.Ticks + RollOutTicks + 1);
        var pilot = new ReplayPilot(replay, track);
        car.Tape = pilot;
        int frames = (replay.Tape.Ticks + RollOutTicks) / TicksPerFrame + SpareFrames;
        for (int i = 0; i < frames && error is null; i++)
        {
            if (pilot.Problem is not null || pilot.Finished && pilot.TicksAfterFinish >= RollOutTicks) break;
            // A crash's sequence stops time; the run's continue starts it again, and so does the tape.
            world.Clock.TimeScale = 1f;
            world.Step(step * TicksPerFrame);
        }
        if (error is not null) problem = "the replay stopped: " + error;
        else if (pilot.Problem is not null) problem = pilot.Problem;
        else if (!pilot.Finished) problem = "not finished";
        return problem.Length == 0 ? track : null;
    }
}
