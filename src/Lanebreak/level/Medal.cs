namespace Lanebreak.Level;

/// <summary>What a level's best time earns with its car, the driver's own time above gold.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
    Driver,
}
