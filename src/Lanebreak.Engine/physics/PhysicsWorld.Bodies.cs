using System.Numerics;
using Jitter2.Dynamics;

namespace Lanebreak.Engine;

// What a RigidBody asks of its Jitter body while it has one; false or nothing when it is out of the world.
public sealed partial class PhysicsWorld
{
    internal bool TryGetVelocity(int handle, out Vector3 velocity)
    {
        var b = bodyRows[handle - 1].Body;
        velocity = b is null ? default : JitterConvert.ToV(b.Velocity);
        return b is not null;
    }

    internal bool TryGetAngularVelocity(int handle, out Vector3 velocity)
    {
        var b = bodyRows[handle - 1].Body;
        velocity = b is null ? default : JitterConvert.ToV(b.AngularVelocity);
        return b is not null;
    }

    internal void SetVelocity(int handle, Vector3 velocity)
    {
        if (bodyRows[handle - 1].Body is { } b) b.Velocity = JitterConvert.ToJ(velocity);
    }

    internal void SetAngularVelocity(int handle, Vector3 velocity)
    {
        if (bodyRows[handle - 1].Body is { } b) b.AngularVelocity = JitterConvert.ToJ(velocity);
    }

    internal bool ApplyImpulse(int handle, Vector3 impulse)
    {
        if (bodyRows[handle - 1].Body is not { } b) return false;
        b.ApplyImpulse(JitterConvert.ToJ(impulse));
        return true;
    }

    internal bool AddVelocity(int handle, Vector3 change)
    {
        if (bodyRows[handle - 1].Body is not { } b) return false;
        b.Velocity = JitterConvert.ToJ(JitterConvert.ToV(b.Velocity) + change);
        return true;
    }

    internal void SetKinematic(int handle, bool kinematic)
    {
        if (bodyRows[handle - 1].Body is not { } b) return;
        b.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!kinematic) return;
        b.Velocity = default;
        b.AngularVelocity = default;
    }

    internal void SetUseGravity(int handle, bool useGravity)
    {
        if (bodyRows[handle - 1].Body is { } b) b.AffectedByGravity = useGravity;
    }

    internal void SetConstraints(int handle, BodyConstraints constraints)
    {
        if (bodyRows[handle - 1].Body is { } b) b.AllowedMotion = JitterConvert.ToAxes(constraints);
    }
}
