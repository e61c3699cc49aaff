namespace Lanebreak.Engine;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="Enqueue(Action)"/> is safe from any
/// thread; <see cref="Drain"/> runs on the main thread (the world drains <see cref="World.MainThread"/>
/// once per frame, right before frame ticks) and calls everything queued so far, in the order it
/// was queued. Work queued while draining runs at the next drain. An exception in one action is
/// logged and the rest still run.
/// Queuing does not allocate once the buffers have grown: pass a cached delegate, and for an
/// argument use <see cref="Enqueue{T}(Action{T}, T)"/> with a reference-type state (a value type is boxed).
/// </summary>
public sealed class MainThreadQueue
{
    struct Item
    {
        public Delegate Action;
        public object? State;
        public Action<Delegate, object?>? Invoke; // null: a plain Action
    }

    static class Invoker<T>
    {
        public static readonly Action<Delegate, object?> Run = static (d, s) => ((Action<T>)d)((T)s!);
    }

    readonly object gate = new();
    readonly Log log;
    List<Item> pending = new(16);
    List<Item> running = new(16);
    bool draining;

    public MainThreadQueue(Log log) => this.log = log;

    /// <summary>Actions queued and not yet run.</summary>
    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(new Item { Action = action });
    }

    public void Enqueue<T>(Action<T> action, T state)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(new Item { Action = action, State = state, Invoke = Invoker<T>.Run });
    }

    /// <summary>Runs what was queued before this call, in order; returns how many ran. A nested call does nothing.</summary>
    public int Drain()
    {
        if (draining) return 0;
        lock (gate)
        {
            if (pending.Count == 0) return 0;
            (pending, running) = (running, pending);
        }
        draining = true;
        int n = running.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var item = running[i];
                try
                {
                    if (item.Invoke is null) ((Action)item.Action)();
                    else item.Invoke(item.Action, item.State);
                }
                catch (Exception ex)
                {
                    log.Error($"MainThreadQueue: {ex.GetType().Name}: {ex.Message}");
                }
            }
        }
        finally
        {
            running.Clear();
            draining = false;
        }
        return n;
    }
}
