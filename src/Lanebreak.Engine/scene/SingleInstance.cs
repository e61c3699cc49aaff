namespace Lanebreak.Engine;

/// <summary>How long a single instance lives.</summary>
public enum InstanceScope
{
    /// <summary>With the scene that made it; a later one stays in its scene without being the instance.</summary>
    Scene,

    /// <summary>Across scene loads; a later one removes its scene object at once.</summary>
    Persistent,
}

/// <summary>
/// The rule for a component the game reaches through a static field (its single instance): the
/// first live one to claim the field wins, and a field that points at a destroyed component, or at
/// one of a torn-down world, counts as empty. Claim from <c>OnCreate</c> (or <c>OnStart</c>):
/// <code>
/// public static AdsManager? instance;
///
/// protected override void OnCreate()
/// {
///     if (!SingleInstance.Claim(ref instance, this, InstanceScope.Persistent)) return;
///     // only the instance gets here
/// }
/// </code>
/// A persistent winner is kept across scene loads; a persistent loser's object is destroyed before
/// anything of it is kept, so a duplicate never drags its scene's root along.
/// </summary>
public static class SingleInstance
{
    /// <summary>Makes <paramref name="candidate"/> the instance unless a live one already holds
    /// <paramref name="slot"/>; true when the candidate is (or already was) the instance.</summary>
    public static bool Claim<T>(ref T? slot, T candidate, InstanceScope scope) where T : Component
    {
        if (slot.IsLive() && !ReferenceEquals(slot, candidate))
        {
            if (scope == InstanceScope.Persistent) candidate.World.DestroyNow(candidate.Object);
            return false;
        }
        slot = candidate;
        if (scope == InstanceScope.Persistent) candidate.World.Persist(candidate.Object);
        return true;
    }

    /// <summary>Empties <paramref name="slot"/> unless it holds a live instance (run when a world is torn down).</summary>
    public static void Release<T>(ref T? slot) where T : Component
    {
        if (!slot.IsLive()) slot = null;
    }
}
