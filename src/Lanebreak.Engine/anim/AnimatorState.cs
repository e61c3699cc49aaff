using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// A pose an <see cref="Animator"/> moves its object to while <see cref="Parameter"/> is true.
/// Parts left null keep whatever the object has.
/// </summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    /// <summary>The boolean parameter that selects this state.</summary>
    public required string Parameter { get; init; }

    /// <summary>Target local position.</summary>
    public Vector3? Position { get; init; }

    /// <summary>Target local rotation in Euler degrees.</summary>
    public Vector3? Rotation { get; init; }

    /// <summary>Target local scale.</summary>
    public Vector3? Scale { get; init; }

    /// <summary>Seconds of scaled time to go from the pose at entry to the target; 0 jumps.</summary>
    public float Duration { get; init; }

    public override string ToString() => Name;
}
