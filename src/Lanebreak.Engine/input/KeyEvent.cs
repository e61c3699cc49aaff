namespace Lanebreak.Engine;

/// <summary>A key going down or up, in the order the platform reported it.</summary>
public readonly record struct KeyEvent(Key Key, bool Down);
