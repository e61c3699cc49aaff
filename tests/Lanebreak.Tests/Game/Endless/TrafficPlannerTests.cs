using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The traffic's rows: denser the further the ride goes, never closing the way through.</summary>
public sealed class TrafficPlannerTests
{
    // The sport bike: 25 forward against traffic at 10, 5 sideways; the scooter: 20 and 6.
    [Theory]
    [InlineData(25f, 5f)]
    [InlineData(20f, 6f)]
    [InlineData(22f, 4.25f)]
    public void EveryRow_LeavesALaneABikeCanReach_FromEveryLaneTheRowBeforeLeftOpen(float bikeSpeed, float lateral)
    {
        var planner = new TrafficPlanner(new GameRandom(5), 50f, bikeSpeed, bikeSpeed - 10f, lateral);
        int previousOpen = TrafficPlanner.AllLanes;
        for (int row = 0; row < 5000; row++)
        {
            float ridden = row * 7f;
            int reach = planner.Reach(planner.Gap(ridden));
            int taken = planner.NextRow(ridden, avoid: row % 7 == 0 ? 1 << (row % 4) : 0);
            int open = TrafficPlanner.AllLanes & ~taken;
            Assert.NotEqual(0, open);
            Assert.Equal(open, planner.Open);
            for (int lane = 0; lane < StreetSize.Lanes; lane++)
                if (TrafficPlanner.Has(previousOpen, lane))
                    Assert.True((TrafficPlanner.Spread(1 << lane, reach) & open) != 0, $"row {row}: from lane {lane} no open lane within {reach}");
            previousOpen = open;
        }
    }

    [Fact]
    public void RowsComeCloserAndFuller_AsTheRideGoesOn()
    {
        var planner = new TrafficPlanner(new GameRandom(9), 50f, 25f, 15f, 5f);
        Assert.Equal(50f * 15f / 25f, planner.Gap(0f), 3);
        Assert.True(planner.Gap(1500f) < planner.Gap(0f));
        Assert.Equal(TrafficPlanner.MinRideGap * 15f / 25f, planner.Gap(TrafficPlanner.RampDistance), 3);
        Assert.Equal(planner.Gap(TrafficPlanner.RampDistance), planner.Gap(20000f), 3);

        double early = CarsPerRow(planner, 0f), late = CarsPerRow(planner, 5000f);
        Assert.InRange(early, 1.3, 1.7); // one or two cars
        Assert.InRange(late, 1.9, 3.0);  // two or three, less where a lane had to be kept open; never four
        Assert.True(late > early + 0.4, $"{early} cars a row early, {late} late");
    }

    static double CarsPerRow(TrafficPlanner planner, float ridden)
    {
        int cars = 0;
        for (int i = 0; i < 2000; i++) cars += System.Numerics.BitOperations.PopCount((uint)planner.NextRow(ridden));
        return cars / 2000.0;
    }

    [Fact]
    public void ARowKeepsOffTheLanesToAvoid_WhileOthersAreFree()
    {
        var planner = new TrafficPlanner(new GameRandom(3), 50f, 25f, 15f, 5f);
        for (int i = 0; i < 500; i++)
        {
            int taken = planner.NextRow(5000f, avoid: 0b0100);
            Assert.False(TrafficPlanner.Has(taken, 2), $"row {i} took the lane it should keep off");
        }
    }

    [Theory]
    [InlineData(0b0001, 1, 0b0011)]
    [InlineData(0b0100, 1, 0b1110)]
    [InlineData(0b1000, 2, 0b1110)]
    [InlineData(0b1001, 1, 0b1111)]
    [InlineData(0b0010, 0, 0b0010)]
    public void Spread_ReachesNeighbouringLanes_WithinTheRoad(int lanes, int reach, int expected) =>
        Assert.Equal(expected, TrafficPlanner.Spread(lanes, reach));
}
