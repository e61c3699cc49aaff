using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Puts a falling body back where it started once it has dropped far enough.</summary>
public sealed class DemoFaller : Component
{
    public Vector3 Start;
    public float Floor = -40f;

    RigidBody? body;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsTick()
    {
        if (body is null || Object.Position.Y > Floor) return;
        body.Position = Start;
        body.Velocity = Vector3.Zero;
    }
}
