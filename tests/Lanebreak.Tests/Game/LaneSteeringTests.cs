using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using K = Lanebreak.Engine.Key;

namespace Lanebreak.Tests.Game;

/// <summary>Steering by lane, the keyboard's and the gamepad's default in the level run.</summary>
public sealed class LaneSteeringTests
{
    static void Tap(LevelFixture f, K key, int gap = 3)
    {
        f.World.Input.SetKey(key, true);
        f.Step();
        f.World.Input.SetKey(key, false);
        f.Step(gap);
    }

    static int LaneOf(LevelFixture f) => LevelTable.Get(1).LaneAt(f.Car.Object.Position.X);

    static void Settle(LevelFixture f) =>
        f.StepUntil(() => f.Car.speed.X == 0f && f.World.FindFirst<DesktopDriving>()!.ByLane!.Target < 0, 3f, "the car to settle in a lane");

    [Theory]
    [InlineData("L", 0)]
    [InlineData("R", 2)]
    [InlineData("LL", 0)]  // the outer lane is as far as it goes
    [InlineData("RL", 1)]  // the other way turns back
    [InlineData("RLR", 2)]
    public void EachPress_MovesOneLane_ToItsCentre(string presses, int lane)
    {
        using var f = new LevelFixture();
        f.StartRun();
        Assert.Equal(1, LaneOf(f));
        foreach (char c in presses) Tap(f, c == 'L' ? K.Left : K.Right);
        Settle(f);
        Assert.Equal(LevelLayout.LaneWidth * (lane - 1), f.Car.Object.Position.X, 0.001f);
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void ATap_TakesAsLongAsTheHoldOfOneLane_AndAHeldKeyStepsOnAfterAMoment()
    {
        using var f = new LevelFixture();
        f.StartRun();
        Tap(f, K.Left, gap: 0);
        int frames = f.StepUntil(() => f.Car.speed.X == 0f, 2f, "the car to stop") + 2;
        // xSpeed 10: a lane of 4 units at 5 units a second.
        Assert.InRange(frames / 60f, 0.75f, 0.85f);

        // Held on arrival, the key waits a moment, then steps on; here the outer lane stops it.
        Tap(f, K.Right, gap: 0);
        f.World.Input.SetKey(K.Right, true);
        f.StepUntil(() => f.Car.Object.Position.X > 3.99f, 3f, "the car to reach the right lane");
        Assert.Equal(4f, f.Car.Object.Position.X, 0.001f);
        f.Seconds(1f); // still held: nowhere further to go, and no fall off the deck
        Assert.Equal(4f, f.Car.Object.Position.X, 0.001f);
        f.World.Input.SetKey(K.Right, false);
        f.Step();
        Assert.Equal(0f, f.Car.speed.X);
    }

    [Fact]
    public void ATapHeldABitLong_StillMovesOneLane()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.World.Input.SetKey(K.D, true);
        f.Seconds(0.8f + LaneSteering.RepeatDelay * 0.5f);
        f.World.Input.SetKey(K.D, false);
        Settle(f);
        Assert.Equal(2, LaneOf(f));
        Assert.Equal(4f, f.Car.Object.Position.X, 0.001f);
    }

    [Fact]
    public void ThePad_TakesOver_AndTheNextPressSteersByLaneAgain()
    {
        using var f = new LevelFixture();
        f.StartRun();
        Tap(f, K.Left);
        f.Car.MoveRight(); // the on-screen pad's right area, pressed
        f.Seconds(0.3f);
        Assert.Equal(5f, f.Car.speed.X);
        f.Car.MoveStraight(); // and lifted
        f.Step(2);
        Assert.Equal(0f, f.Car.speed.X);
        float x = f.Car.Object.Position.X;
        Assert.True(x > 0f && x < 4f, $"the pad left the car at {x}");
        Tap(f, K.Right);
        Settle(f);
        Assert.Equal(4f, f.Car.Object.Position.X, 0.001f); // the next lane's centre from where the pad left it
    }

    [Fact]
    public void WhileTheControlsAreHidden_PressesDoNothing_ButAMoveUnderWayEnds()
    {
        using var f = new LevelFixture();
        f.StartRun();
        Tap(f, K.Left, gap: 0);
        f.Gm.Controlhud!.SetActive(false); // as during NOS
        Tap(f, K.Right);
        Settle(f);
        Assert.Equal(-4f, f.Car.Object.Position.X, 0.001f);
        Tap(f, K.Right);
        f.Seconds(1f);
        Assert.Equal(-4f, f.Car.Object.Position.X, 0.001f);
    }

    [Fact]
    public void HoldSteering_IsTheSettingsOtherChoice()
    {
        using var f = new LevelFixture(l => l.World.Saved().Steering = SteeringMode.Hold);
        f.StartRun();
        Assert.Null(f.World.FindFirst<DesktopDriving>()!.ByLane);
        Tap(f, K.Left, gap: 1);
        Assert.Equal(0f, f.Car.speed.X); // let go: straight on, a fraction of a lane over
        Assert.True(f.Car.Object.Position.X > -1f);
    }
}
