using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.PhysicsTestKit;

namespace Lanebreak.Tests.Engine;

public sealed class PhysicsDeterminismTests
{
    [Fact]
    public void SameScene_TwoRuns_GiveIdenticalPositionsAndEvents()
    {
        var (positionsA, logA) = Run();
        var (positionsB, logB) = Run();

        Assert.Equal(positionsA, positionsB); // bit for bit
        Assert.Equal(logA, logB);
        Assert.NotEmpty(logA);
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void SteadyStateTicks_AllocateNothing()
    {
        using var world = NewWorld();
        var counter = new CountingProbe();
        var scene = Build(world, log: null); // no string-building probes: only physics is measured
        scene.Car.Add(counter);
        var car = scene.Car.Get<RigidBody>()!;
        var gate = scene.Gate;
        // Shuttle the car back and forth through the gate while the gate slides: enters and leaves keep coming.
        void Tick(int i)
        {
            float phase = (i % 100) < 50 ? 1f : -1f;
            car.MovePosition(car.Position + new Vector3(0, 0, 12f * phase * Step));
            gate.LocalPosition = new Vector3(0.01f * (i % 50), 0, 6);
            world.Physics.Step(Step);
            world.Physics.DispatchEvents();
        }
        scene.Car.Get<Mover>()!.Enabled = false;
        world.Frames(1);
        for (int i = 0; i < 400; i++) Tick(i);
        int before = counter.Calls;

        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 400; i < 800; i++) Tick(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(counter.Calls - before >= 8, $"only {counter.Calls - before} trigger calls");
        Assert.Equal(0, allocated);
    }

    // A level switches hurdle rows on by distance and makes them passable during a boost: colliders
    // that leave and come back must not build new physics shapes each time.
    [Theory]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void CollidersSwitchedOffAndOn_AllocateNothing_OnceEachHasBeenInTheWorld(string how)
    {
        using var world = NewWorld();
        var counter = new CountingProbe();
        var scene = Build(world, log: null);
        scene.Car.Add(counter);
        scene.Car.Get<Mover>()!.Enabled = false;
        var car = scene.Car.Get<RigidBody>()!;
        var row = world.Create("hurdle row");
        var hurdles = new List<SceneObject>();
        for (int i = 0; i < 8; i++)
        {
            var h = row.AddChild("hurdle" + i);
            h.LocalPosition = new Vector3(-4f + i, 0.5f, 3f);
            h.Add(new BoxCollider { Size = new Vector3(0.8f, 1, 0.5f), IsTrigger = i % 2 == 0 });
            hurdles.Add(h);
        }
        var bumper = scene.Crates[0].AddChild("bumper"); // one that rides a body
        bumper.Add(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.2f), Center = new Vector3(0, 0.6f, 0) });
        hurdles.Add(bumper);

        void Switch(int i, bool on)
        {
            var o = hurdles[i % hurdles.Count];
            switch (how)
            {
                case "disable collider": o.Get<BoxCollider>()!.Enabled = on; break;
                case "deactivate object": o.SetActive(on); break;
                default: if (o == bumper) o.SetActive(on); else row.SetActive(on); break;
            }
        }
        void Tick(int i)
        {
            float phase = (i % 100) < 50 ? 1f : -1f;
            car.MovePosition(car.Position + new Vector3(0, 0, 12f * phase * Step));
            if (i % 7 == 0) Switch(i / 7, false);
            if (i % 7 == 3) Switch(i / 7, true);
            world.Frames(1);
        }
        world.Frames(1);
        for (int i = 0; i < 400; i++) Tick(i);
        int before = counter.Calls;
        int colliders = world.Physics.ColliderCount;

        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 400; i < 800; i++) Tick(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(counter.Calls - before >= 8, $"only {counter.Calls - before} trigger calls");
        Assert.Equal(colliders, world.Physics.ColliderCount);
        Assert.Equal(0, allocated);
    }

    static (List<Vector3>, List<string>) Run()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var scene = Build(world, log);
        var positions = new List<Vector3>();
        for (int i = 0; i < 300; i++)
        {
            world.Frames(1);
            if (i == 40) scene.Crates[0].Get<RigidBody>()!.AddForce(new Vector3(30, 0, 0), ForceMode.Impulse);
            if (i % 10 == 0) scene.Gate.LocalPosition = new Vector3(0.3f * (i % 30) / 10f, 0, 6);
            foreach (var c in scene.Crates) positions.Add(c.Position);
            positions.Add(scene.Car.Position);
        }
        return (positions, log);
    }

    sealed record Scene(SceneObject Car, SceneObject Gate, List<SceneObject> Crates);

    static Scene Build(World world, List<string>? log)
    {
        Box(world, "road", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 80));
        var gate = world.Create("gate holder").AddChild("gate");
        gate.Add(new BoxCollider { Size = new Vector3(6, 4, 2), IsTrigger = true });
        gate.LocalPosition = new Vector3(0, 0, 6);
        if (log is not null) gate.AddProbe(log);
        var crates = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var crate = Box(world, "crate" + i, new Vector3(-1.5f + (i % 3) * 1.5f, 0.5f + (i / 3) * 1.01f, 12), Vector3.One);
            crate.AddBody(gravity: true);
            if (log is not null) crate.AddProbe(log);
            crates.Add(crate);
        }
        var car = Box(world, "car", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 2), tag: "Player");
        car.AddBody(gravity: true).Constraints = BodyConstraints.FreezeRotation;
        if (log is not null) car.AddProbe(log);
        car.AddMover(new Vector3(0, 0, 8));
        return new Scene(car, gate, crates);
    }

    sealed class CountingProbe : Component
    {
        public int Calls;
        protected override void OnTriggerEnter(Collider other) => Calls++;
        protected override void OnTriggerExit(Collider other) => Calls++;
    }
}
