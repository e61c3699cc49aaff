using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The brake gauge, the cruise movers and the hold button.</summary>
public sealed class ControlsTests
{
    const float Dt = 1f / 60f;

    sealed class Gauge
    {
        public required World World;
        public required AutoMove Mover;
        public required Controller Controller;
        public required Image Fill;
        public Light[] Lamps = Array.Empty<Light>();
    }

    static Gauge BrakeScene(float fill, bool withLamps, int lampCount = 2)
    {
        var world = new World();
        var car = world.Create("Vehicle");
        var mover = car.Add(new AutoMove { speed = 20f });
        var hud = world.Create("Canvas");
        hud.Add(new Canvas());
        var gauge = hud.AddChild("FillBrakeOil");
        var image = gauge.Add(new Image { FillAmount = fill });
        var lamps = new List<Light>();
        if (withLamps)
        {
            var group = car.AddChild("BrakeLights");
            group.Tag = "BrakeLight";
            for (int i = 0; i < lampCount; i++) lamps.Add(group.AddChild("Lamp" + i).Add(new Light { Color = Rgba.Grey }));
        }
        var controller = world.Create("Controller").Add(new Controller { FillBrakeOil = image });
        world.Step(Dt);
        return new Gauge { World = world, Mover = mover, Controller = controller, Fill = image, Lamps = lamps.ToArray() };
    }

    [Fact]
    public void Gauge_FindsOneLampPerChildOfTheBrakeLightObject_InChildOrder()
    {
        var g = BrakeScene(1f, withLamps: true, lampCount: 3);
        using var _ = g.World;
        Assert.Equal(g.Lamps, g.Controller.BrakeLights);
    }

    [Fact]
    public void Brake_FromFull_DrainsInFourSeconds_ThenReleasesItself_AndWhitensTheLamps()
    {
        var g = BrakeScene(1f, withLamps: true);
        using var _ = g.World;
        g.Controller.CarController(true);
        Assert.True(g.Mover.IsBraking);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.Red, l.Color));

        int frames = g.World.StepUntil(() => !g.Mover.IsBraking, 16f, "the brake gauge to run dry", eachFrame: () =>
        {
            if (g.Mover.IsBraking) Assert.All(g.Lamps, l => Assert.Equal(Rgba.Red, l.Color));
        }, frame: Dt);

        Assert.InRange(frames * Dt, 3.98f, 4.04f); // 0.25 per second
        Assert.Equal(0f, g.Fill.FillAmount);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.White, l.Color));

        // The control is still held, but the gauge refills from here.
        g.World.StepSeconds(1f);
        Assert.False(g.Mover.IsBraking);
        Assert.Equal(0.25f, g.Fill.FillAmount, 2);
    }

    [Fact]
    public void Brake_Released_StopsDraining_AndWhitensTheLamps()
    {
        var g = BrakeScene(1f, withLamps: true);
        using var _ = g.World;
        g.Controller.CarController(true);
        g.World.StepSeconds(1f);
        Assert.Equal(0.75f, g.Fill.FillAmount, 2);
        g.Controller.CarController(false);
        Assert.False(g.Mover.IsBraking);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.White, l.Color));
        g.World.StepSeconds(0.5f);
        Assert.Equal(0.875f, g.Fill.FillAmount, 2);
    }

    [Fact]
    public void HalfGauge_RefillsInTwoSeconds_AndStaysFull()
    {
        var g = BrakeScene(0.5f, withLamps: true);
        using var _ = g.World;
        g.World.StepSeconds(1.9f);
        Assert.InRange(g.Fill.FillAmount, 0.97f, 0.99f);
        g.World.StepSeconds(0.2f);
        Assert.Equal(1f, g.Fill.FillAmount);
        g.World.StepSeconds(3f);
        Assert.Equal(1f, g.Fill.FillAmount);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.Grey, l.Color)); // nobody braked: the lamps were never touched
    }

    [Fact]
    public void PressWithEmptyGauge_SetsTheBrakeForOneFrame_ThenLetsGo()
    {
        var g = BrakeScene(0f, withLamps: true);
        using var _ = g.World;
        g.Controller.CarController(true);
        Assert.True(g.Mover.IsBraking);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.Red, l.Color));
        g.World.Step(Dt);
        Assert.False(g.Mover.IsBraking);
        Assert.All(g.Lamps, l => Assert.Equal(Rgba.White, l.Color));
    }

    [Fact]
    public void WithoutABrakeLightObject_TheBrakeStillWorks_AndNoLightIsTouched()
    {
        var g = BrakeScene(1f, withLamps: false);
        using var _ = g.World;
        var street = g.World.Create("StreetLamp").Add(new Light { Color = Rgba.Grey });
        var errors = new List<string>();
        g.World.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };

        Assert.Empty(g.Controller.BrakeLights);
        g.Controller.CarController(true);
        g.World.StepSeconds(2f);
        Assert.True(g.Mover.IsBraking);
        Assert.Equal(0.5f, g.Fill.FillAmount, 2);
        g.World.StepSeconds(2.1f);
        Assert.False(g.Mover.IsBraking);
        Assert.Equal(Rgba.Grey, street.Color);
        Assert.Empty(errors);
    }

    [Fact]
    public void Gauge_DoesNothing_WithoutALiveMover()
    {
        var g = BrakeScene(0.5f, withLamps: false);
        using var _ = g.World;
        g.World.Destroy(g.Mover.Object);
        g.World.Step(Dt); // gone at the end of this frame
        float fill = g.Fill.FillAmount;
        g.World.StepSeconds(1f);
        Assert.Equal(fill, g.Fill.FillAmount);
        Assert.True(fill < 0.51f);
    }

    // --- AutoMove ---

    static AutoMove Cruiser(World world, AutoMove mover, float yaw = 0f)
    {
        var o = world.Create("Vehicle");
        o.Rotation = Euler.ToRotation(0f, yaw, 0f);
        return o.Add(mover);
    }

    [Theory]
    [InlineData(false, 1f, 30f)] // its speed, in scaled time
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 1f, 1f)] // one unit per real second, whatever its speed
    [InlineData(true, 0f, 1f)]
    public void AutoMove_MovesByItsSpeed_OrOneUnitPerRealSecondWhenIgnoringTimescale(bool ignore, float timeScale, float perSecond)
    {
        using var world = new World();
        var mover = Cruiser(world, new AutoMove { speed = 30f, ignoreTimescale = ignore });
        world.Step(Dt);
        world.Clock.TimeScale = timeScale;
        float z0 = mover.Object.Position.Z;
        world.StepSeconds(2f);
        Assert.Equal(2f * perSecond, mover.Object.Position.Z - z0, 3);
    }

    [Theory]
    [InlineData(60, 6f)]
    [InlineData(30, 3f)]
    public void AutoMove_SpeedGrowsOncePerFrame(int fps, float growthPerSecond)
    {
        using var world = new World();
        var mover = Cruiser(world, new AutoMove { speed = 20f, speedIncreseFactor = 0.1f });
        world.StepFrames(fps, 1f / fps);
        Assert.Equal(20f + growthPerSecond, mover.speed, 3);
        Assert.Equal(20f, mover.StartingSpeed);
    }

    [Fact]
    public void AutoMove_Cruises_AtItsGrowingSpeed()
    {
        using var world = new World();
        var mover = Cruiser(world, new AutoMove { speed = 20f, speedIncreseFactor = 0.1f });
        world.StepFrames(60, Dt);
        // Each frame adds 0.1 and then moves: 20.1, 20.2, ... 26.0 units per second for 1/60 s each.
        float expected = 0f;
        for (int i = 1; i <= 60; i++) expected += (20f + 0.1f * i) * Dt;
        Assert.Equal(expected, mover.Object.Position.Z, 3);
    }

    [Fact]
    public void AutoMove_Braking_CrawlsAtTen_WithSpeedFrozen()
    {
        using var world = new World();
        var mover = Cruiser(world, new AutoMove { speed = 20f, speedIncreseFactor = 0.1f });
        world.Step(Dt);
        mover.IsBraking = true;
        float z0 = mover.Object.Position.Z, s0 = mover.speed;
        world.StepSeconds(1f);
        Assert.Equal(10f, mover.Object.Position.Z - z0, 3);
        Assert.Equal(s0, mover.speed);
    }

    [Theory]
    [InlineData(Space.Self, 1f, 0f)]
    [InlineData(Space.World, 0f, 1f)]
    public void AutoMove_FollowsTheChosenAxes(Space space, float alongX, float alongZ)
    {
        using var world = new World();
        var mover = Cruiser(world, new AutoMove { speed = 10f, moveUnitsPerSecond = new AutoMove.Vector3andSpace { space = space } }, yaw: 90f);
        world.StepSeconds(1f);
        Assert.Equal(10f * alongX, mover.Object.Position.X, 3);
        Assert.Equal(10f * alongZ, mover.Object.Position.Z, 3);
    }

    [Fact]
    public void AutoMove_DefaultsToItsOwnAxes_AndTheFirstToRunIsTheInstance()
    {
        using var world = new World();
        Assert.Equal(Space.Self, new AutoMove().moveUnitsPerSecond.space);
        var first = Cruiser(world, new AutoMove());
        var second = Cruiser(world, new AutoMove());
        world.Step(Dt);
        Assert.Same(first, AutoMove.instance);
        world.Destroy(first.Object);
        world.Step(Dt);
        var third = Cruiser(world, new AutoMove());
        world.Step(Dt);
        Assert.Same(third, AutoMove.instance); // a destroyed instance counts as absent
        Assert.NotSame(second, AutoMove.instance);
    }

    // --- CarControll ---

    [Fact]
    public void CarControll_MovesItsBodyAlongItsForward_EveryPhysicsTick()
    {
        using var world = new World(new WorldOptions { PhysicsStep = 0.02f });
        var o = world.Create("Vehicle");
        o.Rotation = Euler.ToRotation(0f, 90f, 0f);
        o.Add(new BoxCollider());
        o.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var mover = o.Add(new CarControll { speed = 10f, speedIncreseFactor = 0.5f });
        world.StepFrames(50, 0.02f); // 50 physics ticks
        Assert.NotNull(mover.Rb);
        Assert.Equal(10f + 50 * 0.5f, mover.speed, 3);
        float expected = 0f;
        for (int i = 1; i <= 50; i++) expected += (10f + 0.5f * i) * 0.02f;
        Assert.Equal(expected, o.Position.X, 1);
        Assert.Equal(0f, o.Position.Z, 3);

        mover.IsBraking = true;
        float x0 = o.Position.X;
        world.StepFrames(50, 0.02f);
        Assert.Equal(10f, o.Position.X - x0, 1);
    }

    // --- ControlButton ---

    [Fact]
    public void ControlButton_IsPressedWhileHeld_AndLosesItWhenTheFingerSlidesOff()
    {
        using var world = new World();
        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        var o = canvas.AddChild("SpeedUp");
        o.Add(UiRect.At(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f), pivot: Vector2.Zero));
        o.Add(new Image());
        var button = o.Add(new ControlButton());
        world.Step(Dt);

        world.Input.SetFinger(3, new Vector2(150f, 150f), true);
        world.Step(Dt);
        Assert.True(button.isPressed);
        world.Input.SetFinger(3, new Vector2(160f, 140f), true);
        world.Step(Dt);
        Assert.True(button.isPressed);
        world.Input.SetFinger(3, new Vector2(400f, 150f), true); // slides off, still down
        world.Step(Dt);
        Assert.False(button.isPressed);
        world.Input.SetFinger(3, new Vector2(150f, 150f), true); // back on: no new press
        world.Step(Dt);
        Assert.False(button.isPressed);
        world.Input.SetFinger(3, new Vector2(150f, 150f), false);
        world.Step(Dt);
        Assert.False(button.isPressed);

        world.Input.SetPointer(new Vector2(120f, 120f), true);
        world.Step(Dt);
        Assert.True(button.isPressed);
        world.Input.SetPointer(new Vector2(120f, 120f), false);
        world.Step(Dt);
        Assert.False(button.isPressed);
    }
}
