using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelDrivingTests
{
    public enum Mode { Normal, Brake, SpeedUp }

    [Fact]
    public void WithoutALevelController_TheCarStandsStill_AndItsStepsFailNothing()
    {
        using var world = new World(new WorldOptions { PhysicsStep = LevelFixture.Frame });
        var errors = new List<string>();
        world.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var o = world.Create("Car");
        o.Add(new RigidBody { Constraints = BodyConstraints.FreezeRotation, UseGravity = false });
        o.Add(new BoxCollider { Size = new Vector3(2f, 1.2f, 4f) });
        var car = o.Add(new CarController { speed = new Vector3(0f, 0f, 30f) });
        var nos = world.Create("Nos");
        nos.Tag = Tags.Nos;
        nos.Position = new Vector3(0f, 0f, 0f);
        nos.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        world.StepFrames(30, LevelFixture.Frame);

        Assert.Same(car, CarController.Instance);
        Assert.Equal(0f, o.Position.Z);
        Assert.False(car.IsNos); // the pick-up is the level's to run
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(Mode.Normal, 30f, "30")]
    [InlineData(Mode.Brake, 15f, "15")]
    [InlineData(Mode.SpeedUp, 75f, "30")] // the speed-up moves faster but leaves speed and readout alone
    public void ForwardDisplacement_AgainstTheReadout(Mode mode, float unitsPerSecond, string readout)
    {
        using var f = new LevelFixture();
        f.Car.speed = new Vector3(0f, 0f, 30f);
        f.StartRun();
        if (mode == Mode.Brake) f.Gm.CarControllerFn(true);
        if (mode == Mode.SpeedUp) f.Gm.CarSpeedupFn(true);
        f.Step(); // settle into the mode
        float z0 = f.Car.Object.Position.Z;
        f.Seconds(2f); // inside the gauge's four seconds of brake
        float perSecond = (f.Car.Object.Position.Z - z0) / 2f;
        Assert.Equal(unitsPerSecond, perSecond, 0.5f);
        Assert.Equal(readout, f.Gm.DistanceInGame!.Text);
        Assert.Equal(30f, f.Car.speed.Z, 3);
    }

    [Fact]
    public void Braking_StopsTheSpeedGrowing_WhileDrivingGrowsIt()
    {
        using var f = new LevelFixture(x => x.Car.SpeedIncreaseFactor = 2f);
        f.StartRun();
        f.Gm.CarControllerFn(true);
        float before = f.Car.speed.Z;
        f.Seconds(1f);
        Assert.Equal(before, f.Car.speed.Z, 4);
        Assert.Equal(f.Car.speed.Z * 0.5f, float.Parse(f.Gm.DistanceInGame!.Text, System.Globalization.CultureInfo.InvariantCulture), 2);
        f.Gm.CarControllerFn(false);
        f.Seconds(1f);
        Assert.Equal(before + 2f, f.Car.speed.Z, 1);
    }

    [Fact]
    public void BrakeButton_LightsTheBrakeLamps_AndTheSpeedUpShowsTheNosParticles()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Gm.CarControllerFn(true);
        Assert.True(f.Car.IsBrake);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(4f, l.Intensity));
        f.Gm.CarControllerFn(false);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(1f, l.Intensity));
        f.Gm.CarSpeedupFn(true);
        Assert.True(f.Car.IsSpeedUp);
        Assert.True(f.Active("NosParticles"));
        f.Gm.CarSpeedupFn(false);
        Assert.False(f.Active("NosParticles"));
    }

    [Fact]
    public void HeldLeft_Moves5UnitsPerSecondLeft_ReleaseStopsAndTheBodyTurnsBack()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Car.MoveLeft();
        Assert.Equal(new Vector3(-5f, 0f, 25f), f.Car.speed);
        float x0 = f.Car.Object.Position.X;
        f.Seconds(1f);
        Assert.Equal(-5f, f.Car.Object.Position.X - x0, 0.2f);
        float yaw = Signed(f.Car.Object.EulerAngles.Y);
        Assert.InRange(yaw, -10.01f, -9f); // turned toward -maxAngle
        var wheelYaw = Signed(f.Car.frontWheels[0].EulerAngles.Y);
        Assert.InRange(wheelYaw, -30.01f, -28f); // wheels steer to an absolute -30
        f.Car.MoveStraight();
        float x1 = f.Car.Object.Position.X;
        f.Seconds(1f);
        Assert.Equal(x1, f.Car.Object.Position.X, 1);
        Assert.InRange(Signed(f.Car.Object.EulerAngles.Y), -0.05f, 0.05f);
        Assert.InRange(Signed(f.Car.frontWheels[0].EulerAngles.Y), -0.05f, 0.05f);
    }

    [Fact]
    public void RightMove_TurnsTowardPositiveYaw()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Car.MoveRight();
        f.Seconds(1f);
        Assert.Equal(5f, f.Car.speed.X);
        Assert.InRange(Signed(f.Car.Object.EulerAngles.Y), 9f, 10.01f);
    }

    [Fact]
    public void EnginePitches_FollowTheSoundsPitch()
    {
        using var f = new LevelFixture(x => x.Car.Object.Get<AudioSource>()!.Pitch = 1f);
        Assert.Equal(0.6f, f.Car.lowSoundPitch, 5);
        Assert.Equal(1f, f.Car.normalSoundPitch, 5);
        Assert.Equal(1.5f, f.Car.highSoundPitch, 5);
        Assert.True(f.Car.Object.Get<AudioSource>()!.IsPlaying);
        f.Car.MoveFast();
        Assert.Equal(40f, f.Car.speed.Z);
        Assert.Equal(1.5f, f.Car.Object.Get<AudioSource>()!.Pitch, 5);
        f.Car.MoveSlow();
        Assert.Equal(15f, f.Car.speed.Z);
        f.Car.MoveNormal();
        Assert.Equal(25f, f.Car.speed.Z);
    }

    [Fact]
    public void SteeringOffTheRoad_FallsIntoTheFallOutVolume_AndFailsTheRun()
    {
        using var f = new LevelFixture();
        var edge = f.World.Create("EdgeLeft");
        edge.Tag = "GameOver";
        edge.Position = new Vector3(-12f, -6f, 3000f);
        edge.Add(new BoxCollider { Size = new Vector3(8f, 8f, 6200f), IsTrigger = true });
        f.StartRun();
        f.Car.MoveLeft();
        f.UntilFailed(10f);
        Assert.True(f.Car.Object.Position.Y < -0.5f); // it dropped off the side
        Assert.True(f.Cash > 0);
    }

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
