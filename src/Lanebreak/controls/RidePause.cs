using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// The free ride's pause: the pause button, P, Escape or the pad's Start stop the ride (time and
/// sound) under <see cref="Panel"/>, whose Resume goes on and whose Menu goes back to the title
/// screen with time running again. P and Start also resume; Escape does through the panel's back
/// action.
/// </summary>
public sealed class RidePause : Component
{
    public const string MenuScene = "MainMenu";

    public SceneObject? Panel;

    public bool IsPaused { get; private set; }

    protected override void OnFrame()
    {
        if (!DriveInput.PausePressed(World.Input)) return;
        if (IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        World.Clock.TimeScale = 0f;
        World.Audio.ListenerVolume = 0f;
        Panel?.SetActive(true);
    }

    public void Resume()
    {
        IsPaused = false;
        World.Clock.TimeScale = 1f;
        World.Audio.ListenerVolume = 1f;
        Panel?.SetActive(false);
    }

    public void Menu()
    {
        AdsManager.instance.Live()?.RunEnded();
        Resume();
        World.Scenes.Load(MenuScene);
    }
}
