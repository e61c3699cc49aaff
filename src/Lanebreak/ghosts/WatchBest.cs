using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Ghosts;

/// <summary>
/// Watching a level's best: its replay drives the level's car, seen through the run's cameras, with
/// pause, three speeds (a quarter, normal, four times) and restart. The panel's buttons take the
/// keyboard and the pad through the focus; the run's pause key (P unless bound otherwise) or the
/// pad's Start pauses, 1, 2 and 3 pick the speed, R restarts, Escape (or B) goes back.
/// </summary>
public sealed class WatchBest : Component
{
    public static readonly float[] Speeds = [0.25f, 1f, 4f];

    /// <summary>The best being watched, or null when the level has none.</summary>
    public Replay? Replay;

    public Label? Clock;
    public Label? PauseText;
    public Image?[] SpeedPlates = [];
    public Rgba Chosen;
    public Rgba Other;

    /// <summary>The scene to start again, and the one BACK leads to.</summary>
    public string Scene = "";
    public string BackTo = "";

    /// <summary>Labels of the finish: shown once the car has crossed the line.</summary>
    public SceneObject? Finished;

    public ReplayPilot? Pilot { get; private set; }

    public bool Paused { get; private set; }

    public float Speed { get; private set; } = 1f;

    protected override void OnCreate() => GhostText.Prepare();

    protected override void OnStart()
    {
        if (Replay is not null) Pilot = new ReplayPilot(Replay);
        Finished?.SetActive(false);
        ShowSpeed();
    }

    bool hudShown;

    protected override void OnFrame()
    {
        if (Pilot is not null && CarController.Instance.Live() is { } car && car.Tape != Pilot) car.Tape = Pilot;
        // The readouts show from the start: there is no countdown to wait for.
        if (!hudShown && gameManager.instance.Live()?.hud is { } hud)
        {
            hud.SetActive(true);
            hudShown = true;
        }
        Keys(World.Input);
        // The level controller sets its own time scale after a continue: the watcher's choice wins.
        World.Clock.TimeScale = Paused ? 0f : Speed;
        if (gameManager.instance.Live() is { } gm && Clock is not null)
        {
            Clock.Text = GhostText.Clock(gm.RunSeconds);
            if (gm.IsLevelComplete) Finished?.SetActive(true);
        }
    }

    void Keys(InputState input)
    {
        if (DriveKeys.Pressed(input, DriveAction.Pause) || input.Pad.WasPressed(PadButton.Start)) TogglePause();
        for (int i = 0; i < Speeds.Length; i++)
            if (input.WasPressed(Key.Digit1 + i)) SetSpeed(i);
        if (input.WasPressed(Key.R)) Restart();
    }

    public void TogglePause()
    {
        Paused = !Paused;
        if (PauseText is not null) PauseText.Text = Paused ? "PLAY" : "PAUSE";
    }

    /// <summary>A quarter, normal or four times the speed (0, 1, 2); a paused replay plays on at it.</summary>
    public void SetSpeed(int index)
    {
        Speed = Speeds[Math.Clamp(index, 0, Speeds.Length - 1)];
        if (Paused) TogglePause();
        ShowSpeed();
    }

    void ShowSpeed()
    {
        for (int i = 0; i < SpeedPlates.Length; i++)
            if (SpeedPlates[i] is { } plate) plate.Color = Speeds[i] == Speed ? Chosen : Other;
    }

    public void Restart() => Leave(Scene);

    public void Back() => Leave(BackTo);

    void Leave(string scene)
    {
        World.Clock.TimeScale = 1f;
        World.Audio.ListenerVolume = 1f;
        if (gameManager.instance.Live()?.Loading.Live() is { } loading) loading.LoadScene(scene);
        else World.Scenes.Load(scene);
    }
}
