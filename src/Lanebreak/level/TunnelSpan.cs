namespace Lanebreak.Level;

/// <summary>A tunnel from <paramref name="At"/> metres, <paramref name="Length"/> metres long, with bats inside.</summary>
public readonly record struct TunnelSpan(float At, float Length)
{
    public float End => At + Length;
}
