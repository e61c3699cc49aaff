namespace Lanebreak.Engine;

/// <summary>What a tween does at its target.</summary>
public enum LoopType
{
    /// <summary>Stops there and sends its completion message.</summary>
    None,

    /// <summary>Runs back to the start, then to the target again, forever.</summary>
    PingPong,

    /// <summary>Jumps back to the start and runs again, forever.</summary>
    Loop,
}
