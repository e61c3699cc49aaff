using Lanebreak.Level;

namespace Lanebreak.Ghosts;

/// <summary>
/// Drives a level's car from a replay's tape: before every physics tick it sets the commands the
/// run's car had on that tick and starts or holds the run as the run was, and where the run came
/// back from a crash it continues as a watched video would. It notes each pose for a ghost and
/// says when the replay went another way than its run (finished early, never crashed where the
/// run did, not finished at the end of its tape).
/// </summary>
public sealed class ReplayPilot : ICarTape
{
    readonly Replay replay;
    RunTape.Reader reader;

    public ReplayPilot(Replay replay, GhostTrack? track = null)
    {
        this.replay = replay;
        reader = replay.Tape.Read();
        Track = track;
    }

    /// <summary>The poses noted so far, when asked for.</summary>
    public GhostTrack? Track { get; }

    /// <summary>The car crossed the finish line at the end of the tape.</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the replay went another way than its run, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Nothing more to drive: finished, or gone another way.</summary>
    public bool Done => Finished || Problem is not null;

    /// <summary>Physics ticks driven after the finish (the roll to a stop).</summary>
    public int TicksAfterFinish { get; private set; }

    public void BeforeTick(CarController car, gameManager gm)
    {
        if (Done)
        {
            if (Finished)
            {
                Track?.Add(car.Object.Position, car.Object.Rotation, races: true);
                TicksAfterFinish++;
            }
            return;
        }
        if (gm.IsLevelComplete)
        {
            if (!reader.AtEnd) Problem = $"finished at tick {reader.Tick} of {replay.Tape.Ticks}";
            else if (gm.RaceTicks != replay.RaceTicks) Problem = $"finished in {gm.RaceTicks} ticks, its run in {replay.RaceTicks}";
            else if (car.DistanceTravelled != replay.Distance) Problem = $"finished at {car.DistanceTravelled:R} m, its run at {replay.Distance:R} m";
            else
            {
                Finished = true;
                Track?.Add(car.Object.Position, car.Object.Rotation, races: true);
                Track?.Finish(gm.RaceTicks);
            }
            return;
        }
        if (!reader.Next(out var c, out float side))
        {
            Problem = $"not finished after its {replay.Tape.Ticks} ticks";
            return;
        }
        bool failed = (c & CarCommand.Failed) != 0;
        if (gm.RunFailed && !failed) gm.ReplayContinue();
        else if (failed && !gm.RunFailed)
        {
            Problem = $"its run crashed by tick {reader.Tick}, the replay did not";
            return;
        }
        CarCommands.Apply(car, gm, c, side);
        Track?.Add(car.Object.Position, car.Object.Rotation, CarCommands.Races(c));
    }
}
