using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Controls;

/// <summary>
/// Carried by a road piece: when the player enters its trigger, another tunnel is placed
/// <see cref="DistanceToRePosioton"/> ahead of a reference point, measured from that point.
/// </summary>
public sealed class RoadGenerator : Component
{
    /// <summary>The tunnel to move.</summary>
    public SceneObject? OtherTunnel;

    /// <summary>How far ahead of <see cref="ParentTrans"/> along z the tunnel goes.</summary>
    public float DistanceToRePosioton;

    /// <summary>The reference point.</summary>
    public SceneObject? ParentTrans;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        if (OtherTunnel.IsLive() && ParentTrans.IsLive())
        {
            var p = ParentTrans!.Position;
            p.Z += DistanceToRePosioton;
            OtherTunnel!.Position = p;
        }
        // Only a note in the log: a repositioning must never freeze the game, so time runs on.
        Log.Info("Re Pos" + Object.Name + "___" + Object.Position.Z);
    }
}
