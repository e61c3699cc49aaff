using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelTableTests
{
    [Fact]
    public void TheTable_HasTenLevels_GrowingLonger_WithHints_AndAtLeastThreeClocks()
    {
        Assert.Equal(10, LevelTable.Count);
        var levels = LevelTable.All;
        for (int n = 1; n <= LevelTable.Count; n++)
        {
            Assert.Equal(n, levels[n - 1].Number);
            Assert.False(string.IsNullOrWhiteSpace(LevelTable.Hint(n)));
            Assert.True(LevelTable.Hint(n).Length <= 40, $"level {n}'s hint does not fit the strip's one line");
            if (n > 1) Assert.True(levels[n - 1].Length > levels[n - 2].Length, $"level {n} is not longer than level {n - 1}");
        }
        Assert.Equal(LevelTable.Count, levels.Select(l => l.Hint).Distinct().Count());
        Assert.True(levels[^1].Length > 1200f);
        Assert.True(levels.Count(l => l.TimeLimit is not null) >= 3);
        Assert.True(levels.Select(l => l.Look.Name).Distinct().Count() >= 8, "the light should change as the player goes on");
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelTable.Get(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelTable.Hint(11));
    }

    [Fact]
    public void AHintThatNamesADistance_NamesTheFinishs_AsTheObjectiveDoes()
    {
        foreach (var level in LevelTable.All)
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(level.Hint, @"(\d+) m\b"))
                Assert.True(int.Parse(m.Groups[1].Value) == (int)level.FinishAt,
                    $"level {level.Number}'s hint says {m.Value}; its finish is {level.FinishAt} m away");
    }

    [Fact]
    public void EveryPropOfTheTrack_StandsInSomeLevel()
    {
        var levels = LevelTable.All;
        Assert.Contains(levels, l => l.DropWalls.Length > 0);
        Assert.Contains(levels, l => l.SweepGates.Length > 0);
        Assert.Contains(levels, l => l.CoinSigns.Length > 0);
        Assert.Contains(levels, l => l.Beacons.Length > 0);
        Assert.Contains(levels, l => l.Jets.Length > 0);
        Assert.Contains(levels, l => l.Tunnels.Length > 0);
        Assert.Contains(levels, l => l.Leapfrog is not null);
        Assert.Contains(levels, l => l.Ramps.Length > 0);
        Assert.Contains(levels, l => l.Nos.Length > 0);
        Assert.Contains(levels, l => l.Lanes != 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    public void LevelNumber_PicksTheLevelThatIsBuilt_AndLevelOneWhenItNamesNone(int saved, int built)
    {
        using var f = new GamePlayFixture(level: saved);
        Assert.Equal(built, f.Gm.LevelNumber);
        var layout = LevelTable.Get(built);
        Assert.Equal(layout.Rounds[2].Length, f.Gm.RoundThreeHurdles.Length);
        Assert.Equal(layout.TimeLimit ?? 0f, f.Gm.gameTime);
        Assert.StartsWith($"Level {built}:", f.Named("ObjectiveText").Get<Label>()!.Text);
        Assert.Equal(saved, f.World.Prefs.GetInt("Level_Number")); // the saved choice is left as it was
        Assert.Empty(f.Errors);
    }

    [Theory]
    [MemberData(nameof(LevelFairnessTests.Levels), MemberType = typeof(LevelFairnessTests))]
    public void EveryLevel_Builds_WithItsGatesAndRoundsInOrder_AndTheFinishAfterTheLastRow(int number)
    {
        using var f = new GamePlayFixture(level: number);
        Assert.Empty(f.Errors);
        var level = f.Level;
        var gm = f.Gm;
        var gates = Enumerable.Range(1, 3).Select(i => f.Named("Gate" + i).Position.Z).ToArray();
        Assert.True(gates[0] < gates[1] && gates[1] < gates[2]);
        float finish = f.Named("FinishGate").Position.Z;
        var rounds = new[] { gm.RoundOneHurdles, gm.RoundTwoHurdles, gm.RoundThreeHurdles };
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(level.Rounds[k].Length, rounds[k].Length);
            float from = gates[k], to = k < 2 ? gates[k + 1] : finish;
            float last = float.MinValue;
            for (int i = 0; i < rounds[k].Length; i++)
            {
                var bars = new List<BoxCollider>();
                rounds[k][i].GetAllInChildren(bars, includeInactive: true);
                int blocked = level.Lanes - System.Numerics.BitOperations.PopCount((uint)level.Rounds[k][i].Free);
                Assert.Equal(blocked, bars.Count);
                float z = bars[0].Object.Position.Z;
                Assert.All(bars, b => Assert.Equal(z, b.Object.Position.Z, 2));
                Assert.True(z > from && z < to, $"round {k + 1} row at {z} lies outside {from}..{to}");
                Assert.True(z > last, $"round {k + 1} rows out of order at {z}");
                last = z;
                Assert.False(rounds[k][i].ActiveSelf); // waits for its gate
            }
        }
        Assert.True(finish > gm.Hurdles.Concat(rounds.SelectMany(r => r)).Max(g => g.Position.Z) + 20f);
        Assert.True(f.Named("RoadEndBarrier").Position.Z > finish + 300f); // room to roll to a stop
    }

    [Theory]
    [InlineData(1, "GamePlay", 2)]
    [InlineData(9, "GamePlay", 10)]
    [InlineData(10, "MainMenu", 10)] // after the last level: the menu, the choice left as it was
    public void NextLevel_LoadsTheNextLevel_OrTheMenuAfterTheLast(int level, string scene, int savedAfter)
    {
        using var f = new GamePlayFixture(level: level);
        f.Gm.NextLevel();
        f.Seconds(1.5f);
        Assert.Equal(scene, f.World.Scenes.ActiveName);
        Assert.Equal(savedAfter, f.World.Prefs.GetInt("Level_Number"));
        if (scene == "GamePlay") Assert.Equal(savedAfter, f.Gm.LevelNumber);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(1, "NEXT LEVEL")]
    [InlineData(9, "NEXT LEVEL")]
    [InlineData(10, "ALL DONE: MENU")] // there is no next level: the button says where it goes
    public void TheCompleteDialogsNextButton_SaysWhereItLeads(int level, string caption)
    {
        using var f = new GamePlayFixture(level: level);
        var labels = new List<Label>();
        f.World.FindByNameIncludingInactive(nameof(gameManager.NextLevel))!.GetAllInChildren(labels, includeInactive: true);
        Assert.Contains(labels, l => l.Text == caption);
    }
}
