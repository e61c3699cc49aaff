using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>A change layered over a local pose: moved by <see cref="Position"/>, turned by
/// <see cref="Rotation"/> about the object's own axes, scaled per axis by <see cref="Scale"/>.</summary>
public readonly record struct PoseOffset(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static PoseOffset Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
