namespace Lanebreak.Engine;

/// <summary>Callbacks by due time, first scheduled first among equals. Not thread-safe: the clocks lock around it.</summary>
internal sealed class AdTimerQueue
{
    readonly List<(double Due, Action Callback)> items = new();

    public int Count => items.Count;

    public void Add(double due, Action callback)
    {
        // after every entry due at or before this one, so ties keep their order
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].Due <= due) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, (due, callback));
    }

    public bool TryPeekDue(out double due)
    {
        if (items.Count == 0)
        {
            due = 0;
            return false;
        }
        due = items[0].Due;
        return true;
    }

    public Action TakeFirst()
    {
        var cb = items[0].Callback;
        items.RemoveAt(0);
        return cb;
    }

    public void Clear() => items.Clear();
}
