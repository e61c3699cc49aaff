using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// A body moved by physics. Its colliders are those on its object and on descendants without a body
/// of their own. After every physics step the object's world placement is written from the body;
/// moving the object by code teleports the body at the next step.
/// <para>
/// Dynamic bodies collide with everything solid. A kinematic body is moved only by code
/// (<see cref="MovePosition"/>, <see cref="Velocity"/>, teleports): forces and collisions do not
/// move it, it pushes dynamic bodies aside, and it has no contact at all with static colliders or
/// other kinematic bodies, so those pairs neither push nor report a collision enter. Triggers
/// report for kinematic and dynamic bodies alike.
/// </para>
/// </summary>
public sealed class RigidBody : Component
{
    bool isKinematic;
    bool useGravity = true;
    float mass = 1f;
    BodyConstraints constraints;
    Vector3 velocity;
    Vector3 angularVelocity;

    /// <summary>World position of the body (its object's origin). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }

    /// <summary>World rotation of the body. Setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Object.Rotation;
        set => Object.Rotation = value;
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> (world) within the next physics step by driving its
    /// velocity for that step, so it pushes and collides on the way instead of jumping. Call it from
    /// <see cref="Component"/>.OnPhysicsTick; the last call before a step wins. A dynamic body keeps
    /// falling while moved, and afterwards keeps the velocity it was moved with; a kinematic body
    /// returns to its own <see cref="Velocity"/> once a step passes without a move. Frozen axes do not move.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            throw new ArgumentException("target must be finite", nameof(target));
        HasMove = true;
        MoveTarget = target;
    }

    /// <summary>
    /// Linear velocity in world units per second. A kinematic body moved by <see cref="MovePosition"/>
    /// reads the speed of that move until a step passes without one; setting it gives a kinematic
    /// body a steady speed of its own.
    /// </summary>
    public Vector3 Velocity
    {
        get => Handle != 0 && Physics.TryGetVelocity(Handle, out var v) ? v : velocity;
        set
        {
            velocity = value;
            DrivenLastStep = false;
            if (Handle != 0) Physics.SetVelocity(Handle, value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle != 0 && Physics.TryGetAngularVelocity(Handle, out var v) ? v : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Handle != 0) Physics.SetAngularVelocity(Handle, value);
        }
    }

    /// <summary>
    /// When set, physics forces and collisions do not move the body; it stops where it is and moves
    /// only by code. Setting the same value again does nothing, so it may be set every tick.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            DrivenLastStep = false;
            PendingForce = PendingAcceleration = Vector3.Zero;
            if (value) velocity = angularVelocity = Vector3.Zero;
            if (Handle != 0) Physics.SetKinematic(Handle, value);
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Handle != 0) Physics.SetUseGravity(Handle, value);
        }
    }

    /// <summary>Mass of the body; its inertia follows its colliders' boxes. Must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Frozen world axes. <see cref="BodyConstraints.None"/> removes every constraint.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            if (Handle != 0) Physics.SetConstraints(Handle, value);
        }
    }

    /// <summary>
    /// Pushes a dynamic body: <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over the next physics step; <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change the velocity at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                if (Handle == 0 || !Physics.ApplyImpulse(Handle, force)) velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                if (Handle == 0 || !Physics.AddVelocity(Handle, force)) velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    // Requests for the next step, and this body's row in the physics world's tables (0: none).
    internal int Handle;
    internal bool HasMove;
    internal Vector3 MoveTarget;
    internal bool DrivenLastStep;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal bool MassDirty;

    /// <summary>The velocity a kinematic body returns to after a move.</summary>
    internal Vector3 OwnVelocity => velocity;

    /// <summary>Keeps the body's motion while it is out of the world, so re-enabling resumes it.</summary>
    internal void RememberMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal override void Bind() => World.Physics.Register(this);

    internal override void Unbind() => World.Physics.Unregister(this);

    protected override void OnEnable() => World.Physics.MarkStructureDirty();

    protected override void OnDisable() => World.Physics.MarkStructureDirty();

    PhysicsWorld Physics => World.Physics;

    internal override void AfterCopy()
    {
        Handle = 0;
        HasMove = false;
        DrivenLastStep = false;
        MassDirty = false;
    }
}
