using System.Text;
using Lanebreak.Ghosts;
using Lanebreak.Level;
using Lanebreak.Scenes;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The shipped reference ghosts and medal times are the test driver's runs of the levels as they
/// are: the driver still drives each level with each car to its time, its run is the shipped file
/// byte for byte, and that file replays to the time. tools/regenerate-ghosts writes both again.
/// </summary>
public sealed class ReferenceGhostTests
{
    const string RegenerateVariable = "LANEBREAK_REGENERATE_GHOSTS";

    readonly ITestOutputHelper output;

    public ReferenceGhostTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<int, int> LevelsAndCars()
    {
        var d = new TheoryData<int, int>();
        for (int level = 1; level <= LevelTable.Count; level++)
            for (int car = 0; car < GamePlayScene.GarageSize; car++) d.Add(level, car);
        return d;
    }

    [Theory]
    [MemberData(nameof(LevelsAndCars))]
    public void TheDriver_MakesItsMedalTime_AndTheShippedGhostIsItsRun_ReplayingToTheTick(int level, int car)
    {
        var run = DriverRun.Drive(level, car);
        var medals = LevelTable.Medals(level, car) ?? throw new Xunit.Sdk.XunitException($"level {level} car {car} has no driver time; run tools/regenerate-ghosts");
        Assert.True(run.RaceTicks == medals.Driver,
            $"level {level} car {car}: the driver took {run.RaceTicks} ticks, the table says {medals.Driver}; run tools/regenerate-ghosts");
        var shipped = ReferenceGhosts.Bytes(level, car);
        Assert.NotNull(shipped);
        Assert.True(shipped.AsSpan().SequenceEqual(ReplayFile.Write(run.Replay)), $"level {level} car {car}: the shipped ghost is not the driver's run; run tools/regenerate-ghosts");
        var track = ReplaySimulation.Run(ReplayFile.Read(shipped, out _)!, LevelTable.Get(level), out string problem);
        Assert.True(track is not null, problem);
        Assert.Equal(medals.Driver, track!.FinishTicks);
    }

    /// <summary>Drives every level with every car and writes the reference ghosts and the driver's times into the source tree.</summary>
    [RegenerationFact]
    public void Regenerate()
    {
        string root = RepositoryRoot();
        string ghosts = Path.Combine(root, "src", "Lanebreak", "ghosts", "reference");
        Directory.CreateDirectory(ghosts);
        var table = new StringBuilder();
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var ticks = new List<int>();
            for (int car = 0; car < GamePlayScene.GarageSize; car++)
            {
                var run = DriverRun.Drive(level, car);
                var bytes = ReplayFile.Write(run.Replay);
                Assert.NotNull(ReplaySimulation.Run(run.Replay, LevelTable.Get(level), out string problem));
                Assert.Equal("", problem);
                File.WriteAllBytes(Path.Combine(ghosts, $"level{level}-car{car}.replay"), bytes);
                ticks.Add(run.RaceTicks);
                output.WriteLine($"level {level} car {car}: {run.RaceTicks} ticks ({run.CompleteTime}), {bytes.Length} bytes");
            }
            table.Append("        [").Append(string.Join(", ", ticks)).Append("],\n");
        }
        string source = Path.Combine(root, "src", "Lanebreak", "level", "LevelTable.DriverTimes.cs");
        string text = File.ReadAllText(source);
        int from = text.IndexOf("    [\n", StringComparison.Ordinal) + "    [\n".Length;
        int to = text.IndexOf("    ];", from, StringComparison.Ordinal);
        File.WriteAllText(source, text[..from] + table + text[to..]);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lanebreak.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Lanebreak.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs only when asked for: it rewrites files of the source tree.</summary>
    sealed class RegenerationFactAttribute : FactAttribute
    {
        public RegenerationFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(RegenerateVariable) != "1") Skip = $"rewrites the shipped ghosts; set {RegenerateVariable}=1 (tools/regenerate-ghosts)";
        }
    }
}
