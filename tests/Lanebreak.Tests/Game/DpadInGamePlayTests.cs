using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class DpadInGamePlayTests
{
    static Vector2 Centre(GamePlayFixture f, string name)
    {
        var r = f.Named(name).Get<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Fact]
    public void ThePad_SteersTheCar_WithTheMouseAndWithTwoFingers()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        float half = f.Car.xSpeed * 0.5f;
        var left = Centre(f, "DpadAxis0");
        var right = Centre(f, "DpadAxis1");

        f.World.Input.SetPointer(left, true);
        f.Step();
        Assert.Equal(-half, f.Car.speed.X);
        Assert.Equal(-1f, f.World.VirtualInput.GetAxis("SteerLeft"));
        f.World.Input.SetFinger(5, right, true); // a second finger on the right
        f.Step();
        Assert.Equal(half, f.Car.speed.X);
        f.World.Input.SetFinger(5, right, false);
        f.Step();
        Assert.Equal(0f, f.Car.speed.X); // left is still held, but does not steer again
        f.World.Input.SetPointer(left, false);
        f.Step();
        Assert.Equal(0f, f.Car.speed.X);
        Assert.Equal(0f, f.World.VirtualInput.GetAxis("SteerLeft"));
    }

    [Fact]
    public void TheBrakeAndBoostButtons_KeepTheirPressedFlags()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        var brake = f.Named("CarControllerFn").Get<ControlButton>()!;
        var boost = f.Named("CarSpeedupFn").Get<ControlButton>()!;
        f.World.Input.SetPointer(Centre(f, "CarControllerFn"), true);
        f.Step();
        Assert.True(brake.isPressed);
        Assert.True(f.Car.IsBrake);
        Assert.False(boost.isPressed);
        f.World.Input.SetPointer(Centre(f, "CarControllerFn"), false);
        f.Step();
        Assert.False(brake.isPressed);
        Assert.False(f.Car.IsBrake);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the keyboard's Space
    public void HoldingTheBrake_WhenNosHidesTheControls_LetsItGo_AndTheLampsGoOut(bool onScreen)
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        var nos = f.Level.Nos[0];
        f.Place(nos.At - 2.5f, nos.Lane);
        var brake = f.Named("CarControllerFn").Get<ControlButton>()!;
        var at = Centre(f, "CarControllerFn");
        if (onScreen) f.World.Input.SetPointer(at, true);
        else f.World.Input.SetKey(Key.Space, true);
        f.Step();
        Assert.True(f.Car.IsBrake);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(4f, l.Intensity));
        for (int i = 0; i < 300 && !f.Car.IsNos; i++) f.Step();
        Assert.True(f.Car.IsNos);
        f.Step();
        Assert.False(f.Active("Controlhud"));
        Assert.False(f.Car.IsBrake);
        Assert.False(brake.isPressed);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(1f, l.Intensity));
        f.Seconds(1f);
        if (onScreen) f.World.Input.SetPointer(at, false);
        else f.World.Input.SetKey(Key.Space, false);
        f.Step();
        Assert.False(f.Car.IsBrake);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(1f, l.Intensity));
    }
}
