namespace Lanebreak.Ghosts;

/// <summary>
/// A run's commands, one per physics tick from its first GO to the finish, kept as runs of equal
/// commands (a held key is one entry however long it is held). Adding allocates only when the
/// runs outgrow the room made at the start.
/// </summary>
public sealed class RunTape
{
    CarCommand[] commands;
    int[] lengths;
    int count;

    public RunTape(int capacity = 2048)
    {
        commands = new CarCommand[Math.Max(1, capacity)];
        lengths = new int[commands.Length];
    }

    /// <summary>Physics ticks on the tape.</summary>
    public int Ticks { get; private set; }

    /// <summary>Runs of equal commands on the tape.</summary>
    public int RunCount => count;

    public CarCommand RunCommand(int run) => commands[run];

    public int RunLength(int run) => lengths[run];

    public void Add(CarCommand c) => Add(c, 1);

    /// <summary>Adds <paramref name="ticks"/> ticks of <paramref name="c"/>.</summary>
    public void Add(CarCommand c, int ticks)
    {
        if (ticks <= 0) return;
        if (count > 0 && commands[count - 1] == c) lengths[count - 1] += ticks;
        else
        {
            if (count == commands.Length)
            {
                Array.Resize(ref commands, count * 2);
                Array.Resize(ref lengths, count * 2);
            }
            commands[count] = c;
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

        /// <summary>The next tick's command; false at the end of the tape.</summary>
        public bool Next(out CarCommand c)
        {
            if (AtEnd)
            {
                c = CarCommand.Straight;
                return false;
            }
            c = tape.commands[run];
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
