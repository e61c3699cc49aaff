using Lanebreak.Level;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game;

/// <summary>
/// How the levels open: the first row comes soon, the first levels each open their own way, and no
/// row waits for the player straight out of a tunnel.
/// </summary>
public sealed class LevelOpeningTests
{
    readonly ITestOutputHelper output;

    public LevelOpeningTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What stands along a level, in order: every prop a player meets, and the first row of each round.</summary>
    internal static List<(string Kind, float At)> Features(LevelLayout level)
    {
        var all = new List<(string, float)>();
        all.AddRange(level.Nos.Select(n => ("NOS", n.At)));
        all.AddRange(level.Tunnels.Select(t => ("tunnel", t.At)));
        if (level.Leapfrog is { } lf) all.Add(("tunnel", lf.At));
        all.AddRange(level.Ramps.Select(r => ("ramp", r.At)));
        all.AddRange(level.DropWalls.Select(w => ("drop wall", w)));
        all.AddRange(level.SweepGates.Select(g => ("sweep gantry", g)));
        all.AddRange(level.CoinSigns.Select(c => ("coin sign", c)));
        all.AddRange(level.Gates.Select(g => ("gate", g)));
        all.AddRange(level.Rounds.Where(r => r.Length > 0).Select(r => ("row", r[0].At)));
        return all.OrderBy(f => f.Item2).ToList();
    }

    static string Opening(LevelLayout level) =>
        string.Join(", ", Features(level).Take(3).Select(f => $"{f.Kind} at {f.At:0} m"));

    [Fact]
    public void LevelOne_MeetsItsFirstRowWithinTwentySecondsOfGo_InEveryCar()
    {
        var level = LevelTable.Get(1);
        float first = level.Rounds[0][0].At;
        foreach (var car in LevelRules.Cars)
        {
            // The canister lies in the lane the car starts in: driving on takes it.
            var drive = new LevelRules.Drive(level, car, takeNos: level.Nos.Length > 0 && level.Nos[0].Lane == (level.Lanes - 1) / 2);
            float t = drive.TimeAt(first - car.Front);
            output.WriteLine($"{car.Name}: the row at {first} m comes {t:0.0} s after GO");
            Assert.True(t <= 20f, $"{car.Name} meets level 1's first row {t:0.0} s after GO");
        }
    }

    [Fact]
    public void TheFirstFiveLevels_EachOpenTheirOwnWay()
    {
        var openings = LevelTable.All.Take(5).Select(l => (l.Number, Kinds: string.Join(", ", Features(l).Take(3).Select(f => f.Kind)), Text: Opening(l))).ToList();
        foreach (var o in openings) output.WriteLine($"level {o.Number}: {o.Text}");
        foreach (var a in openings)
            foreach (var b in openings.Where(b => b.Number > a.Number))
                Assert.True(a.Kinds != b.Kinds, $"levels {a.Number} and {b.Number} both open with {a.Kinds}");
    }

    [Theory]
    [MemberData(nameof(LevelFairnessTests.Levels), MemberType = typeof(LevelFairnessTests))]
    public void NoRoundsFirstRow_ComesStraightAfterATunnel(int number)
    {
        var level = LevelTable.Get(number);
        // A coin turning over the road is scenery, not something between the tunnel and the row.
        var features = Features(level).Where(f => f.Kind != "coin sign").ToList();
        for (int i = 1; i < features.Count; i++)
            if (features[i].Kind == "row")
                Assert.True(features[i - 1].Kind != "tunnel",
                    $"level {number}: the round starting at {features[i].At} m comes straight after the tunnel at {features[i - 1].At} m");
    }
}
