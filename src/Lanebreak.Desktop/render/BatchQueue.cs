using System.Numerics;

namespace Lanebreak.Desktop;

/// <summary>
/// One pass's instance batches, one per slot (a mesh, lit or not: see <see cref="FramePlan.Slot"/>),
/// and the order to draw them in: near to far
/// for opaque meshes (the depth test then spares hidden pixels their lighting), far to near for
/// see-through ones (each blends over what lies behind it). Nothing here allocates once grown.
/// </summary>
internal sealed class BatchQueue
{
    readonly List<InstanceBatch> batches = new();
    readonly List<int> used = new();
    readonly bool farFirst;
    int[] order = new int[64];
    float[] keys = new float[64];

    public BatchQueue(bool farFirst) => this.farFirst = farFirst;

    /// <summary>Slots with instances this frame.</summary>
    public int Count => used.Count;

    /// <summary>The slot of the <paramref name="i"/>-th batch in drawing order (after <see cref="Sort"/>).</summary>
    public int Slot(int i) => order[i];

    public InstanceBatch Batch(int slot) => batches[slot];

    public void Add(int slot, in Matrix4x4 instance, float depth, uint lights = 0)
    {
        Reserve(slot, 0);
        var b = batches[slot];
        if (b.Count == 0) used.Add(slot);
        b.Add(instance, depth, lights);
    }

    /// <summary>Makes room for <paramref name="instances"/> in <paramref name="slot"/> ahead of the frames that draw them.</summary>
    public void Reserve(int slot, int instances)
    {
        while (batches.Count <= slot) batches.Add(new InstanceBatch());
        if (used.Capacity < batches.Count) used.Capacity = batches.Count;
        if (order.Length < batches.Count)
        {
            order = new int[Math.Max(batches.Count, order.Length * 2)];
            keys = new float[order.Length];
        }
        batches[slot].Reserve(instances);
    }

    /// <summary>Puts the batches, and the instances inside each, in drawing order.</summary>
    public void Sort()
    {
        int n = used.Count;
        if (order.Length < n)
        {
            order = new int[Math.Max(n, order.Length * 2)];
            keys = new float[order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var b = batches[used[i]];
            order[i] = used[i];
            keys[i] = farFirst ? -b.Farthest : b.Nearest;
            b.Sort(farFirst);
        }
        Array.Sort(keys, order, 0, n);
    }

    /// <summary>Empties every batch for the next frame.</summary>
    public void Clear()
    {
        for (int i = 0; i < used.Count; i++) batches[used[i]].Count = 0;
        used.Clear();
    }
}
