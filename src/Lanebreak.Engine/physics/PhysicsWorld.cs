using System.Numerics;
using Jitter2;
using JWorld = Jitter2.World;

namespace Lanebreak.Engine;

/// <summary>
/// Rigid bodies, colliders and triggers, simulated by Jitter2. The world steps it once per physics
/// tick, after the components' physics ticks, and then delivers trigger and collision calls.
/// <para>
/// Each step: bodies and colliders that joined, left or moved by code are brought into the Jitter
/// world, queued moves and forces are applied, the world steps single-threaded and deterministic,
/// and every body's placement is written back to its object. Bodies never sleep, so moves and
/// triggers always see them; static colliders do, so a level full of them costs little per step.
/// </para>
/// <para>
/// Triggers are judged on the placements shapes have when a step begins, so an enter or leave is
/// reported at most one tick after the shapes meet or part. A pair of static colliders never
/// reports. Trigger leaves caused by a collider being disabled, deactivated or destroyed are
/// delivered with the next batch of calls. Collision enters come once per touching spell; a pair
/// must stay apart for more than two steps before touching again reports again.
/// </para>
/// <para>
/// Jitter is seen only here: bodies and colliders hold a handle into this world's tables
/// (PhysicsWorld.Tables.cs), where their Jitter bodies and shapes live. A collider keeps its shape
/// while it is switched off, and one that starts off gets its shape when the scene's first step
/// runs, so turning colliders on and off during a run makes no garbage.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    readonly World world;
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> colliders = new();
    JWorld? jitter;
    Vector3 gravity = new(0, -9.81f, 0);
    int nextColliderId = 1;
    bool structureDirty;
    bool disposed;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Acceleration applied to every dynamic body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter is not null) jitter.Gravity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Rigid bodies currently in the simulation.</summary>
    public int BodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < bodies.Count; i++)
                if (Row(bodies[i]).Body is not null) n++;
            return n;
        }
    }

    /// <summary>Colliders currently in the simulation (static ones and those on bodies).</summary>
    public int ColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++)
                if (Row(colliders[i]).ShapeAdded) n++;
            return n;
        }
    }

    // The Jitter world is made on first use, so worlds without physics cost nothing.
    JWorld Jitter => jitter ??= CreateJitter();

    JWorld CreateJitter()
    {
        // Sleep is allowed so static colliders rest (no bounds updates, no pairs among themselves);
        // bodies are kept awake one by one when they are made.
        var w = new JWorld
        {
            AllowDeactivation = true,
            SolveMode = SolveMode.Deterministic,
            Gravity = JitterConvert.ToJ(gravity),
        };
        w.BroadPhaseFilter = new TriggerFilter(this);
        return w;
    }

    internal void Register(RigidBody body)
    {
        if (disposed || body.Handle != 0) return;
        body.Handle = NewBodyRow(body);
        bodies.Add(body);
        structureDirty = true;
    }

    internal void Unregister(RigidBody body)
    {
        if (disposed || body.Handle == 0) return;
        bodies.Remove(body);
        if (Row(body).Body is not null) RemoveBody(body);
        FreeBodyRow(body);
        structureDirty = true;
    }

    internal void Register(Collider collider)
    {
        if (disposed || collider.Handle != 0) return;
        collider.PhysicsId = nextColliderId++;
        collider.Handle = NewColliderRow(collider);
        colliders.Add(collider);
        structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (disposed || collider.Handle == 0) return;
        ReleasePairs(collider);
        if (Row(collider).InWorld) Detach(collider);
        Discard(collider);
        colliders.Remove(collider);
        FreeColliderRow(collider);
    }

    /// <summary>A collider was disabled or its object deactivated: it leaves its triggers now and the world at the next step.</summary>
    internal void ColliderLeft(Collider collider)
    {
        if (disposed) return;
        ReleasePairs(collider);
        structureDirty = true;
    }

    internal void MarkStructureDirty() => structureDirty = true;

    internal void Step(float dt)
    {
        if (disposed || (jitter is null && bodies.Count == 0 && colliders.Count == 0)) return;
        var jw = Jitter;
        if (structureDirty) SyncStructure();
        SyncBodies(dt);
        SyncColliders();
        stepIndex++;
        jw.Step(dt, multiThread: false);
        WriteBack();
        CollectPairs();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jitter?.Dispose();
        jitter = null;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Handle = 0;
        for (int i = 0; i < colliders.Count; i++) colliders[i].Handle = 0;
        bodies.Clear();
        colliders.Clear();
        Array.Clear(bodyRows);
        Array.Clear(colliderRows);
        shapesById.Clear();
        triggerPairs.Clear();
        contactPairs.Clear();
        ClearEventLists();
    }
}
