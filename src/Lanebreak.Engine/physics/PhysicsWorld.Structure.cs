using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Lanebreak.Engine;

public sealed partial class PhysicsWorld
{
    // Boxes thinner than this (flat meshes, zero sizes) would have no volume to collide with.
    const float MinExtent = 0.01f;
    const float AngularDamping = 0.005f;

    readonly Dictionary<ulong, ColliderShape> shapesById = new(256);

    /// <summary>Brings bodies and colliders in and out of the Jitter world after enables, disables and copies.</summary>
    void SyncStructure()
    {
        structureDirty = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            bool wanted = rb.Live && !rb.IsGone;
            bool inWorld = Row(rb).Body is not null;
            if (wanted && !inWorld) CreateBody(rb);
            else if (!wanted && inWorld) RemoveBody(rb);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            ref var row = ref Row(c);
            if (!c.Live || c.IsGone)
            {
                if (row.InWorld) Detach(c);
                else if (!row.Prepared && row.Shape is null && !c.IsGone) Prepare(c);
                continue;
            }
            var owner = FindOwner(c);
            if (row.InWorld && row.Owner == owner) continue;
            if (row.InWorld) Detach(c);
            Attach(c, owner);
        }
    }

    RigidBody? FindOwner(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.Get<RigidBody>() is { Handle: not 0 } rb && Row(rb).Body is not null) return rb;
        return null;
    }

    void CreateBody(RigidBody rb)
    {
        ref var row = ref Row(rb);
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
        row.Body = b;
        rb.MassDirty = true;
        row.WrittenPosition = JitterConvert.ToV(b.Position);
        row.WrittenRotation = JitterConvert.ToQ(b.Orientation);
        row.SyncedVersion = rb.Object.PlacementVersion;
    }

    void RemoveBody(RigidBody rb)
    {
        ref var row = ref Row(rb);
        var b = row.Body!;
        rb.RememberMotion(JitterConvert.ToV(b.Velocity), JitterConvert.ToV(b.AngularVelocity));
        // The body's shapes leave with it; its colliders re-attach (static or to another body) at the next sync.
        var riders = row.Riders;
        for (int i = 0; i < riders.Count; i++)
        {
            ref var c = ref Row(riders[i]);
            if (c.ShapeAdded) shapesById.Remove(c.Shape!.ShapeId);
            c.Shape = null;
            c.ShapeAdded = false;
            c.ShapeFrame = null;
            c.Owner = null;
            c.InWorld = false;
        }
        riders.Clear();
        Jitter.Remove(b);
        row.Body = null;
        rb.DrivenLastStep = false;
        structureDirty = true;
    }

    void Attach(Collider c, RigidBody? owner)
    {
        ref var row = ref Row(c);
        row.InWorld = true;
        row.Owner = owner;
        if (owner is not null)
        {
            Row(owner).Riders.Add(c);
            c.BodyObject = owner.Object;
        }
        else
        {
            c.BodyObject = null;
        }
        Build(c);
    }

    /// <summary>Takes the collider out of the world; its shape and static body are kept for its return.</summary>
    void Detach(Collider c)
    {
        ref var row = ref Row(c);
        TakeOutShape(ref row);
        if (row.Owner is { } owner) Row(owner).Riders.Remove(c);
        row.Owner = null;
        row.InWorld = false;
    }

    void TakeOutShape(ref ColliderRow row)
    {
        if (!row.ShapeAdded) return;
        var shape = row.Shape!;
        shapesById.Remove(shape.ShapeId);
        if (row.ShapeFrame is null) row.StaticBody!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        else if (Row(row.ShapeFrame).Body is { } b)
        {
            b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            row.ShapeFrame.MassDirty = true;
        }
        row.ShapeAdded = false;
    }

    /// <summary>
    /// Makes the shape (and static body) of a collider that starts out of the world, a hurdle row
    /// switched on when the car comes near, so switching it on later makes no garbage mid-run.
    /// </summary>
    void Prepare(Collider c)
    {
        ref var row = ref Row(c);
        row.Prepared = true;
        if (!c.TryGetLocalBox(out var center, out var size) || !IsFinite(center) || !IsFinite(size)) return;
        var owner = FindOwner(c);
        var relative = RelativeMatrix(c.Object, owner?.Object ?? c.Object);
        try
        {
            row.Shape = NewShape(c, center, size, relative);
        }
        catch (ArgumentException)
        {
            return; // reported when it joins the world
        }
        row.ShapeFrame = owner;
        if (owner is null) row.StaticBody ??= NewStaticBody(c);
        row.BuiltHasBox = true;
        row.BuiltTrigger = c.IsTrigger;
        row.BuiltCenter = center;
        row.BuiltSize = size;
        row.BuiltRelative = relative;
    }

    /// <summary>A destroyed collider lets go of its Jitter objects for good.</summary>
    void Discard(Collider c)
    {
        ref var row = ref Row(c);
        TakeOutShape(ref row);
        if (row.StaticBody is not null) Jitter.Remove(row.StaticBody);
        row.StaticBody = null;
        row.Shape = null;
        row.ShapeFrame = null;
    }

    /// <summary>
    /// Puts the collider's box into the Jitter world, built from its object's placement in its owner's
    /// frame (or its own static body's). The shape kept from its last time in the world is used again
    /// when nothing about it changed, so colliders switched off and on make no garbage.
    /// </summary>
    void Build(Collider c)
    {
        ref var row = ref Row(c);
        var owner = row.Owner;
        var frame = owner?.Object ?? c.Object;
        var relative = RelativeMatrix(c.Object, frame);
        bool hasBox = c.TryGetLocalBox(out var center, out var size) && IsFinite(center) && IsFinite(size);
        bool same = row.Shape is not null && row.ShapeFrame == owner && row.BuiltHasBox && hasBox
            && row.BuiltTrigger == c.IsTrigger && row.BuiltCenter == center && row.BuiltSize == size && Near(relative, row.BuiltRelative);
        TakeOutShape(ref row);
        if (!same) row.Shape = null;
        row.BuiltHasBox = hasBox;
        row.BuiltTrigger = c.IsTrigger;
        row.BuiltCenter = center;
        row.BuiltSize = size;
        row.BuiltRelative = relative;
        row.BuiltVersion = c.Object.PlacementVersion;
        if (!hasBox) return;

        try
        {
            var shape = row.Shape ??= NewShape(c, center, size, relative);
            row.ShapeFrame = owner;
            if (owner is not null)
            {
                Row(owner).Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
                owner.MassDirty = true;
            }
            else
            {
                var sb = row.StaticBody ??= NewStaticBody(c);
                sb.Position = JitterConvert.ToJ(c.Object.Position);
                sb.Orientation = JitterConvert.ToJ(c.Object.Rotation);
                sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            row.ShapeAdded = true;
            shapesById[shape.ShapeId] = shape;
        }
        catch (ArgumentException e)
        {
            row.BuiltHasBox = false;
            row.Shape = null;
            world.Log.Error($"{c} physics: {e.Message}");
        }
    }

    static ColliderShape NewShape(Collider c, Vector3 center, Vector3 size, in Matrix4x4 relative)
    {
        var extent = Vector3.Max(Vector3.Abs(size), new Vector3(MinExtent));
        var translation = JitterConvert.ToJ(Vector3.Transform(center, relative));
        return new ColliderShape(c, c.IsTrigger, new BoxShape(JitterConvert.ToJ(extent)), translation, JitterConvert.Linear(relative));
    }

    Jitter2.Dynamics.RigidBody NewStaticBody(Collider c)
    {
        var sb = Jitter.CreateRigidBody();
        sb.Tag = c;
        sb.MotionType = MotionType.Static;
        return sb;
    }
}
