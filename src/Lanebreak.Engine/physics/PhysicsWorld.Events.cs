using System.Runtime.InteropServices;

namespace Lanebreak.Engine;

public sealed partial class PhysicsWorld
{
    // A touching pair must be missing this many steps in a row before it counts as apart, so the
    // solver's brief separations (a landing bounce, a teleport dropping contacts) do not re-report a hit.
    const int ContactGraceSteps = 2;

    // Pair -> last step it was seen. Sized for a busy level up front, so the first crowded moment of
    // a run does not grow them mid-drive.
    const int PairCapacity = 64;
    readonly Dictionary<ColliderPair, int> triggerPairs = new(PairCapacity);
    readonly Dictionary<ColliderPair, int> contactPairs = new(PairCapacity);
    readonly List<ColliderPair> triggerEnters = new(PairCapacity);
    readonly List<ColliderPair> triggerExits = new(PairCapacity);
    readonly List<ColliderPair> collisionEnters = new(PairCapacity);
    readonly List<ColliderPair> forcedExits = new(PairCapacity);
    readonly List<ColliderPair> scratch = new(PairCapacity);
    readonly Collision hit = new();
    int stepIndex;

    /// <summary>Called by the trigger filter during a step for a trigger pair that really overlaps.</summary>
    internal void TriggerOverlapSeen(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        ref int last = ref CollectionsMarshal.GetValueRefOrAddDefault(triggerPairs, pair, out bool known);
        if (!known) triggerEnters.Add(pair);
        last = stepIndex;
    }

    /// <summary>After a step: finds trigger pairs that came apart and solid pairs that started touching.</summary>
    void CollectPairs()
    {
        scratch.Clear();
        foreach (var kv in triggerPairs)
            if (kv.Value != stepIndex) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++)
        {
            triggerPairs.Remove(scratch[i]);
            triggerExits.Add(scratch[i]);
        }

        var contacts = Jitter.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            if (!shapesById.TryGetValue(cd.Key.Key1, out var s1) || !shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var pair = ColliderPair.Of(s1.Owner, s2.Owner);
            ref int last = ref CollectionsMarshal.GetValueRefOrAddDefault(contactPairs, pair, out bool known);
            if (!known) collisionEnters.Add(pair);
            last = stepIndex;
        }
        scratch.Clear();
        foreach (var kv in contactPairs)
            if (stepIndex - kv.Value > ContactGraceSteps) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++) contactPairs.Remove(scratch[i]);

        triggerExits.Sort(ColliderPairOrder.Compare);
        triggerEnters.Sort(ColliderPairOrder.Compare);
        collisionEnters.Sort(ColliderPairOrder.Compare);
    }

    /// <summary>Forgets a leaving collider's pairs; its trigger pairs are reported as left at the next delivery.</summary>
    void ReleasePairs(Collider c)
    {
        scratch.Clear();
        foreach (var kv in triggerPairs)
            if (kv.Key.Contains(c)) scratch.Add(kv.Key);
        if (scratch.Count > 1) scratch.Sort(ColliderPairOrder.Compare);
        for (int i = 0; i < scratch.Count; i++)
        {
            triggerPairs.Remove(scratch[i]);
            forcedExits.Add(scratch[i]);
        }
        scratch.Clear();
        foreach (var kv in contactPairs)
            if (kv.Key.Contains(c)) scratch.Add(kv.Key);
        for (int i = 0; i < scratch.Count; i++) contactPairs.Remove(scratch[i]);
        scratch.Clear();
    }

    /// <summary>
    /// Delivers this step's calls on the main thread: leaves of colliders that went away, trigger
    /// leaves, trigger enters, then collision enters; each group in collider creation order.
    /// </summary>
    internal void DispatchEvents()
    {
        if (disposed) return;
        DeliverForcedExits();
        for (int i = 0; i < triggerExits.Count; i++) Deliver(triggerExits[i], EventKind.TriggerExit);
        for (int i = 0; i < triggerEnters.Count; i++) Deliver(triggerEnters[i], EventKind.TriggerEnter);
        for (int i = 0; i < collisionEnters.Count; i++) Deliver(collisionEnters[i], EventKind.CollisionEnter);
        triggerExits.Clear();
        triggerEnters.Clear();
        collisionEnters.Clear();
        // Callbacks above may have switched colliders off; tell their partners now rather than next tick.
        DeliverForcedExits();
    }

    void DeliverForcedExits()
    {
        // Deliveries may queue more leaves; the loop picks them up.
        for (int i = 0; i < forcedExits.Count; i++) Deliver(forcedExits[i], EventKind.TriggerExit);
        forcedExits.Clear();
    }

    void ClearEventLists()
    {
        triggerEnters.Clear();
        triggerExits.Clear();
        collisionEnters.Clear();
        forcedExits.Clear();
        scratch.Clear();
    }

    enum EventKind { TriggerEnter, TriggerExit, CollisionEnter }

    void Deliver(ColliderPair pair, EventKind kind)
    {
        DeliverSide(pair.A, pair.B, kind);
        DeliverSide(pair.B, pair.A, kind);
    }

    // Calls the collider's own object and, when the collider sits on a child, the object carrying its body.
    void DeliverSide(Collider self, Collider other, EventKind kind)
    {
        var own = self.Object;
        CallAll(own, other, kind);
        var bodyObject = self.BodyObject;
        if (bodyObject is not null && bodyObject != own) CallAll(bodyObject, other, kind);
    }

    void CallAll(SceneObject target, Collider other, EventKind kind)
    {
        var components = target.Components;
        int count = components.Count; // components added by a callback wait for the next event
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case EventKind.TriggerEnter:
                    world.Guard(c, static (x, o) => x.CallTriggerEnter(o), other, "trigger enter");
                    break;
                case EventKind.TriggerExit:
                    world.Guard(c, static (x, o) => x.CallTriggerExit(o), other, "trigger exit");
                    break;
                default:
                    hit.Collider = other;
                    world.Guard(c, static (x, h) => x.CallCollisionEnter(h), hit, "collision enter");
                    break;
            }
        }
    }
}
