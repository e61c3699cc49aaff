using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>A car of the traffic: drives straight on at a steady speed while the run plays, and leaves the road 20 units behind the player.</summary>
public sealed class TrafficCar : Component
{
    internal const float ForwardSpeed = 10f;

    Vector3 speed = new(0f, 0f, ForwardSpeed);
    GamePlay? gameplay;
    RigidBody? body;

    protected override void OnCreate() => body = Object.Get<RigidBody>();

    protected override void OnEnable()
    {
        gameplay = World.FindFirst<GamePlay>();
        gameplay?.Cars.Add(this);
    }

    protected override void OnDisable() => gameplay?.Cars.Remove(this);

    protected override void OnFrame()
    {
        if (Despawn.IsBehind(Object, gameplay)) Despawn.Remove(Object);
    }

    protected override void OnPhysicsTick()
    {
        if (gameplay?.gameState != GameState.Playing || body is null) return;
        body.MovePosition(body.Position + speed * Time.Delta);
    }
}
