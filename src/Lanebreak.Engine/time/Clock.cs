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

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDelta = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        Time += frameDelta;
        RealTime += unscaledDelta;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => SceneLoadedAt = Time;
}
