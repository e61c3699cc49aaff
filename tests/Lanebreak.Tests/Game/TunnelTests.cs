using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class TunnelTests
{
    const float Step = 0.02f; // one physics tick per frame

    static World NewWorld()
    {
        var world = new World(new WorldOptions { PhysicsStep = Step });
        world.Physics.Gravity = Vector3.Zero;
        return world;
    }

    /// <summary>A tunnel block whose trigger covers <paramref name="length"/> units from its origin along +z.</summary>
    static SceneObject Block(World world, string tag, float z, float length)
    {
        var o = world.Create(tag + "Block");
        o.Tag = tag;
        o.Position = new Vector3(0f, 0f, z);
        o.Add(new BoxCollider { Size = new Vector3(12f, 8f, length), Center = new Vector3(0f, 4f, length / 2f), IsTrigger = true });
        return o;
    }

    static SceneObject Vehicle(World world, float z, string tag = "Player")
    {
        var car = world.Create("Vehicle");
        car.Tag = tag;
        car.Position = new Vector3(0f, 0.5f, z);
        car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        return car;
    }

    static void Frames(World world, int n) => world.StepFrames(n, Step);

    [Fact]
    public void CarAI_FindsItsBlocksByTag()
    {
        using var world = NewWorld();
        var one = Block(world, "TunnelOne", 0f, 20f);
        var two = Block(world, "TunnelTwo", 100f, 20f);
        var ai = Vehicle(world, -50f).Add(new CarAI { DistanceToRePosioton = 200f });
        Frames(world, 1);
        Assert.Same(one, ai.TunnelBlockOne);
        Assert.Same(two, ai.TunnelBlockTwo);
        Assert.Equal(new[] { "Look" }, ai.TargetTag);
    }

    [Fact]
    public void EnteringOneBlock_MovesTheOther_FromWhereThatOtherIs()
    {
        using var world = NewWorld();
        var one = Block(world, "TunnelOne", 0f, 20f);
        var two = Block(world, "TunnelTwo", 100f, 20f);
        var car = Vehicle(world, -50f);
        var ai = car.Add(new CarAI { DistanceToRePosioton = 200f });
        Frames(world, 2);

        car.Position = new Vector3(0f, 0.5f, 10f); // into TunnelOne
        Frames(world, 2);
        Assert.Equal(300f, two.Position.Z);
        Assert.Equal(0f, one.Position.Z);
        Assert.True(ai.IsTunnelOne);

        car.Position = new Vector3(0f, 0.5f, 310f); // into TunnelTwo, where it went
        Frames(world, 2);
        Assert.Equal(200f, one.Position.Z);
        Assert.Equal(300f, two.Position.Z);
        Assert.True(ai.IsTunnelTwo);

        Frames(world, 30); // out of both for more than a quarter second: both re-armed
        car.Position = new Vector3(0f, 0.5f, 210f);
        Frames(world, 2);
        Assert.Equal(500f, two.Position.Z);
        Assert.Equal(0f, two.Position.X);
        Assert.Equal(0f, two.Position.Y);
    }

    [Fact]
    public void ReenteringWithinAQuarterSecond_MovesTheOtherBlockOnlyOnce()
    {
        using var world = NewWorld();
        Block(world, "TunnelOne", 0f, 20f);
        var two = Block(world, "TunnelTwo", 100f, 20f);
        var car = Vehicle(world, -50f);
        var ai = car.Add(new CarAI { DistanceToRePosioton = 200f });
        Frames(world, 2);

        car.Position = new Vector3(0f, 0.5f, 10f);
        Frames(world, 3);
        car.Position = new Vector3(0f, 0.5f, -50f); // out
        Frames(world, 3);
        car.Position = new Vector3(0f, 0.5f, 10f); // back in 0.06 s after leaving
        Frames(world, 3);
        Assert.Equal(300f, two.Position.Z);

        car.Position = new Vector3(0f, 0.5f, -50f);
        Frames(world, 20); // 0.4 s out
        Assert.False(ai.IsTunnelOne);
        car.Position = new Vector3(0f, 0.5f, 10f);
        Frames(world, 3);
        Assert.Equal(500f, two.Position.Z);
    }

    [Fact]
    public void WhileScaledTimeIsFrozen_ASpentJumpStaysSpent()
    {
        using var world = NewWorld();
        Block(world, "TunnelOne", 0f, 20f);
        Block(world, "TunnelTwo", 100f, 20f);
        var car = Vehicle(world, -50f);
        var ai = car.Add(new CarAI { DistanceToRePosioton = 200f });
        Frames(world, 2);
        car.Position = new Vector3(0f, 0.5f, 10f);
        Frames(world, 3);
        car.Position = new Vector3(0f, 0.5f, -50f);
        Frames(world, 2); // the leave is seen
        Assert.True(ai.IsTunnelOne);

        world.Clock.TimeScale = 0f;
        Frames(world, 300); // six real seconds
        Assert.True(ai.IsTunnelOne);
        world.Clock.TimeScale = 1f;
        Frames(world, 15);
        Assert.False(ai.IsTunnelOne);
    }

    [Fact]
    public void TwoBlocks_MakeAnEndlessTunnel_ForAVehicleDrivingThrough()
    {
        using var world = NewWorld();
        // Each block's trigger is its far half, so the block behind jumps only once it is well behind.
        // The first block counts as already passed, so the first jump lands ahead.
        var two = Block(world, "TunnelTwo", 0f, 100f);
        var one = Block(world, "TunnelOne", 100f, 100f);
        FarHalfTrigger(two);
        FarHalfTrigger(one);
        var car = Vehicle(world, 10f);
        car.Add(new CarAI { DistanceToRePosioton = 200f, IsTunnelTwo = true });
        car.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 60f);

        for (int i = 0; i < 1000; i++) // 20 s, 1200 units
        {
            Frames(world, 1);
            float z = car.Position.Z;
            if (z < 50f) continue; // the start of the tunnel is behind the start
            for (float probe = z - 40f; probe <= z + 40f; probe += 10f)
                Assert.True(Covers(one, probe) || Covers(two, probe),
                    $"with the car at z {z} there is no tunnel at {probe} (blocks at {one.Position.Z} and {two.Position.Z})");
        }
        Assert.True(car.Position.Z > 1200f);
    }

    static void FarHalfTrigger(SceneObject block)
    {
        var box = block.Get<BoxCollider>()!;
        box.Size = new Vector3(12f, 8f, 50f);
        box.Center = new Vector3(0f, 4f, 75f);
    }

    static bool Covers(SceneObject block, float z) => z >= block.Position.Z && z <= block.Position.Z + 100f;

    // --- RoadGenerator ---

    [Theory]
    [InlineData("Car")]
    [InlineData("Untagged")]
    [InlineData("TunnelOne")]
    public void RoadGenerator_IgnoresAllButThePlayer(string tag)
    {
        using var world = NewWorld();
        var log = new List<string>();
        world.Log.Line += (_, line) => log.Add(line);
        var (tunnel, _) = RoadPiece(world);
        Vehicle(world, 5f, tag);
        Frames(world, 5);
        Assert.Equal(new Vector3(0f, 0f, -300f), tunnel.Position);
        Assert.Empty(log);
    }

    [Fact]
    public void RoadGenerator_PlacesTheOtherTunnelAheadOfTheReferencePoint_AndTimeRunsOn()
    {
        using var world = NewWorld();
        var log = new List<string>();
        world.Log.Line += (_, line) => log.Add(line);
        var (tunnel, reference) = RoadPiece(world);
        var car = Vehicle(world, -30f);
        Frames(world, 2);
        car.Position = new Vector3(0f, 0.5f, 5f);
        Frames(world, 2);

        Assert.Equal(new Vector3(1f, 2f, 650f), tunnel.Position); // measured from the reference point
        Assert.Equal(new[] { "Re PosRoadPiece___20" }, log);
        Assert.Equal(1f, world.Clock.TimeScale);

        reference.Position = new Vector3(1f, 2f, 700f);
        car.Position = new Vector3(0f, 0.5f, -30f);
        Frames(world, 2);
        car.Position = new Vector3(0f, 0.5f, 5f);
        Frames(world, 2);
        Assert.Equal(new Vector3(1f, 2f, 1150f), tunnel.Position);
        Assert.True(world.LastPhysicsTicks > 0);
    }

    static (SceneObject tunnel, SceneObject reference) RoadPiece(World world)
    {
        var tunnel = world.Create("Tunnel");
        tunnel.Position = new Vector3(0f, 0f, -300f);
        var reference = world.Create("TunnelAnchor");
        reference.Position = new Vector3(1f, 2f, 200f);
        var piece = world.Create("RoadPiece");
        piece.Position = new Vector3(0f, 0f, 20f);
        piece.Add(new BoxCollider { Size = new Vector3(12f, 8f, 60f), IsTrigger = true });
        piece.Add(new RoadGenerator { OtherTunnel = tunnel, ParentTrans = reference, DistanceToRePosioton = 450f });
        return (tunnel, reference);
    }
}
