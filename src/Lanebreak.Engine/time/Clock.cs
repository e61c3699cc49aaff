namespace Lanebreak.Engine;

/// <summary>
/// Scaled and real time. The time scale freezes scaled time, physics ticks and scaled waits at 0;
/// real time always runs. Inside a physics tick <see cref="Delta"/> is the physics step.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;
    float frameDelta;

    /// <summary>
    /// 0 pauses the game; 1 is normal speed. A value below 0 or not finite is taken as 0, since
    /// scaled time must never run backwards or stop being a number.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds of scaled time of this frame, or the physics step inside a physics tick.</summary>
    public float Delta => InPhysics ? PhysicsStep : frameDelta;

    /// <summary>Seconds of scaled time of this frame, whichever phase asks.</summary>
    public float FrameDelta => frameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Fixed physics step in scaled seconds.</summary>
    public float PhysicsStep { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => Time - SceneLoadedAt;

    /// <summary>Real seconds since the game started.</summary>
    public float RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal float SceneLoadedAt { get; set; }

    internal bool InPhysics { get; set; }

    /// <summary>Scaled seconds that long frames did not get: what physics could not simulate in them.</summary>
    public float DroppedTime { get; private set; }

    /// <summary>
    /// Starts a frame of <paramref name="unscaledDelta"/> real seconds whose scaled time is at most
    /// <paramref name="maxScaled"/>: the time physics can still simulate in it, so everything on
    /// scaled time advances with the bodies and a stall costs the game nothing.
    /// </summary>
    internal void BeginFrame(float unscaledDelta, float maxScaled = float.PositiveInfinity)
    {
        if (!(unscaledDelta >= 0f) || !float.IsFinite(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDelta = unscaledDelta;
        float scaled = unscaledDelta * timeScale;
        frameDelta = MathF.Min(scaled, MathF.Max(0f, maxScaled));
        DroppedTime += scaled - frameDelta;
        Time += frameDelta;
        RealTime += unscaledDelta;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => SceneLoadedAt = Time;
}
