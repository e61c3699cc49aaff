using System.Globalization;
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// The shipped ride's coins and magnets, and the HUD that counts them. The bike rides straight with
/// the player's steering off and its box out of the physics world (no car ends the ride), and is
/// set down in a lane where a test wants it.
/// </summary>
public sealed class RidePickupsTests : IDisposable
{
    const float Frame = Stepping.Frame;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    sealed record Ride(World World, GamePlay Run, SceneObject Bike, PickupCollector Pickups, float StartZ) : IDisposable
    {
        public void Dispose() => World.Dispose();

        /// <summary>Sets the bike down in <paramref name="lane"/>, where it rides on straight.</summary>
        public void Into(int lane)
        {
            var p = Bike.Position;
            Bike.Position = new Vector3(StreetSize.LaneCenter(lane), p.Y, p.Z);
        }

        public string Text(string name) => World.FindByName(name)!.Get<Label>()!.Text;
    }

    Ride Start(int seed)
    {
        var w = EndlessScenes.Load(folder.Path, seed: seed);
        var run = w.FindFirst<GamePlay>()!;
        var bike = run.player!;
        float z = bike.Position.Z;
        bike.Get<BikeSteering>()!.Enabled = false;
        w.Step(Frame);
        bike.Get<BoxCollider>()!.Enabled = false;
        return new Ride(w, run, bike, bike.Get<PickupCollector>()!, z);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ASeededRide_HasCoinsWithinSeconds_AndAMagnetWithinAMinute(int seed)
    {
        using var r = Start(seed);
        r.World.StepUntil(() => r.Run.Coins.Count > 0, 3f, "coins on the road");
        r.World.StepUntil(() => r.Run.Magnets.Count > 0, 60f, "a magnet on the road");
    }

    /// <summary>
    /// Ridden through, every coin of its lane ahead is taken once: it leaves the road (back in its pool)
    /// and adds its value to the score exactly once, and the HUD counts it.
    /// </summary>
    [Fact]
    public void CoinsRiddenThrough_LeaveTheRoad_AndEachCountsOnce_OnScoreAndHud()
    {
        using var r = Start(1);
        r.World.StepUntil(() => r.Run.Coins.Count >= 6, 3f, "a line of coins");
        float x = r.Run.Coins[0].Object.Position.X;
        r.Into(StreetSize.LaneOf(x));
        var line = r.Run.Coins.Select(c => c.Object).Where(o => MathF.Abs(o.Position.X - x) < 0.1f).ToList();
        float last = line.Max(o => o.Position.Z);
        r.World.StepUntil(() => r.Bike.Position.Z > last + 1f, 20f, "riding past the coins");

        Assert.Equal(line.Count, r.Pickups.CoinsCollected);
        foreach (var coin in line)
        {
            // Back in the pool, or laid again far ahead as a new coin.
            bool away = coin.ActiveSelf ? coin.Position.Z > r.Bike.Position.Z + 100f : !r.Run.Coins.Any(c => c.Object == coin);
            Assert.True(away, $"a coin taken is still on the road, at {coin.Position.Z - r.Bike.Position.Z:0.0} from the bike");
        }
        int distance = (int)((r.Bike.Position.Z - r.StartZ) / r.Bike.Get<DistanceScore>()!.unitsPerPoint);
        Assert.Equal(distance + line.Count * r.Pickups.coinValue, r.Run.Score, 1f); // a frame's ride either way
        Assert.Equal(r.Pickups.CoinsCollected.ToString(CultureInfo.InvariantCulture), r.Text("CoinText"));
        Assert.Equal(r.Run.Score.ToString(CultureInfo.InvariantCulture), r.Text("ScoreText"));
    }

    /// <summary>
    /// A magnet in the next lane stays on the road as the bike comes up beside it, and is taken (gone,
    /// the magnet on) once the bike moves into its lane; the HUD's magnet plate counts down from 10
    /// and goes with the magnet.
    /// </summary>
    [Fact]
    public void AMagnetBeside_StaysUntilTaken_ThenTheHudCountsItsSecondsDownFromTen()
    {
        using var r = Start(1);
        r.World.StepUntil(() => r.Run.Magnets.Count > 0, 60f, "a magnet");
        var magnet = r.Run.Magnets[0].Object;
        int lane = StreetSize.LaneOf(magnet.Position.X);
        r.Into(lane == 0 ? 1 : lane - 1);
        r.World.StepUntil(() => magnet.Position.Z - r.Bike.Position.Z < 0.3f, 15f, "coming up level with the magnet");
        Assert.True(magnet.ActiveSelf && r.Run.Magnets.Any(m => m.Object == magnet), "the magnet beside went");
        Assert.False(r.Run.hasMagnet);
        Assert.Null(r.World.FindByName("MagnetPlate"));

        r.Into(lane);
        r.World.StepUntil(() => r.Run.hasMagnet, 0.5f, "taking the magnet");
        Assert.False(magnet.ActiveSelf);
        Assert.DoesNotContain(r.Run.Magnets, m => m.Object == magnet);
        r.World.Step(Frame);
        Assert.NotNull(r.World.FindByName("MagnetPlate"));
        Assert.Equal("10", r.Text("MagnetText"));
        r.World.StepSeconds(1.05f);
        Assert.Equal("9", r.Text("MagnetText"));
        Assert.Equal(r.Pickups.MagnetTimeLeft / 10f, r.World.FindByName("MagnetFill")!.Get<Image>()!.FillAmount, 3);
        r.World.StepSeconds(8f);
        Assert.Equal("1", r.Text("MagnetText"));
        r.World.StepSeconds(1f);
        Assert.False(r.Run.hasMagnet);
        Assert.Null(r.World.FindByName("MagnetPlate"));
    }
}
