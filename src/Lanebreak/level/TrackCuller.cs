using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// Keeps only the track near the car alive, so objects out of sight cost nothing per frame however
/// long the level is. The track is built in stretches, each the root of the objects between two
/// distances. A dressing stretch (road, scenery, signs and lights) is awake while the car is within
/// <see cref="Ahead"/> metres before it or <see cref="Behind"/> metres past it. A solid stretch
/// (anything with a collider) is awake from the start, so waking never rebuilds physics shapes
/// mid-run, and goes to sleep for good once the car is <see cref="Behind"/> metres past it.
/// </summary>
public sealed class TrackCuller : Component
{
    /// <summary>One stretch: its root, the first and last metre its objects occupy, and whether it sleeps until the car comes near.</summary>
    public readonly record struct Stretch(SceneObject Root, float From, float To, bool WakesAhead);

    public Stretch[] Stretches = Array.Empty<Stretch>();

    /// <summary>Metres ahead of the car at which a dressing stretch wakes: past the fog, so nothing pops in.</summary>
    public float Ahead = 120f;

    /// <summary>Metres behind the car at which a stretch it has passed goes to sleep: behind the camera.</summary>
    public float Behind = 10f;

    /// <summary>Where the car's distance meter starts, in world units along z.</summary>
    public float StartZ;

    // Everything starts awake so every first run happens while the scene loads; the first late tick
    // sends the far dressing to sleep.
    protected override void OnLateFrame()
    {
        var car = CarController.Instance;
        if (!car.IsLive()) return;
        float metre = (car!.Object.Position.Z - StartZ) / 10f;
        for (int i = 0; i < Stretches.Length; i++)
        {
            var s = Stretches[i];
            bool awake = metre <= s.To + Behind && (!s.WakesAhead || metre >= s.From - Ahead);
            if (s.Root.ActiveSelf != awake) s.Root.SetActive(awake);
        }
    }
}
