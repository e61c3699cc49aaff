using System.Diagnostics;
using Lanebreak.Keys;
using Lanebreak.Level;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

/// <summary>
/// Every level can be finished by someone who plays it like a player: the driver, on fresh prefs.
/// Each run prints the level's time and distance, and what a frame of it cost (a figure to read,
/// from a Release build for anything that counts; nothing here asserts a speed).
/// </summary>
public sealed class LevelDriverTests
{
    readonly ITestOutputHelper output;

    public LevelDriverTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Every level with every garage car steering by lane (the default), and with the first car holding.</summary>
    public static TheoryData<int, int, SteeringMode> LevelsCarsAndSteerings()
    {
        var d = new TheoryData<int, int, SteeringMode>();
        for (int n = 1; n <= LevelTable.Count; n++)
        {
            for (int car = 0; car < LevelRules.Cars.Count; car++) d.Add(n, car, SteeringMode.ByLane);
            d.Add(n, 0, SteeringMode.Hold);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(LevelsCarsAndSteerings))]
    public void TheDriver_FinishesTheLevel(int number, int car, SteeringMode steering)
    {
        using var f = new GamePlayFixture(equipped: car, level: number, steering: steering);
        var level = LevelTable.Get(number);
        var driver = new LevelDriver(f.World, level);
        f.StartRun();
        float limit = (level.TimeLimit ?? 400f) + 30f;
        string last = "";
        var costs = new List<double>();
        var watch = new Stopwatch();
        Stepping.StepUntil(() =>
        {
            watch.Restart();
            f.Step();
            costs.Add(watch.Elapsed.TotalMicroseconds);
        }, () => f.Active("LevelComplete_Dialouge") || f.Active("Dialogs3"), limit, "the end of the run", eachFrame: () =>
        {
            driver.Frame();
            last = $"{f.Car.Object.Position.Z / 10f:0.0} m, x {f.Car.Object.Position.X:0.00}";
        });
        Assert.True(f.Active("LevelComplete_Dialouge"), $"level {number}, {LevelRules.Cars[car].Name}: the run failed at {last}; the driver's last choice: {driver.LastChoice}");
        var steady = costs.Skip(60).OrderBy(c => c).ToArray();
        output.WriteLine($"level {number}, {LevelRules.Cars[car].Name}, {steering}: {f.Gm.CompleteTime!.Text} for {f.Gm.CompleteDistance!.Text} m, cash {f.Gm.CompleteCash!.Text}; "
            + $"frame {steady.Average():0} us mean, {steady[(int)(steady.Length * 0.99)]:0} us p99 over {steady.Length} frames");
        Assert.Equal(1, f.World.Prefs.GetInt("levels_0_" + number));
        // Steering by lane it only ever taps; holding, it holds a key for a lane's worth and more.
        if (steering == SteeringMode.ByLane) Assert.Equal(1, driver.LongestSteer);
        else Assert.True(driver.LongestSteer > 20, $"it held a key at most {driver.LongestSteer} frames");
        Assert.Empty(f.Errors);
    }
}
