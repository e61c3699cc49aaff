using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// The classic chase camera: after the frame's movement it stands <see cref="Distance"/> behind
/// its target along the target's yaw, <see cref="Height"/> above it, and looks at it. Yaw and
/// height follow with exponential damping on scaled time; the distance behind is kept exactly.
/// Does nothing while the target is absent or destroyed.
/// </summary>
public sealed class SmoothFollow : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>World units behind the target, on the ground plane.</summary>
    public float Distance { get; set; } = 10f;

    /// <summary>World units above the target.</summary>
    public float Height { get; set; } = 5f;

    public float HeightDamping { get; set; } = 2f;

    public float RotationDamping { get; set; } = 3f;

    protected override void OnLateFrame()
    {
        if (!Target.IsLive()) return;
        var target = Target!.Position;
        float dt = World.Clock.FrameDelta;

        float wantedYaw = Target.EulerAngles.Y;
        float wantedHeight = target.Y + Height;
        float yaw = LerpAngle(Object.EulerAngles.Y, wantedYaw, RotationDamping * dt);
        float height = MathX.Lerp(Object.Position.Y, wantedHeight, HeightDamping * dt);

        var behind = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(0f, yaw, 0f)) * Distance;
        var p = target - behind;
        Object.Position = new Vector3(p.X, height, p.Z);
        Object.LookAt(target);
    }

    /// <summary>Interpolates degrees the short way round, factor clamped to 0..1.</summary>
    static float LerpAngle(float from, float to, float t)
    {
        float delta = (to - from) % 360f;
        if (delta < 0f) delta += 360f;
        if (delta > 180f) delta -= 360f;
        return from + delta * MathX.Clamp01(t);
    }
}
