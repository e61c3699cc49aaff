using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class SmoothFollowTests
{
    /// <summary>Drives along its own forward axis, like the lane car.</summary>
    sealed class Driver : Component
    {
        public float Speed = 20f;
        protected override void OnFrame() => Object.Position += Object.Forward * Speed * Time.FrameDelta;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Camera_SettlesBehindAndAboveAMovingTarget_LookingAtIt(float targetYaw)
    {
        using var world = new World();
        var car = world.Create("car");
        car.Position = new Vector3(0f, 1f, 0f);
        car.EulerAngles = new Vector3(0f, targetYaw, 0f);
        car.Add(new Driver());
        var cam = world.Create("Main Camera");
        cam.Position = new Vector3(30f, 40f, -50f);
        var follow = cam.Add(new SmoothFollow { Target = car });

        world.StepSeconds(6f);

        var behind = car.Position - car.Forward * follow.Distance;
        var expected = new Vector3(behind.X, car.Position.Y + follow.Height, behind.Z);
        Assert.True(Vector3.Distance(expected, cam.Position) < 0.05f, $"camera at {cam.Position}, expected {expected}");
        var toCar = Vector3.Normalize(car.Position - cam.Position);
        Assert.True(Vector3.Dot(toCar, cam.Forward) > 0.9999f);
    }

    [Fact]
    public void Height_FollowsWithDamping_NotAtOnce()
    {
        using var world = new World();
        var car = world.Create("car");
        var cam = world.Create("cam");
        cam.Position = new Vector3(0f, 20f, -10f);
        cam.Add(new SmoothFollow { Target = car });
        world.Step(1f / 60f);
        // One frame closes HeightDamping × dt of the gap, from 20 toward 5.
        Assert.Equal(20f - 15f * 2f / 60f, cam.Position.Y, 3);
        Assert.Equal(-10f, cam.Position.Z, 3);
    }

    [Fact]
    public void MissingOrDestroyedTarget_LeavesTheCameraAlone()
    {
        using var world = new World();
        var cam = world.Create("cam");
        cam.Position = new Vector3(1f, 2f, 3f);
        var follow = cam.Add(new SmoothFollow());
        world.StepFrames(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.Position);

        var car = world.Create("car");
        follow.Target = car;
        world.Step(1f / 60f);
        world.Destroy(car);
        world.Step(1f / 60f); // gone at the end of this frame
        var placed = cam.Position;
        world.StepFrames(3);
        Assert.Equal(placed, cam.Position);
    }
}
