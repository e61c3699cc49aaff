namespace Lanebreak.Art;

/// <summary>The cars that share the road with the player.</summary>
public enum TrafficStyle { Hatch, Van, Truck }
