namespace Lanebreak.Tests.Game;

public sealed class LevelBrakeGaugeTests
{
    [Fact]
    public void HeldBrake_DrainsAFullGaugeInFourSeconds_ThenReleases_AndRefillsAtTheSameRate()
    {
        using var f = new LevelFixture();
        f.StartRun();
        var gauge = f.Gm.FillBrakeOil!;
        Assert.Equal(1f, gauge.FillAmount);
        f.Gm.CarControllerFn(true);
        f.Seconds(2f);
        Assert.Equal(0.5f, gauge.FillAmount, 2);
        Assert.True(f.Car.IsBrake);
        f.Seconds(1.9f);
        Assert.True(f.Car.IsBrake); // still some left at 3.9 s
        int frames = f.StepUntil(() => !f.Car.IsBrake, 0.5f, "the brake oil to run dry");
        Assert.InRange(frames, 5, 8); // dry at 4 s: braking ends though the button is still held
        Assert.Equal(0f, gauge.FillAmount);
        float z = f.Car.Object.Position.Z;
        f.Step();
        Assert.Equal(25f / 60f, f.Car.Object.Position.Z - z, 0.02f); // back to full speed
        f.Seconds(2f);
        Assert.Equal(0.5f, gauge.FillAmount, 2);
        f.Seconds(2.1f);
        Assert.Equal(1f, gauge.FillAmount);
    }

    [Fact]
    public void PressOnAnEmptyGauge_IsCancelledByTheNextFrame_ButBrakesOnceAnythingIsBack()
    {
        using var f = new LevelFixture();
        f.StartRun();
        var gauge = f.Gm.FillBrakeOil!;
        gauge.FillAmount = 0f;
        f.Car.IsBrake = true;
        f.Step();
        // The refill test runs first and sees the brake on, so the empty gauge stays empty and releases it.
        Assert.False(f.Car.IsBrake);
        f.Seconds(0.5f); // refills an eighth
        Assert.Equal(0.125f, gauge.FillAmount, 0.003f);
        f.Gm.CarControllerFn(true);
        f.Seconds(0.25f);
        Assert.True(f.Car.IsBrake);
        Assert.Equal(0.0625f, gauge.FillAmount, 0.003f);
    }

    [Fact]
    public void WhilePaused_TheGaugeDoesNotMove()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Gm.CarControllerFn(true);
        f.Seconds(1f);
        float before = f.Gm.FillBrakeOil!.FillAmount;
        f.Gm.Pause();
        f.Seconds(3f);
        Assert.Equal(before, f.Gm.FillBrakeOil.FillAmount);
        f.Gm.CarControllerFn(false);
        f.Seconds(3f);
        Assert.Equal(before, f.Gm.FillBrakeOil.FillAmount);
    }
}
