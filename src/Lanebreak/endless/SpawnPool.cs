using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Copies of templates made once, when the run starts, and handed out and taken back during the
/// ride, so the road never creates or destroys objects. Plain copies wait switched off. Copies with
/// a rigid body wait parked out of sight instead, still active, with their own behaviours switched
/// off: switching a body off and on would rebuild it in the physics world every time.
/// </summary>
public sealed class SpawnPool
{
    /// <summary>The name a waiting parked copy carries (out on the road it has its template's name).</summary>
    public const string ParkedName = "Parked";

    static readonly Vector3 ParkingLot = new(400f, -60f, -800f);
    const float ParkingSpacing = 12f;

    readonly World world;
    readonly GameRandom random;
    readonly List<SceneObject> idle;
    readonly bool parks;

    /// <param name="templates">Copied in turn until there are <paramref name="count"/> copies.</param>
    /// <param name="random">Picks the copy handed out; the world's numbers when none is given.</param>
    public SpawnPool(World world, IReadOnlyList<SceneObject> templates, int count, GameRandom? random = null)
    {
        this.world = world;
        this.random = random ?? world.Random;
        idle = new List<SceneObject>(count);
        parks = templates.Count > 0 && templates[0].Get<RigidBody>() is not null;
        if (templates.Count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var t = templates[i % templates.Count];
            var copy = world.Instantiate(t);
            copy.Add(new Pooled { Pool = this, Slot = i, RoadName = t.Name, InUse = true });
            Rest(copy);
            idle.Add(copy);
        }
        Count = count;
    }

    public int Count { get; }

    public int IdleCount => idle.Count;

    /// <summary>A waiting copy, picked at random, placed at <paramref name="position"/> and woken; null when all are out.</summary>
    public SceneObject? Take(Vector3 position)
    {
        if (idle.Count == 0) return null;
        int pick = random.Range(0, idle.Count);
        var o = idle[pick];
        idle[pick] = idle[^1];
        idle.RemoveAt(idle.Count - 1);
        o.Position = position;
        Wake(o);
        return o;
    }

    /// <summary>Takes a copy back; one already waiting is left as it is.</summary>
    public void Release(SceneObject o)
    {
        var member = o.Get<Pooled>();
        if (member is null || member.Pool != this || !member.InUse) return;
        Rest(o);
        idle.Add(o);
    }

    void Wake(SceneObject o)
    {
        var member = o.Get<Pooled>()!;
        member.InUse = true;
        if (!parks)
        {
            o.SetActive(true);
            return;
        }
        o.Name = member.RoadName;
        SetBehaviours(o, true);
    }

    void Rest(SceneObject o)
    {
        var member = o.Get<Pooled>()!;
        member.InUse = false;
        if (!parks)
        {
            o.SetActive(false);
            return;
        }
        o.Name = ParkedName;
        SetBehaviours(o, false);
        o.Position = ParkingLot + new Vector3(member.Slot * ParkingSpacing, 0f, 0f);
        if (o.Get<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
    }

    /// <summary>Switches the copy's own behaviours (not its body, colliders or the pool mark) on or off.</summary>
    static void SetBehaviours(SceneObject o, bool on)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not (RigidBody or Collider or Pooled)) list[i].Enabled = on;
    }
}
