using System.Numerics;

namespace Lanebreak.Desktop;

/// <summary>
/// Placements of one mesh gathered for one instanced draw, each with a distance along the view axis
/// to order it by (its centre's, or its far side's for opaque meshes); the arrays only ever grow.
/// </summary>
internal sealed class InstanceBatch
{
    public Matrix4x4[] Items = new Matrix4x4[16];
    public float[] Depths = new float[16];
    public int Count;

    /// <summary>The nearest and farthest instance of the frame so far.</summary>
    public float Nearest, Farthest;

    /// <summary>The point lights reaching any of the instances (see <see cref="LightSet.Reach"/>).</summary>
    public uint Lights;

    public void Add(in Matrix4x4 m, float depth, uint lights = 0)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref Depths, Items.Length);
        }
        if (Count == 0) Lights = 0;
        Lights |= lights;
        if (Count == 0 || depth < Nearest) Nearest = depth;
        if (Count == 0 || depth > Farthest) Farthest = depth;
        Depths[Count] = depth;
        Items[Count++] = m;
    }

    /// <summary>Grows the arrays to hold at least <paramref name="count"/> instances.</summary>
    public void Reserve(int count)
    {
        if (count <= Items.Length) return;
        Array.Resize(ref Items, count);
        Array.Resize(ref Depths, count);
    }

    /// <summary>Orders the instances near to far, or far to near.</summary>
    public void Sort(bool farFirst)
    {
        if (farFirst) for (int i = 0; i < Count; i++) Depths[i] = -Depths[i];
        Array.Sort(Depths, Items, 0, Count);
    }
}
