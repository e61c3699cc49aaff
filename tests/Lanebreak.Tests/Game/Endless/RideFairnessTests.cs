using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// The shipped ride, proved on what ships: every row is passable for every bike at every difficulty
/// step, the ride gets busier every minute for ten minutes, and the bikes are offered the same pickups.
/// </summary>
public sealed class RideFairnessTests(ShippedRides rides) : IClassFixture<ShippedRides>
{
    public static TheoryData<int> Bikes() => new() { 0, 1, 2 };

    /// <summary>
    /// From every lane a bike may be in past a row (any but its steady cars': a car that moves over
    /// leaves its own lane free behind it), the bike's box, moving sideways at its speed after a rider's
    /// reaction, gets from that lane's centre into an open lane of the next row after its rear has
    /// cleared the row's cars on the way and before its front reaches the next row's: the cars at their
    /// real boxes where they were placed, a car that moves over taking all the road between its two
    /// lanes, and the bike closing at the faster of the two steps' speeds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bikes))]
    public void FromEveryOpenLane_AnOpenLaneOfTheNextRowIsReachable_AtEveryStep(int bike)
    {
        var ride = rides.Of(bike);
        var steps = new HashSet<int>();
        for (int i = 1; i < ride.Rows.Count; i++)
        {
            var prev = ride.Rows[i - 1];
            var next = ride.Rows[i];
            steps.Add(next.Step);
            // Where the earlier row's cars are when the next is placed: the traffic drives on together.
            float drift = TrafficCar.ForwardSpeed * (next.SpawnedAt - prev.SpawnedAt);
            float closing = ride.BaseSpeed * Difficulty.SpeedFactor(Math.Min(next.Step + 1, Difficulty.Ceiling)) - TrafficCar.ForwardSpeed;
            int prevOpen = TrafficPlanner.AllLanes & ~prev.Plan.Steady, nextOpen = TrafficPlanner.AllLanes & ~next.Plan.Blocked;
            Assert.NotEqual(0, nextOpen);
            for (int a = 0; a < StreetSize.Lanes; a++)
            {
                if (!TrafficPlanner.Has(prevOpen, a)) continue;
                bool reached = false;
                for (int b = 0; b < StreetSize.Lanes && !reached; b++)
                    reached = TrafficPlanner.Has(nextOpen, b) && Reachable(ride, prev, next, drift, closing, a, b);
                Assert.True(reached, $"bike {bike}, step {next.Step}, rows {i - 1} and {i} (lines {prev.Line + drift:0.0}, {next.Line:0.0}): from lane {a} no open lane of the next row in time");
            }
        }
        for (int step = 0; step <= Difficulty.Ceiling; step++) Assert.Contains(step, steps);
    }

    static bool Reachable(ShippedRides.Ride ride, ShippedRides.Row prev, ShippedRides.Row next, float drift, float closing, int a, int b)
    {
        float xa = StreetSize.LaneCenter(a), xb = StreetSize.LaneCenter(b);
        float left = MathF.Min(xa, xb) - ride.BikeHalfWidth, right = MathF.Max(xa, xb) + ride.BikeHalfWidth;
        float start = prev.Line + drift;
        foreach (var car in prev.Cars)
            if (car.MaxX > left && car.MinX < right) start = MathF.Max(start, car.MaxZ + drift);
        float end = float.PositiveInfinity;
        foreach (var car in next.Cars)
            if (car.MaxX > left && car.MinX < right) end = MathF.Min(end, car.MinZ);
        if (float.IsPositiveInfinity(end)) return true;
        float seconds = (end - start - ride.BikeLength) / closing - TrafficPlanner.ReactionSeconds;
        return seconds * ride.LateralSpeed >= MathF.Abs(xb - xa);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void RowsAndCarsPerMinute_RiseEveryMinute_ForTenMinutes(int bike)
    {
        var ride = rides.Of(bike);
        for (int m = 1; m < Difficulty.Ceiling; m++)
        {
            Assert.True(ride.RowsPerMinute[m] > ride.RowsPerMinute[m - 1], $"bike {bike}: {ride.RowsPerMinute[m]} rows in minute {m + 1}, {ride.RowsPerMinute[m - 1]} before");
            Assert.True(ride.CarsPerMinute[m] > ride.CarsPerMinute[m - 1], $"bike {bike}: {ride.CarsPerMinute[m]} cars in minute {m + 1}, {ride.CarsPerMinute[m - 1]} before");
        }
    }

    [Fact]
    public void EachBike_IsOfferedPickupsAMinute_WithinAFifthOfTheOthers()
    {
        var perMinute = Enumerable.Range(0, EndlessBikes.All.Length).Select(b => rides.Of(b).PickupsPerMinute.Take(Difficulty.Ceiling).Sum() / (float)Difficulty.Ceiling).ToArray();
        float least = perMinute.Min(), most = perMinute.Max();
        Assert.True(least > 60f, $"{least} pickups a minute");
        Assert.True(most <= least * 1.2f, $"pickups a minute by bike: {string.Join(", ", perMinute.Select(p => p.ToString("0.0")))}");
    }
}
