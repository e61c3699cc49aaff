using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// A rotating prop: when it first runs it starts an endless rotation about one local axis, back and
/// forth or looping, and never touches it again.
/// </summary>
public sealed class itweenRotateHandler : Component
{
    public rotateAixs objectAxis;
    public rotateType objectRotType;

    /// <summary>Target Euler angle per axis, degrees; only the component of <see cref="objectAxis"/> counts.</summary>
    public Vector3 rotationValues;

    /// <summary>Seconds of one rotation.</summary>
    public float timeValue;

    /// <summary>Seconds before the rotation starts.</summary>
    public float delayValue;

    protected override void OnStart()
    {
        LoopType loop;
        switch (objectRotType)
        {
            case rotateType.pingpong: loop = LoopType.PingPong; break;
            case rotateType.loop: loop = LoopType.Loop; break;
            default: return; // linear props stand still
        }
        var args = new TweenArgs { Time = timeValue, Delay = delayValue, LoopType = loop, IsLocal = true, EaseType = EaseType.Linear };
        switch (objectAxis)
        {
            case rotateAixs.x: args.X = rotationValues.X; break;
            case rotateAixs.y: args.Y = rotationValues.Y; break;
            case rotateAixs.z: args.Z = rotationValues.Z; break;
            default: return;
        }
        World.Tweens.RotateTo(Object, args);
    }
}
