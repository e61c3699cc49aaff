using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// A box shape on an object. It moves with the nearest active rigid body on its object or an
/// ancestor; without one it is static and follows its object when code moves it. The object's
/// scale scales the box. A trigger reports enter and leave and pushes nothing. A disabled
/// collider, or one on an inactive object, is out of the physics world.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of colliding. A change takes effect at the next physics step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The active rigid body this collider moves with: on its own object or the nearest ancestor.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
                if (o.Get<RigidBody>() is { } b && b.IsActiveAndEnabled) return b;
            return null;
        }
    }

    public string Tag => Object.Tag;

    /// <summary>The world-space box around this collider's shape.</summary>
    public Bounds WorldBounds =>
        TryGetLocalBox(out var center, out var size)
            ? new Bounds(center, size).Transformed(Object.LocalToWorld)
            : new Bounds(Object.Position, default);

    /// <summary>The box in the object's own (unscaled) space; false when there is nothing to collide with yet.</summary>
    internal abstract bool TryGetLocalBox(out Vector3 center, out Vector3 size);

    // Creation order, which orders events; this collider's row in the physics world's tables (0: none);
    // and the object of the last body it rode, which hears its events (kept until its last leave is delivered).
    internal int PhysicsId;
    internal int Handle;
    internal SceneObject? BodyObject;

    internal override void Bind() => World.Physics.Register(this);

    internal override void Unbind() => World.Physics.Unregister(this);

    protected sealed override void OnEnable() => World.Physics.MarkStructureDirty();

    protected sealed override void OnDisable() => World.Physics.ColliderLeft(this);

    internal override void AfterCopy()
    {
        PhysicsId = 0;
        Handle = 0;
        BodyObject = null;
    }
}
