using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>Marks a copy that belongs to a <see cref="SpawnPool"/>, so removing it hands it back.</summary>
public sealed class Pooled : Component
{
    public SpawnPool Pool = null!;

    /// <summary>Out on the road (false while it waits in the pool).</summary>
    public bool InUse;

    /// <summary>The copy's place in its pool (its spot in the parking lot).</summary>
    internal int Slot;

    /// <summary>The name it carries on the road: its template's.</summary>
    internal string RoadName = "";
}
