namespace Lanebreak.Level;

/// <summary>The axes a gate's free movement runs along.</summary>
public enum movingType
{
    x = 0,
    y = 1,
    z = 2,
    xy = 3,
    xz = 4,
    yz = 5,
    xyz = 6,
}
