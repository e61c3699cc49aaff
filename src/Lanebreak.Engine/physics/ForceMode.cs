namespace Lanebreak.Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass-units per second squared, acting over the next physics step.</summary>
    Force,

    /// <summary>A momentum change, applied at once (velocity changes by impulse / mass).</summary>
    Impulse,

    /// <summary>A velocity change, applied at once whatever the mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting over the next physics step whatever the mass.</summary>
    Acceleration,
}
