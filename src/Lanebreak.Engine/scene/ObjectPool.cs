using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Reused copies of one template, for effects spawned again and again. <see cref="Spawn"/> places
/// and activates a free copy, making one only when none is free, and <see cref="World.Despawn"/>
/// deactivates it for the next spawn, so a run that keeps spawning allocates nothing once the pool
/// holds as many copies as are ever out at once (<see cref="Prewarm"/> makes them up front).
/// A copy's components get OnCreate once, OnEnable on every spawn and OnDisable on every despawn;
/// OnStart once, before the first frame it is out.
/// </summary>
public sealed class ObjectPool
{
    readonly World world;
    readonly Stack<SceneObject> free = new();

    internal ObjectPool(World world, SceneObject template)
    {
        this.world = world;
        Template = template;
    }

    public SceneObject Template { get; }

    /// <summary>Copies made so far, out or free.</summary>
    public int Made { get; private set; }

    /// <summary>Free copies waiting for a spawn.</summary>
    public int FreeCount => free.Count;

    /// <summary>Makes free copies until the pool holds <paramref name="count"/>; they never run until spawned.</summary>
    public void Prewarm(int count)
    {
        while (Made < count) free.Push(Make(null, null, active: false));
    }

    /// <summary>A copy of the template at a world position and rotation, active.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        while (free.Count > 0)
        {
            var copy = free.Pop();
            if (!copy.IsAlive) continue; // destroyed by someone else meanwhile
            copy.Position = position;
            copy.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        return Make(position, rotation, active: true);
    }

    internal void Return(SceneObject copy)
    {
        if (!copy.ActiveSelf) return; // already back
        copy.SetActive(false);
        free.Push(copy);
    }

    SceneObject Make(Vector3? position, Quaternion? rotation, bool active)
    {
        var copy = world.InstantiatePooled(Template, position, rotation, active);
        copy.Pool = this;
        Made++;
        return copy;
    }
}
