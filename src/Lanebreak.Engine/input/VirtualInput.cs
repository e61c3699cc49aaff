namespace Lanebreak.Engine;

/// <summary>Named virtual axes of the on-screen controls. (Being built.)</summary>
public sealed class VirtualInput
{
}
