namespace Lanebreak.Endless;

/// <summary>How the bike is steered: the on-screen pad and keys, or tilt (the mouse's sideways position on the desktop).</summary>
public enum ControlType
{
    OnScreen = 0,
    Accelerometer = 1,
}
