namespace Lanebreak.Level;

/// <summary>A gate's free movement: once, or back and forth for ever.</summary>
public enum movementType
{
    linear = 0,
    pinpong = 1,
}
