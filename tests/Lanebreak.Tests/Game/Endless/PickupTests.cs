using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>Coins and magnets: the magnet's pull, collecting, leaving the road behind the player, and what a pause stops.</summary>
public sealed class PickupTests
{
    [Theory]
    [InlineData(3f, true, true)]
    [InlineData(3.01f, true, false)]
    [InlineData(1f, false, false)]
    public void Coin_FliesToThePlayer_OnlyWithTheMagnetOn_AndWithinThreeUnits(float distance, bool magnet, bool pulled)
    {
        using var f = new EndlessFixture();
        f.Run.SetPaused(true); // the player stands still; coins still spin and fly
        var at = f.Bike.Position + new Vector3(distance, 0f, 0f);
        var coin = f.Coin(at);
        f.Run.hasMagnet = magnet;
        f.Step();
        float moved = Vector3.Distance(at, coin.Position);
        if (pulled)
            Assert.Equal(Coin.PullSpeed * EndlessFixture.Frame, moved, 0.001f); // at most 50 units a second, toward the player
        else
            Assert.Equal(0f, moved, 0.0001f);
    }

    public static TheoryData<string, float, bool> Behind() => new()
    {
        { "car", 20f, true },
        { "car", 20.05f, false },
        { "coin", 20f, true },
        { "coin", 20.05f, false },
        { "magnet", 20f, true },
        { "magnet", 20.05f, false },
    };

    [Theory]
    [MemberData(nameof(Behind))]
    public void Pickups_AndTraffic_LeaveTheRoad_OnlyOnceMoreThan20UnitsBehind(string kind, float behind, bool stays)
    {
        using var f = new EndlessFixture();
        f.Run.SetPaused(true); // nothing drives on, so the distance stays what it was set to
        f.Bike.Position = new Vector3(0f, 0.6f, 100f);
        var at = new Vector3(3f, 0.5f, 100f - behind);
        var o = kind switch { "car" => f.Car(at), "coin" => f.Coin(at), _ => f.Magnet(at) };
        f.Step(2);
        Assert.Equal(stays, o.IsAlive);
    }

    [Fact]
    public void WhilePaused_BikeAndTrafficStandStill_CoinsAndMagnetsSpin()
    {
        using var f = new EndlessFixture();
        var car = f.Car(new Vector3(4f, 0.5f, 30f));
        var coin = f.Coin(new Vector3(-4f, 0.4f, 30f));
        var magnet = f.Magnet(new Vector3(-4f, 0.8f, 40f));
        f.Seconds(0.5f);
        f.Run.SetPaused(true);
        f.Step();
        var bikeAt = f.Bike.Position;
        var carAt = car.Position;
        var coinTurn = coin.Rotation;
        var magnetTurn = magnet.Rotation;

        f.Seconds(1f);
        Assert.Equal(bikeAt, f.Bike.Position);
        Assert.Equal(carAt, car.Position);
        Assert.True(Quaternion.Dot(coinTurn, coin.Rotation) < 0.99f, "the coin stopped spinning");
        Assert.True(Quaternion.Dot(magnetTurn, magnet.Rotation) < 0.99f, "the magnet stopped spinning");

        f.Run.SetPaused(false);
        f.Seconds(1f);
        Assert.Equal(25f, f.Bike.Position.Z - bikeAt.Z, 0.5f);
        Assert.Equal(10f, car.Position.Z - carAt.Z, 0.5f);
    }

    [Fact]
    public void Coin_SpinsAboutItsOwnZ_At200DegreesASecond()
    {
        using var f = new EndlessFixture();
        var coin = f.Coin(new Vector3(-4f, 0.4f, 60f));
        var start = coin.Rotation;
        f.Seconds(0.25f);
        var turned = Quaternion.Conjugate(start) * coin.Rotation;
        float z = Euler.FromRotation(turned).Z;
        Assert.Equal(-50f, (z + 540f) % 360f - 180f, 0.5f);
    }

    static PickupCollector Collector(EndlessFixture f) =>
        f.Bike.Add(new PickupCollector { gameplay = f.Run, coinSound = f.Bike.AddChild("CoinSound").Add(new AudioSource { Clip = f.CrashClip }) });

    [Fact]
    public void RidingThroughACoin_CollectsIt_AddsItsValue_AndPlaysThePickup()
    {
        using var f = new EndlessFixture();
        var pickups = Collector(f);
        var coin = f.Coin(new Vector3(0f, 0.4f, 12f));
        var beside = f.Coin(new Vector3(2.2f, 0.4f, 12f)); // the next lane: not touched
        f.World.StepUntil(() => !coin.IsAlive, 1f, "collecting the coin");
        Assert.True(pickups.coinSound!.IsPlaying);
        f.Seconds(0.5f);
        Assert.True(beside.IsAlive);
        Assert.Equal(1, pickups.CoinsCollected);
        Assert.Equal(pickups.coinValue, f.Run.Score);
    }

    [Fact]
    public void Magnet_TurnsTheMagnetOn_ForTenSecondsOfRiding_NotCountingAPause()
    {
        using var f = new EndlessFixture();
        var pickups = Collector(f);
        f.Magnet(new Vector3(0f, 0.8f, 5f));
        f.World.StepUntil(() => f.Run.hasMagnet, 1f, "catching the magnet");
        Assert.Equal(10f, pickups.MagnetTimeLeft, 0.05f);

        f.Seconds(4f);
        f.Run.SetPaused(true);
        f.Seconds(3f);
        Assert.True(f.Run.hasMagnet);
        Assert.Equal(6f, pickups.MagnetTimeLeft, 0.1f);
        f.Run.SetPaused(false);
        f.Seconds(5.8f);
        Assert.True(f.Run.hasMagnet);
        f.Seconds(0.4f);
        Assert.False(f.Run.hasMagnet);
    }

    [Fact]
    public void WithTheMagnetOn_ACoinInTheNextLane_FliesIn_AndIsCollected()
    {
        using var f = new EndlessFixture();
        var pickups = Collector(f);
        f.Magnet(new Vector3(0f, 0.8f, 3f));
        var coin = f.Coin(new Vector3(2.2f, 0.4f, 15f));
        f.Seconds(1.2f);
        Assert.False(coin.IsAlive);
        Assert.Equal(1, pickups.CoinsCollected);
    }
    // The bike's rate, coins ridden through in a row, and the cash they pay: whole cash as the fractions add up.
    [Theory]
    [InlineData(1.35f, 1, 1)]
    [InlineData(1.35f, 3, 4)]
    [InlineData(1.35f, 20, 27)]
    [InlineData(1.25f, 4, 5)]
    [InlineData(0f, 5, 0)] // the demo ride nobody steers pays nothing
    public void CoinsRiddenThrough_PayTheBikesRateIntoCash_AtOnce(float rate, int coins, int cash)
    {
        using var f = new EndlessFixture();
        f.World.Prefs.SetInt("Cash", 500);
        f.Run.cashPerCoin = rate;
        var pickups = Collector(f);
        for (int i = 0; i < coins; i++) f.Coin(new Vector3(0f, 0.4f, 6f + 2f * i));
        f.World.StepUntil(() => pickups.CoinsCollected == coins, 3f, "riding through the coins");
        Assert.Equal(cash, f.Run.CashEarned);
        Assert.Equal(500 + cash, f.World.Prefs.GetInt("Cash")); // paid as taken: a ride left any way keeps it
    }
}
