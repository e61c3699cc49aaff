using System.Diagnostics;
using Lanebreak.Desktop;

namespace Lanebreak.Tests.Desktop;

/// <summary>The window's frame pacing, fed made-up clock readings (no real waiting).</summary>
public sealed class FramePacerTests
{
    static readonly long Ms = Stopwatch.Frequency / 1000;
    const long T0 = 1_000_000;

    [Theory]
    // frame cost in ms, then the wait expected before the next frame (60 fps: a 16.67 ms slot)
    [InlineData(5.0, 11.67)]
    [InlineData(16.0, 0.67)]
    [InlineData(25.0, 0.0)] // a slow frame waits for nothing
    public void WaitsOutTheRestOfTheSlot(double costMs, double expectWaitMs)
    {
        var pacer = new FramePacer(60);
        pacer.FrameStarted(T0);
        long wait = pacer.WaitTicks(T0 + (long)(costMs * Ms));
        Assert.Equal(expectWaitMs, wait / (double)Ms, 1);
    }

    [Fact]
    public void OversleepingDoesNotAddUp_ButALateFrameIsNotCaughtUp()
    {
        var pacer = new FramePacer(50); // 20 ms slots keep the sums round
        long now = T0;
        pacer.FrameStarted(now);
        // Woken 1 ms late twice: still due on the 20 ms grid.
        now += 21 * Ms;
        pacer.FrameStarted(now);
        Assert.Equal(19 * Ms, pacer.WaitTicks(now));
        now += 20 * Ms;
        pacer.FrameStarted(now);
        Assert.Equal(20.0, pacer.FrameSeconds * 1000, 3);
        Assert.Equal(19 * Ms, pacer.WaitTicks(now)); // due at T0 + 60 ms
        // A frame that took 35 ms: the next one gets a full slot, not a shortened one.
        now += 35 * Ms;
        pacer.FrameStarted(now);
        Assert.Equal(35.0, pacer.FrameSeconds * 1000, 3);
        Assert.Equal(20 * Ms, pacer.WaitTicks(now));
    }

    [Fact]
    public void Unpaced_NeverWaits_AndTheFirstFrameCountsAsASixtieth()
    {
        var pacer = new FramePacer(0);
        pacer.FrameStarted(T0);
        Assert.Equal(1f / 60f, pacer.FrameSeconds, 5);
        Assert.Equal(0, pacer.WaitTicks(T0 + Ms));
        pacer.FrameStarted(T0 + 3 * Ms);
        Assert.Equal(0.003f, pacer.FrameSeconds, 5);
    }
}
