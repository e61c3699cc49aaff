using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The traffic's rows: closer and fuller step by step, never closing the way through.</summary>
public sealed class TrafficPlannerTests
{
    const float RowDepth = 8.3f;

    static TrafficPlanner Planner(int seed = 5, float bikeSpeed = 25f, float lateral = 5f) => new(new GameRandom(seed), RowDepth, bikeSpeed, lateral);

    [Fact]
    public void EachStep_RidesFaster_AndBringsRowsCloserInTime_AndMoreCarsASecond()
    {
        var planner = Planner();
        double lastCars = 0;
        float lastRowSeconds = float.PositiveInfinity, lastSpeed = 0f;
        for (int step = 0; step <= Difficulty.Ceiling; step++)
        {
            float rowSeconds = planner.Gap(step) / planner.ClosingSpeed(step);
            Assert.True(planner.BikeSpeed(step) > lastSpeed, $"step {step} is no faster");
            Assert.True(rowSeconds < lastRowSeconds, $"step {step}: rows {rowSeconds} s apart, {lastRowSeconds} before");
            double cars = CarsPerRow(planner, step) / rowSeconds; // a row left fewer cars where the next came too close
            Assert.True(cars > lastCars * 1.005, $"step {step}: {cars} cars a second, {lastCars} before");
            (lastCars, lastRowSeconds, lastSpeed) = (cars, rowSeconds, planner.BikeSpeed(step));
        }
        Assert.Equal(planner.Gap(Difficulty.Ceiling), planner.Gap(Difficulty.Ceiling + 5));
        Assert.InRange(CarsPerRow(planner, 0), 1.2, 1.5);
        // Never four: a row always leaves a lane, and one beside every lane a bike may come from.
        Assert.InRange(CarsPerRow(planner, Difficulty.Ceiling), 2.0, 3.0);
    }

    static double CarsPerRow(TrafficPlanner planner, int step)
    {
        int cars = 0;
        for (int i = 0; i < 4000; i++) cars += System.Numerics.BitOperations.PopCount((uint)planner.NextRow(step).Cars);
        return cars / 4000.0;
    }

    [Theory]
    [InlineData(25f, 5f)]
    [InlineData(20f, 6f)]
    [InlineData(22f, 4.25f)]
    public void TheGap_NeverDropsBelow_PassingARowReactingAndCrossingALane(float bikeSpeed, float lateral)
    {
        var planner = Planner(bikeSpeed: bikeSpeed, lateral: lateral);
        for (int step = 0; step <= Difficulty.Ceiling; step++)
        {
            float seconds = (planner.Gap(step) - RowDepth) / planner.ClosingSpeed(step) - TrafficPlanner.ReactionSeconds;
            Assert.True(seconds * lateral >= StreetSize.LaneWidth, $"step {step}: {seconds * lateral} units sideways between rows");
            Assert.True(seconds * lateral >= planner.Reach * StreetSize.LaneWidth, $"step {step}: {seconds * lateral} units sideways, reach {planner.Reach}");
        }
    }

    /// <summary>
    /// From every lane a bike may be in past a row, its own and a changer's two lanes included, the next
    /// row leaves a lane within reach open that no car takes nor moves into, at every step.
    /// </summary>
    [Theory]
    [InlineData(25f, 5f)]
    [InlineData(20f, 6f)]
    public void EveryRow_LeavesALaneWithinReach_OfEveryLaneABikeMayComeFrom(float bikeSpeed, float lateral)
    {
        var planner = Planner(seed: 7, bikeSpeed: bikeSpeed, lateral: lateral);
        int from = TrafficPlanner.AllLanes, changers = 0;
        for (int step = 0; step <= Difficulty.Ceiling; step++)
            for (int i = 0; i < 600; i++)
            {
                var row = planner.NextRow(step, avoid: 1 << (i / 40 % StreetSize.Lanes));
                for (int lane = 0; lane < StreetSize.Lanes; lane++)
                    if (TrafficPlanner.Has(from, lane))
                        Assert.True((TrafficPlanner.Spread(1 << lane, planner.Reach) & ~row.Blocked) != 0,
                            $"step {step}, row {i}: from lane {lane} nothing open within {planner.Reach} (cars {row.Cars}, changer {row.Changer}->{row.ChangerTarget})");
                if (row.HasChanger) changers++;
                from = TrafficPlanner.AllLanes & ~row.Cars | (row.HasChanger ? 1 << row.Changer | 1 << row.ChangerTarget : 0);
            }
        Assert.True(changers > 500, $"{changers} changers"); // the rule keeps room for them
    }

    [Fact]
    public void LaneChangers_ComeFromTheirStep_IntoAFreeLaneBeside_AndTheRowCountsBothLanes()
    {
        var planner = Planner(seed: 11);
        for (int i = 0; i < 500; i++) Assert.False(planner.NextRow(Difficulty.LaneChangesFrom - 1).HasChanger);
        int changers = 0;
        for (int i = 0; i < 2000; i++)
        {
            var row = planner.NextRow(Difficulty.Ceiling);
            Assert.Equal(TrafficPlanner.AllLanes & ~row.Steady, planner.Open); // behind a changer its lane is free again
            Assert.NotEqual(0, planner.Open);
            if (!row.HasChanger) continue;
            changers++;
            Assert.True(TrafficPlanner.Has(row.Cars, row.Changer), $"row {i}: no car in the changer's lane");
            Assert.Equal(1, Math.Abs(row.ChangerTarget - row.Changer));
            Assert.False(TrafficPlanner.Has(row.Cars, row.ChangerTarget), $"row {i}: a car already in the lane it moves into");
            Assert.True(TrafficPlanner.Has(row.Blocked, row.ChangerTarget));
        }
        Assert.InRange(changers, 400, 1200); // up to half the rows at the ceiling, where a car has room to move
    }

    [Fact]
    public void ARowKeepsOffTheLanesToAvoid_WhileOthersAreFree()
    {
        var planner = Planner(seed: 3);
        for (int i = 0; i < 500; i++)
        {
            var row = planner.NextRow(Difficulty.Ceiling, avoid: 0b0100);
            Assert.False(TrafficPlanner.Has(row.Blocked, 2), $"row {i} took the lane it should keep off");
        }
    }

    /// <summary>The lane a stretch of coins runs in is kept off first: a row of three takes the next stretch's lane instead.</summary>
    [Fact]
    public void ARowKeepsOffTheLaneToAvoidFirst_EvenWhenItMustTakeAnotherToAvoid()
    {
        var planner = Planner(seed: 3);
        int intoNext = 0;
        for (int i = 0; i < 500; i++)
        {
            var row = planner.NextRow(Difficulty.Ceiling, avoid: 0b0010, avoidFirst: 0b0100);
            Assert.False(TrafficPlanner.Has(row.Blocked, 2), $"row {i} took the stretch's lane");
            if (!TrafficPlanner.Has(row.Blocked, 1)) continue;
            Assert.Equal(0b1011, row.Blocked); // only a row of three, with the two others full
            intoNext++;
        }
        Assert.True(intoNext > 0, "no row of three at the ceiling");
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
