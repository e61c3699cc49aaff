using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Lanebreak.Engine;

// Jitter's side of every body and collider lives here, one row per component, found by the handle
// the component carries (row index + 1). Rows are reused once their component is destroyed, and each
// row keeps its lists, so bodies and colliders coming and going make no garbage once the tables have grown.
public sealed partial class PhysicsWorld
{
    struct BodyRow
    {
        public RigidBody? Component;      // null: a free row
        public JBody? Body;               // null while the body is out of the Jitter world
        public List<Collider> Riders;     // colliders attached to the body
        public int SyncedVersion;         // the object's placement version last written to or from the body
        public Vector3 WrittenPosition;
        public Quaternion WrittenRotation;
    }

    struct ColliderRow
    {
        public Collider? Component;       // null: a free row
        public bool InWorld;              // attached: static, or riding a body
        public RigidBody? Owner;          // the body it rides; null when static
        public ColliderShape? Shape;      // kept while the collider is out, so it can come back without garbage
        public bool ShapeAdded;           // the shape is on a Jitter body now
        public RigidBody? ShapeFrame;     // the body whose frame the shape was built in; null: its own static body
        public JBody? StaticBody;         // the collider's own static body, made once and kept
        public bool Prepared;             // its shape was made ahead while it was out of the world
        public bool BuiltHasBox;
        public bool BuiltTrigger;
        public Vector3 BuiltCenter;
        public Vector3 BuiltSize;
        public Matrix4x4 BuiltRelative;
        public int BuiltVersion;
    }

    BodyRow[] bodyRows = new BodyRow[16];
    ColliderRow[] colliderRows = new ColliderRow[64];
    readonly Stack<int> freeBodyRows = new();
    readonly Stack<int> freeColliderRows = new();
    int bodyRowsUsed;
    int colliderRowsUsed;

    ref BodyRow Row(RigidBody rb) => ref bodyRows[rb.Handle - 1];

    ref ColliderRow Row(Collider c) => ref colliderRows[c.Handle - 1];

    int NewBodyRow(RigidBody rb)
    {
        int index = freeBodyRows.Count > 0 ? freeBodyRows.Pop() : bodyRowsUsed++;
        if (index == bodyRows.Length) Array.Resize(ref bodyRows, index * 2);
        var riders = bodyRows[index].Riders ?? new List<Collider>();
        riders.Clear();
        bodyRows[index] = new BodyRow { Component = rb, Riders = riders };
        return index + 1;
    }

    void FreeBodyRow(RigidBody rb)
    {
        int index = rb.Handle - 1;
        var riders = bodyRows[index].Riders;
        riders.Clear();
        bodyRows[index] = new BodyRow { Riders = riders };
        freeBodyRows.Push(index);
        rb.Handle = 0;
    }

    int NewColliderRow(Collider c)
    {
        int index = freeColliderRows.Count > 0 ? freeColliderRows.Pop() : colliderRowsUsed++;
        if (index == colliderRows.Length) Array.Resize(ref colliderRows, index * 2);
        colliderRows[index] = new ColliderRow { Component = c };
        return index + 1;
    }

    void FreeColliderRow(Collider c)
    {
        int index = c.Handle - 1;
        colliderRows[index] = default;
        freeColliderRows.Push(index);
        c.Handle = 0;
    }
}
