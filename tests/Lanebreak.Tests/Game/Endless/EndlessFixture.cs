using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// A small endless run built in code: a run controller, a bike with its rider on a long flat
/// ground, and whatever traffic, coins and magnets a test places. One physics tick per 1/60 s
/// frame, so moves can be counted per tick. The controller's road fills with nothing (no templates).
/// </summary>
internal sealed class EndlessFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float BikeMass = 50f;
    public const float RagDollMass = 15f;

    public readonly World World;
    public readonly GamePlay Run;
    public readonly SceneObject Bike;
    public readonly BikeController Controller;
    public readonly RigidBody Body;
    public readonly AudioSource Engine;
    public readonly SceneObject Driver;
    public readonly AudioClip CrashClip = new("crash", new float[4410], 44100);

    public EndlessFixture(float bikeMass = BikeMass, Action<EndlessFixture>? beforeStart = null)
    {
        World = new World(new WorldOptions { PhysicsStep = Frame });
        World.Physics.Gravity = new Vector3(0f, -20f, 0f);
        World.BeginBatch();
        var ground = World.Create("Ground");
        ground.Position = new Vector3(0f, -0.5f, 500f);
        ground.Add(new BoxCollider { Size = new Vector3(40f, 1f, 2000f) });

        Run = World.Create(nameof(GamePlay)).Add(new GamePlay());
        Bike = World.Create("Player");
        Bike.Tag = "Player";
        Bike.Position = new Vector3(0f, 0.6f, 0f);
        Driver = Bike.AddChild("Driver");
        Driver.LocalPosition = new Vector3(0f, 1.5f, 0f); // above the bike's box, so a rag doll starts clear of it
        Body = Bike.Add(new RigidBody { Mass = bikeMass, UseGravity = false, Constraints = BodyConstraints.FreezeRotation });
        Bike.Add(new BoxCollider { Size = new Vector3(0.5f, 0.95f, 1.3f), Center = new Vector3(0f, -0.075f, 0f) });
        Engine = Bike.Add(new AudioSource { Clip = new AudioClip("engine", new float[44100], 44100), Loop = true, Pitch = 1f });
        var ragDoll = SceneObject.Template("RiderRagDoll");
        ragDoll.Add(new RigidBody { Mass = RagDollMass });
        ragDoll.Add(new BoxCollider { Size = new Vector3(0.35f, 0.6f, 0.4f) });
        Controller = Bike.Add(new BikeController { gameplay = Run, driver = Driver, driverRagDollPrefab = ragDoll, crashSound = CrashClip });
        Run.player = Bike;
        beforeStart?.Invoke(this);
        World.EndBatch();
        Step();
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    public void Seconds(float s) => Step((int)MathF.Round(s / Frame));

    /// <summary>A traffic car: a kinematic body with a box, tagged <paramref name="tag"/>.</summary>
    public SceneObject Car(Vector3 at, string tag = "Car")
    {
        var car = World.Create("TrafficCar");
        car.Tag = tag;
        car.Position = at;
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        car.Add(new BoxCollider { Size = new Vector3(1f, 1f, 2.2f) });
        car.Add(new TrafficCar());
        return car;
    }

    public SceneObject Coin(Vector3 at)
    {
        var coin = World.Create("Coin");
        coin.Position = at;
        coin.Add(new Coin());
        return coin;
    }

    public SceneObject Magnet(Vector3 at)
    {
        var magnet = World.Create("Magnet");
        magnet.Position = at;
        magnet.Add(new Magnet());
        return magnet;
    }

    public void Dispose() => World.Dispose();
}
