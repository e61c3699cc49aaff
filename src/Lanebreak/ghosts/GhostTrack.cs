using System.Numerics;

namespace Lanebreak.Ghosts;

/// <summary>
/// Where a replayed car was after each tick of its run's time: pose k is the car after k racing
/// ticks (the last of them where ticks did not count, a countdown or the slide after a crash), up
/// to the finish, then one pose a tick as it rolls to a stop. A live run shows the ghost at the
/// pose of its own racing ticks, so the two are always compared at the same time on the clock.
/// </summary>
public sealed class GhostTrack
{
    Vector3[] positions;
    Quaternion[] rotations;
    int count;
    int raced;

    public GhostTrack(float step, float startZ, int capacity = 1024)
    {
        Step = step;
        StartZ = startZ;
        positions = new Vector3[Math.Max(1, capacity)];
        rotations = new Quaternion[positions.Length];
    }

    public float Step { get; }

    /// <summary>The z the run's distance counts from.</summary>
    public float StartZ { get; }

    /// <summary>Racing ticks to the finish, once <see cref="Finish"/> has been called.</summary>
    public int FinishTicks { get; private set; } = -1;

    public int Count => count;

    public float FinishSeconds => FinishTicks * Step;

    /// <summary>The pose after <paramref name="raceTicks"/> racing ticks (the first before any, the last after all).</summary>
    public Vector3 PositionAt(int raceTicks) => positions[Math.Clamp(raceTicks, 0, count - 1)];

    public Quaternion RotationAt(int raceTicks) => rotations[Math.Clamp(raceTicks, 0, count - 1)];

    /// <summary>The pose as a tick begins; <paramref name="races"/> when that tick counts toward the time.</summary>
    public void Add(Vector3 position, Quaternion rotation, bool races)
    {
        if (raced == positions.Length)
        {
            Array.Resize(ref positions, raced * 2);
            Array.Resize(ref rotations, raced * 2);
        }
        positions[raced] = position;
        rotations[raced] = rotation;
        count = raced + 1;
        if (races) raced++;
    }

    /// <summary>The car crossed the line after <paramref name="raceTicks"/> racing ticks; later poses are its roll to a stop.</summary>
    public void Finish(int raceTicks)
    {
        FinishTicks = raceTicks;
        raced = count;
    }

    /// <summary>Metres from the start at <paramref name="raceTicks"/> racing ticks.</summary>
    public float MetresAt(int raceTicks) => (PositionAt(raceTicks).Z - StartZ) / 10f;

    /// <summary>
    /// The run's time in seconds when it first reached <paramref name="metres"/> (between two ticks,
    /// in proportion), or null when it never did before the finish.
    /// </summary>
    public float? SecondsAt(float metres)
    {
        float z = StartZ + metres * 10f;
        int last = FinishTicks >= 0 ? Math.Min(FinishTicks, count - 1) : count - 1;
        if (positions[0].Z >= z) return 0f;
        // Distance only grows, so the first pose past z can be found by halving.
        int lo = 0, hi = last;
        if (positions[hi].Z < z) return null;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (positions[mid].Z >= z) hi = mid;
            else lo = mid;
        }
        float a = positions[lo].Z, b = positions[hi].Z;
        float t = b > a ? (z - a) / (b - a) : 1f;
        return (lo + t) * Step;
    }
}
