using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.PhysicsTestKit;

namespace Lanebreak.Tests.Engine;

public sealed class PhysicsCollisionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the lane car's case: gravity on, driving along a road
    public void CollisionEnter_ReportsOnceOnBothSides_WhenMovedDynamicBoxHitsStaticBox(bool onRoad)
    {
        using var world = NewWorld();
        var log = new List<string>();
        if (onRoad) Box(world, "road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 60));
        var wall = Box(world, "wall", new Vector3(0, 0.5f, 10), new Vector3(4, 4, 1), tag: "Hurdle");
        var wallProbe = wall.AddProbe(log);
        var car = Box(world, "car", new Vector3(0, 0.5f, 0), Vector3.One, tag: "Player");
        var body = car.AddBody(gravity: onRoad);
        body.Constraints = BodyConstraints.FreezeRotation;
        var carProbe = car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 10)); // keeps pushing into the wall after the hit

        world.Frames(200);

        var expected = new List<string> { "wall hit car Player", "car hit wall Hurdle" };
        if (onRoad) expected.Insert(0, "car hit road Untagged");
        Assert.Equal(expected, log);
        Assert.InRange(car.Position.Z, 8.8f, 9.05f); // stopped at the wall's face (9.5 minus half the car)
        Assert.Equal(0.5f, car.Position.Y, 0.02f);
        Assert.Same(wall.Get<BoxCollider>(), carProbe.LastHitCollider);
        Assert.Null(carProbe.LastHitBody);
        Assert.Same(body, wallProbe.LastHitBody);
    }

    [Theory]
    [InlineData(0f, true)]  // code turns the body every tick, as the lane car's steering does
    [InlineData(2f, true)]  // and it lands with a bounce first
    [InlineData(0.3f, false)]
    public void CollisionEnter_IsNotRepeated_WhileTheBodyKeepsTouching(float dropHeight, bool turnByCode)
    {
        using var world = NewWorld();
        var log = new List<string>();
        Box(world, "road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 200));
        var car = Box(world, "car", new Vector3(0, 0.5f + dropHeight, 0), new Vector3(1, 1, 2));
        car.AddBody(gravity: true);
        car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 20));
        if (turnByCode) car.Add(new Weaver());

        world.Frames(200); // 80 units down a road that ends at 100

        Assert.Equal(new[] { "car hit road Untagged" }, log);
        Assert.Equal(0.5f, car.Position.Y, 0.05f);
    }

    [Fact]
    public void StaticBoxMovedByCode_StillCarriesAndDropsTheBodyResting_OnIt()
    {
        using var world = NewWorld();
        var lift = Box(world, "lift", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var crate = Box(world, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.AddBody(gravity: true);
        world.Frames(150); // three seconds at rest, long past the point where a body could doze off
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);

        for (int i = 0; i < 50; i++)
        {
            lift.Position = new Vector3(0, -0.5f + 0.02f * (i + 1), 0); // up one unit, a little each frame
            world.Frames(1);
        }
        world.Frames(25);
        Assert.Equal(1.5f, crate.Position.Y, 0.05f);

        lift.Position = new Vector3(0, -0.5f, 40); // pulled out from under it
        world.Frames(25);
        Assert.True(crate.Position.Y < 0.5f, $"the crate stayed up at {crate.Position.Y}");
    }

    [Fact]
    public void Collision_CarriesOtherColliderObjectAndTag_AndReachesTheBodyObject_ForChildCollider()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var hurdles = world.Create("round one");
        var hurdle = Box(world, "hurdle", new Vector3(0, 0, 6), new Vector3(4, 2, 1), tag: "Hurdle");
        hurdle.SetParent(hurdles);
        var car = world.Create("car");
        car.AddBody();
        var probe = car.AddProbe(log);
        var shell = car.AddChild("shell");
        shell.Add(new BoxCollider { Size = new Vector3(1, 1, 2) });
        car.AddMover(new Vector3(0, 0, 10));
        Collision? seen = null;
        SceneObject? parentOfHit = null;
        shell.Add(new HitHook(h => { seen = h; parentOfHit = h.Object.Parent; }));

        world.Frames(60);

        Assert.Equal(new[] { "car hit hurdle Hurdle" }, log);
        Assert.NotNull(seen);
        Assert.Same(hurdles, parentOfHit); // what the car records as the hurdle group it hit
    }

    [Fact]
    public void KinematicBody_PassesThroughStaticBox_WithoutCollisionEnter()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var wall = Box(world, "wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        wall.AddProbe(log);
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody(kinematic: true);
        car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 10));

        world.Frames(100);

        Assert.Empty(log);
        Assert.Equal(20f, car.Position.Z, 0.01f);
    }

    [Fact]
    public void KinematicBody_PushesDynamicBox_AndArrivesWhereMoved()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var crate = Box(world, "crate", new Vector3(0, 0, 3), Vector3.One);
        crate.AddBody();
        crate.AddProbe(log);
        var pusher = Box(world, "pusher", Vector3.Zero, Vector3.One);
        var body = pusher.AddBody(kinematic: true);
        for (int i = 1; i <= 50; i++)
        {
            body.MovePosition(new Vector3(0, 0, 0.1f * i));
            world.Frames(1);
            Assert.Equal(0.1f * i, pusher.Position.Z, 1e-4f);
        }

        Assert.Equal(new[] { "crate hit pusher Untagged" }, log);
        Assert.True(crate.Position.Z > 5.4f, $"crate at {crate.Position.Z}");
        Assert.Equal(5f, body.Velocity.Z, 1e-3f); // reads the speed it was moved at

        world.Frames(2);
        Assert.Equal(5f, pusher.Position.Z, 1e-4f); // no move queued: it stops
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void RemovedCollider_StopsHits_UntilItComesBack(string how)
    {
        using var world = NewWorld();
        var log = new List<string>();
        var wall = Box(world, "wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), tag: "Hurdle");
        var collider = wall.Get<BoxCollider>()!;
        if (how == "disable collider") collider.Enabled = false;
        else wall.SetActive(false);
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody();
        car.AddProbe(log);
        var mover = car.AddMover(new Vector3(0, 0, 10));

        world.Frames(100);
        Assert.Empty(log);
        Assert.Equal(20f, car.Position.Z, 0.05f); // drove straight through

        mover.Velocity = new Vector3(0, 0, -10);
        if (how == "disable collider") collider.Enabled = true;
        else wall.SetActive(true);
        world.Frames(100);
        Assert.Equal(new[] { "car hit wall Hurdle" }, log);
        Assert.True(car.Position.Z > 5.9f, $"car at {car.Position.Z}");
    }

    sealed class Weaver : Component
    {
        protected override void OnPhysicsTick() => Object.EulerAngles = new Vector3(0, MathF.Sin(Time.Time * 3) * 10, 0);
    }

    sealed class HitHook(Action<Collision> onHit) : Component
    {
        protected override void OnCollisionEnter(Collision hit) => onHit(hit);
    }
}
