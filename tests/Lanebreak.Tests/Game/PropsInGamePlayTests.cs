using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class PropsInGamePlayTests
{
    [Fact]
    public void ADropWall_SinksAsTheCarComes_AndRisesOnceItIsThrough()
    {
        using var f = new GamePlayFixture(level: 3);
        Assert.True(f.Level.DropWalls.Length >= 2);
        var wall = f.Named("DropWall2");
        float z = wall.Position.Z;
        Assert.Equal(0f, wall.LocalPosition.Y);
        f.StartRun();
        f.Teleport(z - 80f);
        float lowestBeforeWall = 0f;
        f.StepUntil(() => f.Car.Object.Position.Z >= z - 1f, 5f, "the car to reach the drop wall", eachFrame: () =>
        {
            if (f.Car.Object.Position.Z > z - 10f) lowestBeforeWall = MathF.Min(lowestBeforeWall, wall.LocalPosition.Y);
        });
        Assert.Equal(-GamePlayScene.DropWallSink, lowestBeforeWall, 0.01f); // fully down before the car reaches it
        f.Seconds(2f);
        Assert.True(f.Car.Object.Position.Z > z + 20f);
        Assert.Equal(0f, wall.LocalPosition.Y, 0.01f);
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void DropWalls_StandClearOfTheRoundsHurdles()
    {
        using var f = new GamePlayFixture();
        var gm = f.Gm;
        for (int i = 0; i < f.Level.DropWalls.Length; i++)
        {
            string name = "DropWall" + (i + 1);
            float z = f.Named(name).Position.Z;
            foreach (var round in new[] { gm.RoundOneHurdles, gm.RoundTwoHurdles, gm.RoundThreeHurdles, gm.Hurdles })
                foreach (var group in round)
                {
                    var bars = new List<BoxCollider>();
                    group.GetAllInChildren(bars, includeInactive: true);
                    foreach (var bar in bars) Assert.True(MathF.Abs(bar.Object.Position.Z - z) > 15f, $"{bar.Object.Name} at {bar.Object.Position.Z} crowds {name}");
                }
        }
    }

    [Fact]
    public void ThePropsMove_CoinsTurn_BatsSwing_BeaconsFlash_JetsLap()
    {
        using var f = new GamePlayFixture();
        // Stand the car (not started yet) before the first tunnel, so the props around it are awake.
        var level = f.Level;
        var tunnel = level.Tunnels[0];
        f.Car.Object.Position = new Vector3(0f, 0f, tunnel.At * 10f - 200f);
        var coin = f.Named("CoinSign" + (Array.FindIndex(level.CoinSigns, c => c > tunnel.At - 20f && c < tunnel.At + 100f) + 1));
        var bat = f.Named("BatSwing1_1");
        var beacon = f.Named("TunnelBeacon1L").FindChild("Lamp")!.Get<Light>()!;
        var jet = f.Named("EnemyJet" + (Array.FindIndex(level.Jets, j => j.At > tunnel.At - 20f && j.At < tunnel.At + 100f) + 1));
        var flyer = jet.Get<WayPoints>()!;
        var coinYaw = new List<float>();
        var batRoll = new List<float>();
        var beaconRed = new List<float>();
        var legs = new List<int> { flyer.WayPointIndex };
        for (int i = 0; i < 60 * 20; i++)
        {
            f.Step();
            coinYaw.Add(coin.LocalEulerAngles.Y);
            float r = bat.LocalEulerAngles.Z;
            batRoll.Add(r > 180f ? r - 360f : r);
            beaconRed.Add(beacon.Color.G);
            if (flyer.WayPointIndex != legs[^1]) legs.Add(flyer.WayPointIndex);
        }
        Assert.True(coinYaw.Max() - coinYaw.Min() > 300f);
        Assert.InRange(batRoll.Min(), -28.5f, -25f);
        Assert.InRange(batRoll.Max(), 25f, 28.5f);
        Assert.True(beaconRed.Min() < 0.05f && beaconRed.Max() > 0.85f);
        Assert.True(legs.Count > 6, $"only {legs.Count} legs");
        for (int i = 0; i < legs.Count; i++) Assert.Equal((legs[0] + i) % 6, legs[i]);
        Assert.Equal("EnemyJet", jet.Tag);
        Assert.False(jet.Get<AudioSource>()!.Enabled); // "Sound" never set
        Assert.True(jet.Position.Y > 15f);
    }

    [Fact]
    public void TheSweepGantries_SwingTheirPanelsFromSideToSide_WithoutAVolume()
    {
        using var f = new GamePlayFixture(level: 4); // its first gantry stands by the start, awake
        var panel = f.Named("SweepGate1").FindChild("Panel")!;
        Assert.Null(panel.Get<BoxCollider>());
        var xs = new List<float>();
        for (int i = 0; i < 60 * 5; i++)
        {
            f.Step();
            xs.Add(panel.LocalPosition.X);
        }
        Assert.Equal(-4f, xs.Min(), 0.1f);
        Assert.Equal(4f, xs.Max(), 0.1f);
        Assert.Equal(3.9f, panel.LocalPosition.Y);
        Assert.Equal(-4f, f.Named("Gate1").FindChild("Panel")!.LocalPosition.X); // the round gates wait for the car
    }

    [Fact]
    public void TheJetsEngines_FollowTheSoundSetting()
    {
        using var f = new GamePlayFixture();
        var jets = f.Level.Jets;
        Assert.NotEmpty(jets);
        for (int i = 0; i < jets.Length; i++)
        {
            // Each jet flies (and sounds) only while its stretch of track is near the car.
            f.Car.Object.Position = new Vector3(0f, 0f, jets[i].At * 10f - 300f);
            f.World.Prefs.SetInt("Sound", 0);
            f.Step(2);
            var engine = f.Named("EnemyJet" + (i + 1)).Get<AudioSource>()!;
            Assert.False(engine.Enabled);
            f.World.Prefs.SetInt("Sound", 1);
            f.Step(2);
            Assert.True(engine.Enabled);
        }
    }
}
