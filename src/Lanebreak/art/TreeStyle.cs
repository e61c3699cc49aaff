namespace Lanebreak.Art;

public enum TreeStyle { Pine, Round }
