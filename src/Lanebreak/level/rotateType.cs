namespace Lanebreak.Level;

/// <summary>How a rotating prop turns: not at all, back and forth, or round and round.</summary>
public enum rotateType
{
    linear = 0,
    pingpong = 1,
    loop = 2,
}
