using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lanebreak.Engine;

public sealed partial class PhysicsWorld
{
    // Boxes thinner than this (flat meshes, zero sizes) would have no volume to collide with.
    const float MinExtent = 0.01f;
    const float AngularDamping = 0.005f;

    readonly Dictionary<ulong, ColliderShape> shapesById = new();

    /// <summary>Brings bodies and colliders in and out of the Jitter world after enables, disables and copies.</summary>
    void SyncStructure()
    {
        structureDirty = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            bool wanted = rb.Live && !rb.IsGone;
            if (wanted && rb.Body is null) CreateBody(rb);
            else if (!wanted && rb.Body is not null) RemoveBody(rb);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Live || c.IsGone)
            {
                if (c.InWorld) Detach(c);
                continue;
            }
            var owner = FindOwner(c);
            if (c.InWorld && c.Owner == owner) continue;
            if (c.InWorld) Detach(c);
            Attach(c, owner);
        }
    }

    static RigidBody? FindOwner(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.Get<RigidBody>() is { Body: not null } rb) return rb;
        return null;
    }

    void CreateBody(RigidBody rb)
    {
        var b = Jitter.CreateRigidBody();
        b.Position = JitterConvert.ToJ(rb.Object.Position);
        b.Orientation = JitterConvert.ToJ(rb.Object.Rotation);
        b.Tag = rb;
        b.Damping = (0f, AngularDamping);
        b.AffectedByGravity = rb.UseGravity;
        if (rb.IsKinematic) b.MotionType = MotionType.Kinematic;
        b.AllowedMotion = JitterConvert.ToAxes(rb.Constraints);
        b.Velocity = JitterConvert.ToJ(rb.OwnVelocity);
        b.AngularVelocity = JitterConvert.ToJ(rb.StoredAngularVelocity);
        rb.Body = b;
        rb.MassDirty = true;
        rb.WrittenPosition = JitterConvert.ToV(b.Position);
        rb.WrittenRotation = JitterConvert.ToQ(b.Orientation);
        rb.SyncedVersion = rb.Object.PlacementVersion;
    }

    void RemoveBody(RigidBody rb)
    {
        var b = rb.Body!;
        rb.RememberMotion(JitterConvert.ToV(b.Velocity), JitterConvert.ToV(b.AngularVelocity));
        // The body's shapes leave with it; its colliders re-attach (static or to another body) at the next sync.
        for (int i = 0; i < rb.Attached.Count; i++)
        {
            var c = rb.Attached[i];
            if (c.Shape is not null) shapesById.Remove(c.Shape.ShapeId);
            c.Shape = null;
            c.Owner = null;
            c.InWorld = false;
        }
        rb.Attached.Clear();
        Jitter.Remove(b);
        rb.Body = null;
        rb.DrivenLastStep = false;
        structureDirty = true;
    }

    void Attach(Collider c, RigidBody? owner)
    {
        c.InWorld = true;
        c.Owner = owner;
        if (owner is not null)
        {
            owner.Attached.Add(c);
            c.BodyObject = owner.Object;
        }
        else
        {
            c.BodyObject = null;
        }
        Build(c);
    }

    void Detach(Collider c)
    {
        DropShape(c);
        c.Owner?.Attached.Remove(c);
        c.Owner = null;
        c.InWorld = false;
    }

    void DropShape(Collider c)
    {
        if (c.Shape is not null)
        {
            shapesById.Remove(c.Shape.ShapeId);
            if (c.StaticBody is not null) Jitter.Remove(c.StaticBody);
            else if (c.Owner?.Body is { } b)
            {
                b.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
                c.Owner.MassDirty = true;
            }
        }
        c.Shape = null;
        c.StaticBody = null;
    }

    /// <summary>Makes the collider's Jitter shape from its box, its object's placement and its owner's frame.</summary>
    void Build(Collider c)
    {
        var frame = c.Owner?.Object ?? c.Object;
        var relative = RelativeMatrix(c.Object, frame);
        bool hasBox = c.TryGetLocalBox(out var center, out var size) && IsFinite(center) && IsFinite(size);
        c.BuiltHasBox = hasBox;
        c.BuiltTrigger = c.IsTrigger;
        c.BuiltCenter = center;
        c.BuiltSize = size;
        c.BuiltRelative = relative;
        c.BuiltVersion = c.Object.PlacementVersion;
        if (!hasBox) return;

        var extent = Vector3.Max(Vector3.Abs(size), new Vector3(MinExtent));
        var translation = JitterConvert.ToJ(Vector3.Transform(center, relative));
        var linear = JitterConvert.Linear(relative);
        try
        {
            var shape = new ColliderShape(c, c.IsTrigger, new BoxShape(JitterConvert.ToJ(extent)), translation, linear);
            if (c.Owner?.Body is { } body)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                c.Owner.MassDirty = true;
            }
            else
            {
                var sb = Jitter.CreateRigidBody();
                sb.Position = JitterConvert.ToJ(c.Object.Position);
                sb.Orientation = JitterConvert.ToJ(c.Object.Rotation);
                sb.Tag = c;
                sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
                sb.MotionType = MotionType.Static;
                c.StaticBody = sb;
            }
            c.Shape = shape;
            shapesById[shape.ShapeId] = shape;
        }
        catch (ArgumentException e)
        {
            c.BuiltHasBox = false;
            world.Log.Error($"{c} physics: {e.Message}");
        }
    }

    /// <summary>Before a step: teleports bodies moved by code, applies mass, forces and queued moves.</summary>
    void SyncBodies(float dt)
    {
        var g = gravity.LengthSquared() > 0f ? Vector3.Normalize(gravity) : Vector3.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body;
            if (b is null) continue;
            var o = rb.Object;
            if (o.PlacementVersion != rb.SyncedVersion)
            {
                var p = o.Position;
                var q = o.Rotation;
                b.Position = JitterConvert.ToJ(p);
                b.Orientation = JitterConvert.ToJ(q);
                rb.WrittenPosition = p;
                rb.WrittenRotation = q;
                rb.SyncedVersion = o.PlacementVersion;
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
            if (!c.InWorld) continue;
            bool hasBox = c.TryGetLocalBox(out var center, out var size) && IsFinite(center) && IsFinite(size);
            bool rebuild = hasBox != c.BuiltHasBox || c.IsTrigger != c.BuiltTrigger
                || (hasBox && (center != c.BuiltCenter || size != c.BuiltSize));
            var o = c.Object;
            if (o.PlacementVersion != c.BuiltVersion)
            {
                c.BuiltVersion = o.PlacementVersion;
                var frame = c.Owner?.Object ?? o;
                if (!Near(RelativeMatrix(o, frame), c.BuiltRelative)) rebuild = true;
                else if (!rebuild && c.StaticBody is { } sb)
                {
                    sb.Position = JitterConvert.ToJ(o.Position);
                    sb.Orientation = JitterConvert.ToJ(o.Rotation);
                }
            }
            if (rebuild)
            {
                DropShape(c);
                Build(c);
            }
        }
    }

    /// <summary>After a step: writes each body's placement to its object.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body;
            if (b is null) continue;
            var p = JitterConvert.ToV(b.Position);
            var q = JitterConvert.ToQ(b.Orientation);
            if (p != rb.WrittenPosition || q != rb.WrittenRotation)
            {
                rb.Object.Position = p;
                rb.Object.Rotation = q;
                rb.WrittenPosition = p;
                rb.WrittenRotation = q;
            }
            rb.SyncedVersion = rb.Object.PlacementVersion;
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
