using Lanebreak.Level;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

public sealed class LevelFairnessTests
{
    readonly ITestOutputHelper output;

    public LevelFairnessTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int n = 1; n <= LevelTable.Count; n++) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_KeepsTheFairnessRules_ForEveryCar(int number)
    {
        var level = LevelTable.Get(number);
        var faults = LevelRules.Check(level);
        foreach (var car in LevelRules.Cars)
        {
            var drive = new LevelRules.Drive(level, car, takeNos: false);
            output.WriteLine($"{car.Name}: finish in {drive.FinishTime(level):0.0} s at {drive.SpeedAt(level.FinishAt):0.0} m/s");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryRow_ReadsOnScreenInTime_ThroughEveryRunCamera(int number)
    {
        var (faults, worst) = LevelRules.CheckPixels(LevelTable.Get(number));
        foreach (var w in worst) output.WriteLine($"{w.Camera}: worst {w.Where}: {w.Reading}");
        Assert.True(faults.Count == 0, $"{faults.Count} row readings fail:\n" + string.Join("\n", faults.Take(40)));
    }
}
