using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// Space or the pad's left trigger hold the free ride's brake, as the brake button does: on from
/// the press while the ride goes, off when let go.
/// </summary>
public sealed class RideBrakeKeys : Component
{
    public Controller? Brake;
    public RidePause? Pause;

    bool braking;

    protected override void OnFrame()
    {
        if (Brake is null) return;
        var input = World.Input;
        bool riding = Pause is null || !Pause.IsPaused;
        if (DriveInput.Hold(ref braking, DriveInput.BrakePressed(input), DriveInput.BrakeHeld(input), riding)) Brake.CarController(braking);
    }
}
