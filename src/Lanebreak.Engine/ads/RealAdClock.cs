using System.Diagnostics;

namespace Lanebreak.Engine;

/// <summary>Wall-clock time with one background worker that runs due callbacks. Dispose stops the worker.</summary>
public sealed class RealAdClock : IAdClock, IDisposable
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly object gate = new();
    readonly AdTimerQueue timers = new();
    readonly Thread worker;
    bool disposed;

    public RealAdClock()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "Ad service" };
        worker.Start();
    }

    public double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Managed thread id of the worker that runs the callbacks.</summary>
    public int WorkerThreadId => worker.ManagedThreadId;

    public void Schedule(double dueTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            if (disposed) return;
            timers.Add(dueTime, callback);
            Monitor.PulseAll(gate);
        }
    }

    void Run()
    {
        while (true)
        {
            Action callback;
            lock (gate)
            {
                while (true)
                {
                    if (disposed) return;
                    if (!timers.TryPeekDue(out var due))
                    {
                        Monitor.Wait(gate);
                        continue;
                    }
                    double wait = due - Now;
                    if (wait <= 0) break;
                    Monitor.Wait(gate, (int)Math.Ceiling(Math.Min(wait, 1.0) * 1000));
                }
                callback = timers.TakeFirst();
            }
            // The service logs its own faults; a stray exception must not end the worker.
            try { callback(); }
            catch (Exception) { }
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
