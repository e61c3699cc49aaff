namespace Lanebreak.Art;

/// <summary>The player's cars, one body each.</summary>
public enum CarStyle { Sport, Muscle, Pickup, Rally }
