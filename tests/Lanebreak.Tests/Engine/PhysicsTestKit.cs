using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Small scenes for the physics tests: one physics tick per frame of 0.02 s.</summary>
internal static class PhysicsTestKit
{
    public const float Step = 0.02f;

    public static World NewWorld() => new(new WorldOptions { PhysicsStep = Step });

    public static void Frames(this World world, int frames) => world.StepFrames(frames, Step);

    /// <summary>An object with a box collider; static unless a body is added.</summary>
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var o = world.Create(name);
        o.Tag = tag;
        o.Position = position;
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static RigidBody AddBody(this SceneObject o, bool kinematic = false, bool gravity = false, float mass = 1f) =>
        o.Add(new RigidBody { IsKinematic = kinematic, UseGravity = gravity, Mass = mass });

    public static Probe AddProbe(this SceneObject o, List<string> log, string? id = null) =>
        o.Add(new Probe { Calls = log, Id = id ?? o.Name });

    public static Mover AddMover(this SceneObject o, Vector3 velocity) => o.Add(new Mover { Velocity = velocity });
}

/// <summary>Writes every trigger and collision call it gets as "id what other".</summary>
internal sealed class Probe : Component
{
    public required List<string> Calls;
    public required string Id;
    public Collision? LastHit;
    public Collider? LastHitCollider;
    public RigidBody? LastHitBody;

    protected override void OnTriggerEnter(Collider other) => Calls.Add($"{Id} enter {other.Object.Name}");

    protected override void OnTriggerExit(Collider other) => Calls.Add($"{Id} exit {other.Object.Name}");

    protected override void OnCollisionEnter(Collision hit)
    {
        Calls.Add($"{Id} hit {hit.Object.Name} {hit.Tag}");
        LastHit = hit;
        LastHitCollider = hit.Collider;
        LastHitBody = hit.Body;
    }
}

/// <summary>Drives its body by MovePosition every physics tick, like the lane vehicles do.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity;
    RigidBody? body;

    protected override void OnStart() => body = GetComponent<RigidBody>();

    protected override void OnPhysicsTick()
    {
        if (body is not null && Velocity != Vector3.Zero) body.MovePosition(body.Position + Velocity * Time.Delta);
    }
}
