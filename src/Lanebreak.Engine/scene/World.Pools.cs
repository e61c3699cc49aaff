using System.Numerics;

namespace Lanebreak.Engine;

public sealed partial class World
{
    readonly Dictionary<SceneObject, ObjectPool> pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool of reused copies of <paramref name="template"/>, made on first use; a scene switch empties them all.</summary>
    public ObjectPool Pool(SceneObject template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new ObjectPool(this, template);
        return pool;
    }

    /// <summary>A copy of <paramref name="template"/> from its pool, placed and active (see <see cref="ObjectPool"/>).</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation) =>
        Pool(template).Spawn(position, rotation);

    /// <summary>Puts a spawned copy back in its pool; any other object is destroyed as by <see cref="Destroy(SceneObject?)"/>.</summary>
    public void Despawn(SceneObject? o)
    {
        if (o is null || o.World != this || o.IsGone) return;
        if (o.Pool is { } pool && o.Parent is null) pool.Return(o);
        else Destroy(o);
    }

    internal SceneObject InstantiatePooled(SceneObject template, Vector3? position, Quaternion? rotation, bool active) =>
        InstantiateCore(template, null, position, rotation, active);

    void ForgetPools() => pools.Clear();
}
