using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// The player's hands on the bike. Left/Right, A/D and the gamepad always steer, a lane a press (or
/// while held, with hold steering chosen in the settings); the on-screen D-pad steers the bike
/// directly. With tilt ("G-Sensor") stored as the control type the mouse's sideways position on
/// the window also leans the bike like a tilted phone, harder the further from the middle, once
/// the mouse has moved, and whenever no key steers. P, Escape or the pad's Start pauses and
/// resumes either way.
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
    LaneSteering? byLane;

    /// <summary>Steering by lane for the keys and the pad, or null for hold steering.</summary>
    internal LaneSteering? ByLane => byLane;

    public ControlType Controls => controls;

    protected override void OnStart()
    {
        controls = World.FindFirst<GameSettings>()?.controlType ?? ControlType.OnScreen;
        pointerAtStart = World.Input.PointerPosition;
        pad?.SetActive(controls == ControlType.OnScreen);
        tiltHint?.SetActive(controls != ControlType.OnScreen);
        if (World.Saved().Steering == SteeringMode.ByLane) byLane = new LaneSteering(StreetSize.Lanes, StreetSize.LaneCenter);
    }

    protected override void OnFrame()
    {
        var run = gameplay;
        if (run is null || run.gameState == GameState.GameOver) return;
        var input = World.Input;
        if (DriveInput.PausePressed(input)) run.SetPaused(run.gameState == GameState.Playing);
        if (!bike.IsLive()) return;
        // The keys and the pad steer whatever the control type; tilt leans the bike only when no key does.
        bool playing = run.gameState == GameState.Playing;
        if (byLane is not null) byLane.Frame(input, bike!, acceptPresses: playing, Time.FrameDelta, Time.PhysicsStep);
        else DriveInput.Steer(input, bike!, acceptPresses: true);
        bool keysSteer = byLane is { Target: >= 0 } || DriveInput.LeftHeld(input) || DriveInput.RightHeld(input);
        if (controls != ControlType.OnScreen && playing && !keysSteer) Tilt(input, bike!);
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
