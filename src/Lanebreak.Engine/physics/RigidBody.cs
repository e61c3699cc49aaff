using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>A body moved by physics. (Being built.)</summary>
public sealed class RigidBody : Component
{
    public bool IsKinematic { get; set; }
    public Vector3 Velocity { get; set; }
    public void MovePosition(Vector3 target) => Object.Position = target;
    public Vector3 Position { get => Object.Position; set => Object.Position = value; }
}
