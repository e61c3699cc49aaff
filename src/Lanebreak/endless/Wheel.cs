using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>Marks a wheel of a bike or a traffic car; it has no behaviour of its own.</summary>
public sealed class Wheel : Component
{
    public bool isPlayerVehicle;
    public float rotationSpeed = 100f;

#pragma warning disable CS0169 // the run controller a wheel would answer to; nothing ever sets it
    GamePlay? gameplay;
#pragma warning restore CS0169
}
