using System.Numerics;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelReadoutTests
{
    [Theory]
    [InlineData(0f, "0 M")]
    [InlineData(125f, "12 M")]   // 12.5 rounds to the even 12
    [InlineData(135f, "14 M")]   // 13.5 rounds to the even 14
    [InlineData(145f, "14 M")]
    [InlineData(155f, "16 M")]
    [InlineData(126f, "13 M")]
    [InlineData(1234f, "123 M")]
    public void DistanceMeter_RoundsHalvesToEven(float units, string text)
    {
        using var f = new LevelFixture();
        f.StartRun();
        // Measured from the start position before the tick's move, so place the car and run one tick.
        f.Car.StartPosition = f.Car.Object.Position - new Vector3(0f, 0f, units);
        f.Step();
        Assert.Equal(units / 10f, f.Car.DistanceTravelled, 3);
        Assert.Equal(text, f.Gm.DistanceCounter!.Text);
    }

    [Theory]
    [InlineData(27.13f, "27.13")]
    [InlineData(25.5f, "25.5")]
    [InlineData(30f, "30")]
    [InlineData(27.125f, "27.12")] // an exact half goes to the even hundredth
    [InlineData(2.675f, "2.67")]   // just below the half in binary
    [InlineData(27.135f, "27.14")] // just above it
    [InlineData(0.375f, "0.38")]
    [InlineData(15f, "15")]
    [InlineData(99.999f, "100")]
    public void SpeedReadout_TwoDecimalsHalfEven_ShortestForm(float value, string text) =>
        Assert.Equal(text, HudText.Readout(value));

    [Theory]
    [InlineData(1f, 5f, 7.6f, "01:05:08")]
    [InlineData(0f, 9f, 0f, "00:09:00")]
    [InlineData(0f, 0f, 2.5f, "00:00:03")] // halves away from zero
    [InlineData(0f, 59f, 90.4f, "00:59:90")]
    [InlineData(12f, 0f, 100f, "12:00:100")]
    public void LevelClock_TwoDigitFields_HalvesAwayFromZero(float m, float s, float ms, string text) =>
        Assert.Equal(text, HudText.Clock(m, s, ms));

    [Fact]
    public void Texts_AreReusedOnceSeen()
    {
        Assert.Same(HudText.Distance(12.5f), HudText.Distance(12.4f));
        Assert.Same(HudText.Readout(30f), HudText.Readout(30.001f));
        Assert.Same(HudText.Clock(0f, 9f, 1f), HudText.Clock(0f, 9f, 1.2f));
    }
}
