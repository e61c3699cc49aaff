using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Decides, row by row, which lanes the traffic takes. Rows come closer together and hold more
/// cars the further the player has ridden, but a row never closes the way: from every lane the
/// previous row left open, a bike can still steer into a lane this row leaves open, in time.
/// Lanes are bits: lane i is 1 &lt;&lt; i.
/// </summary>
public sealed class TrafficPlanner
{
    public const int AllLanes = (1 << StreetSize.Lanes) - 1;

    /// <summary>Distance the bike rides from one row to the next at full density.</summary>
    public const float MinRideGap = 34f;

    /// <summary>Distance ridden until the traffic is at its densest.</summary>
    public const float RampDistance = 3000f;

    /// <summary>Distance ridden until a row may hold one more car (a row always leaves a lane).</summary>
    public const float CarStepDistance = 1200f;

    /// <summary>The part of a gap the bike cannot steer in: the row's own cars (the longest is a truck, a little off the row's line) and the bike's length.</summary>
    const float RowDepth = 8f;

    readonly GameRandom random;
    readonly float startRideGap;
    readonly float bikeSpeed;
    readonly float closingSpeed;
    readonly float lateralSpeed;

    /// <param name="startRideGap">Distance the bike rides from one row to the next at the start of a run.</param>
    /// <param name="bikeSpeed">The bike's forward speed.</param>
    /// <param name="closingSpeed">How fast the bike catches up with the traffic.</param>
    /// <param name="lateralSpeed">How fast the bike moves sideways.</param>
    public TrafficPlanner(GameRandom random, float startRideGap, float bikeSpeed, float closingSpeed, float lateralSpeed)
    {
        this.random = random;
        this.startRideGap = MathF.Max(startRideGap, MinRideGap);
        this.bikeSpeed = MathF.Max(bikeSpeed, 0.1f);
        this.closingSpeed = Math.Clamp(closingSpeed, 0.1f, this.bikeSpeed);
        this.lateralSpeed = lateralSpeed;
    }

    /// <summary>The lanes the last row left open (all of them before the first row).</summary>
    public int Open { get; private set; } = AllLanes;

    /// <summary>
    /// The spacing of rows that drive on together, for a player who has ridden <paramref name="ridden"/>:
    /// the bike rides from one to the next in the time it takes to close that spacing.
    /// </summary>
    public float Gap(float ridden) => MathX.Lerp(startRideGap, MinRideGap, ridden / RampDistance) * closingSpeed / bikeSpeed;

    public int MaxCars(float ridden) => Math.Min(StreetSize.Lanes - 1, 2 + (int)(MathF.Max(0f, ridden) / CarStepDistance));

    /// <summary>How many lanes the bike can cross between two rows <paramref name="gap"/> apart (at least one).</summary>
    public int Reach(float gap)
    {
        float seconds = MathF.Max(0f, gap - RowDepth) / closingSpeed;
        return Math.Max(1, (int)(lateralSpeed * seconds / StreetSize.LaneWidth));
    }

    /// <summary>
    /// The lanes the next row takes, for a player who has ridden <paramref name="ridden"/> units;
    /// it keeps off the lanes in <paramref name="avoid"/> while others are free (a trail of coins).
    /// </summary>
    public int NextRow(float ridden, int avoid = 0)
    {
        int max = MaxCars(ridden);
        // Later in a run full rows come more often: the lower end of the range rises with the maximum.
        int cars = random.Range(Math.Max(1, max - 1), max + 1);
        int taken = 0;
        for (int c = 0; c < cars; c++)
        {
            int free = AllLanes & ~taken;
            taken |= Pick((free & ~avoid) != 0 ? free & ~avoid : free);
        }

        int reach = Reach(Gap(ridden));
        int open = AllLanes & ~taken;
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
        {
            if (!Has(Open, lane)) continue;
            int within = Spread(1 << lane, reach);
            if ((within & open) != 0) continue;
            int freed = Pick(within);
            taken &= ~freed;
            open |= freed;
        }
        Open = open;
        return taken;
    }

    /// <summary>The lanes within <paramref name="reach"/> lanes of any lane in <paramref name="lanes"/>.</summary>
    public static int Spread(int lanes, int reach)
    {
        int result = lanes;
        for (int i = 1; i <= reach; i++) result |= (lanes << i) | (lanes >> i);
        return result & AllLanes;
    }

    public static bool Has(int lanes, int lane) => (lanes & (1 << lane)) != 0;

    /// <summary>One lane of <paramref name="lanes"/> as a bit, picked evenly; 0 when there is none.</summary>
    int Pick(int lanes) => PickLane(random, lanes) is var lane and >= 0 ? 1 << lane : 0;

    /// <summary>The index of one lane of <paramref name="lanes"/>, picked evenly; -1 when there is none.</summary>
    public static int PickLane(GameRandom random, int lanes)
    {
        int n = System.Numerics.BitOperations.PopCount((uint)lanes);
        if (n == 0) return -1;
        int k = random.Range(0, n);
        for (int i = 0; i < StreetSize.Lanes; i++)
            if (Has(lanes, i) && k-- == 0) return i;
        return -1;
    }
}
