using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lanebreak.Engine;

/// <summary>A Jitter2 box placed in its body's frame that knows which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, bool isTrigger, RigidBodyShape box, in JVector translation, in JMatrix linear)
        : base(box, translation, linear)
    {
        Owner = owner;
        IsTrigger = isTrigger;
    }

    public Collider Owner { get; }

    /// <summary>The trigger flag the shape was built with; a change rebuilds the shape.</summary>
    public bool IsTrigger { get; }
}
