using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.PhysicsTestKit;

namespace Lanebreak.Tests.Engine;

public sealed class PhysicsTriggerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TriggerEnterAndExit_ReportOnceOnBothSides_WhenMovedBodyPassesThrough(bool kinematic)
    {
        using var world = NewWorld();
        var log = new List<string>();
        var gate = Box(world, "gate", new Vector3(0, 0, 10), new Vector3(4, 4, 2), trigger: true);
        gate.AddProbe(log);
        var car = Box(world, "car", Vector3.Zero, Vector3.One, tag: "Player");
        car.AddBody(kinematic);
        car.AddProbe(log);
        var mover = car.AddMover(Vector3.Zero);

        world.Frames(150); // rest three seconds first: a body left alone must still see triggers
        Assert.Empty(log);

        mover.Velocity = new Vector3(0, 0, 10);
        var enteredAt = float.NaN;
        for (int i = 0; i < 200; i++)
        {
            world.Frames(1);
            if (float.IsNaN(enteredAt) && log.Count > 0) enteredAt = car.Position.Z;
        }

        Assert.Equal(new[] { "gate enter car", "car enter gate", "gate exit car", "car exit gate" }, log);
        Assert.InRange(enteredAt, 8.5f, 9.0f); // the fronts meet at z 8.5; reported within a tick
        Assert.Equal(40f, car.Position.Z, 0.05f); // nothing pushed the car
        Assert.Equal(0f, car.Position.X, 1e-4f);
        Assert.Equal(new Vector3(0, 0, 10), gate.Position); // nor the trigger
    }

    [Fact]
    public void TriggerOnChildCollider_AlsoReachesTheObjectCarryingTheBody()
    {
        using var world = NewWorld();
        var log = new List<string>();
        Box(world, "pickup", new Vector3(0, 0, 5), Vector3.One, trigger: true, tag: "Nos");
        var car = world.Create("car");
        car.AddBody(kinematic: true);
        car.AddProbe(log);
        var shell = car.AddChild("shell");
        shell.LocalPosition = new Vector3(0, 0, 1);
        shell.Add(new BoxCollider { Size = Vector3.One });
        shell.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 10));

        world.Frames(100);

        Assert.Equal(new[] { "shell enter pickup", "car enter pickup", "shell exit pickup", "car exit pickup" }, log);
    }

    [Fact]
    public void StaticTriggerMovedByCode_ReportsEnterAndExit_OnRestingBody()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var car = Box(world, "car", Vector3.Zero, Vector3.One, tag: "Player");
        car.AddBody(kinematic: true);
        car.AddProbe(log);
        var holder = world.Create("gate holder");
        var gate = holder.AddChild("gate");
        gate.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        gate.AddProbe(log);
        gate.LocalPosition = new Vector3(10, 0, 0);
        world.Frames(100);
        Assert.Empty(log);

        // Slide in by code, a little each frame, as a tween does; then slide out again.
        for (int i = 0; i < 50; i++)
        {
            gate.LocalPosition = new Vector3(10f - 0.2f * (i + 1), 0, 0);
            world.Frames(1);
        }
        world.Frames(20);
        Assert.Equal(new[] { "car enter gate", "gate enter car" }, log);

        holder.Position = new Vector3(0, 0, 30); // moving the parent moves the trigger too
        world.Frames(2);
        Assert.Equal(new[] { "car enter gate", "gate enter car", "car exit gate", "gate exit car" }, log);
        Assert.Equal(Vector3.Zero, car.Position);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void TriggerLeave_IsReported_WhenTheTriggerGoesAway(string how)
    {
        using var world = NewWorld();
        var log = new List<string>();
        var gate = Box(world, "gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody();
        car.AddProbe(log);
        world.Frames(3);
        Assert.Equal(new[] { "car enter gate" }, log);

        var collider = gate.Get<BoxCollider>()!;
        switch (how)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": gate.SetActive(false); break;
            default: world.Destroy(gate); break;
        }
        world.Frames(20);
        Assert.Equal(new[] { "car enter gate", "car exit gate" }, log);
        Assert.Equal(1, world.Physics.ColliderCount); // only the car's box is left in the world

        if (how == "destroy object") return;
        if (how == "disable collider") collider.Enabled = true;
        else gate.SetActive(true);
        world.Frames(3);
        Assert.Equal(new[] { "car enter gate", "car exit gate", "car enter gate" }, log);
    }

    [Fact]
    public void TriggerLeave_IsReported_WhenTheBodyIsDestroyed()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var gate = Box(world, "gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        gate.AddProbe(log);
        var car = Box(world, "car", Vector3.Zero, Vector3.One);
        car.AddBody(kinematic: true);
        world.Frames(3);

        world.Destroy(car);
        world.Frames(3);

        Assert.Equal(new[] { "gate enter car", "gate exit car" }, log);
        Assert.Equal(0, world.Physics.BodyCount);
    }
}
