using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// When the wrapper tries a failed ad load again: 2 seconds after the first failure, twice as long
/// after each further one, at most a minute; a load that fills starts over at 2 seconds. The wait
/// runs on the ad service's clock, so it goes on while the game is paused. A retry still waiting
/// when a new load of the same kind starts is dropped.
/// </summary>
internal sealed class LoadRetry
{
    public const double FirstDelay = 2;
    public const double MaxDelay = 60;

    int generation;
    int scheduled = -1;

    /// <summary>Seconds the next retry will wait.</summary>
    public double NextDelay { get; private set; } = FirstDelay;

    /// <summary>A retry is waiting and still wanted.</summary>
    public bool Waiting => scheduled == generation;

    /// <summary>A load of this kind started: a retry that is still waiting is no longer wanted.</summary>
    public void LoadStarted() => generation++;

    /// <summary>A load filled: the next failure waits the shortest time again.</summary>
    public void Filled() => NextDelay = FirstDelay;

    /// <summary>Runs <paramref name="retry"/> on the main thread after the current delay, unless a load starts first or <paramref name="owner"/> has gone.</summary>
    public double Schedule(AdService ads, Component owner, Action retry)
    {
        int expected = scheduled = generation;
        double delay = NextDelay;
        NextDelay = Math.Min(NextDelay * 2, MaxDelay);
        var queue = owner.World.MainThread;
        void RunIfStillWanted()
        {
            if (generation == expected && owner.IsLive()) retry();
        }
        ads.Clock.Schedule(ads.Clock.Now + delay, () => queue.Enqueue(RunIfStillWanted));
        return delay;
    }
}
