using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>Shows the pause panel exactly while the run is paused.</summary>
public sealed class PausePanel : Component
{
    public GamePlay? gameplay;
    public SceneObject? panel;

    protected override void OnFrame()
    {
        bool paused = gameplay?.gameState == GameState.Paused;
        if (panel is not null && panel.ActiveSelf != paused) panel.SetActive(paused);
    }
}
