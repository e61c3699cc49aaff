namespace Lanebreak.Controls;

/// <summary>
/// The step rule both cruise movers share: the speed grows once per tick while not braking; a brake
/// crawls at 10 units per second; a mover on real time moves one unit per real second instead.
/// </summary>
internal static class CruiseStep
{
    public const float BrakingCrawl = 10f;

    public static float Next(ref float speed, ref float lastRealTime, float growth, bool braking, bool ignoreTimescale, float delta, float realNow)
    {
        if (!braking) speed += growth;
        if (braking)
        {
            if (ignoreTimescale) lastRealTime = realNow;
            return delta * BrakingCrawl;
        }
        if (ignoreTimescale)
        {
            float step = realNow - lastRealTime;
            lastRealTime = realNow;
            return step;
        }
        return delta * speed;
    }
}
