using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class CameraTests
{
    const float Dt = 1f / 60f;

    // --- CameraIndexChange ---

    static (World world, Camera[] cams, CameraIndexChange switcher, List<string> log) ThreeCameras()
    {
        var world = new World();
        var log = new List<string>();
        world.Log.Line += (_, line) => log.Add(line);
        var cams = new Camera[3];
        string[] names = { "FollowCamera", "CarCamera", "RoofCamera" };
        for (int i = 0; i < 3; i++) cams[i] = world.Create(names[i]).Add(new Camera());
        var switcher = world.Create("CameraIndexChange").Add(new CameraIndexChange { cameras = cams });
        world.Step(Dt);
        return (world, cams, switcher, log);
    }

    static int[] Shown(Camera[] cams)
    {
        var on = new List<int>();
        for (int i = 0; i < cams.Length; i++) if (cams[i].Object.ActiveSelf) on.Add(i);
        return on.ToArray();
    }

    static void PressC(World world)
    {
        world.Input.SetKey(Key.C, true);
        world.Step(Dt);
        world.Input.SetKey(Key.C, false);
        world.Step(Dt);
    }

    [Fact]
    public void CameraIndex_ShowsOnlyTheFirstAtStart_AndSaysSo()
    {
        var (world, cams, _, log) = ThreeCameras();
        using var owned = world;
        Assert.Equal(new[] { 0 }, Shown(cams));
        Assert.Equal(new[] { "Camera with name: FollowCamera, is now enabled" }, log);
    }

    [Fact]
    public void CameraIndex_KeyC_CyclesOneTwoZero_WithBothLinesEachTime()
    {
        var (world, cams, _, log) = ThreeCameras();
        using var owned = world;
        log.Clear();
        var shown = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            PressC(world);
            Assert.Single(Shown(cams));
            shown.Add(Shown(cams)[0]);
        }
        Assert.Equal(new[] { 1, 2, 0 }, shown);
        const string Pressed = "C button has been pressed. Switching to the next camera";
        Assert.Equal(new[]
        {
            Pressed, "Camera with name: CarCamera, is now enabled",
            Pressed, "Camera with name: RoofCamera, is now enabled",
            Pressed, "Camera with name: FollowCamera, is now enabled",
        }, log);

        world.StepFrames(10); // holding nothing switches nothing
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void CameraIndex_ButtonOperation_SwitchesLikeTheKey()
    {
        var (world, cams, switcher, log) = ThreeCameras();
        using var owned = world;
        switcher.changeCamera();
        Assert.Equal(new[] { 1 }, Shown(cams));
        switcher.changeCamera();
        switcher.changeCamera();
        switcher.changeCamera();
        Assert.Equal(new[] { 1 }, Shown(cams));
        Assert.Equal("Camera with name: CarCamera, is now enabled", log[^1]);
    }

    // --- CarCamera ---

    sealed class Chase
    {
        public required World World;
        public required CarCamera Camera;
        public required SceneObject Car;
        public RigidBody? Body;
    }

    static Chase ChaseScene(bool withBody, Vector3 carVelocity)
    {
        var world = new World(new WorldOptions { PhysicsStep = 0.02f });
        world.Physics.Gravity = Vector3.Zero;
        var car = world.Create("Vehicle");
        car.Position = new Vector3(1f, 0f, 60f);
        RigidBody? body = null;
        if (withBody)
        {
            car.Add(new BoxCollider());
            body = car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            body.Velocity = carVelocity;
        }
        var o = world.Create("CarCamera");
        o.Add(new Camera { FieldOfView = 60f });
        o.Add(new AudioListener());
        var cam = o.Add(new CarCamera { playerCar = car });
        return new Chase { World = world, Camera = cam, Car = car, Body = body };
    }

    [Fact]
    public void OpeningDrift_MovesOnlyAlongZ_AtThreeUnitsPerSecond_WhateverTheVehicleDoes()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(4f, 0f, 30f));
        using var _ = c.World;
        var o = c.Camera.Object;
        var startRotation = Euler.ToRotation(0f, -40f, 0f);
        while (c.World.Clock.Time + Dt < 1.5f - 1e-4f)
        {
            c.World.Step(Dt);
            Assert.Equal(2f, o.Position.X, 4);
            Assert.Equal(1f, o.Position.Y, 4);
            Assert.Equal(55f + 3f * c.World.Clock.Time, o.Position.Z, 3);
            Assert.True(Quaternion.Dot(startRotation, o.Rotation) > 0.99999f);
            Assert.Equal(60f, o.Get<Camera>()!.FieldOfView);
        }
        Assert.True(c.Car.Position.Z > 90f); // the car itself raced off
    }

    [Fact]
    public void VehicleWithoutABody_KeepsTheCameraDrifting()
    {
        var c = ChaseScene(withBody: false, carVelocity: default);
        using var _ = c.World;
        c.World.StepSeconds(5f);
        var p = c.Camera.Object.Position;
        Assert.Equal(2f, p.X);
        Assert.Equal(1f, p.Y);
        Assert.Equal(55f + 3f * c.World.Clock.Time, p.Z, 0.001f);
    }

    [Fact]
    public void NoVehicle_NoMovement()
    {
        var c = ChaseScene(withBody: true, carVelocity: default);
        using var _ = c.World;
        c.Camera.playerCar = null;
        c.World.StepSeconds(3f);
        Assert.Equal(new Vector3(2f, 1f, 55f), c.Camera.Object.Position);
    }

    [Fact]
    public void AudioListener_ReplacesTheCamerasOwn_AndFollowsTheVehicleSideways_EvenInTheDrift()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(-5f, 0f, 0f));
        using var _ = c.World;
        c.World.StepSeconds(1f);
        var o = c.Camera.Object;
        Assert.Null(o.Get<AudioListener>());
        var ears = o.FindChild("Audio Listener");
        Assert.NotNull(ears);
        Assert.NotNull(ears!.Get<AudioListener>());
        Assert.Equal(c.Car.Position.X, ears.Position.X, 3);
        Assert.Equal(o.Position.Y, ears.Position.Y, 3);
        Assert.Equal(o.Position.Z, ears.Position.Z, 3);
        Assert.True(c.Car.Position.X < -3f);
    }

    [Fact]
    public void TopMode_FollowsOnTheMiddleLine_FromItsHeight_LookingDown()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(0f, 0f, 30f));
        using var _ = c.World;
        c.Car.Position = new Vector3(3f, 0f, 60f); // off the middle line, in the right lane
        c.World.StepSeconds(12f);
        var o = c.Camera.Object;
        var e = o.EulerAngles;
        Assert.Equal(30f, e.X, 1);
        Assert.Equal(0f, e.Y > 180f ? e.Y - 360f : e.Y, 1);
        Assert.Equal(6f, o.Position.Y, 1);
        Assert.Equal(0f, o.Position.X, 1); // x of the aim point is always 0
        // Behind the aim point by distance along the view, and trailing a steady target by u / k.
        float k = c.Camera.SmoothedSpeed / 10f;
        float aimZ = c.Car.Position.Z - MathF.Cos(30f * MathF.PI / 180f) * 2f;
        Assert.Equal(aimZ - 30f / k, o.Position.Z, 0);
        Assert.Equal(30f * 3.6f, c.Camera.SmoothedSpeed, 0);
        Assert.Equal(48f, o.Get<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void AtTheEndOfTheDrift_WithTheVehicleStill_TheFollowRateIsZero_AndTheCameraHolds()
    {
        var c = ChaseScene(withBody: true, carVelocity: Vector3.Zero);
        using var _ = c.World;
        c.World.StepFrames(90); // exactly 1.5 s
        var held = c.Camera.Object.Position;
        c.World.StepFrames(30);
        Assert.Equal(held, c.Camera.Object.Position);
    }

    [Fact]
    public void Gameover_KeepsTheLastAdvance_UntilOneSlowFrameEndsItForGood()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(0f, 0f, 30f));
        using var _ = c.World;
        var o = c.Camera.Object;
        c.World.StepSeconds(6f);
        float before = o.Position.Z;
        c.World.Step(Dt);
        float advance = o.Position.Z - before;
        Assert.True(advance > 0.3f);

        c.Camera.gameover = true;
        c.Body!.Velocity = Vector3.Zero; // the crashed car stops; the camera does not care
        for (int i = 0; i < 60; i++)
        {
            float z = o.Position.Z;
            c.World.Step(Dt);
            Assert.Equal(advance, o.Position.Z - z, 3);
        }

        c.World.Clock.TimeScale = 0.5f;
        float slowZ = o.Position.Z;
        c.World.Step(Dt);
        Assert.Equal(slowZ, o.Position.Z);
        c.World.Clock.TimeScale = 1f;
        c.World.StepFrames(30);
        Assert.Equal(slowZ, o.Position.Z);
    }

    [Fact]
    public void ChangeCamera_CyclesTheModes_AndTheModeFollowsAfterTheDrift()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(0f, 0f, 10f));
        using var _ = c.World;
        var cam = c.Camera;
        cam.ChangeCamera();
        c.World.StepSeconds(1f);
        Assert.Equal(CameraMode.Top, cam.cameraMode); // still drifting
        c.World.StepSeconds(1f);
        Assert.Equal(CameraMode.TPS, cam.cameraMode);
        cam.ChangeCamera();
        c.World.Step(Dt);
        Assert.Equal(CameraMode.FPS, cam.cameraMode);
        cam.ChangeCamera();
        c.World.Step(Dt);
        Assert.Equal(CameraMode.Top, cam.cameraMode);
        Assert.Equal(0, cam.cameraSwitchCount);
    }

    [Fact]
    public void TpsMode_TracksTheVehicleSideways_AtItsOwnHeightAndDepth_AndEasesToItsFieldOfView()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(0f, 0f, 20f));
        using var _ = c.World;
        c.World.StepSeconds(4f);
        c.Camera.ChangeCamera();
        c.World.Step(Dt); // the mode switches here; its placement runs from the next frame
        var o = c.Camera.Object;
        c.Body!.Velocity = new Vector3(2f, 0f, 20f);
        c.Car.Position = new Vector3(3f, 0f, c.Car.Position.Z);
        c.World.Step(Dt); // the first step still closes on the last Top aim point
        float y = o.Position.Y, z = o.Position.Z, carZ = c.Car.Position.Z;
        c.World.StepSeconds(4f);
        Assert.Equal(c.Car.Position.X, o.Position.X, 0);
        // Only the last Top advance rings out (a few hundredths); the car itself drives 80 on.
        Assert.Equal(y, o.Position.Y, 0.1f);
        Assert.Equal(z, o.Position.Z, 0.1f);
        Assert.Equal(carZ + 80f, c.Car.Position.Z, 0.5f);
        Assert.Equal(7.5f, o.EulerAngles.X, 0);
        Assert.Equal(60f, o.Get<Camera>()!.FieldOfView, 0);
    }

    [Fact]
    public void FpsMode_LevelsTheView_AtTheLastAimPoint_AndEasesToItsFieldOfView()
    {
        var c = ChaseScene(withBody: true, carVelocity: new Vector3(0f, 0f, 20f));
        using var _ = c.World;
        c.World.StepSeconds(4f);
        var o = c.Camera.Object;
        c.Camera.ChangeCamera();
        c.Camera.ChangeCamera();
        c.World.Step(Dt); // switches to FPS after this frame's Top placement
        var aim = new Vector3(0f, c.Car.Position.Y, c.Car.Position.Z) - o.Forward * 2f;
        aim.Y = 6f;
        c.World.StepSeconds(4f);
        Assert.Equal(aim.X, o.Position.X, 2);
        Assert.Equal(aim.Y, o.Position.Y, 2);
        Assert.Equal(aim.Z, o.Position.Z, 0);
        Assert.True(Quaternion.Dot(Quaternion.Identity, o.Rotation) > 0.999f);
        Assert.Equal(65f, o.Get<Camera>()!.FieldOfView, 0);
    }

    // --- SmoothApproach ---

    static CarCamera Approacher(World world)
    {
        var cam = world.Create("CarCamera").Add(new CarCamera());
        world.Step(Dt); // frame time is now 1/60
        return cam;
    }

    [Fact]
    public void SmoothApproach_ShrinksAnOffsetByEToTheMinusT_EachFrame()
    {
        using var world = new World();
        var cam = Approacher(world);
        const float K = 4f;
        var target = new Vector3(1f, 6f, 100f);
        var p = target + new Vector3(3f, -2f, 8f);
        float factor = MathF.Exp(-Dt * K);
        for (int i = 0; i < 120; i++)
        {
            var next = cam.SmoothApproach(p, target, target, K);
            var expected = target + (p - target) * factor;
            Assert.Equal(expected.X, next.X, 5);
            Assert.Equal(expected.Y, next.Y, 5);
            Assert.Equal(expected.Z, next.Z, 5);
            p = next;
        }
    }

    [Theory]
    [InlineData(2f, 30f)]
    [InlineData(10.8f, 30f)]
    [InlineData(5f, -12f)]
    public void SmoothApproach_MatchesTheClosedForm_AndTrailsASteadyTargetByUOverK(float k, float u)
    {
        using var world = new World();
        var cam = Approacher(world);
        var p0 = new Vector3(0f, 6f, 40f);
        var t0 = new Vector3(0f, 6f, 50f);
        var p = p0;
        var t = t0;
        for (int n = 1; n <= 600; n++)
        {
            var next = t0 + new Vector3(0f, 0f, u * n * Dt);
            p = cam.SmoothApproach(p, t, next, k);
            t = next;
            // The follower dP/dt = k (T - P) solved exactly for a target moving at u.
            float time = n * Dt;
            float closed = t.Z - u / k + (p0.Z - t0.Z + u / k) * MathF.Exp(-k * time);
            Assert.Equal(closed, p.Z, 0.01f);
        }
        Assert.Equal(u / k, t.Z - p.Z, 0.01f);
    }

    [Fact]
    public void SmoothApproach_WithNoRateOrNoFrameTime_KeepsTheCameraWhereItIs()
    {
        using var world = new World();
        var cam = Approacher(world);
        cam.Object.Position = new Vector3(7f, 8f, 9f);
        Assert.Equal(new Vector3(7f, 8f, 9f), cam.SmoothApproach(Vector3.Zero, Vector3.Zero, Vector3.One, 0f));
        world.Step(0f);
        Assert.Equal(new Vector3(7f, 8f, 9f), cam.SmoothApproach(Vector3.Zero, Vector3.Zero, Vector3.One, 3f));
    }
}
