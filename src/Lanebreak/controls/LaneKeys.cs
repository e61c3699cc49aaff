using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// Lane steering from the keyboard, for any lane vehicle: Left/Right or A/D go that way when
/// pressed; letting a key go goes straight, unless the other direction is still held.
/// </summary>
public static class LaneKeys
{
    /// <param name="acceptPresses">Whether a new press may steer now (letting go always recentres).</param>
    public static void Steer(InputState input, BaseController vehicle, bool acceptPresses)
    {
        bool leftHeld = input.IsHeld(Key.Left) || input.IsHeld(Key.A);
        bool rightHeld = input.IsHeld(Key.Right) || input.IsHeld(Key.D);

        if (acceptPresses && (input.WasPressed(Key.Left) || input.WasPressed(Key.A))) vehicle.MoveLeft();
        if (acceptPresses && (input.WasPressed(Key.Right) || input.WasPressed(Key.D))) vehicle.MoveRight();

        bool leftUp = (input.WasReleased(Key.Left) || input.WasReleased(Key.A)) && !leftHeld;
        bool rightUp = (input.WasReleased(Key.Right) || input.WasReleased(Key.D)) && !rightHeld;
        if (leftUp) Recentre(vehicle, acceptPresses && rightHeld, right: true);
        if (rightUp) Recentre(vehicle, acceptPresses && leftHeld, right: false);
    }

    static void Recentre(BaseController vehicle, bool otherHeld, bool right)
    {
        if (!otherHeld) vehicle.MoveStraight();
        else if (right) vehicle.MoveRight();
        else vehicle.MoveLeft();
    }
}
