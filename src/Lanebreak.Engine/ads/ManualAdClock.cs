namespace Lanebreak.Engine;

/// <summary>
/// Virtual time that moves only in <see cref="AdvanceTime"/>. Due callbacks still run on a worker
/// thread of their own; <see cref="AdvanceTime"/> waits until they have all run, so a test (or a
/// fixed-step run that advances it by each frame's real delta) sees every answer that fell due.
/// While a callback runs, <see cref="Now"/> is its due time.
/// </summary>
public sealed class ManualAdClock : IAdClock, IDisposable
{
    readonly object gate = new();
    readonly AdTimerQueue timers = new();
    readonly Thread worker;
    double now;
    double target;
    bool advancing;
    bool disposed;
    Exception? fault;

    public ManualAdClock()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "Ad service (manual clock)" };
        worker.Start();
    }

    public double Now
    {
        get { lock (gate) return now; }
    }

    /// <summary>Managed thread id of the worker that runs the callbacks.</summary>
    public int WorkerThreadId => worker.ManagedThreadId;

    /// <summary>Callbacks scheduled and not yet run.</summary>
    public int PendingCount
    {
        get { lock (gate) return timers.Count; }
    }

    public void Schedule(double dueTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            if (!disposed) timers.Add(dueTime, callback);
        }
    }

    /// <summary>
    /// Moves time on by <paramref name="seconds"/>, runs every callback that falls due (also ones
    /// scheduled by those callbacks) on the worker, and returns once they have run. A callback's
    /// exception is rethrown here, wrapped. Must not be called from a callback.
    /// </summary>
    public void AdvanceTime(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        if (Thread.CurrentThread == worker) throw new InvalidOperationException("AdvanceTime called from an ad clock callback");
        Exception? failed;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            target = now + seconds;
            // Most frames have nothing due: move the time here rather than waking the worker.
            if (!timers.TryPeekDue(out var due) || due > target)
            {
                now = target;
                return;
            }
            advancing = true;
            Monitor.PulseAll(gate);
            while (advancing) Monitor.Wait(gate);
            failed = fault;
            fault = null;
        }
        if (failed is not null) throw new InvalidOperationException("an ad clock callback failed", failed);
    }

    void Run()
    {
        while (true)
        {
            Action callback;
            lock (gate)
            {
                while (!advancing && !disposed) Monitor.Wait(gate);
                if (disposed)
                {
                    advancing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                if (!timers.TryPeekDue(out var due) || due > target)
                {
                    now = target;
                    advancing = false;
                    Monitor.PulseAll(gate);
                    continue;
                }
                if (due > now) now = due;
                callback = timers.TakeFirst();
            }
            try { callback(); }
            catch (Exception ex)
            {
                lock (gate) fault ??= ex;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            timers.Clear();
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != worker) worker.Join();
    }
}
