using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Drops a body again and again: back to its start every few seconds or once it falls too far.</summary>
public sealed class DemoFaller : Component
{
    public Vector3 Start;
    public float Floor = -40f;
    public float Period = 3f;
    public int TriggerVisits;

    RigidBody? body;
    float since;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsTick()
    {
        if (body is null) return;
        since += Time.Delta;
        if (Object.Position.Y > Floor && since < Period) return;
        since = 0f;
        body.Position = Start;
        body.Velocity = Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other) => TriggerVisits++;
}
