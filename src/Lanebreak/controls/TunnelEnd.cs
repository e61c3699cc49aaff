using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// Ends a leapfrog tunnel: when the player's car enters this volume, the blocks' trigger volumes go
/// to sleep, so <see cref="CarAI"/> sends no block ahead again and the tunnel ends at the last one.
/// </summary>
public sealed class TunnelEnd : Component
{
    /// <summary>The trigger volumes of the leapfrogging blocks.</summary>
    public SceneObject?[] Volumes = Array.Empty<SceneObject?>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        foreach (var v in Volumes)
            if (v.IsLive()) v!.SetActive(false);
    }
}
