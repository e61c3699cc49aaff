using System.Numerics;
using Jitter2.LinearMath;

namespace Lanebreak.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Before a step: teleports bodies moved by code, applies mass, forces and queued moves.</summary>
    void SyncBodies(float dt)
    {
        var g = gravity.LengthSquared() > 0f ? Vector3.Normalize(gravity) : Vector3.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var row = ref Row(rb);
            var b = row.Body;
            if (b is null)
            {
                // Out of the world: a move or force meant for now must not fire when it comes back.
                rb.HasMove = false;
                rb.PendingForce = rb.PendingAcceleration = Vector3.Zero;
                continue;
            }
            var o = rb.Object;
            if (o.PlacementVersion != row.SyncedVersion)
            {
                var p = o.Position;
                var q = o.Rotation;
                b.Position = JitterConvert.ToJ(p);
                b.Orientation = JitterConvert.ToJ(q);
                row.WrittenPosition = p;
                row.WrittenRotation = q;
                row.SyncedVersion = o.PlacementVersion;
            }
            if (rb.MassDirty)
            {
                rb.MassDirty = false;
                try { b.SetMassInertia(rb.Mass); }
                catch (InvalidOperationException) { b.SetMassInertia(JSymmetricMatrix.Identity, rb.Mass, false); }
            }
            if (!rb.IsKinematic)
            {
                if (rb.PendingForce != Vector3.Zero) b.ApplyImpulse(JitterConvert.ToJ(rb.PendingForce * dt));
                if (rb.PendingAcceleration != Vector3.Zero)
                    b.Velocity = JitterConvert.ToJ(JitterConvert.ToV(b.Velocity) + rb.PendingAcceleration * dt);
            }
            rb.PendingForce = rb.PendingAcceleration = Vector3.Zero;

            if (rb.HasMove)
            {
                rb.HasMove = false;
                rb.DrivenLastStep = true;
                var drive = (rb.MoveTarget - JitterConvert.ToV(b.Position)) / dt;
                if (!rb.IsKinematic && rb.UseGravity)
                {
                    // A moved dynamic body still falls: keep the speed it already has along gravity.
                    float falling = Vector3.Dot(JitterConvert.ToV(b.Velocity), g);
                    if (falling > 0f) drive += g * falling;
                }
                b.Velocity = JitterConvert.ToJ(drive);
            }
            else if (rb.DrivenLastStep)
            {
                rb.DrivenLastStep = false;
                if (rb.IsKinematic) b.Velocity = JitterConvert.ToJ(rb.OwnVelocity);
            }
        }
    }

    /// <summary>Before a step: follows static colliders moved by code and rebuilds shapes whose box or placement changed.</summary>
    void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            ref var row = ref Row(c);
            if (!row.InWorld) continue;
            bool hasBox = c.TryGetLocalBox(out var center, out var size) && IsFinite(center) && IsFinite(size);
            bool rebuild = hasBox != row.BuiltHasBox || c.IsTrigger != row.BuiltTrigger
                || (hasBox && (center != row.BuiltCenter || size != row.BuiltSize));
            var o = c.Object;
            if (o.PlacementVersion != row.BuiltVersion)
            {
                row.BuiltVersion = o.PlacementVersion;
                var frame = row.Owner?.Object ?? o;
                if (!Near(RelativeMatrix(o, frame), row.BuiltRelative)) rebuild = true;
                else if (!rebuild && row.Owner is null && row.StaticBody is { } sb)
                {
                    sb.Position = JitterConvert.ToJ(o.Position);
                    sb.Orientation = JitterConvert.ToJ(o.Rotation);
                }
            }
            if (rebuild) Build(c);
        }
    }

    /// <summary>After a step: writes each body's placement to its object.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            ref var row = ref Row(rb);
            var b = row.Body;
            if (b is null) continue;
            var p = JitterConvert.ToV(b.Position);
            var q = JitterConvert.ToQ(b.Orientation);
            if (p != row.WrittenPosition || q != row.WrittenRotation)
            {
                rb.Object.Position = p;
                rb.Object.Rotation = q;
                row.WrittenPosition = p;
                row.WrittenRotation = q;
            }
            row.SyncedVersion = rb.Object.PlacementVersion;
        }
    }

    /// <summary>The object's placement (with scale) in the rigid frame of <paramref name="frame"/> (its position and rotation, no scale).</summary>
    static Matrix4x4 RelativeMatrix(SceneObject obj, SceneObject frame)
    {
        var inverseFrame = Matrix4x4.CreateTranslation(-frame.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(frame.Rotation));
        return obj.LocalToWorld * inverseFrame;
    }

    // Relative placements are recomputed from moving bodies, so allow for rounding before rebuilding a shape.
    static bool Near(in Matrix4x4 a, in Matrix4x4 b) =>
        Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M13, b.M13)
        && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M23, b.M23)
        && Near(a.M31, b.M31) && Near(a.M32, b.M32) && Near(a.M33, b.M33)
        && Near(a.M41, b.M41) && Near(a.M42, b.M42) && Near(a.M43, b.M43);

    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * (1f + MathF.Abs(b));

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
