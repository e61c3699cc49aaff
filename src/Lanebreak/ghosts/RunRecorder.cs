using Lanebreak.Level;

namespace Lanebreak.Ghosts;

/// <summary>
/// Records a level run as its car receives it: from the first tick of its first GO, one command a
/// physics tick (pauses run no ticks; countdowns and a crash's slide are ticks like the others),
/// until the tick the car has crossed the finish line.
/// </summary>
public sealed class RunRecorder : ICarTape
{
    public RunRecorder(int capacity = 2048) => Tape = new RunTape(capacity);

    public RunTape Tape { get; }

    /// <summary>The car has crossed the finish line; the tape is whole.</summary>
    public bool Finished { get; private set; }

    /// <summary>Racing ticks to the finish, and the car's distance there.</summary>
    public int RaceTicks { get; private set; }

    public float Distance { get; private set; }

    public void BeforeTick(CarController car, gameManager gm)
    {
        if (Finished) return;
        if (gm.IsLevelComplete)
        {
            Finished = Tape.Ticks > 0;
            RaceTicks = gm.RaceTicks;
            Distance = car.DistanceTravelled;
            return;
        }
        var c = CarCommands.Read(car, gm, out float side);
        if (Tape.Ticks == 0 && (c & CarCommand.Driving) == 0) return;
        Tape.Add(c, side);
    }

    /// <summary>The finished run as a replay of <paramref name="level"/> with <paramref name="car"/>.</summary>
    public Replay ToReplay(int level, int car, ulong layoutHash, int seed, float step) =>
        new(level, car, layoutHash, seed, step, RaceTicks, Distance, Tape);
}
