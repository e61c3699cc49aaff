namespace Lanebreak.Engine;

/// <summary>Where a focus move goes: a direction on screen, or the next or previous element in order (Tab).</summary>
public enum NavDirection { Up, Down, Left, Right, Next, Previous }
