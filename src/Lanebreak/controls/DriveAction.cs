namespace Lanebreak.Controls;

/// <summary>What the player does in the level run, the free ride and the endless ride, each on keys
/// of their choosing. The numbers index <see cref="Engine.KeyBindings"/>.</summary>
public enum DriveAction
{
    SteerLeft,
    SteerRight,
    Brake,
    Boost,
    Pause,
    Camera,
}
