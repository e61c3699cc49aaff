using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.PhysicsTestKit;

namespace Lanebreak.Tests.Engine;

public sealed class PhysicsBodyTests
{
    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, 0f, 1f, true)]
    [InlineData(BodyConstraints.FreezePositionZ, 1f, 0f, true)]
    [InlineData(BodyConstraints.FreezePosition, 0f, 0f, true)]
    [InlineData(BodyConstraints.FreezeRotationY, 1f, 1f, false)]
    [InlineData(BodyConstraints.FreezeRotation, 1f, 1f, false)]
    [InlineData(BodyConstraints.FreezeAll, 0f, 0f, false)]
    public void Constraints_FreezeAxes_AndNoneRemovesThem(BodyConstraints frozen, float movesX, float movesZ, bool turns)
    {
        using var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var body = box.AddBody();
        body.Constraints = frozen;
        world.Frames(1);
        body.Velocity = new Vector3(1, 0, 1);
        body.AngularVelocity = new Vector3(0, 1, 0);
        world.Frames(50);

        Assert.Equal(movesX, box.Position.X, 0.02f);
        Assert.Equal(movesZ, box.Position.Z, 0.02f);
        Assert.Equal(turns, MathF.Abs(box.EulerAngles.Y) > 1f);
        Assert.Equal(0f, box.Position.Y, 1e-4f);

        body.Constraints = BodyConstraints.None;
        var before = box.Position;
        body.Velocity = new Vector3(1, 0, 1);
        world.Frames(50);
        Assert.Equal(before + new Vector3(1, 0, 1), box.Position, new Vector3EqualityWithin(0.02f));
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 0f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.04f)]
    public void AddForce_ChangesVelocity_AsItsModeSays(ForceMode mode, float rightAway, float afterOneStep)
    {
        using var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var body = box.AddBody(mass: 2f);
        world.Frames(1);

        body.AddForce(new Vector3(2, 0, 0), mode);
        Assert.Equal(rightAway, body.Velocity.X, 1e-5f);
        world.Frames(1);
        Assert.Equal(afterOneStep, body.Velocity.X, 1e-5f);
        world.Frames(5);
        Assert.Equal(afterOneStep, body.Velocity.X, 1e-5f); // a force acts for one step only
    }

    [Fact]
    public void AddForce_BeforeTheBodyJoins_IsAppliedWhenItDoes()
    {
        using var world = NewWorld();
        var template = SceneObject.Template("rag doll");
        template.Add(new BoxCollider());
        template.Add(new RigidBody { UseGravity = false, Mass = 4f });
        var doll = world.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var body = doll.Get<RigidBody>()!;
        body.AddForce(new Vector3(0, 0, 400), ForceMode.Force);
        body.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);

        world.Frames(1);

        Assert.Equal(new Vector3(2, 0, 2), body.Velocity, new Vector3EqualityWithin(1e-4f));
    }

    [Fact]
    public void KinematicBody_IgnoresForcesAndGravity()
    {
        using var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var body = box.AddBody(kinematic: true, gravity: true);
        body.AddForce(new Vector3(5, 0, 0), ForceMode.Impulse);
        body.AddForce(new Vector3(5, 0, 0), ForceMode.Force);
        world.Frames(50);
        Assert.Equal(Vector3.Zero, box.Position);

        body.IsKinematic = false;
        world.Frames(50);
        Assert.True(box.Position.Y < -4f, $"fell to {box.Position.Y}");
    }

    [Fact]
    public void Gravity_PullsBodiesThatUseIt_AndFollowsTheWorldSetting()
    {
        using var world = NewWorld();
        var falling = Box(world, "falling", Vector3.Zero, Vector3.One).AddBody(gravity: true);
        var floating = Box(world, "floating", new Vector3(5, 0, 0), Vector3.One).AddBody(gravity: false);
        world.Frames(2);
        float v0 = falling.Velocity.Y;
        world.Frames(50);
        Assert.Equal(-9.81f, falling.Velocity.Y - v0, 0.01f);
        Assert.Equal(0f, floating.Velocity.Y);
        Assert.Equal(0f, floating.Object.Position.Y);

        world.Physics.Gravity = new Vector3(0, -20, 0);
        world.Frames(1);
        v0 = falling.Velocity.Y;
        world.Frames(50);
        Assert.Equal(-20f, falling.Velocity.Y - v0, 0.02f);
    }

    [Fact]
    public void ObjectMovedByCode_TeleportsTheBody_AndStepsWriteTheBodyBack()
    {
        using var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var body = box.AddBody();
        body.Velocity = new Vector3(1, 0, 0);
        world.Frames(50);
        Assert.Equal(1f, box.Position.X, 1e-3f);

        box.Position = new Vector3(5, 2, 0);
        box.EulerAngles = new Vector3(0, 90, 0);
        world.Frames(1);
        Assert.Equal(new Vector3(5.02f, 2, 0), box.Position, new Vector3EqualityWithin(1e-3f));
        Assert.Equal(90f, box.EulerAngles.Y, 0.01f);
        Assert.Equal(box.Position, body.Position);
    }

    [Fact]
    public void MovedDynamicBody_FallsOffTheEndOfTheRoad()
    {
        using var world = NewWorld();
        Box(world, "road", new Vector3(0, -0.5f, 5), new Vector3(4, 1, 20));
        var car = Box(world, "car", new Vector3(0, 0.5f, 0), Vector3.One);
        car.AddBody(gravity: true).Constraints = BodyConstraints.FreezeRotation;
        car.AddMover(new Vector3(0, 0, 10));

        world.Frames(50);
        Assert.Equal(0.5f, car.Position.Y, 0.02f);
        Assert.Equal(10f, car.Position.Z, 0.1f);

        world.Frames(100); // past the end at z 15: over a second of free fall on top of the move
        Assert.True(car.Position.Y < -5f, $"car at height {car.Position.Y}");
        Assert.Equal(30f, car.Position.Z, 0.3f);
    }

    [Fact]
    public void ObjectScale_ScalesTheBox()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var wall = Box(world, "wall", new Vector3(0, 0, 10), Vector3.One);
        wall.LocalScale = new Vector3(4, 4, 4);
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody().Constraints = BodyConstraints.FreezeRotation;
        car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 10));

        world.Frames(100);

        Assert.Equal(new[] { "car hit wall Untagged" }, log);
        Assert.InRange(car.Position.Z, 7.3f, 7.55f); // the scaled face is at z 8
        Assert.Equal(new Vector3(4, 4, 4), wall.Get<BoxCollider>()!.WorldBounds.Size, new Vector3EqualityWithin(1e-5f));
    }

    [Fact]
    public void MeshCollider_WrapsTheRendererMesh_OrAnExplicitSize()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var hurdle = world.Create("hurdle");
        hurdle.Tag = "Hurdle";
        hurdle.Position = new Vector3(0, 0, 10);
        hurdle.Add(new MeshRenderer(Quad(new Vector3(-2, 0, -1), new Vector3(2, 2, 1))));
        var collider = hurdle.Add(new MeshCollider());
        var car = Box(world, "car", new Vector3(0, 0.5f, 0), Vector3.One);
        car.AddBody().Constraints = BodyConstraints.FreezeRotation;
        car.AddProbe(log);
        var mover = car.AddMover(new Vector3(0, 0, 10));

        world.Frames(100);
        Assert.Equal(new[] { "car hit hurdle Hurdle" }, log);
        Assert.InRange(car.Position.Z, 8.3f, 8.55f); // mesh spans z 9..11

        mover.Velocity = Vector3.Zero;
        car.Position = new Vector3(0, 0.5f, 0);
        collider.Size = new Vector3(4, 2, 6); // reaches back to z 7
        collider.Center = new Vector3(0, 1, 0);
        world.Frames(5);
        mover.Velocity = new Vector3(0, 0, 10);
        world.Frames(100);
        Assert.InRange(car.Position.Z, 6.3f, 6.55f);
    }

    [Fact]
    public void InstantiatedAndDestroyedBodies_JoinAndLeaveTheWorld()
    {
        using var world = NewWorld();
        var template = SceneObject.Template("crate");
        template.Add(new BoxCollider());
        template.Add(new RigidBody { UseGravity = true });
        template.AddChild("lid").Add(new BoxCollider { Center = new Vector3(0, 1, 0) });
        var copies = new List<SceneObject>();
        for (int i = 0; i < 3; i++) copies.Add(world.Instantiate(template, new Vector3(10 * i, 0, 0), Quaternion.Identity));

        world.Frames(25);
        Assert.Equal(3, world.Physics.BodyCount);
        Assert.Equal(6, world.Physics.ColliderCount);
        Assert.All(copies, c => Assert.Equal(-0.5f * 9.81f * 0.25f, c.Position.Y, 0.1f));
        Assert.Equal(Vector3.Zero, template.Position); // the template itself never simulates

        world.Destroy(copies[1]);
        world.Frames(1);
        Assert.Equal(2, world.Physics.BodyCount);
        Assert.Equal(4, world.Physics.ColliderCount);
    }

    [Fact]
    public void DeactivatedBody_LeavesTheWorld_AndResumesWhereItWas()
    {
        using var world = NewWorld();
        var box = Box(world, "box", Vector3.Zero, Vector3.One);
        var body = box.AddBody();
        body.Velocity = new Vector3(0, 0, 5);
        world.Frames(10);
        box.SetActive(false);
        world.Frames(10);
        Assert.Equal(0, world.Physics.BodyCount);
        Assert.Equal(0, world.Physics.ColliderCount);
        Assert.Equal(1f, box.Position.Z, 1e-3f);

        box.SetActive(true);
        world.Frames(10);
        Assert.Equal(2f, box.Position.Z, 1e-3f);
    }

    [Fact]
    public void DisabledRigidBody_LeavesItsCollidersStatic()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var block = Box(world, "block", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var blockBody = block.AddBody(gravity: true);
        blockBody.Enabled = false;
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody().Constraints = BodyConstraints.FreezeRotation;
        car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 10));

        world.Frames(60);

        Assert.Equal(new[] { "car hit block Untagged" }, log);
        Assert.Equal(new Vector3(0, 0, 5), block.Position); // neither fell nor was pushed
        Assert.Equal(1, world.Physics.BodyCount);
    }

    static Mesh Quad(Vector3 min, Vector3 max)
    {
        var p = new[] { min, max, new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, min.Y, max.Z) };
        var n = new Vector3[4];
        var c = new Rgba[4];
        return new Mesh("box", p, n, c, new ushort[] { 0, 1, 2, 0, 3, 1 });
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector3EqualityWithin(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
