using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// The desktop's keyboard and gamepad play the level run's buttons (<see cref="DriveInput"/> says
/// which): steering goes a lane a press (<see cref="LaneSteering"/>), or, with hold steering chosen in
/// the settings, sideways while held (letting go goes straight unless the other direction is still
/// held); the brake and the boost hold, pause pauses and resumes. Dialogs (the objective, the
/// pause menu) take their keys through the UI focus. Controls act only where the matching
/// on-screen control could be used, so the keyboard never reaches a hidden button.
/// </summary>
public sealed class DesktopDriving : Component
{
    bool braking;
    bool speeding;
    LaneSteering? byLane;

    /// <summary>Scene-set: the road's lanes, for steering by lane.</summary>
    public int Lanes = 3;
    public Func<int, float> LaneCenter = lane => (lane - 1) * LevelLayout.LaneWidth;

    /// <summary>Steering by lane, or null for hold steering (read from the settings when the run starts).</summary>
    internal LaneSteering? ByLane => byLane;

    protected override void OnStart()
    {
        if (World.Saved().Steering == SteeringMode.ByLane) byLane = new LaneSteering(Lanes, LaneCenter);
    }

    protected override void OnFrame()
    {
        var gm = gameManager.instance;
        if (!gm.IsLive()) return;
        var input = World.Input;
        bool running = gm!.IsGameStart && (gm.hud is null || gm.hud.ActiveInHierarchy);

        Steer(input, gm, running, byLane);

        // The brake and boost buttons live on the driving controls: hidden (NOS, the finish), they let go.
        bool controls = gm.Controlhud is { } hud ? hud.ActiveInHierarchy : running;
        if (DriveInput.Hold(ref braking, DriveInput.BrakePressed(input), DriveInput.BrakeHeld(input) && controls, running && controls)) gm.CarControllerFn(braking);
        if (DriveInput.Hold(ref speeding, DriveInput.BoostPressed(input), DriveInput.BoostHeld(input) && controls, running && controls)) gm.CarSpeedupFn(speeding);

        // An interstitial over the pause dialog has the screen: P must not resume the run behind it.
        if (DriveInput.PausePressed(input) && World.Ads?.IsFullScreenAdShowing != true)
        {
            if (gm.IsPause) gm.Resume();
            else if (running) gm.Pause();
        }
    }

    /// <summary>The run goes on and its pause button shows.</summary>
    public static bool CanPause(gameManager gm) => gm.IsLive() && !gm.IsPause && gm.IsGameStart && (gm.hud is null || gm.hud.ActiveInHierarchy);

    void Steer(InputState input, gameManager gm, bool running, LaneSteering? lanes)
    {
        var car = CarController.Instance;
        if (!car.IsLive()) return;
        // The steering buttons live on the driving controls, hidden during NOS and outside the run.
        bool controls = gm.Controlhud is { } hud ? hud.ActiveInHierarchy : running;
        if (lanes is not null) lanes.Frame(input, car!, controls, Time.FrameDelta, Time.PhysicsStep);
        else DriveInput.Steer(input, car!, controls);
    }
}
