namespace Lanebreak.Level;

/// <summary>
/// One row of bars across the road, <paramref name="At"/> metres from the start line. Every lane
/// not in <paramref name="Free"/> (a bit per lane, lane 0 the leftmost) carries a bar.
/// </summary>
public readonly record struct HurdleRow(float At, int Free)
{
    public bool IsFree(int lane) => (Free & (1 << lane)) != 0;

    /// <summary>The free lane nearest to <paramref name="lane"/> (the lane itself when it is free).</summary>
    public int NearestFree(int lane, int lanes)
    {
        for (int d = 0; d < lanes; d++)
        {
            if (lane - d >= 0 && IsFree(lane - d)) return lane - d;
            if (lane + d < lanes && IsFree(lane + d)) return lane + d;
        }
        return lane;
    }
}
