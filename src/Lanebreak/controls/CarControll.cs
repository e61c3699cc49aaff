using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// The physics twin of <see cref="AutoMove"/>: every physics tick it moves its rigid body along the
/// object's own forward axis at a growing speed, or at a 10 units per second crawl while braking.
/// </summary>
public sealed class CarControll : Component
{
    public Vector3andSpaceRigid moveUnitsPerSecond = new();

    public bool ignoreTimescale;

    float m_LastRealTime;

    public RigidBody? Rb;

    public float speed;

    /// <summary>Added to <see cref="speed"/> once per physics tick while not braking.</summary>
    public float speedIncreseFactor;

    public float StartingSpeed;

    public bool IsBraking;

    public static CarControll? instance;

    protected override void OnStart()
    {
        SingleInstance.Claim(ref instance, this, InstanceScope.Scene);
        m_LastRealTime = Time.RealTime;
        StartingSpeed = speed;
        Rb = Object.Get<RigidBody>();
    }

    protected override void OnPhysicsTick()
    {
        float step = CruiseStep.Next(ref speed, ref m_LastRealTime, speedIncreseFactor, IsBraking, ignoreTimescale, Time.PhysicsStep, Time.RealTime);
        if (Rb is null) return;
        Rb.MovePosition(Object.Position + Object.Forward * step);
    }

    /// <summary>A vector with the axes it is meant in.</summary>
    public sealed class Vector3andSpaceRigid
    {
        public Vector3 value;
        public Space space = Space.Self;
    }
}
