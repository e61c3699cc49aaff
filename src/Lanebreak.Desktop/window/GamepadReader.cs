using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Copies a gamepad into the engine's <see cref="Gamepad"/>: Raylib's face buttons by position
/// (right-face-down is A, right-face-right B, right-face-left X, right-face-up Y), the bumpers,
/// Back and Start, the stick presses and the D-pad; the sticks as they are and the triggers from
/// Raylib's -1..1 to 0..1. The triggers count by their axes only, so the engine's half-way line
/// with its slack decides when they are held.
/// </summary>
internal static class GamepadReader
{
    internal static readonly (GamepadButton From, PadButton To)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress),
        (GamepadButton.RightThumb, PadButton.RightStickPress),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    public static void Read(IGamepadSource source, Gamepad pad)
    {
        bool available = source.IsAvailable;
        pad.SetConnected(available);
        if (!available) return;
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].To, source.IsDown(Buttons[i].From));
        pad.SetAxis(PadAxis.LeftX, source.Axis(GamepadAxis.LeftX));
        pad.SetAxis(PadAxis.LeftY, source.Axis(GamepadAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, source.Axis(GamepadAxis.RightX));
        pad.SetAxis(PadAxis.RightY, source.Axis(GamepadAxis.RightY));
        pad.SetAxis(PadAxis.LeftTrigger, Trigger(source.Axis(GamepadAxis.LeftTrigger)));
        pad.SetAxis(PadAxis.RightTrigger, Trigger(source.Axis(GamepadAxis.RightTrigger)));
    }

    /// <summary>Raylib's trigger axis (-1 let go, 1 pulled) as 0..1.</summary>
    public static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
