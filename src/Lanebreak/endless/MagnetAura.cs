using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>A glow around the bike that shows exactly while the run's magnet is on.</summary>
public sealed class MagnetAura : Component
{
    public GamePlay? gameplay;
    public SceneObject? aura;

    protected override void OnFrame()
    {
        bool on = gameplay is { hasMagnet: true, gameState: not GameState.GameOver };
        if (aura is not null && aura.ActiveSelf != on) aura.SetActive(on);
    }
}
