using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// The desktop's driving controls, read from the keyboard and the gamepad at once: the steering keys
/// (Left/Right and A/D unless the player chose others, see <see cref="DriveKeys"/>), the pad's D-pad
/// or left stick steer; the brake key or the left trigger brakes; the boost keys or the right
/// trigger boost; the pause key, Escape or the pad's Start pauses. Keys the UI took (a dialog's
/// focus) read as up here. Any lane vehicle can read its steering from here.
/// </summary>
public static class DriveInput
{
    public static bool LeftHeld(InputState i) =>
        DriveKeys.Held(i, DriveAction.SteerLeft) || i.Pad.IsHeld(PadButton.DpadLeft) || i.Pad.IsHeld(PadButton.StickLeft);

    public static bool RightHeld(InputState i) =>
        DriveKeys.Held(i, DriveAction.SteerRight) || i.Pad.IsHeld(PadButton.DpadRight) || i.Pad.IsHeld(PadButton.StickRight);

    public static bool LeftPressed(InputState i) =>
        DriveKeys.Pressed(i, DriveAction.SteerLeft) || i.Pad.WasPressed(PadButton.DpadLeft) || i.Pad.WasPressed(PadButton.StickLeft);

    public static bool RightPressed(InputState i) =>
        DriveKeys.Pressed(i, DriveAction.SteerRight) || i.Pad.WasPressed(PadButton.DpadRight) || i.Pad.WasPressed(PadButton.StickRight);

    /// <summary>A left control went up and none is held any more.</summary>
    public static bool LeftLetGo(InputState i) =>
        (DriveKeys.Released(i, DriveAction.SteerLeft) || i.Pad.WasReleased(PadButton.DpadLeft) || i.Pad.WasReleased(PadButton.StickLeft)) && !LeftHeld(i);

    public static bool RightLetGo(InputState i) =>
        (DriveKeys.Released(i, DriveAction.SteerRight) || i.Pad.WasReleased(PadButton.DpadRight) || i.Pad.WasReleased(PadButton.StickRight)) && !RightHeld(i);

    public static bool BrakeHeld(InputState i) => DriveKeys.Held(i, DriveAction.Brake) || i.Pad.IsHeld(PadButton.LeftTrigger);

    public static bool BrakePressed(InputState i) => DriveKeys.Pressed(i, DriveAction.Brake) || i.Pad.WasPressed(PadButton.LeftTrigger);

    public static bool BoostHeld(InputState i) => DriveKeys.Held(i, DriveAction.Boost) || i.Pad.IsHeld(PadButton.RightTrigger);

    public static bool BoostPressed(InputState i) => DriveKeys.Pressed(i, DriveAction.Boost) || i.Pad.WasPressed(PadButton.RightTrigger);

    /// <summary>The camera key (C unless the player chose another) or the pad's Y.</summary>
    public static bool CameraPressed(InputState i) => DriveKeys.Pressed(i, DriveAction.Camera) || i.Pad.WasPressed(PadButton.Y);

    public static bool PausePressed(InputState i) => DriveKeys.Pressed(i, DriveAction.Pause) || i.WasPressed(Key.Escape) || i.Pad.WasPressed(PadButton.Start);

    /// <summary>A hold control (brake, boost): on at a press while <paramref name="allowed"/>, off once let go; true when it switched.</summary>
    public static bool Hold(ref bool on, bool pressed, bool held, bool allowed)
    {
        if (!on && pressed && allowed) return on = true;
        if (!on || held) return false;
        on = false;
        return true;
    }

    /// <summary>
    /// Steers a lane vehicle: a press goes that way (when <paramref name="acceptPresses"/>);
    /// letting go goes straight, unless the other way is still held.
    /// </summary>
    public static void Steer(InputState i, BaseController vehicle, bool acceptPresses)
    {
        if (acceptPresses && LeftPressed(i)) vehicle.MoveLeft();
        if (acceptPresses && RightPressed(i)) vehicle.MoveRight();
        if (LeftLetGo(i)) Recentre(vehicle, acceptPresses && RightHeld(i), right: true);
        if (RightLetGo(i)) Recentre(vehicle, acceptPresses && LeftHeld(i), right: false);
    }

    static void Recentre(BaseController vehicle, bool otherHeld, bool right)
    {
        if (!otherHeld) vehicle.MoveStraight();
        else if (right) vehicle.MoveRight();
        else vehicle.MoveLeft();
    }
}
