using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Boolean parameters driving simple keyframed motion, on scaled time while enabled:
/// <list type="bullet">
/// <item>the animator is in the first of its <see cref="States"/> whose parameter is true; when it
/// enters a state it moves the object's local pose from where it is to the state's pose over the
/// state's duration; with no parameter true it stays in the state it is in;</item>
/// <item>an optional <see cref="LoopClip"/> plays over the pose, looping, while the animator is
/// enabled (a pulse); disabling the animator freezes the pose and takes the clip's offset off.</item>
/// </list>
/// </summary>
public sealed class Animator : Component, IPoseAnimated
{
    Dictionary<string, bool> parameters = new();
    List<AnimatorState> states = new();
    AnimatorState? current;
    float progress = 1f;
    Vector3 fromPosition, fromScale;
    Quaternion fromRotation = Quaternion.Identity;
    long changedFrame = -1;
    long enteredFrame = -1;
    float loopTime;
    PoseLayer layer;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Looping offset clip played while enabled.</summary>
    public AnimationClip? LoopClip { get; set; }

    /// <summary>The state the animator is in (null before any parameter was true).</summary>
    public AnimatorState? CurrentState => current;

    /// <summary>Still moving toward the current state's pose.</summary>
    public bool InTransition => current is not null && progress < 1f;

    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states.Add(state);
        return this;
    }

    /// <summary>Sets a parameter; the pose reacts in this frame's animation pass.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = value;
        changedFrame = Object?.World?.Clock.FrameCount ?? -1;
    }

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    protected override void OnEnable() => loopTime = 0f;

    internal override void Bind() => World.Animation.Register(this);

    internal override void Unbind() => World.Animation.Unregister(this);

    internal override void AfterCopy()
    {
        parameters = new Dictionary<string, bool>(parameters);
        states = new List<AnimatorState>(states);
        layer = default;
    }

    Component IPoseAnimated.Component => this;

    void IPoseAnimated.RemoveOffset() => layer.Remove(Object);

    void IPoseAnimated.Advance(float scaledDelta, long frame)
    {
        AnimatorState? wanted = null;
        for (int i = 0; i < states.Count; i++)
        {
            if (GetBool(states[i].Parameter))
            {
                wanted = states[i];
                break;
            }
        }
        if (wanted is not null && wanted != current) Enter(wanted, frame);

        if (current is not null && progress < 1f)
        {
            // Time counts from the frame after the parameter changed.
            if (frame != enteredFrame || changedFrame != frame)
                progress = current.Duration > 0f ? MathF.Min(1f, progress + scaledDelta / current.Duration) : 1f;
            if (progress >= 1f - 1e-6f) progress = 1f;
            WritePose(current, progress);
        }

        if (LoopClip is { } clip)
        {
            loopTime += scaledDelta;
            if (clip.Duration > 0f) loopTime %= clip.Duration;
        }
    }

    void Enter(AnimatorState state, long frame)
    {
        current = state;
        enteredFrame = frame;
        fromPosition = Object.LocalPosition;
        fromRotation = Object.LocalRotation;
        fromScale = Object.LocalScale;
        progress = state.Duration > 0f ? 0f : 1f;
        if (progress >= 1f) WritePose(state, 1f);
    }

    void WritePose(AnimatorState s, float t)
    {
        if (s.Position is { } p) Object.LocalPosition = t >= 1f ? p : Vector3.Lerp(fromPosition, p, t);
        if (s.Rotation is { } r)
        {
            var target = Euler.ToRotation(r);
            Object.LocalRotation = t >= 1f ? target : Quaternion.Slerp(fromRotation, target, t);
        }
        if (s.Scale is { } sc) Object.LocalScale = t >= 1f ? sc : Vector3.Lerp(fromScale, sc, t);
    }

    void IPoseAnimated.ApplyOffset()
    {
        if (LoopClip is { } clip) layer.Apply(Object, clip.Sample(loopTime));
    }
}
