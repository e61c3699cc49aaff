using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>The finish gate's volume: the player's car crossing it completes the level run.</summary>
public sealed class FinishLine : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        if (gameManager.instance.IsLive()) gameManager.instance!.LevelComplete();
    }
}
