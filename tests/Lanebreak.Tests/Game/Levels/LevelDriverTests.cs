using Lanebreak.Level;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

/// <summary>Every level can be finished by someone who plays it like a player: the driver, on fresh prefs.</summary>
public sealed class LevelDriverTests
{
    readonly ITestOutputHelper output;

    public LevelDriverTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(LevelFairnessTests.Levels), MemberType = typeof(LevelFairnessTests))]
    public void TheDriver_FinishesTheLevel(int number)
    {
        using var f = new GamePlayFixture(level: number);
        var level = LevelTable.Get(number);
        var driver = new LevelDriver(f.World, level);
        f.StartRun();
        float limit = (level.TimeLimit ?? 400f) + 30f;
        string last = "";
        f.StepUntil(() => f.Active("LevelComplete_Dialouge") || f.Active("Dialogs3"), limit, "the end of the run", eachFrame: () =>
        {
            driver.Frame();
            last = $"{f.Car.Object.Position.Z / 10f:0.0} m, x {f.Car.Object.Position.X:0.00}";
        });
        Assert.True(f.Active("LevelComplete_Dialouge"), $"level {number}: the run failed at {last}; the driver's last choice: {driver.LastChoice}");
        output.WriteLine($"level {number}: {f.Gm.CompleteTime!.Text} for {f.Gm.CompleteDistance!.Text} m, cash {f.Gm.CompleteCash!.Text}");
        Assert.Equal(1, f.World.Prefs.GetInt("levels_0_" + number));
        Assert.Empty(f.Errors);
    }
}
