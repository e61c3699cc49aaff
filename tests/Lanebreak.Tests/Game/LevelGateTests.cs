using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelGateTests
{
    const float Frame = 1f / 60f;

    sealed class Rig : IDisposable
    {
        public readonly World World = new(new WorldOptions { PhysicsStep = Frame });
        public readonly gameManager Gm;
        public readonly SceneObject Walker;

        public Rig(string walkerTag = "Player")
        {
            World.BeginBatch();
            Gm = World.Create("gameManager").Add(new gameManager());
            Walker = World.Create("Walker");
            Walker.Tag = walkerTag;
            Walker.Position = new Vector3(0f, 1f, -10f);
            Walker.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            Walker.Add(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
            World.EndBatch();
        }

        public moveTween Gate(string name, float z, float length, float delay = 0f)
        {
            var parent = World.Create(name + "Holder");
            parent.Position = new Vector3(0f, 0f, z);
            var g = parent.AddChild(name);
            g.LocalPosition = new Vector3(3f, 2f, 0f);
            g.Add(new BoxCollider { Size = new Vector3(40f, 6f, length), IsTrigger = true });
            return g.Add(new moveTween { In = 0f, Out = 3f, timeTaken = 0.5f, delay = delay });
        }

        public void WalkTo(float z)
        {
            Walker.Position = new Vector3(0f, 1f, z);
            World.StepFrames(2, Frame);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void PlayerEntering_SetsTheMark_AndSlidesToIn_LeavingClearsIt_AndSlidesToOut()
    {
        using var rig = new Rig();
        var gate = rig.Gate("Gate", z: 0f, length: 10f, delay: 0.25f);
        rig.World.StepFrames(1, Frame);
        rig.WalkTo(0f);
        Assert.True(rig.Gm.IsPassingFromGate);
        rig.World.StepSeconds(0.2f, Frame);
        Assert.Equal(3f, gate.Object.LocalPosition.X, 3); // still waiting out its delay
        rig.World.StepSeconds(0.3f, Frame);
        Assert.InRange(gate.Object.LocalPosition.X, 0.5f, 2.9f); // on its way
        rig.World.StepSeconds(0.4f, Frame);
        Assert.Equal(0f, gate.Object.LocalPosition.X, 3);
        Assert.Equal(2f, gate.Object.LocalPosition.Y, 3); // only x moves

        rig.WalkTo(20f);
        Assert.False(rig.Gm.IsPassingFromGate);
        rig.World.StepSeconds(0.8f, Frame);
        Assert.Equal(3f, gate.Object.LocalPosition.X, 3);
    }

    [Fact]
    public void OtherTags_MoveNothing_AndLeaveTheMarkAlone()
    {
        using var rig = new Rig(walkerTag: "Car");
        var gate = rig.Gate("Gate", z: 0f, length: 10f);
        rig.World.StepFrames(1, Frame);
        rig.Gm.IsPassingFromGate = true;
        rig.WalkTo(0f);
        rig.World.StepSeconds(1f, Frame);
        Assert.Equal(3f, gate.Object.LocalPosition.X, 3);
        rig.WalkTo(20f);
        Assert.True(rig.Gm.IsPassingFromGate);
        rig.World.StepSeconds(1f, Frame);
        Assert.Equal(3f, gate.Object.LocalPosition.X, 3);
    }

    [Fact]
    public void TwoOverlappingGates_LeavingTheFirstClearsTheMark_ThoughStillInTheSecond()
    {
        using var rig = new Rig();
        rig.Gate("First", z: 0f, length: 10f);
        rig.Gate("Second", z: 6f, length: 10f);
        rig.World.StepFrames(1, Frame);
        rig.WalkTo(3f); // in both
        Assert.True(rig.Gm.IsPassingFromGate);
        rig.WalkTo(8f); // out of the first (ends at 5 + 1), still in the second
        Assert.False(rig.Gm.IsPassingFromGate);
    }

    [Fact]
    public void MoveObject_YzPinPong_RunsToPosAndBackForever_LeavingXAlone()
    {
        using var rig = new Rig();
        var gate = rig.Gate("Gate", z: 100f, length: 2f);
        gate.direction = movingType.yz;
        gate.movement = movementType.pinpong;
        gate.pos = new Vector3(9f, 6f, 4f);
        gate.timeTaken = 1f;
        rig.World.StepFrames(1, Frame);
        gate.moveObject();
        rig.World.StepSeconds(1f, Frame);
        Assert.Equal(new Vector3(3f, 6f, 4f), Round(gate.Object.LocalPosition));
        rig.World.StepSeconds(1f, Frame);
        Assert.Equal(new Vector3(3f, 2f, 0f), Round(gate.Object.LocalPosition));
        rig.World.StepSeconds(0.5f, Frame);
        Assert.Equal(new Vector3(3f, 4f, 2f), Round(gate.Object.LocalPosition));
        Assert.True(rig.World.Tweens.IsTweening(gate.Object));
    }

    [Theory]
    [InlineData(movingType.x, 9f, 2f, 0f)]
    [InlineData(movingType.y, 3f, 6f, 0f)]
    [InlineData(movingType.z, 3f, 2f, 4f)]
    [InlineData(movingType.xy, 9f, 6f, 0f)]
    [InlineData(movingType.xz, 9f, 2f, 4f)]
    [InlineData(movingType.yz, 3f, 6f, 4f)]
    [InlineData(movingType.xyz, 9f, 6f, 4f)]
    [InlineData((movingType)42, 3f, 2f, 0f)] // an unknown direction starts nothing
    public void MoveObject_Linear_MovesOnceAlongTheNamedAxes(movingType dir, float x, float y, float z)
    {
        using var rig = new Rig();
        var gate = rig.Gate("Gate", z: 100f, length: 2f);
        gate.direction = dir;
        gate.movement = movementType.linear;
        gate.pos = new Vector3(9f, 6f, 4f);
        gate.timeTaken = 1f;
        rig.World.StepFrames(1, Frame);
        gate.moveObject();
        rig.World.StepSeconds(1.5f, Frame);
        Assert.Equal(new Vector3(x, y, z), Round(gate.Object.LocalPosition));
        Assert.False(rig.World.Tweens.IsTweening(gate.Object));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
