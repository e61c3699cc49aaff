using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Controls;

/// <summary>
/// Flies its object round a closed circuit of waypoints at a constant speed, snapping its heading to
/// the next waypoint on each arrival. An "EnemyJet" switches its engine sound with the saved "Sound".
/// </summary>
public sealed class WayPoints : Component
{
    /// <summary>The circuit, in flying order.</summary>
    public SceneObject?[] wayPoints = Array.Empty<SceneObject?>();

    SceneObject? placement;

    /// <summary>Arrival radius: a waypoint closer than this counts as reached.</summary>
    public float Stop;

    int wayPointIndex;

    /// <summary>Kept for a gradual turn; turns are instant, so nothing reads it.</summary>
    public float rotationSpeed;

    /// <summary>Units per second.</summary>
    public int speed = 10;

    /// <summary>The waypoint flown to now.</summary>
    internal int WayPointIndex => wayPointIndex;

    protected override void OnStart() => placement = Object;

    protected override void OnFrame()
    {
        if (placement is null) return;
        if (placement.Tag == "EnemyJet" && Object.Get<AudioSource>() is { } engine)
        {
            int sound = World.Saved().Sound;
            if (sound == 1) engine.Enabled = true;
            else if (sound == 0) engine.Enabled = false;
        }

        if (wayPoints.Length == 0) return;
        var goal = wayPoints[wayPointIndex];
        if (!goal.IsLive()) return;
        if (System.Numerics.Vector3.Distance(placement.Position, goal!.Position) < Stop)
        {
            wayPointIndex = (wayPointIndex + 1) % wayPoints.Length;
            goal = wayPoints[wayPointIndex];
            if (!goal.IsLive()) return;
        }

        placement.LookAt(goal!.Position);
        placement.Position += placement.Forward * (speed * Time.FrameDelta);
    }
}
