namespace Lanebreak.Art;

/// <summary>The endless mode's bikes, each with its own rider: a crouched sport bike, a laid-back cruiser and a nimble scooter.</summary>
public enum BikeStyle { Sport, Cruiser, Scooter }
