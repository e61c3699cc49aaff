namespace Lanebreak.Ghosts;

/// <summary>
/// A run's commands, one per physics tick from its first GO to the finish, kept as runs of equal
/// commands (a held key is one entry however long it is held), each with its exact sideways speed
/// where it has one. Adding allocates only when the runs outgrow the room made at the start.
/// </summary>
public sealed class RunTape
{
    CarCommand[] commands;
    float[] sideways;
    int[] lengths;
    int count;

    public RunTape(int capacity = 2048)
    {
        commands = new CarCommand[Math.Max(1, capacity)];
        sideways = new float[commands.Length];
        lengths = new int[commands.Length];
    }

    /// <summary>Physics ticks on the tape.</summary>
    public int Ticks { get; private set; }

    /// <summary>Runs of equal commands on the tape.</summary>
    public int RunCount => count;

    public CarCommand RunCommand(int run) => commands[run];

    /// <summary>The run's exact sideways speed (0 unless its command is <see cref="CarCommand.Exact"/>).</summary>
    public float RunSideways(int run) => sideways[run];

    public int RunLength(int run) => lengths[run];

    /// <summary>Adds one tick of <paramref name="c"/> (with <paramref name="side"/> when it is exact).</summary>
    public void Add(CarCommand c, float side) => Add(c, 1, side);

    /// <summary>Adds <paramref name="ticks"/> ticks of <paramref name="c"/> (with <paramref name="side"/> when it is exact).</summary>
    public void Add(CarCommand c, int ticks, float side = 0f)
    {
        if (ticks <= 0) return;
        if ((c & CarCommand.Exact) == 0) side = 0f;
        if (count > 0 && commands[count - 1] == c && sideways[count - 1] == side) lengths[count - 1] += ticks;
        else
        {
            if (count == commands.Length)
            {
                Array.Resize(ref commands, count * 2);
                Array.Resize(ref sideways, count * 2);
                Array.Resize(ref lengths, count * 2);
            }
            commands[count] = c;
            sideways[count] = side;
            lengths[count] = ticks;
            count++;
        }
        Ticks += ticks;
    }

    /// <summary>Reads the tape from its first tick on.</summary>
    public Reader Read() => new(this);

    /// <summary>A place on a tape, moved one tick at a time.</summary>
    public struct Reader
    {
        readonly RunTape tape;
        int run, used;

        internal Reader(RunTape tape)
        {
            this.tape = tape;
            run = used = 0;
            Tick = 0;
        }

        /// <summary>Ticks read so far.</summary>
        public int Tick { get; private set; }

        public readonly bool AtEnd => run >= tape.count;

        /// <summary>The next tick's command (and its exact sideways speed); false at the end of the tape.</summary>
        public bool Next(out CarCommand c, out float side)
        {
            if (AtEnd)
            {
                c = CarCommand.Straight;
                side = 0f;
                return false;
            }
            c = tape.commands[run];
            side = tape.sideways[run];
            if (++used == tape.lengths[run])
            {
                run++;
                used = 0;
            }
            Tick++;
            return true;
        }
    }
}
