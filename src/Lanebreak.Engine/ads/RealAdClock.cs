using System.Diagnostics;

namespace Lanebreak.Engine;

/// <summary>
/// Wall-clock time with one background worker that runs due callbacks. Dispose stops the worker.
/// A callback that throws does not end the worker (the ad service answers on it for the whole
/// run): the first such fault is logged with its message, any later ones are counted and their
/// number logged when the clock stops, so a fault that repeats cannot flood the log.
/// </summary>
public sealed class RealAdClock : AdClockWorker
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly Log? log;
    int faults;

    public RealAdClock(Log? log = null) : base("Ad service")
    {
        this.log = log;
        Start();
    }

    public override double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Callbacks that have thrown so far.</summary>
    public int Faults => Volatile.Read(ref faults);

    private protected override Action? TakeDue()
    {
        while (true)
        {
            if (Disposed) return null;
            if (!Timers.TryPeekDue(out var due))
            {
                Monitor.Wait(Gate);
                continue;
            }
            double wait = due - Now;
            if (wait <= 0) return Timers.TakeFirst();
            Monitor.Wait(Gate, (int)Math.Ceiling(Math.Min(wait, 1.0) * 1000));
        }
    }

    private protected override void Failed(Exception e)
    {
        if (Interlocked.Increment(ref faults) == 1) log?.Error($"Ad clock: a callback failed: {e.GetType().Name}: {e.Message}");
    }

    private protected override void Stopped()
    {
        int more = Faults - 1;
        if (more > 0) log?.Error($"Ad clock: {more} more callback{(more == 1 ? "" : "s")} failed");
    }
}
