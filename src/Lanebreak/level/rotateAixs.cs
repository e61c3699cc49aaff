namespace Lanebreak.Level;

/// <summary>The local axis a rotating prop turns about.</summary>
public enum rotateAixs
{
    x = 0,
    y = 1,
    z = 2,
}
