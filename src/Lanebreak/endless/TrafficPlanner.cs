using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Decides, row by row, which lanes the traffic takes at a <see cref="Difficulty"/> step. Rows come
/// closer together and hold more cars step by step, but a row never closes the way: from every
/// lane a bike may be in past the previous row, a rider can still steer into a lane this row leaves
/// open, in time, after reacting. A car that will move over counts as closing both its lanes ahead
/// of it, and as freeing its own behind it. Lanes are bits: lane i is 1 &lt;&lt; i.
/// </summary>
public sealed class TrafficPlanner
{
    public const int AllLanes = (1 << StreetSize.Lanes) - 1;

    /// <summary>
    /// Seconds a rider takes to act on what they see: every way through leaves this much on top of the
    /// ride across. (Without it a fast bike's two-lane dash at the ceiling was too short to start in time.)
    /// </summary>
    public const float ReactionSeconds = 0.3f;

    readonly GameRandom random;
    readonly float rowDepth;
    readonly float bikeSpeed;
    readonly float lateralSpeed;

    /// <param name="rowDepth">
    /// The part of a gap the bike cannot steer in: the longest car's box with the row's spread about its
    /// line, and the bike's own length.
    /// </param>
    /// <param name="bikeSpeed">The bike's own forward speed (each step rides faster).</param>
    /// <param name="lateralSpeed">How fast the bike moves sideways.</param>
    public TrafficPlanner(GameRandom random, float rowDepth, float bikeSpeed, float lateralSpeed)
    {
        this.random = random;
        this.rowDepth = MathF.Max(0f, rowDepth);
        this.bikeSpeed = MathF.Max(bikeSpeed, TrafficCar.ForwardSpeed + 1f);
        this.lateralSpeed = MathF.Max(lateralSpeed, 0.1f);
    }

    /// <summary>The lanes a bike may be in once past the last row (all of them before the first row).</summary>
    public int Open { get; private set; } = AllLanes;

    float carsOwed;

    /// <summary>The bike's forward speed at a step.</summary>
    public float BikeSpeed(int step) => bikeSpeed * Difficulty.SpeedFactor(step);

    /// <summary>How fast the bike catches up with the traffic at a step.</summary>
    public float ClosingSpeed(int step) => BikeSpeed(step) - TrafficCar.ForwardSpeed;

    /// <summary>
    /// The spacing of rows that drive on together at a step: the bike reaches one row from the last in
    /// the step's row time, and never in less than it takes to get past a row and one lane over.
    /// </summary>
    public float Gap(int step)
    {
        float closing = ClosingSpeed(step);
        float fair = rowDepth + closing * (ReactionSeconds + StreetSize.LaneWidth / lateralSpeed);
        return MathF.Max(closing * Difficulty.RowSeconds(step), fair * 1.05f);
    }

    /// <summary>
    /// How many lanes a rider can cross between two rows, reacting first, at the tightest step (at least
    /// one). The way through is kept for it at every step, so rows keep their shape and only come
    /// faster and fuller (a reach that shrank at some step emptied the rows there).
    /// </summary>
    public int Reach
    {
        get
        {
            int reach = int.MaxValue;
            for (int step = 0; step <= Difficulty.Ceiling; step++)
            {
                float seconds = (Gap(step) - rowDepth) / ClosingSpeed(step) - ReactionSeconds;
                reach = Math.Min(reach, (int)(lateralSpeed * seconds / StreetSize.LaneWidth));
            }
            return Math.Max(1, reach);
        }
    }

    /// <summary>
    /// The next row at a step; it keeps off the lanes in <paramref name="avoid"/> while others are free
    /// (a trail of coins), and off those in <paramref name="avoidFirst"/> (the lane the coins run in
    /// now) before them.
    /// </summary>
    public TrafficRow NextRow(int step, int avoid = 0, int avoidFirst = 0)
    {
        avoid |= avoidFirst;
        // Lanes owed carried over from row to row (a car closes one, a car that moves over two), so a
        // step closes its share of the road, not a lucky draw, and what a row had to leave open for
        // the way through comes in the next.
        carsOwed += Difficulty.CarsPerRow(step);
        bool change = random.Value < Difficulty.ChangerChance(step);
        int count = Math.Clamp((int)carsOwed, 1, StreetSize.Lanes - 1);
        int taken = 0;
        for (int c = 0; c < count; c++)
        {
            int free = AllLanes & ~taken;
            taken |= Pick((free & ~avoid) != 0 ? free & ~avoid : (free & ~avoidFirst) != 0 ? free & ~avoidFirst : free);
        }

        // Keep the way through: from each lane a bike may come from, one lane within reach stays open.
        int reach = Reach;
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
        {
            int within = Spread(1 << lane, reach);
            if (Has(Open, lane) && (within & ~taken) == 0) taken &= ~Pick(within);
        }

        int changer = -1, target = -1;
        if (change) PlanChange(taken, avoid, reach, ref changer, ref target);
        var row = new TrafficRow(taken, changer, target);
        Open = AllLanes & ~row.Steady;
        carsOwed = Math.Clamp(carsOwed - System.Numerics.BitOperations.PopCount((uint)row.Blocked), -1f, 1f);
        return row;
    }

    /// <summary>
    /// One car of the row moves over into a free lane beside it, one that the way through can spare:
    /// from each lane a bike may come from, a lane within reach still stays open.
    /// </summary>
    void PlanChange(int taken, int avoid, int reach, ref int changer, ref int target)
    {
        Span<int> moves = stackalloc int[2 * StreetSize.Lanes];
        int n = 0;
        for (int from = 0; from < StreetSize.Lanes; from++)
        {
            if (!Has(taken, from)) continue;
            for (int into = from - 1; into <= from + 1; into += 2)
                if (into >= 0 && into < StreetSize.Lanes && !Has(taken | avoid, into) && KeepsTheWay(taken | 1 << into, reach))
                    moves[n++] = from * StreetSize.Lanes + into;
        }
        if (n == 0) return;
        int move = moves[random.Range(0, n)];
        changer = move / StreetSize.Lanes;
        target = move % StreetSize.Lanes;
    }

    bool KeepsTheWay(int blocked, int reach)
    {
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
            if (Has(Open, lane) && (Spread(1 << lane, reach) & ~blocked) == 0) return false;
        return true;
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
