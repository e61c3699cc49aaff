using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size of the box before the object's scale. Changes take effect at the next physics step.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 Center { get; set; }

    internal override bool TryGetLocalBox(out Vector3 center, out Vector3 size)
    {
        center = Center;
        size = Size;
        return true;
    }
}
