using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Bobs and circles its object around a home point every frame (the stress scene's load).</summary>
public sealed class DemoMover : Component
{
    public Vector3 Home;
    public float Phase;
    public float Speed = 1f;

    protected override void OnFrame()
    {
        float t = Time.Time * Speed + Phase;
        Object.LocalPosition = Home + new Vector3(MathF.Cos(t) * 3f, MathF.Sin(t * 2f) * 2f, MathF.Sin(t) * 3f);
        Object.LocalRotation = Quaternion.CreateFromYawPitchRoll(t, t * 0.5f, 0f);
    }
}
