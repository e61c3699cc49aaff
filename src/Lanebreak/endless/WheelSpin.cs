using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Rolls a wheel by how far its vehicle went: each frame it turns about its axle (local x) by the
/// distance covered along the vehicle's forward axis over the wheel's radius, so it spins at the
/// vehicle's speed whatever moves it (the rider's steering, the traffic planner, a pool's reset).
/// </summary>
public sealed class WheelSpin : Component
{
    /// <summary>The wheel mesh's radius before any scaling; the world radius follows the wheel's scale.</summary>
    public float MeshRadius = 0.33f;

    // A jump this long is a teleport (a pooled car placed anew), not a roll.
    const float MaxStep = 5f;

    Quaternion rest;
    Vector3 last;
    float angle;
    bool started;

    /// <summary>Radians turned since the wheel first ran, kept within one turn.</summary>
    public float Angle => angle;

    protected override void OnStart() => Begin();

    void Begin()
    {
        rest = Object.LocalRotation;
        last = Object.Position;
        started = true;
    }

    protected override void OnLateFrame()
    {
        if (!started) Begin();
        var at = Object.Position;
        var forward = Object.Parent is { } p ? p.Forward : Vector3.UnitZ;
        float along = Vector3.Dot(at - last, forward);
        last = at;
        float radius = MeshRadius * Object.LossyScale.Y;
        if (MathF.Abs(along) > MaxStep || radius <= 0f) return;
        angle = (angle + along / radius) % MathF.Tau;
        Object.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }
}
