namespace Lanebreak.Engine;

/// <summary>
/// What a timed sequence yields. <c>yield return null</c> waits one frame; <see cref="Seconds"/>
/// waits scaled seconds (frozen at time scale 0); <see cref="RealSeconds"/> waits real seconds.
/// The wait objects are pooled, so a sequence waiting every frame allocates nothing.
/// </summary>
public sealed class Wait
{
    static readonly Stack<Wait> Pool = new();

    Wait() { }

    internal float Duration { get; private set; }
    internal bool Real { get; private set; }

    public static Wait Seconds(float seconds) => Take(seconds, false);

    public static Wait RealSeconds(float seconds) => Take(seconds, true);

    /// <summary>Same as yielding null.</summary>
    public static object? Frame => null;

    static Wait Take(float seconds, bool real)
    {
        Wait w;
        lock (Pool) w = Pool.Count > 0 ? Pool.Pop() : new Wait();
        w.Duration = seconds;
        w.Real = real;
        return w;
    }

    internal static void Return(Wait w)
    {
        lock (Pool) Pool.Push(w);
    }
}
