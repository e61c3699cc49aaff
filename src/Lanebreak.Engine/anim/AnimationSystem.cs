namespace Lanebreak.Engine;

/// <summary>
/// Drives <see cref="AnimationPlayer"/> and <see cref="Animator"/> components on scaled time.
/// At the start of each frame every animation's offset is taken off its object; after the late
/// ticks the animations advance, state poses are written, then the offsets go back on for drawing.
/// </summary>
public sealed class AnimationSystem
{
    readonly World world;
    readonly List<IPoseAnimated> animated = new();

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>Animation components on live objects.</summary>
    public int Count => animated.Count;

    internal void Register(IPoseAnimated a) => animated.Add(a);

    internal void Unregister(IPoseAnimated a)
    {
        a.RemoveOffset();
        animated.Remove(a);
    }

    internal void BeginFrame()
    {
        // Newest first, so stacked layers on one object come off in reverse order.
        for (int i = animated.Count - 1; i >= 0; i--) animated[i].RemoveOffset();
    }

    internal void Advance()
    {
        float dt = world.Clock.FrameDelta;
        long frame = world.Clock.FrameCount;
        for (int i = 0; i < animated.Count; i++)
            if (animated[i].Component.Live) animated[i].Advance(dt, frame);
        for (int i = 0; i < animated.Count; i++)
            if (animated[i].Component.Live) animated[i].ApplyOffset();
    }
}
