using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Rigid bodies, colliders and triggers on Jitter2. (Being built.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Step(float dt) { }

    internal void DispatchEvents() { }

    public void Dispose() { }
}
