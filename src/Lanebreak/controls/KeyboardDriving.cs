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

        // The brake and speed-up buttons live on the driving controls: hidden (NOS, the finish), they are let go.
        bool controls = gm.Controlhud is { } hud ? hud.ActiveInHierarchy : running;
        if (!controls && braking)
        {
            braking = false;
            gm.CarControllerFn(false);
        }
        if (!controls && speeding)
        {
            speeding = false;
            gm.CarSpeedupFn(false);
        }

        if (Pressed(input, Key.Space) && running && controls && !braking)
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
        if ((Pressed(input, Key.Up) || Pressed(input, Key.W)) && running && controls && !speeding)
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
        bool leftHeld = input.IsHeld(Key.Left) || input.IsHeld(Key.A);
        bool rightHeld = input.IsHeld(Key.Right) || input.IsHeld(Key.D);

        if (controls && (Pressed(input, Key.Left) || Pressed(input, Key.A))) car!.MoveLeft();
        if (controls && (Pressed(input, Key.Right) || Pressed(input, Key.D))) car!.MoveRight();

        bool leftUp = (Released(input, Key.Left) || Released(input, Key.A)) && !leftHeld;
        bool rightUp = (Released(input, Key.Right) || Released(input, Key.D)) && !rightHeld;
        if (leftUp) Recentre(car!, controls && rightHeld, right: true);
        if (rightUp) Recentre(car!, controls && leftHeld, right: false);
    }

    static void Recentre(CarController car, bool otherHeld, bool right)
    {
        if (!otherHeld) car.MoveStraight();
        else if (right) car.MoveRight();
        else car.MoveLeft();
    }

    static bool Pressed(InputState input, Key k) => input.WasPressed(k);

    static bool Released(InputState input, Key k) => input.WasReleased(k);
}
