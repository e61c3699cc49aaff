using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// The finish: a chequered arch over the road with a line painted under it and beacons on both
    /// sides; its volume, a little past the line, completes the run when the car's nose crosses.
    /// </summary>
    static void FinishGate(TrackSite site)
    {
        float metre = site.Level.FinishAt;
        float half = DeckHalf(site.Level);
        var root = site.Solid(metre);
        var arch = Models.Single(root, "FinishGate", FinishArchMesh(half)).At(new Vector3(0f, 0f, TrackSite.Z(metre)));
        Models.Single(arch, "FinishLine", FinishLineMesh(half));
        var volume = arch.AddChild(nameof(FinishLine));
        volume.LocalPosition = new Vector3(0f, 2f, 1f);
        volume.Add(new BoxCollider { Size = new Vector3(half * 2f + 2f, 6f, 2f), IsTrigger = true });
        volume.Add(new FinishLine());
        var post = BeaconPostMesh();
        var head = BeaconHeadMesh();
        PortalBeacons(site, "FinishBeacon", metre - 0.3f, post, head);
    }
}
