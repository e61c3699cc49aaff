namespace Lanebreak.Engine;

/// <summary>Handed to the initialisation callback. Callers may ignore it.</summary>
public sealed class AdInitStatus
{
    internal AdInitStatus(AdServiceMode mode) => Mode = mode;

    /// <summary>The mode the service answered in.</summary>
    public AdServiceMode Mode { get; }
}
