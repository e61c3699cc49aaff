namespace Lanebreak.Level;

/// <summary>A stunt ramp in <paramref name="Lane"/> at <paramref name="At"/> metres.</summary>
public readonly record struct RampSpot(float At, int Lane);
