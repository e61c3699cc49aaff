namespace Lanebreak.Engine;

/// <summary>A shape on an object. A trigger reports enter and leave and pushes nothing.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest ancestor.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
                if (o.Get<RigidBody>() is { } b) return b;
            return null;
        }
    }

    public string Tag => Object.Tag;
}
