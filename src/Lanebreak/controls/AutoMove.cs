using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// A cruise mover: every frame it pushes its object forward at a speed that grows by a fixed amount
/// per frame, and crawls at 10 units per second while braking. With <see cref="ignoreTimescale"/> it
/// moves one unit per real second instead, paused game or not.
/// </summary>
public sealed class AutoMove : Component
{
    /// <summary>Only its <see cref="Vector3andSpace.space"/> is used: the axes the object moves along.</summary>
    public Vector3andSpace moveUnitsPerSecond = new();

    public bool ignoreTimescale;

    float m_LastRealTime;

    /// <summary>Units per second; grows every frame while not braking.</summary>
    public float speed;

    /// <summary>Added to <see cref="speed"/> once per frame, so the growth per second follows the frame rate.</summary>
    public float speedIncreseFactor;

    public float StartingSpeed;

    /// <summary>Set and cleared by the brake gauge.</summary>
    public bool IsBraking;

    public static AutoMove? instance;

    protected override void OnStart()
    {
        SingleInstance.Claim(ref instance, this, InstanceScope.Scene);
        m_LastRealTime = Time.RealTime;
        StartingSpeed = speed;
    }

    protected override void OnFrame()
    {
        float step = CruiseStep.Next(ref speed, ref m_LastRealTime, speedIncreseFactor, IsBraking, ignoreTimescale, Time.FrameDelta, Time.RealTime);
        Object.Translate(Vector3.UnitZ * step, ownAxes: moveUnitsPerSecond.space == Space.Self);
    }

    /// <summary>A vector with the axes it is meant in.</summary>
    public sealed class Vector3andSpace
    {
        public Vector3 value;
        public Space space = Space.Self;
    }
}
