using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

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
        b.DeactivationTime = TimeSpan.MaxValue;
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
}
