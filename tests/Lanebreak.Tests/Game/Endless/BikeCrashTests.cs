using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The bike rides on while the run plays and crashes once, on the first car it hits.</summary>
public sealed class BikeCrashTests
{
    [Fact]
    public void Bike_RidesAtItsSpeed_WhilePlaying_AndStandsStillOtherwise()
    {
        using var f = new EndlessFixture();
        float z = f.Bike.Position.Z;
        f.Seconds(1f);
        Assert.Equal(25f, f.Bike.Position.Z - z, 0.3f);

        f.Run.SetPaused(true);
        z = f.Bike.Position.Z;
        f.Seconds(1f);
        Assert.Equal(z, f.Bike.Position.Z, 0.05f);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Hurdle")]
    [InlineData("car")]
    public void HitOnAnythingButACar_ChangesNothing_AndTheBikeRidesOn(string tag)
    {
        using var f = new EndlessFixture();
        var other = f.Car(new Vector3(0f, 0.5f, 6f), tag);
        f.World.StepUntil(() => f.Bike.Position.Z > 3.5f, 1f, "reaching the obstacle");
        f.Seconds(0.5f);
        Assert.Equal(GameState.Playing, f.Run.gameState);
        Assert.Null(f.Controller.RagDoll);
        Assert.True(f.Driver.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 25f), f.Controller.speed);

        // It was only held up: with the obstacle gone it rides on at its speed.
        f.World.Destroy(other);
        f.Step(2);
        float z = f.Bike.Position.Z;
        f.Seconds(1f);
        Assert.Equal(25f, f.Bike.Position.Z - z, 0.5f);
    }

    [Fact]
    public void HittingACar_ThrowsTheRiderOff_PlaysTheCrash_AndEndsTheRun()
    {
        using var f = new EndlessFixture();
        var car = f.Car(new Vector3(0f, 0.5f, 6f));
        var carBody = car.Get<RigidBody>()!;
        carBody.Constraints = BodyConstraints.FreezeRotation;
        f.World.StepUntil(() => f.Run.gameState == GameState.GameOver, 2f, "the crash");

        Assert.Equal(BodyConstraints.None, f.Body.Constraints);
        Assert.Equal(BodyConstraints.None, carBody.Constraints);
        var box = f.Bike.Get<BoxCollider>()!;
        Assert.Equal(new Vector3(BikeController.CrashColliderWidth, 0.95f, 1.3f), box.Size);
        var doll = f.Controller.RagDoll;
        Assert.NotNull(doll);
        Assert.False(f.Driver.ActiveSelf);
        Assert.Same(f.CrashClip, f.Engine.Clip);
        Assert.True(f.Engine.IsPlaying && !f.Engine.Loop);
        Assert.Equal((1f, 0.7f), (f.Engine.Pitch, f.Engine.Volume));
    }

    [Fact]
    public void SecondCarHit_ChangesNothing_OneRagDollOneCrash()
    {
        using var f = new EndlessFixture();
        f.Car(new Vector3(0f, 0.5f, 6f));
        f.World.StepUntil(() => f.Run.gameState == GameState.GameOver, 2f, "the crash");
        var first = f.Controller.RagDoll;
        f.Step();
        // The bike is now free and slides; a second car dropped right onto it is hit again.
        f.Car(f.Bike.Position + new Vector3(0f, 0f, 0.2f));
        f.Seconds(1f);
        Assert.Same(first, f.Controller.RagDoll);
        Assert.Equal(1, f.World.Roots.Count(static o => o.Name == "RiderRagDoll"));
        Assert.Equal(GameState.GameOver, f.Run.gameState);
    }

    [Fact]
    public void CrashPushes_AreSpeedTimes30AndSpeedTimes500_AgainstTheBikesMotion()
    {
        // A bike heavy enough that the impulse does not turn it round, so both pushes point back along its motion.
        const float HeavyBike = 5000f;
        using var f = new EndlessFixture(bikeMass: HeavyBike);
        var car = f.Car(new Vector3(10f, 0.5f, 6f));
        f.World.StepUntil(() => f.Body.Velocity.Z > 0f && f.Bike.Position.Z > 1f, 1f, "riding");

        // The hit as the physics world reports it, with the bike's velocity as it is now.
        var before = f.Body.Velocity;
        f.Controller.CallCollisionEnter(new Collision { Collider = car.Get<BoxCollider>()! });
        var after = f.Body.Velocity;
        var impulse = (after - before) * HeavyBike;
        Assert.Equal(750f, impulse.Length(), 1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(impulse), Vector3.Normalize(before)) < -0.999f);

        // The fixture's rag doll has no pop of its own: over the next tick only the crash's force and gravity move it.
        var dollBody = f.Controller.RagDoll!.Get<RigidBody>()!;
        f.Step();
        var forceStep = dollBody.Velocity - f.World.Physics.Gravity * EndlessFixture.Frame;
        var force = forceStep * EndlessFixture.RagDollMass / EndlessFixture.Frame;
        Assert.Equal(12500f, force.Length(), 20f);
        Assert.True(Vector3.Dot(Vector3.Normalize(force), Vector3.Normalize(before)) < -0.999f);
    }
}
