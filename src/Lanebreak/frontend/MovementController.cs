using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// Floats its object on a sine wave around where it was created, on the world axes that are
/// switched on; the others stay pinned to the creation position.
/// </summary>
public sealed class MovementController : Component
{
    public bool moveX;
    public bool moveY;
    public bool moveZ;
    public float speed = 1.2f;
    public Vector3 amplitude = Vector3.One;
    SceneObject? tr;
    float counter;
    Vector3 initialOffsets;

    protected override void OnCreate()
    {
        tr = Object;
        initialOffsets = tr.Position;
        counter = 0f;
    }

    protected override void OnFrame()
    {
        counter += Time.FrameDelta * speed;
        float wave = MathF.Sin(counter);
        var p = initialOffsets;
        if (moveX) p.X += amplitude.X * wave;
        if (moveY) p.Y += amplitude.Y * wave;
        if (moveZ) p.Z += amplitude.Z * wave;
        tr!.Position = p;
    }
}
