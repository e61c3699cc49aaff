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

    public void MoveIn() => World.Tweens.MoveTo(Object, Slide(In));

    public void MoveOut() => World.Tweens.MoveTo(Object, Slide(Out));

    TweenArgs Slide(float x) => new()
    {
        X = x,
        Time = timeTaken,
        IsLocal = true,
        Delay = delay,
        EaseType = EaseType.Linear,
        OnComplete = CompleteMessage,
        OnCompleteTarget = Object,
    };

    /// <summary>A free movement toward <see cref="pos"/> on the axes of <see cref="direction"/>.</summary>
    public void moveObject()
    {
        bool x = direction is movingType.x or movingType.xy or movingType.xz or movingType.xyz;
        bool y = direction is movingType.y or movingType.xy or movingType.yz or movingType.xyz;
        bool z = direction is movingType.z or movingType.xz or movingType.yz or movingType.xyz;
        if (!x && !y && !z) return;
        var args = new TweenArgs
        {
            X = x ? pos.X : null,
            Y = y ? pos.Y : null,
            Z = z ? pos.Z : null,
            Time = timeTaken,
            IsLocal = true,
            Delay = delay,
            EaseType = EaseType.Linear,
        };
        if (movement == movementType.linear)
        {
            args.OnComplete = CompleteMessage;
            args.OnCompleteTarget = Object;
        }
        else args.LoopType = LoopType.PingPong;
        World.Tweens.MoveTo(Object, args);
    }
}
