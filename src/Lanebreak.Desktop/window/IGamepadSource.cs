using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>Where the pad's state comes from: Raylib's first connected gamepad, or a test's fake.</summary>
internal interface IGamepadSource
{
    bool IsAvailable { get; }

    bool IsDown(GamepadButton button);

    /// <summary>As Raylib reports it: sticks -1..1, triggers -1 (let go) to 1 (pulled).</summary>
    float Axis(GamepadAxis axis);
}
