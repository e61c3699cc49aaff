namespace Lanebreak.Engine;

/// <summary>
/// The live (created, enabled, active in the hierarchy) components of one kind, kept up to date as
/// they come and go, so a system walks only those instead of every component. Order is not kept:
/// a removal moves the last one into the gap. Read by index; nothing here allocates once grown.
/// </summary>
public sealed class LiveList<T> where T : Component
{
    T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T c)
    {
        if (c.LiveIndex >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        c.LiveIndex = Count;
        items[Count++] = c;
    }

    internal void Remove(T c)
    {
        int i = c.LiveIndex;
        if (i < 0) return;
        var last = items[--Count];
        items[i] = last;
        last.LiveIndex = i;
        items[Count] = null!;
        c.LiveIndex = -1;
    }
}
