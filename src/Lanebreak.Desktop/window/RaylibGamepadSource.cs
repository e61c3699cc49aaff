using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>The first gamepad Raylib sees plugged in (it may be any of the four slots).</summary>
internal sealed class RaylibGamepadSource : IGamepadSource
{
    const int Slots = 4;
    int slot = -1;

    public bool IsAvailable
    {
        get
        {
            if (slot >= 0 && Raylib.IsGamepadAvailable(slot)) return true;
            slot = -1;
            for (int i = 0; i < Slots; i++)
                if (Raylib.IsGamepadAvailable(i)) return (slot = i) >= 0;
            return false;
        }
    }

    public bool IsDown(GamepadButton button) => slot >= 0 && Raylib.IsGamepadButtonDown(slot, button);

    public float Axis(GamepadAxis axis) => slot >= 0 ? Raylib.GetGamepadAxisMovement(slot, axis) : 0f;
}
