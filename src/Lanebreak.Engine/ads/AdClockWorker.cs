namespace Lanebreak.Engine;

/// <summary>
/// What both ad clocks are built on: the queue of callbacks by due time, and the one worker thread
/// that runs them. A clock says when the next callback is due to run (<see cref="TakeDue"/>) and
/// what a callback that throws means (<see cref="Failed"/>). Dispose stops the worker; callbacks
/// still queued are dropped.
/// </summary>
public abstract class AdClockWorker : IAdClock, IDisposable
{
    private protected readonly object Gate = new();
    private protected readonly AdTimerQueue Timers = new();
    readonly Thread worker;
    private protected bool Disposed;

    private protected AdClockWorker(string name) => worker = new Thread(Run) { IsBackground = true, Name = name };

    public abstract double Now { get; }

    /// <summary>Managed thread id of the worker that runs the callbacks.</summary>
    public int WorkerThreadId => worker.ManagedThreadId;

    /// <summary>Starts the worker; the clock calls it once its own fields are set.</summary>
    private protected void Start() => worker.Start();

    public void Schedule(double dueTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (Gate)
        {
            if (Disposed) return;
            Timers.Add(dueTime, callback);
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>With the lock held: waits until a callback may run and takes it, or returns null once disposed.</summary>
    private protected abstract Action? TakeDue();

    /// <summary>A callback threw <paramref name="e"/> (called on the worker, without the lock).</summary>
    private protected abstract void Failed(Exception e);

    /// <summary>The worker has stopped; anything the clock holds back can be said now.</summary>
    private protected virtual void Stopped() { }

    void Run()
    {
        while (true)
        {
            Action? callback;
            lock (Gate) callback = TakeDue();
            if (callback is null) return;
            try { callback(); }
            catch (Exception e) { Failed(e); }
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (Disposed) return;
            Disposed = true;
            Timers.Clear();
            Monitor.PulseAll(Gate);
        }
        if (Thread.CurrentThread != worker) worker.Join();
        Stopped();
    }
}
