using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class CameraInGamePlayTests
{
    [Fact]
    public void KeyC_AndTheCameraButton_SwitchBetweenTheFollowCameraAndTheChaseCamera()
    {
        using var f = new GamePlayFixture(equipped: 2);
        var main = f.Named("MainCamera");
        var chase = f.Named("cameras1");
        Assert.True(main.ActiveSelf);
        Assert.False(chase.ActiveSelf);
        Assert.Same(f.Car.Object, chase.Get<CarCamera>()!.playerCar);
        Assert.Same(f.Car.Object.GetChild(0), main.Get<SmoothFollow>()!.Target);

        f.StartRun();
        f.World.Input.SetKey(Key.C, true);
        f.Step();
        f.World.Input.SetKey(Key.C, false);
        f.Seconds(4f);
        Assert.False(main.ActiveSelf);
        Assert.True(chase.ActiveSelf);
        Assert.Same(chase.Get<Camera>(), Camera.Drawing(f.World));
        // Top mode: on the middle line at its height, a few units behind the car.
        Assert.Equal(0f, chase.Position.X, 0.1f);
        Assert.Equal(chase.Get<CarCamera>()!.height, chase.Position.Y, 0.1f);
        Assert.InRange(f.Car.Object.Position.Z - chase.Position.Z, 8f, 20f);

        var r = f.Named("changeCamera").Get<UiRect>()!.ScreenRect;
        var p = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        f.World.Input.SetPointer(p, true);
        f.Step();
        f.World.Input.SetPointer(p, false);
        f.Step();
        Assert.True(main.ActiveSelf);
        Assert.False(chase.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void WithTheChaseCameraShown_AHitShakesIt_AndAContinueStillResetsTheFollowDistance()
    {
        using var f = new GamePlayFixture();
        var main = f.Named("MainCamera");
        var chase = f.Named("cameras1");
        f.StartRun();
        f.World.FindFirst<CameraIndexChange>()!.changeCamera();
        f.Step();
        Assert.True(chase.ActiveInHierarchy);

        var group = f.World.Create("TestHurdles");
        var bar = group.AddChild("Bar");
        bar.Tag = "Hurdle";
        var car = f.Car.Object.Position;
        bar.Position = new Vector3(car.X, car.Y + 1f, car.Z + 12f);
        bar.Add(new BoxCollider { Size = new Vector3(6f, 3f, 1f) });
        f.StepUntil(() => f.Car.CollidedObject is not null, 2f, "the car to hit the bar");
        Assert.Same(group, f.Car.CollidedObject);
        Assert.True(chase.Get<AnimationPlayer>()!.IsPlayingClip("CameraShake"));

        var follow = main.Get<SmoothFollow>()!;
        follow.Distance = 20f;
        follow.Height = 4f;
        f.Gm.OnReward();
        Assert.Equal(8.5f, follow.Distance);
        Assert.Equal(4f * 8.5f / 20f, follow.Height, 0.001f); // closer at the same angle
    }
}
