namespace Lanebreak.Engine;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object, one at a time, on scaled time. The clip
/// is an offset over the object's own pose (see <see cref="AnimationSystem"/>), so a camera shake
/// works on a camera that other code moves, and a finished clip leaves the object exactly where
/// that code put it. Time counts from the frame after <see cref="Play"/>.
/// </summary>
public sealed class AnimationPlayer : Component, IPoseAnimated
{
    Dictionary<string, AnimationClip> clips = new();
    AnimationClip? current;
    float time;
    long startFrame = -1;
    PoseLayer layer;

    public AnimationPlayer() { }

    public AnimationPlayer(params AnimationClip[] clips)
    {
        foreach (var c in clips) AddClip(c);
    }

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    public bool IsPlaying => current is not null;

    public bool IsPlayingClip(string name) => current is not null && current.Name == name;

    public AnimationClip? CurrentClip => current;

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackTime => time;

    /// <summary>Plays the clip from its start, replacing any clip playing. False (nothing happens)
    /// for an unknown name, or when the player is disabled or its object inactive.</summary>
    public bool Play(string name)
    {
        if (!IsActiveAndEnabled || !clips.TryGetValue(name, out var clip)) return false;
        current = clip;
        time = 0f;
        startFrame = World.Clock.FrameCount;
        return true;
    }

    /// <summary>Ends the clip; its offset comes off at once.</summary>
    public void Stop()
    {
        current = null;
        time = 0f;
        if (Object is not null) layer.Remove(Object);
    }

    protected override void OnDisable() => Stop();

    internal override void Bind() => World.Animation.Register(this);

    internal override void Unbind() => World.Animation.Unregister(this);

    internal override void AfterCopy()
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        current = null;
        time = 0f;
        startFrame = -1;
        layer = default;
    }

    Component IPoseAnimated.Component => this;

    void IPoseAnimated.RemoveOffset() => layer.Remove(Object);

    void IPoseAnimated.Advance(float scaledDelta, long frame)
    {
        if (current is null) return;
        if (frame != startFrame) time += scaledDelta;
        if (time < current.Duration - 1e-6f) return;
        if (current.Loop && current.Duration > 0f) time %= current.Duration;
        else
        {
            current = null;
            time = 0f;
        }
    }

    void IPoseAnimated.ApplyOffset()
    {
        if (current is not null) layer.Apply(Object, current.Sample(time));
    }
}
