namespace Lanebreak.Level;

/// <summary>
/// A NOS canister in <paramref name="Lane"/> at <paramref name="At"/> metres, the rows of passable
/// hurdles its boost smashes through (dodgeable without it), and the "Free" strip that marks the
/// section's end at <paramref name="FreeAt"/> metres.
/// </summary>
public sealed record NosSection(float At, int Lane, HurdleRow[] Passable, float FreeAt);
