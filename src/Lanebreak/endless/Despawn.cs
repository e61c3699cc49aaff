using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// How traffic, coins and magnets leave the road: once they are more than <see cref="Behind"/>
/// units behind the player they remove their scene object; one that came from a pool goes back to it instead.
/// </summary>
internal static class Despawn
{
    public const float Behind = 20f;

    /// <summary>True when <paramref name="o"/> lies strictly more than <see cref="Behind"/> units behind the run's player.</summary>
    public static bool IsBehind(SceneObject o, GamePlay? run) =>
        run?.player is { } p && o.Position.Z < p.Position.Z - Behind;

    public static void Remove(SceneObject o)
    {
        if (o.Get<Pooled>() is { } member) member.Pool.Release(o);
        else o.World?.Destroy(o);
    }
}
