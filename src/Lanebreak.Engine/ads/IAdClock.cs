namespace Lanebreak.Engine;

/// <summary>
/// The time and the background thread the ad service answers on. <see cref="RealAdClock"/> follows
/// the wall clock; <see cref="ManualAdClock"/> moves only when told, so tests and fixed-step runs
/// stay deterministic. Either way callbacks run on the clock's own worker thread, never on the
/// caller's.
/// </summary>
public interface IAdClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>
    /// Runs <paramref name="callback"/> on the worker thread once <see cref="Now"/> reaches
    /// <paramref name="dueTime"/> (at once if already past). Callbacks run one at a time, by due
    /// time, and in scheduling order when due together.
    /// </summary>
    void Schedule(double dueTime, Action callback);
}
