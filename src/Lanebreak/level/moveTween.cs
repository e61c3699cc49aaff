using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// A gate. While the car is inside its trigger volume the level controller knows the car is passing
/// a gate (that is when the hurdle rounds switch); the gate slides along its local x to
/// <see cref="In"/> as the car enters and to <see cref="Out"/> as it leaves.
/// </summary>
public sealed class moveTween : Component
{
    public movingType direction;
    public Vector3 pos;
    public float timeTaken;
    public float delay;
    public float In;
    public float Out;
    public movementType movement;

    const string CompleteMessage = "manageTween";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        gameManager.instance.Live()?.IsPassingFromGate = true;
        MoveIn();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        // One flag for all gates: leaving any of them clears it.
        gameManager.instance.Live()?.IsPassingFromGate = false;
        MoveOut();
    }

    public void MoveIn() => World.Tweens.MoveTo(Object, TweenArgs.Hash(
        "x", In, "time", timeTaken, "islocal", true, "delay", delay, "easetype", EaseType.Linear,
        "oncomplete", CompleteMessage, "oncompletetarget", Object));

    public void MoveOut() => World.Tweens.MoveTo(Object, TweenArgs.Hash(
        "x", Out, "time", timeTaken, "islocal", true, "delay", delay, "easetype", EaseType.Linear,
        "oncomplete", CompleteMessage, "oncompletetarget", Object));

    /// <summary>A free movement toward <see cref="pos"/> on the axes of <see cref="direction"/>.</summary>
    public void moveObject()
    {
        object?[]? axes = direction switch
        {
            movingType.x => new object?[] { "x", pos.X },
            movingType.y => new object?[] { "y", pos.Y },
            movingType.z => new object?[] { "z", pos.Z },
            movingType.xy => new object?[] { "x", pos.X, "y", pos.Y },
            movingType.xz => new object?[] { "x", pos.X, "z", pos.Z },
            movingType.yz => new object?[] { "y", pos.Y, "z", pos.Z },
            movingType.xyz => new object?[] { "x", pos.X, "y", pos.Y, "z", pos.Z },
            _ => null,
        };
        if (axes is null) return;
        object?[] rest = movement == movementType.linear
            ? new object?[] { "time", timeTaken, "islocal", true, "delay", delay, "easetype", EaseType.Linear, "oncomplete", CompleteMessage, "oncompletetarget", Object }
            : new object?[] { "time", timeTaken, "islocal", true, "delay", delay, "easetype", EaseType.Linear, "loopType", LoopType.PingPong };
        var settings = new object?[axes.Length + rest.Length];
        axes.CopyTo(settings, 0);
        rest.CopyTo(settings, axes.Length);
        World.Tweens.MoveTo(Object, TweenArgs.Hash(settings));
    }
}
