namespace Lanebreak.Engine;

/// <summary>
/// Writes one prepared save off the frame thread, so a slow disk (the flush to disk can take many
/// milliseconds) never stalls a frame. Starting it and collecting its result allocate nothing: the
/// object queues itself on the thread pool. One save runs at a time; the store hands it bytes it
/// will not touch until the save is collected.
/// </summary>
internal sealed class BackgroundSave : IThreadPoolWorkItem
{
    readonly object gate = new();
    Func<ReadOnlyMemory<byte>, string?>? job;
    ReadOnlyMemory<byte> content;
    bool running;
    bool finished;
    string? failure;

    /// <summary>A save was started and its result not collected yet.</summary>
    public bool Busy
    {
        get { lock (gate) return running || finished; }
    }

    /// <summary>A save is being written right now.</summary>
    public bool Running
    {
        get { lock (gate) return running; }
    }

    /// <summary>Runs <paramref name="save"/> (which returns null on success, else what went wrong) on a pool thread.</summary>
    public void Start(Func<ReadOnlyMemory<byte>, string?> save, ReadOnlyMemory<byte> bytes)
    {
        lock (gate)
        {
            if (running || finished) throw new InvalidOperationException("a save is already under way");
            job = save;
            content = bytes;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>True once the save has finished, with its failure (null when it worked); the next save can start then.</summary>
    public bool TryCollect(out string? failed)
    {
        lock (gate)
        {
            failed = failure;
            if (!finished) return false;
            finished = false;
            failure = null;
            return true;
        }
    }

    /// <summary>Waits for a running save to finish (at quit, and before a save made on the caller's thread).</summary>
    public void Wait()
    {
        lock (gate)
            while (running) Monitor.Wait(gate);
    }

    void IThreadPoolWorkItem.Execute()
    {
        string? result;
        try { result = job!(content); }
        catch (Exception e) { result = e.Message; } // never take a pool thread down
        lock (gate)
        {
            failure = result;
            running = false;
            finished = true;
            job = null;
            content = default;
            Monitor.PulseAll(gate);
        }
    }
}
