using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>A magnet pickup: spins about its own y axis whatever the run's state and leaves the road 20 units behind the player.</summary>
public sealed class Magnet : Component
{
    float rotationSpeed = -200f;
    GamePlay? gameplay;

    protected override void OnEnable()
    {
        gameplay = World.FindFirst<GamePlay>();
        gameplay?.Magnets.Add(this);
    }

    protected override void OnDisable() => gameplay?.Magnets.Remove(this);

    protected override void OnFrame()
    {
        Object.RotateOwn(new System.Numerics.Vector3(0f, rotationSpeed * Time.Delta, 0f));
        if (Despawn.IsBehind(Object, gameplay)) Despawn.Remove(Object);
    }
}
