/*
 * Checks how a run's ticks turn into a medal, first at the exact limits of one driver time and
 * then for the sanity of the whole table of levels and cars.
 */
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class MedalTimesTests
{
    /// <summary>
    /// From a driver time of 4000 the limits come out as 4200, 4600 and 5200 ticks, 5, 15 and 30
    /// per cent slower. A limit belongs to its medal, so one tick more drops to the next.
    /// </summary>
    [Theory]
    [InlineData(4000, Medal.Driver)]
    [InlineData(4001, Medal.Gold)]
    [InlineData(4200, Medal.Gold)]     // 5 % slower is still gold
    [InlineData(4201, Medal.Silver)]
    [InlineData(4600, Medal.Silver)]
    [InlineData(4601, Medal.Bronze)]
    [InlineData(5200, Medal.Bronze)]
    [InlineData(5201, Medal.None)]
    [InlineData(1, Medal.Driver)]
    public void ARunsTicks_EarnTheMedalOfTheSlowestTimeTheyBeat(int ticks, Medal medal) =>
        Assert.Equal(medal, MedalTimes.FromDriver(4000).For(ticks));

    [Fact]
    public void EveryLevelAndCar_HasMedals_GoldWithinFivePerCentOfTheDriver()
    {
        for (int level = 1; level <= LevelTable.Count; level++)
            for (int car = 0; car < Scenes.GamePlayScene.GarageSize; car++)
            {
                var m = LevelTable.Medals(level, car) ?? throw new Xunit.Sdk.XunitException($"level {level} car {car} has no medal times");
                Assert.True(m.Driver > 0 && m.Driver <= m.Gold && m.Gold <= m.Driver * 1.05 && m.Gold < m.Silver && m.Silver < m.Bronze, $"level {level} car {car}: {m}");
            }
    }
}
