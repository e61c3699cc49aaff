using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// A coin on the road: it spins about its own z axis, flies to the player while the run's magnet
/// is on and the player is within 3 units, and leaves the road 20 units behind the player. It
/// spins whatever the run's state; the bike collects it (<see cref="PickupCollector"/>).
/// </summary>
public sealed class Coin : Component
{
    public const float PullRadius = 3f;
    public const float PullSpeed = 50f;

    float rotationSpeed = -200f;
    GamePlay? gameplay;

    protected override void OnEnable()
    {
        gameplay = World.FindFirst<GamePlay>();
        gameplay?.Coins.Add(this);
    }

    protected override void OnDisable() => gameplay?.Coins.Remove(this);

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        Object.RotateOwn(new System.Numerics.Vector3(0f, 0f, rotationSpeed * dt));
        if (gameplay is { hasMagnet: true, player: { } p })
        {
            var here = Object.Position;
            var target = p.Position;
            if (System.Numerics.Vector3.Distance(here, target) <= PullRadius)
                Object.Position = MathX.MoveTowards(here, target, PullSpeed * dt);
        }
        if (Despawn.IsBehind(Object, gameplay)) Despawn.Remove(Object);
    }
}
