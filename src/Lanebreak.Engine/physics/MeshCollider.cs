using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// A box around a mesh (the hurdles use it): the bounds of <see cref="Mesh"/>, or of the mesh of the
/// <see cref="MeshRenderer"/> on the same object, unless an explicit <see cref="Size"/> is given.
/// With no size and no mesh it collides with nothing until a mesh turns up.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh to wrap; null uses the same object's renderer mesh.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>An explicit box size in the object's own space, overriding the mesh bounds.</summary>
    public Vector3? Size { get; set; }

    /// <summary>Centre of the explicit box; ignored when the mesh bounds are used.</summary>
    public Vector3 Center { get; set; }

    internal override bool TryGetLocalBox(out Vector3 center, out Vector3 size)
    {
        if (Size is { } explicitSize)
        {
            center = Center;
            size = explicitSize;
            return true;
        }
        var mesh = Mesh ?? Object.Get<MeshRenderer>()?.Mesh;
        if (mesh is null || mesh.Positions.Length == 0)
        {
            center = size = default;
            return false;
        }
        center = mesh.Bounds.Center;
        size = mesh.Bounds.Size;
        return true;
    }
}
