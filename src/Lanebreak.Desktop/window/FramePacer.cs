using System.Diagnostics;

namespace Lanebreak.Desktop;

/// <summary>
/// Frame pacing on the <see cref="Stopwatch"/> clock: each frame is due one period after the last
/// one was due. A frame that ran late starts the count again from when it began instead of rushing
/// the next ones to catch up. Zero frames per second leaves frames unpaced.
/// </summary>
internal sealed class FramePacer
{
    readonly long period;
    long due;
    long lastStart;

    public FramePacer(int framesPerSecond) =>
        period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;

    /// <summary>Seconds of the frame slot, or 1/60 when unpaced (what the first frame counts as).</summary>
    public float PeriodSeconds => period > 0 ? (float)period / Stopwatch.Frequency : 1f / 60f;

    /// <summary>Real seconds from the start of the previous frame to the start of the latest one.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Seconds from the start of the latest frame to <paramref name="now"/>: what it cost so far.</summary>
    public float SecondsSinceStart(long now) => lastStart == 0 ? 0f : (float)(now - lastStart) / Stopwatch.Frequency;

    /// <summary>Ticks still to wait at <paramref name="now"/> before the next frame may start.</summary>
    public long WaitTicks(long now) => period == 0 || lastStart == 0 ? 0 : Math.Max(0, due - now);

    /// <summary>Marks that the next frame starts at <paramref name="now"/> (after the wait).</summary>
    public void FrameStarted(long now)
    {
        FrameSeconds = lastStart == 0 ? PeriodSeconds : (float)(now - lastStart) / Stopwatch.Frequency;
        // On time (up to an eighth of a slot after it was due, which covers oversleeping): the next is due
        // one period after this due time, so the overshoot never adds up; later than that: one period from now.
        due = lastStart != 0 && now - due <= period / 8 ? due + period : now + period;
        lastStart = now;
    }
}
