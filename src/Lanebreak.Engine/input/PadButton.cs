namespace Lanebreak.Engine;

/// <summary>
/// Gamepad buttons by their place on an Xbox-style pad (A below, B right, X left, Y above). The
/// stick and trigger entries are the left stick pushed past half way and the triggers pulled past
/// half way, read as buttons.
/// </summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    StickUp, StickDown, StickLeft, StickRight,
    LeftTrigger, RightTrigger,
}
