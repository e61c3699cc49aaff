using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>One running move or rotation; pooled by the tween system.</summary>
internal sealed class Tween
{
    public SceneObject Target = null!;
    public bool Rotate;
    public bool Local;
    public bool HasX, HasY, HasZ;
    public Vector3 Goal;
    public float Time;
    public float DelayLeft;
    public LoopType Loop;
    public string? OnComplete;
    public SceneObject? OnCompleteTarget;
    public long CreatedFrame;

    public bool Started;
    public Vector3 From, To;
    public float Elapsed;
    public bool Done;

    public void Clear()
    {
        Target = null!;
        OnComplete = null;
        OnCompleteTarget = null;
        Started = Done = false;
        Elapsed = 0f;
    }
}
