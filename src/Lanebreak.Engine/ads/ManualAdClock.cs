namespace Lanebreak.Engine;

/// <summary>
/// Virtual time that moves only in <see cref="AdvanceTime"/>. Due callbacks still run on a worker
/// thread of their own; <see cref="AdvanceTime"/> waits until they have all run, so a test (or a
/// fixed-step run that advances it by each frame's real delta) sees every answer that fell due.
/// While a callback runs, <see cref="Now"/> is its due time.
/// </summary>
public sealed class ManualAdClock : AdClockWorker
{
    double now;
    double target;
    bool advancing;
    Exception? fault;

    public ManualAdClock() : base("Ad service (manual clock)") => Start();

    public override double Now
    {
        get { lock (Gate) return now; }
    }

    /// <summary>Callbacks scheduled and not yet run.</summary>
    public int PendingCount
    {
        get { lock (Gate) return Timers.Count; }
    }

    /// <summary>
    /// Moves time on by <paramref name="seconds"/>, runs every callback that falls due (also ones
    /// scheduled by those callbacks) on the worker, and returns once they have run. A callback's
    /// exception is rethrown here, wrapped. Must not be called from a callback.
    /// </summary>
    public void AdvanceTime(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (Environment.CurrentManagedThreadId == WorkerThreadId) throw new InvalidOperationException("AdvanceTime called from an ad clock callback");
        Exception? failed;
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(Disposed, this);
            target = now + seconds;
            // Most frames have nothing due: move the time here rather than waking the worker.
            if (!Timers.TryPeekDue(out var due) || due > target)
            {
                now = target;
                return;
            }
            advancing = true;
            Monitor.PulseAll(Gate);
            while (advancing) Monitor.Wait(Gate);
            failed = fault;
            fault = null;
        }
        if (failed is not null) throw new InvalidOperationException("an ad clock callback failed", failed);
    }

    private protected override Action? TakeDue()
    {
        while (true)
        {
            while (!advancing && !Disposed) Monitor.Wait(Gate);
            if (Disposed)
            {
                advancing = false;
                Monitor.PulseAll(Gate);
                return null;
            }
            if (!Timers.TryPeekDue(out var due) || due > target)
            {
                now = target;
                advancing = false;
                Monitor.PulseAll(Gate);
                continue;
            }
            if (due > now) now = due;
            return Timers.TakeFirst();
        }
    }

    private protected override void Failed(Exception e)
    {
        lock (Gate) fault ??= e;
    }
}
