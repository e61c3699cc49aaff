using System.Numerics;

namespace Lanebreak.Art;

/// <summary>Where a four-wheeled body puts its wheels: half the track, the axles' z, the wheel radius, and the brake lamps.</summary>
public readonly record struct WheelLayout(float HalfTrack, float FrontZ, float RearZ, float Radius, Vector3 BrakeLamp)
{
    /// <summary>The wheel mesh is made at this radius; others are scaled from it.</summary>
    public const float MeshRadius = 0.36f;

    public float Scale => Radius / MeshRadius;
}
