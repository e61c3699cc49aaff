using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// The player's hands on the bike, as the stored control type says. On-screen: Left/Right, A/D or
/// the gamepad (the on-screen D-pad steers the bike directly). Tilt ("G-Sensor"): the mouse's
/// sideways position on the window leans the bike like a tilted phone, harder the further from the
/// middle, once the mouse has moved. P, Escape or the pad's Start pauses and resumes either way.
/// </summary>
public sealed class BikeSteering : Component
{
    public GamePlay? gameplay;
    public BaseController? bike;
    /// <summary>Tilt within this share of the half width from the middle goes straight.</summary>
    public float tiltDeadZone = 0.12f;
    /// <summary>The share of the window's width from the middle at which the tilt is full.</summary>
    public float tiltRange = 0.35f;
    /// <summary>The on-screen pad, shown only for on-screen steering.</summary>
    public SceneObject? pad;
    /// <summary>The hint shown instead for tilt steering.</summary>
    public SceneObject? tiltHint;

    ControlType controls = ControlType.OnScreen;
    Vector2 pointerAtStart;
    bool tilting;

    public ControlType Controls => controls;

    protected override void OnStart()
    {
        controls = World.FindFirst<GameSettings>()?.controlType ?? ControlType.OnScreen;
        pointerAtStart = World.Input.PointerPosition;
        pad?.SetActive(controls == ControlType.OnScreen);
        tiltHint?.SetActive(controls != ControlType.OnScreen);
    }

    protected override void OnFrame()
    {
        var run = gameplay;
        if (run is null || run.gameState == GameState.GameOver) return;
        var input = World.Input;
        if (DriveInput.PausePressed(input)) run.SetPaused(run.gameState == GameState.Playing);
        if (!bike.IsLive()) return;
        if (controls == ControlType.OnScreen) DriveInput.Steer(input, bike!, acceptPresses: true);
        else if (run.gameState == GameState.Playing) Tilt(input, bike!);
    }

    void Tilt(InputState input, BaseController vehicle)
    {
        tilting |= input.PointerPosition != pointerAtStart;
        if (!tilting) return;
        float width = MathF.Max(1f, input.ScreenSize.X);
        float off = (input.PointerPosition.X / width - 0.5f) / tiltRange;
        float tilt = Math.Clamp(off, -1f, 1f);
        if (MathF.Abs(tilt) < tiltDeadZone) tilt = 0f;
        vehicle.speed = new Vector3(tilt * 0.5f * vehicle.xSpeed, 0f, vehicle.speed.Z);
    }
}
