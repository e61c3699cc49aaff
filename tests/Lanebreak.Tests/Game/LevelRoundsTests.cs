using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelRoundsTests
{
    static LevelFixture WithRounds() => new(x =>
    {
        x.Gm.RoundOneHurdles = Round(x.World, "RoundOne");
        x.Gm.RoundTwoHurdles = Round(x.World, "RoundTwo");
        x.Gm.RoundThreeHurdles = Round(x.World, "RoundThree");
    });

    static SceneObject[] Round(World w, string name)
    {
        var entries = new SceneObject[2];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = w.Create(name + i);
            entries[i].SetActive(false);
        }
        return entries;
    }

    static string Rounds(gameManager gm) =>
        $"{On(gm.RoundOneHurdles)}{On(gm.RoundTwoHurdles)}{On(gm.RoundThreeHurdles)}";

    static char On(SceneObject[] round) =>
        round[0].ActiveSelf && round[1].ActiveSelf ? '1' : !round[0].ActiveSelf && !round[1].ActiveSelf ? '0' : '?';

    [Theory]
    [InlineData("000", 40f, true, "000")]
    [InlineData("000", 60f, true, "100")]
    [InlineData("100", 160f, true, "010")]
    [InlineData("010", 410f, true, "001")]
    [InlineData("000", 160f, true, "010")]
    [InlineData("000", 410f, true, "001")]
    [InlineData("100", 160f, false, "100")] // outside any gate nothing changes
    [InlineData("000", 60f, false, "000")]
    [InlineData("010", 410f, false, "010")]
    public void RoundsSwitchByDistance_OnlyWhilePassingAGate(string before, float metres, bool inGate, string after)
    {
        using var f = WithRounds();
        f.StartRun();
        SetRounds(f.Gm, before);
        f.Gm.IsPassingFromGate = inGate;
        f.Car.StartPosition = f.Car.Object.Position - new Vector3(0f, 0f, metres * 10f);
        f.Step();
        Assert.Equal(after, Rounds(f.Gm));
    }

    [Fact]
    public void ARealGatePastFiftyMetres_SwitchesRoundOneOn_AndLeavingItClearsTheMark()
    {
        using var f = WithRounds();
        Gate(f.World, "Gate1", z: 530f);
        f.Car.speed = new Vector3(0f, 0f, 40f);
        f.StartRun();
        f.StepUntil(() => f.Gm.IsPassingFromGate, 25f, "the car to enter the gate");
        f.Step(3);
        Assert.Equal("100", Rounds(f.Gm));
        f.StepUntil(() => !f.Gm.IsPassingFromGate, 10f, "the car to leave the gate");
        Assert.True(f.Car.Object.Position.Z > 540f);
        Assert.Equal("100", Rounds(f.Gm));
    }

    internal static moveTween Gate(World w, string name, float z, float length = 20f)
    {
        var g = w.Create(name);
        g.Position = new Vector3(0f, 2f, z);
        g.Add(new BoxCollider { Size = new Vector3(30f, 6f, length), IsTrigger = true });
        return g.Add(new moveTween { In = 0f, Out = 3f, timeTaken = 0.5f });
    }

    static void SetRounds(gameManager gm, string s)
    {
        foreach (var o in gm.RoundOneHurdles) o.SetActive(s[0] == '1');
        foreach (var o in gm.RoundTwoHurdles) o.SetActive(s[1] == '1');
        foreach (var o in gm.RoundThreeHurdles) o.SetActive(s[2] == '1');
    }
}
