using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// One pointer event as the UI delivers it: where the pointer is (screen pixels, origin top left,
/// y down), which pointer (0 is the mouse; touches and scripts use their own ids), where it went
/// down, how far it moved since the last event, and the camera of the canvas it pressed on
/// (null for an overlay canvas).
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, int PointerId, Camera? PressCamera, Vector2 PressPosition, Vector2 Delta);
