using System.Numerics;

namespace Lanebreak.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger this frame, in screen pixels (origin top left, y down).</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
