using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Decides, row by row, which lanes the traffic takes at a <see cref="Difficulty"/> step. Rows come
/// closer together and hold more cars step by step, but a row never closes the way: from every
/// lane the previous row left open, a bike can still steer into a lane this row leaves open, in
/// time. A car that will move over counts as closing both its lanes. Lanes are bits: lane i is 1 &lt;&lt; i.
/// </summary>
public sealed class TrafficPlanner
{
    public const int AllLanes = (1 << StreetSize.Lanes) - 1;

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

    /// <summary>The lanes the last row left open (all of them before the first row).</summary>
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
        float fair = rowDepth + closing * StreetSize.LaneWidth / lateralSpeed;
        return MathF.Max(closing * Difficulty.RowSeconds(step), fair * 1.05f);
    }

    /// <summary>How many lanes the bike can cross between two rows at a step (at least one, by the gap).</summary>
    public int Reach(int step)
    {
        float seconds = (Gap(step) - rowDepth) / ClosingSpeed(step);
        return Math.Max(1, (int)(lateralSpeed * seconds / StreetSize.LaneWidth));
    }

    /// <summary>
    /// The next row at a step; it keeps off the lanes in <paramref name="avoid"/> while others are free
    /// (a trail of coins).
    /// </summary>
    public TrafficRow NextRow(int step, int avoid = 0)
    {
        // Whole cars carried over from row to row, so a step holds its share of cars, not a lucky draw.
        carsOwed += Difficulty.CarsPerRow(step);
        int count = Math.Clamp((int)carsOwed, 1, StreetSize.Lanes - 1);
        carsOwed = Math.Clamp(carsOwed - count, -1f, 1f);
        int taken = 0;
        for (int c = 0; c < count; c++)
        {
            int free = AllLanes & ~taken;
            taken |= Pick((free & ~avoid) != 0 ? free & ~avoid : free);
        }

        int changer = -1, target = -1;
        if (random.Value < Difficulty.ChangerChance(step)) PlanChange(taken, avoid, ref changer, ref target);
        var row = new TrafficRow(taken, changer, target);

        // Keep the way through: from each lane open before, one lane within reach stays open.
        int reach = Reach(step);
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
        {
            if (!Has(Open, lane)) continue;
            int within = Spread(1 << lane, reach);
            if ((within & ~row.Blocked) != 0) continue;
            int freed = Pick(within);
            row = Free(row, freed);
        }
        Open = AllLanes & ~row.Blocked;
        return row;
    }

    /// <summary>One car of the row that has a free lane beside it moves over into it.</summary>
    void PlanChange(int taken, int avoid, ref int changer, ref int target)
    {
        int movers = 0;
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
            if (Has(taken, lane) && (Spread(1 << lane, 1) & ~taken & ~(1 << lane) & ~avoid) != 0) movers |= 1 << lane;
        int from = PickLane(random, movers);
        if (from < 0) return;
        int into = PickLane(random, Spread(1 << from, 1) & ~taken & ~(1 << from) & ~avoid);
        changer = from;
        target = into;
    }

    /// <summary>Opens lane <paramref name="freed"/> (a bit): a changer heading there stays put, a car there goes.</summary>
    static TrafficRow Free(TrafficRow row, int freed)
    {
        if (row.HasChanger && freed == 1 << row.ChangerTarget) return row with { Changer = -1, ChangerTarget = -1 };
        if (row.HasChanger && freed == 1 << row.Changer) row = row with { Changer = -1, ChangerTarget = -1 };
        return row with { Cars = row.Cars & ~freed };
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
