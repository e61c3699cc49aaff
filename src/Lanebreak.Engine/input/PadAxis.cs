namespace Lanebreak.Engine;

/// <summary>Gamepad axes: sticks from -1 to 1 (x right, y down), triggers from 0 (let go) to 1 (pulled).</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
