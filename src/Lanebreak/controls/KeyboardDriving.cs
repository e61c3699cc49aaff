using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// The desktop keyboard plays the level run's buttons: Left/Right or A/D steer (a key up goes
/// straight unless the other direction is still held), Space holds the brake, Up or W holds the
/// speed-up, P or Escape pauses and resumes, Enter accepts the objective. Keys act only where the
/// matching on-screen control could be used, so the keyboard never reaches a hidden button.
/// </summary>
public sealed class KeyboardDriving : Component
{
    bool braking;
    bool speeding;

    protected override void OnFrame()
    {
        var gm = gameManager.instance;
        if (!gm.IsLive()) return;
        var input = World.Input;
        bool running = gm!.IsGameStart && (gm.hud is null || gm.hud.ActiveInHierarchy);

        Steer(input, gm, running);

        if (Pressed(input, Key.Space) && running && !braking)
        {
            braking = true;
            gm.CarControllerFn(true);
        }
        else if (braking && !input.IsHeld(Key.Space))
        {
            braking = false;
            gm.CarControllerFn(false);
        }

        bool speedKey = input.IsHeld(Key.Up) || input.IsHeld(Key.W);
        if ((Pressed(input, Key.Up) || Pressed(input, Key.W)) && running && !speeding)
        {
            speeding = true;
            gm.CarSpeedupFn(true);
        }
        else if (speeding && !speedKey)
        {
            speeding = false;
            gm.CarSpeedupFn(false);
        }

        if (Pressed(input, Key.P) || Pressed(input, Key.Escape))
        {
            if (gm.IsPause) gm.Resume();
            else if (running) gm.Pause();
        }

        if (Pressed(input, Key.Enter) && gm.Objective_Dialouge is { ActiveInHierarchy: true }) gm.OK_Objective();
    }

    static void Steer(InputState input, gameManager gm, bool running)
    {
        var car = CarController.Instance;
        if (!car.IsLive()) return;
        // The steering buttons live on the driving controls, hidden during NOS and outside the run.
        bool controls = gm.Controlhud is { } hud ? hud.ActiveInHierarchy : running;
        LaneKeys.Steer(input, car!, controls);
    }

    static bool Pressed(InputState input, Key k) => input.WasPressed(k);
}
