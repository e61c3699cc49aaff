using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class TweenTests
{
    const float Dt = 1f / 60f;

    sealed class Listener : Component, ITweenCompleteReceiver
    {
        public List<string> Heard { get; } = new();
        public void OnTweenComplete(string message) => Heard.Add(message);
    }

    static SceneObject Gate(World world, float localX)
    {
        var track = world.Create("track");
        track.LocalPosition = new Vector3(10f, 0f, 50f);
        var gate = world.Create("gate", track);
        gate.LocalPosition = new Vector3(localX, 1f, 2f);
        return gate;
    }

    [Theory]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(1.5f, 0f)]
    [InlineData(3f, 0f)]
    public void MoveTo_LocalX_WaitsItsDelay_ThenRunsLinearly(float seconds, float expectedX)
    {
        using var world = new World();
        var gate = Gate(world, 3f);
        world.Tweens.MoveTo(gate, TweenArgs.Hash("x", 0f, "time", 1f, "islocal", true, "delay", 0.5f,
            "easetype", EaseType.Linear, "oncomplete", "manageTween", "oncompletetarget", gate));
        world.StepSeconds(seconds);
        Assert.Equal(expectedX, gate.LocalPosition.X, 3);
        Assert.Equal(1f, gate.LocalPosition.Y);
        Assert.Equal(2f, gate.LocalPosition.Z);
        Assert.Equal(seconds < 1.5f ? 1 : 0, world.Tweens.Count);
    }

    [Fact]
    public void MoveTo_WorldSpace_TargetsWorldCoordinates()
    {
        using var world = new World();
        var gate = Gate(world, 3f);
        world.Tweens.MoveTo(gate, new TweenArgs { X = 0f, Time = 0.5f });
        world.StepSeconds(1f);
        Assert.Equal(0f, gate.Position.X, 4);
        Assert.Equal(-10f, gate.LocalPosition.X, 4);
    }

    [Fact]
    public void Completion_ReachesReceiversOnTheTarget_Once()
    {
        using var world = new World();
        var gate = Gate(world, 3f);
        var other = world.Create("other");
        var listener = other.Add(new Listener());
        var own = gate.Add(new Listener());
        world.Tweens.MoveTo(gate, TweenArgs.Hash("x", 0f, "time", 0.5f, "oncomplete", "manageTween", "oncompletetarget", other));
        world.StepSeconds(0.4f);
        Assert.Empty(listener.Heard);
        world.StepSeconds(1f);
        Assert.Equal(new[] { "manageTween" }, listener.Heard);
        Assert.Empty(own.Heard);

        // No receiver anywhere: nothing happens, nothing is logged.
        var errors = 0;
        world.Log.Line += (level, _) => { if (level == LogLevel.Error) errors++; };
        world.Tweens.MoveTo(world.Create("lonely"), TweenArgs.Hash("x", 1f, "time", 0.1f, "oncomplete", "manageTween"));
        world.StepSeconds(0.5f);
        Assert.Equal(0, errors);
    }

    [Theory]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 2f, 4f)]
    [InlineData(1.5f, 1f, 2f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(5.25f, 1.5f, 3f)]
    public void PingPong_RunsToTheTargetAndBack_Forever_LeavingOtherAxesAlone(float seconds, float y, float z)
    {
        using var world = new World();
        var o = world.Create("mover");
        o.LocalPosition = new Vector3(7f, 0f, 0f);
        world.Tweens.MoveTo(o, TweenArgs.Hash("y", 2f, "z", 4f, "time", 1f, "islocal", true, "loopType", "pingPong"));
        world.StepSeconds(seconds);
        Assert.Equal(7f, o.LocalPosition.X);
        Assert.Equal(y, o.LocalPosition.Y, 2);
        Assert.Equal(z, o.LocalPosition.Z, 2);
        Assert.Equal(1, world.Tweens.Count);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1.25f, 1f)]
    [InlineData(2.5f, 2f)]
    public void Loop_RunsToTheTarget_JumpsBack_AndRepeats(float seconds, float x)
    {
        using var world = new World();
        var o = world.Create("mover");
        world.Tweens.MoveTo(o, TweenArgs.Hash("x", 4f, "time", 1f, "looptype", LoopType.Loop));
        world.StepSeconds(seconds);
        Assert.Equal(x, o.LocalPosition.X, 2);
    }

    [Fact]
    public void NewMove_ReplacesTheRunningOne_AtOnce_AndStartsWhereTheObjectIsAfterItsDelay()
    {
        using var world = new World();
        var gate = Gate(world, 3f);
        world.Tweens.MoveTo(gate, TweenArgs.Hash("x", 0f, "time", 1f, "islocal", true));
        world.StepSeconds(0.5f);
        Assert.Equal(1.5f, gate.LocalPosition.X, 3);

        world.Tweens.MoveTo(gate, TweenArgs.Hash("x", 3f, "time", 1f, "islocal", true, "delay", 0.5f));
        Assert.Equal(1, world.Tweens.Count);
        world.StepSeconds(0.5f);
        Assert.Equal(1.5f, gate.LocalPosition.X, 3); // the old move stopped at once
        world.StepSeconds(0.5f);
        Assert.Equal(2.25f, gate.LocalPosition.X, 3);
        world.StepSeconds(0.6f);
        Assert.Equal(3f, gate.LocalPosition.X);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void MoveAndRotate_OnOneObject_RunSideBySide()
    {
        using var world = new World();
        var o = world.Create("prop");
        world.Tweens.MoveTo(o, TweenArgs.Hash("x", 2f, "time", 1f));
        world.Tweens.RotateTo(o, TweenArgs.Hash("y", 90f, "time", 1f));
        world.StepSeconds(0.5f);
        Assert.Equal(1f, o.LocalPosition.X, 3);
        Assert.Equal(45f, o.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TimeScaleZero_FreezesMovesAndDelays()
    {
        using var world = new World();
        var moving = world.Create("moving");
        var waiting = world.Create("waiting");
        world.Tweens.MoveTo(moving, TweenArgs.Hash("x", 4f, "time", 1f));
        world.Tweens.MoveTo(waiting, TweenArgs.Hash("x", 4f, "time", 1f, "delay", 0.5f));
        world.StepSeconds(0.25f);
        world.Clock.TimeScale = 0f;
        world.StepSeconds(3f);
        Assert.Equal(1f, moving.LocalPosition.X, 3);
        Assert.Equal(0f, waiting.LocalPosition.X);

        world.Clock.TimeScale = 1f;
        world.StepSeconds(0.5f);
        Assert.Equal(3f, moving.LocalPosition.X, 3);
        Assert.Equal(1f, waiting.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(0.9f, 81f)]
    [InlineData(1.1f, 9f)]
    [InlineData(1.5f, 45f)]
    [InlineData(3.25f, 22.5f)]
    public void RotateTo_LoopOnY_TurnsToNinety_AndJumpsBack(float seconds, float yaw)
    {
        using var world = new World();
        var prop = world.Create("windmill");
        world.Tweens.RotateTo(prop, TweenArgs.Hash("y", 90f, "time", 1f, "delay", 0f, "looptype", "loop", "islocal", true, "easetype", "linear"));
        world.StepSeconds(seconds);
        Assert.Equal(yaw, prop.LocalEulerAngles.Y, 1);
        Assert.Equal(0f, prop.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void RotateTo_FullCircle_InterpolatesTheAngleItself()
    {
        using var world = new World();
        var prop = world.Create("wheel");
        world.Tweens.RotateTo(prop, TweenArgs.Hash("z", 360f, "time", 1f, "looptype", "loop", "islocal", true));
        world.StepSeconds(0.5f);
        Assert.Equal(180f, prop.LocalEulerAngles.Z, 1);
        world.StepSeconds(0.25f);
        Assert.Equal(270f, prop.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void DestroyedObject_EndsItsTweens_AndAnInactiveOneWaits()
    {
        using var world = new World();
        var doomed = world.Create("doomed");
        var sleeper = world.Create("sleeper");
        world.Tweens.MoveTo(doomed, TweenArgs.Hash("x", 4f, "time", 1f, "looptype", "pingpong"));
        world.Tweens.MoveTo(sleeper, TweenArgs.Hash("x", 4f, "time", 1f));
        world.StepSeconds(0.25f);
        world.Destroy(doomed);
        sleeper.SetActive(false);
        world.StepSeconds(1f);
        Assert.Equal(1, world.Tweens.Count);
        Assert.Equal(1f, sleeper.LocalPosition.X, 3);
        sleeper.SetActive(true);
        world.StepSeconds(0.25f);
        Assert.Equal(2f, sleeper.LocalPosition.X, 3);
    }

    [Fact]
    public void Hash_ReadsDesignerSettings_AndRejectsUnknownOnes()
    {
        var target = SceneObject.Template("t");
        var a = TweenArgs.Hash("X", 1, "y", 2.5, "time", 3f, "delay", 0.5f, "isLocal", true, "loopType", "pingPong", "oncomplete", "manageTween", "oncompletetarget", target);
        Assert.Equal((1f, 2.5f, (float?)null), (a.X, a.Y, a.Z));
        Assert.Equal((3f, 0.5f, true, LoopType.PingPong), (a.Time, a.Delay, a.IsLocal, a.LoopType));
        Assert.Equal("manageTween", a.OnComplete);
        Assert.Same(target, a.OnCompleteTarget);

        Assert.Throws<ArgumentException>(() => TweenArgs.Hash("speed", 3f));
        Assert.Throws<ArgumentException>(() => TweenArgs.Hash("x"));
        Assert.Throws<ArgumentException>(() => TweenArgs.Hash("time", "slow"));
        Assert.Throws<ArgumentException>(() => TweenArgs.Hash("looptype", "bounce"));
    }
}
