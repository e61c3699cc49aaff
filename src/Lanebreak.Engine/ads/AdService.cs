namespace Lanebreak.Engine;

/// <summary>The simulated ad network. (Being built.)</summary>
public sealed class AdService
{
}
