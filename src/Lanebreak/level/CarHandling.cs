using Lanebreak.Art;

namespace Lanebreak.Level;

/// <summary>
/// How one garage car drives in the level run: its sideways speed scale (a lane move goes at half of
/// it), the growth of its forward speed in units per second squared, its engine note and its speed
/// on NOS in units per second.
/// </summary>
public readonly record struct CarHandling(CarStyle Style, float XSpeed, float SpeedIncrease, float EnginePitch, float NosSpeed)
{
    /// <summary>Seconds of holding a steering key to cross <paramref name="lanes"/> lanes.</summary>
    public float LaneChangeSeconds(int lanes) => lanes * LevelLayout.LaneWidth / (0.5f * XSpeed);
}
