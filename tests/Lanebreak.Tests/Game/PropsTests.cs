using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class PropsTests
{
    const float Dt = 1f / 60f;
    static readonly Rgba Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    static readonly Rgba Col1 = new(0.1f, 0.2f, 0.3f, 0.4f);
    static readonly Rgba Col2 = new(0.9f, 0.8f, 0.7f, 1f);

    static void AssertColor(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    // --- flasher ---

    // These step whole seconds in one frame; a world with room for that many physics ticks gives
    // such a frame all its scaled time.
    static World SecondsWorld() => new(new WorldOptions { MaxPhysicsTicksPerFrame = 200 });

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 1.5f, 0.5f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(2f, 1f, 0f)]
    public void Flasher_PulsesEveryPartOfItsObject_OnScaledTime(float speed, float seconds, float p)
    {
        using var world = SecondsWorld();
        var o = world.Create("Next");
        var sprite = o.Add(new SpriteRenderer());
        var mesh = o.Add(new MeshRenderer());
        var light = o.Add(new Light());
        var group = o.Add(new UiGroup());
        var text = o.Add(new Label());
        o.Add(new flasher { speed = speed, col1 = Col1, col2 = Col2 });

        world.Step(0f); // first run and first pulse at t = 0
        if (seconds > 0f) world.Step(seconds);

        Assert.Equal(seconds, world.Clock.Time);
        AssertColor(Rgba.Lerp(Rgba.Grey, Yellow, p), sprite.Color);
        AssertColor(Rgba.Lerp(Rgba.Red, Yellow, p), mesh.Color);
        AssertColor(Rgba.Lerp(Rgba.Black, Yellow, p), light.Color);
        Assert.Equal(0.4f + 0.6f * p, group.Alpha, 4);
        AssertColor(Rgba.Lerp(Col1, Col2, p), text.Color);
    }

    [Fact]
    public void Flasher_TextAndLight_AtZeroOneAndTwoSeconds()
    {
        using var world = SecondsWorld();
        var o = world.Create("Sign");
        var light = o.Add(new Light());
        var text = o.Add(new Label());
        o.Add(new flasher { speed = 1f, col1 = Col1, col2 = Col2 });

        world.Step(0f);
        AssertColor(Col1, text.Color);
        AssertColor(Rgba.Black, light.Color);
        world.Step(1f);
        AssertColor(Col2, text.Color);
        AssertColor(Yellow, light.Color);
        world.Step(1f);
        AssertColor(Col1, text.Color);
        AssertColor(Rgba.Black, light.Color);
    }

    [Fact]
    public void Flasher_UiGroupAlpha_NeverFallsBelowFortyPercent_AndFreezesWhilePaused()
    {
        using var world = new World();
        var o = world.Create("NextButton");
        var group = o.Add(new UiGroup());
        o.Add(new flasher { speed = 1.7f });
        float min = 1f, max = 0f;
        for (int i = 0; i < 600; i++)
        {
            world.Step(i % 3 == 0 ? 0.037f : Dt);
            min = MathF.Min(min, group.Alpha);
            max = MathF.Max(max, group.Alpha);
        }
        Assert.True(min >= 0.4f - 1e-6f, $"alpha fell to {min}");
        Assert.InRange(min, 0.4f, 0.42f);
        Assert.InRange(max, 0.98f, 1f);

        world.Clock.TimeScale = 0f;
        float frozen = group.Alpha;
        world.StepFrames(30);
        Assert.Equal(frozen, group.Alpha);
    }

    // --- itweenRotateHandler ---

    static SceneObject Prop(World world, itweenRotateHandler handler)
    {
        var parent = world.Create("Track");
        parent.LocalRotation = Euler.ToRotation(0f, 30f, 0f); // local angles are what turn
        var o = world.Create("Fan", parent);
        o.Add(handler);
        return o;
    }

    static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(0.95f, 85.5f)]
    [InlineData(1.25f, 22.5f)]
    [InlineData(2.5f, 45f)]
    public void RotateHandler_Loop_TurnsToNinety_JumpsBack_AndRepeats(float seconds, float yaw)
    {
        using var world = new World();
        var o = Prop(world, new itweenRotateHandler
        {
            objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(10f, 90f, 20f), timeValue = 1f,
        });
        world.Step(Dt); // the tween is made here and counts time from the next frame
        world.StepSeconds(seconds);
        var e = o.LocalEulerAngles;
        Assert.Equal(yaw, Angle(e.Y), 0.5f);
        Assert.Equal(0f, Angle(e.X), 3); // the other components of rotationValues are not used
        Assert.Equal(0f, Angle(e.Z), 3);
    }

    [Theory]
    [InlineData(rotateAixs.x, 0.5f, 30f)]
    [InlineData(rotateAixs.x, 1.5f, 30f)]
    [InlineData(rotateAixs.z, 0.75f, 45f)]
    [InlineData(rotateAixs.z, 1.75f, 15f)]
    public void RotateHandler_PingPong_RunsThereAndBack(rotateAixs axis, float seconds, float expected)
    {
        using var world = new World();
        var o = Prop(world, new itweenRotateHandler
        {
            objectAxis = axis, objectRotType = rotateType.pingpong, rotationValues = new Vector3(60f, 0f, 60f), timeValue = 1f,
        });
        world.Step(Dt);
        world.StepSeconds(seconds);
        var e = o.LocalEulerAngles;
        Assert.Equal(expected, Angle(axis == rotateAixs.x ? e.X : e.Z), 0.5f);
        Assert.Equal(0f, Angle(e.Y), 3);
    }

    [Fact]
    public void RotateHandler_WaitsItsDelay()
    {
        using var world = new World();
        var o = Prop(world, new itweenRotateHandler
        {
            objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 90f, 0f), timeValue = 1f, delayValue = 0.5f,
        });
        world.Step(Dt);
        world.StepSeconds(0.45f);
        Assert.Equal(0f, Angle(o.LocalEulerAngles.Y), 3);
        world.StepSeconds(0.55f);
        Assert.Equal(45f, Angle(o.LocalEulerAngles.Y), 0.5f);
    }

    [Theory]
    [InlineData(rotateType.linear, rotateAixs.y)]
    [InlineData(rotateType.loop, (rotateAixs)3)]
    [InlineData(rotateType.pingpong, (rotateAixs)(-1))]
    public void RotateHandler_LinearOrUnknownAxis_StandsStill(rotateType type, rotateAixs axis)
    {
        using var world = new World();
        var o = Prop(world, new itweenRotateHandler
        {
            objectAxis = axis, objectRotType = type, rotationValues = new Vector3(90f, 90f, 90f), timeValue = 1f,
        });
        world.StepSeconds(2f);
        Assert.Equal(0, world.Tweens.Count);
        Assert.Equal(Quaternion.Identity, o.LocalRotation);
    }

    // --- RoundHurdleAI ---

    static (World world, SceneObject car, Animator anim) HurdleScene(string carTag)
    {
        var world = new World(new WorldOptions { PhysicsStep = 0.02f });
        var hurdle = world.Create("Hurdle");
        hurdle.Position = new Vector3(0f, 0f, 10f);
        // Tall enough that the animated drop of the bar keeps the car inside it.
        hurdle.Add(new BoxCollider { Size = new Vector3(6f, 8f, 4f), IsTrigger = true });
        var anim = hurdle.Add(new Animator());
        hurdle.Add(new RoundHurdleAI());
        var car = world.Create("car");
        car.Tag = carTag;
        car.Add(new BoxCollider { Size = Vector3.One });
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        return (world, car, anim);
    }

    [Fact]
    public void Hurdle_PlayerEntering_RaisesIn_AndLeaving_RaisesOut()
    {
        var (world, car, anim) = HurdleScene("Player");
        using var _ = world;
        world.StepFrames(5, 0.02f);
        Assert.False(anim.GetBool("In"));
        Assert.False(anim.GetBool("Out"));

        car.Position = new Vector3(0f, 0f, 10f);
        world.StepFrames(3, 0.02f);
        Assert.True(anim.GetBool("In"));
        Assert.False(anim.GetBool("Out"));

        car.Position = new Vector3(0f, 0f, 30f);
        world.StepFrames(3, 0.02f);
        Assert.False(anim.GetBool("In"));
        Assert.True(anim.GetBool("Out"));

        car.Position = new Vector3(0f, 0f, 10f); // and again: each enter lowers Out
        world.StepFrames(3, 0.02f);
        Assert.True(anim.GetBool("In"));
        Assert.False(anim.GetBool("Out"));
    }

    [Fact]
    public void Hurdle_OtherTags_LeaveTheFlagsAlone()
    {
        var (world, car, anim) = HurdleScene("Car");
        using var _ = world;
        car.Position = new Vector3(0f, 0f, 10f);
        world.StepFrames(3, 0.02f);
        car.Position = new Vector3(0f, 0f, 30f);
        world.StepFrames(3, 0.02f);
        Assert.False(anim.GetBool("In"));
        Assert.False(anim.GetBool("Out"));
    }

    [Fact]
    public void Hurdle_FlagsDriveTheAnimatorStates_OpenAndClosed()
    {
        var (world, car, anim) = HurdleScene("Player");
        using var _ = world;
        var bar = anim.Object;
        // "In" lowers the bar, "Out" raises it again, each over half a second.
        anim.AddState(new AnimatorState { Name = "Open", Parameter = "In", Position = new Vector3(0f, -2f, 10f), Duration = 0.5f });
        anim.AddState(new AnimatorState { Name = "Closed", Parameter = "Out", Position = new Vector3(0f, 0f, 10f), Duration = 0.5f });
        world.StepFrames(2, 0.02f);

        car.Position = new Vector3(0f, 0f, 10f);
        world.StepSeconds(1f, 0.02f);
        Assert.Equal("Open", anim.CurrentState?.Name);
        Assert.Equal(-2f, bar.LocalPosition.Y, 3);

        car.Position = new Vector3(0f, 0f, 30f);
        world.StepSeconds(1f, 0.02f);
        Assert.Equal("Closed", anim.CurrentState?.Name);
        Assert.Equal(0f, bar.LocalPosition.Y, 3);
    }
}
