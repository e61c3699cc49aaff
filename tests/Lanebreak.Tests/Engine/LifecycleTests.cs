using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public required List<string> Calls;
        public required string Id;
        public Action<Recorder>? OnFirstFrame;
        protected override void OnCreate() => Calls.Add(Id + ".create");
        protected override void OnEnable() => Calls.Add(Id + ".enable");
        protected override void OnStart() => Calls.Add(Id + ".start");
        protected override void OnPhysicsTick() => Calls.Add(Id + ".physics");
        protected override void OnFrame()
        {
            Calls.Add(Id + ".frame");
            OnFirstFrame?.Invoke(this);
            OnFirstFrame = null;
        }
        protected override void OnLateFrame() => Calls.Add(Id + ".late");
        protected override void OnDisable() => Calls.Add(Id + ".disable");
        protected override void OnDestroy() => Calls.Add(Id + ".destroy");
    }

    [Fact]
    public void Callbacks_RunInDocumentedOrder_ForTwoComponents()
    {
        using var world = new World();
        var calls = new List<string>();
        world.BeginBatch();
        var o = world.Create("o");
        o.Add(new Recorder { Calls = calls, Id = "a" });
        o.Add(new Recorder { Calls = calls, Id = "b" });
        Assert.Empty(calls); // creation waits for the batch
        world.EndBatch();
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, calls);
        calls.Clear();

        world.Step(0.02f);
        Assert.Equal(new[] { "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.late", "b.late" }, calls);
        calls.Clear();

        world.Destroy(o);
        world.Step(0.02f);
        Assert.Equal(new[] { "a.physics", "b.physics", "a.frame", "b.frame", "a.late", "b.late", "a.disable", "a.destroy", "b.disable", "b.destroy" }, calls);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Start_WaitsUntilObjectIsActive_AndRunsOnce()
    {
        using var world = new World();
        var calls = new List<string>();
        var o = world.Create("o");
        o.SetActive(false);
        o.Add(new Recorder { Calls = calls, Id = "a" });
        world.StepFrames(3);
        Assert.Equal(new[] { "a.create" }, calls);
        o.SetActive(true);
        world.Step(1f / 60f);
        o.SetActive(false);
        o.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(1, calls.Count(c => c == "a.start"));
        Assert.Equal(2, calls.Count(c => c == "a.enable"));
    }

    [Fact]
    public void ComponentCreatedDuringTick_IsCreatedAtOnce_AndStartsNextFrame()
    {
        using var world = new World();
        var calls = new List<string>();
        var host = world.Create("host");
        host.Add(new Recorder
        {
            Calls = calls, Id = "a",
            OnFirstFrame = r => r.Object.World!.Create("late").Add(new Recorder { Calls = calls, Id = "b" }),
        });
        world.Step(1f / 60f);
        Assert.Contains("b.create", calls);
        Assert.DoesNotContain("b.start", calls);
        world.Step(1f / 60f);
        Assert.Contains("b.start", calls);
    }

    sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ExceptionInCallback_IsOneErrorLine_AndFrameGoesOn()
    {
        using var world = new World();
        var errors = new List<string>();
        world.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var calls = new List<string>();
        world.Create("bad").Add(new Thrower());
        world.Create("good").Add(new Recorder { Calls = calls, Id = "g" });
        world.Step(1f / 60f);
        Assert.Single(errors);
        Assert.Contains("bad/Thrower", errors[0]);
        Assert.Contains("g.frame", calls);
    }
}
