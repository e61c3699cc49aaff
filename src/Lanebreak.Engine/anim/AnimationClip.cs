using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Keyframed motion layered over an object's own local pose: a position offset, a rotation
/// offset in Euler degrees (turned about the object's own axes) and a scale factor, each read by
/// linear interpolation. A curve without keys leaves its part of the pose alone.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), "duration must be 0 or more");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of scaled time.</summary>
    public float Duration { get; }

    /// <summary>A looping clip starts over at its end until stopped; otherwise it ends and its offset goes.</summary>
    public bool Loop { get; }

    /// <summary>Local position offset, added to the pose.</summary>
    public KeyframeCurve Position { get; } = new();

    /// <summary>Rotation offset in Euler degrees, applied in the object's own axes.</summary>
    public KeyframeCurve Rotation { get; } = new();

    /// <summary>Scale factor, multiplied into the local scale per axis.</summary>
    public KeyframeCurve Scale { get; } = new();

    public AnimationClip PositionKey(float time, Vector3 offset)
    {
        Position.Add(time, offset);
        return this;
    }

    public AnimationClip RotationKey(float time, Vector3 degrees)
    {
        Rotation.Add(time, degrees);
        return this;
    }

    public AnimationClip ScaleKey(float time, Vector3 factor)
    {
        Scale.Add(time, factor);
        return this;
    }

    /// <summary>The offset at <paramref name="time"/> seconds into the clip.</summary>
    public PoseOffset Sample(float time) => new(
        Position.Evaluate(time, Vector3.Zero),
        Rotation.Count == 0 ? Quaternion.Identity : Euler.ToRotation(Rotation.Evaluate(time, Vector3.Zero)),
        Scale.Evaluate(time, Vector3.One));

    public override string ToString() => Name;
}
