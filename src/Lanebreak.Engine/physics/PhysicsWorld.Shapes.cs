using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lanebreak.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A Jitter2 box placed in its body's frame that knows which collider it stands for.</summary>
    sealed class ColliderShape : TransformedShape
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

    /// <summary>
    /// Jitter2 has no triggers. Its broad phase hands every pair with overlapping boxes to this filter
    /// each step, before it checks motion types, so a kinematic car is seen as well as a dynamic one.
    /// Pairs with a trigger are tested for real overlap, recorded, and kept out of the solver.
    /// Runs on the stepping thread, because the world steps single-threaded.
    /// </summary>
    sealed class TriggerFilter : IBroadPhaseFilter
    {
        readonly PhysicsWorld physics;

        public TriggerFilter(PhysicsWorld physics) => this.physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (!a.IsTrigger && !b.IsTrigger) return true;
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            if (NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
                physics.TriggerOverlapSeen(a.Owner, b.Owner);
            return false;
        }
    }
}
