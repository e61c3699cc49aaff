namespace Lanebreak.Engine;

/// <summary>Named delayed and repeating calls on scaled time, cancelled by name or with their component.</summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public float Due;
        public float Interval;
        public bool Cancelled;
    }

    readonly World world;
    readonly List<Entry> entries = new();
    readonly List<Entry> added = new();
    bool iterating;

    internal DelayedCalls(World world) => this.world = world;

    internal void Schedule(Component owner, string name, Action action, float delay, float interval)
    {
        var e = new Entry { Owner = owner, Name = name, Action = action, Due = world.Clock.Time + delay, Interval = interval };
        if (iterating) added.Add(e);
        else entries.Add(e);
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in entries) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        foreach (var e in added) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.Owner == owner) e.Cancelled = true;
        foreach (var e in added) if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in entries) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        foreach (var e in added) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Advance()
    {
        iterating = true;
        float now = world.Clock.Time;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive) { e.Cancelled = true; continue; }
            if (now + 1e-5f < e.Due || !e.Owner.IsActiveAndEnabled) continue;
            try { e.Action(); }
            catch (Exception ex) { world.Log.Error($"{e.Owner.Object?.Name}/{e.Owner.GetType().Name} call {e.Name}: {ex.GetType().Name}: {ex.Message}"); }
            if (e.Interval >= 0f) e.Due += MathF.Max(e.Interval, 1e-4f);
            else e.Cancelled = true;
        }
        iterating = false;
        entries.AddRange(added);
        added.Clear();
        entries.RemoveAll(static e => e.Cancelled);
    }
}
