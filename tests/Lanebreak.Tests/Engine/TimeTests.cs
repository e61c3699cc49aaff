using System.Collections;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class TimeTests
{
    sealed class Counter : Component
    {
        public int PhysicsTicks;
        public List<string> Marks = new();
        protected override void OnPhysicsTick() => PhysicsTicks++;

        public IEnumerator Scaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Marks.Add($"scaled@{World.Clock.RealTime:0.00}");
        }

        public IEnumerator Real(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Marks.Add($"real@{World.Clock.RealTime:0.00}");
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // one second at 60 fps: 50 physics ticks of 0.02 s
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.01f, 100, 50)]
    public void PhysicsTicks_FollowScaledTime(float frame, int frames, int expected)
    {
        using var world = new World();
        var c = world.Create("c").Add(new Counter());
        world.StepFrames(frames, frame);
        Assert.InRange(c.PhysicsTicks, expected - 1, expected);
    }

    [Fact]
    public void TimeScaleZero_FreezesPhysicsAndScaledWaits_ButNotRealWaits()
    {
        using var world = new World();
        var c = world.Create("c").Add(new Counter());
        world.Step(1f / 60f);
        c.StartRoutine(c.Scaled(0.5f));
        c.StartRoutine(c.Real(0.5f));
        world.Clock.TimeScale = 0f;
        int before = c.PhysicsTicks;
        float scaledBefore = world.Clock.Time;
        world.StepSeconds(1f);
        Assert.Equal(before, c.PhysicsTicks);
        Assert.Equal(scaledBefore, world.Clock.Time);
        Assert.Single(c.Marks);
        Assert.StartsWith("real@", c.Marks[0]);
        world.Clock.TimeScale = 1f;
        world.StepSeconds(0.6f);
        Assert.Equal(2, c.Marks.Count);
    }

    [Fact]
    public void LongStall_RunsCappedTicks_AndDropsTheRest()
    {
        using var world = new World(new WorldOptions { MaxPhysicsTicksPerFrame = 5 });
        var c = world.Create("c").Add(new Counter());
        world.Step(3f);
        Assert.Equal(5, c.PhysicsTicks);
        world.Step(0.02f);
        Assert.Equal(6, c.PhysicsTicks);
    }

    [Fact]
    public void LongStall_AdvancesScaledTimeOnlyByTheTicksRun_WhileRealTimeRunsOn()
    {
        using var world = new World(new WorldOptions { MaxPhysicsTicksPerFrame = 5 });
        var c = world.Create("c").Add(new Counter());
        world.Step(1f / 60f);
        c.StartRoutine(c.Scaled(0.2f));
        c.StartRoutine(c.Real(0.5f));
        float scaled = world.Clock.Time, real = world.Clock.RealTime;
        int ticks = c.PhysicsTicks;
        world.Step(3f);
        Assert.Equal(5, c.PhysicsTicks - ticks);
        Assert.InRange(world.Clock.Time - scaled, 0.08f, 0.1f + 1e-4f); // what five ticks of 0.02 s hold
        Assert.Equal(3f, world.Clock.RealTime - real, 4);
        Assert.Equal(["real@3.02"], c.Marks); // a scaled wait of 0.2 s is not over after a stalled frame
        Assert.InRange(world.Clock.DroppedTime, 2.9f, 2.93f);
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 8)]
    [InlineData(1f, 3)]
    public void ScaledTime_KeepsWithThePhysicsTicks_OverStallsAndOddFrames(float timeScale, int maxTicks)
    {
        using var world = new World(new WorldOptions { MaxPhysicsTicksPerFrame = maxTicks });
        var c = world.Create("c").Add(new Counter());
        world.Clock.TimeScale = timeScale;
        float[] frames = [1f / 60f, 0.5f, 1f / 144f, 5f, 0.033f, 0.2f, 0.019f, 2f, 1f / 60f, 0.07f];
        for (int round = 0; round < 20; round++)
        {
            foreach (float frame in frames)
            {
                world.Step(frame);
                // Scaled time is the ticks run plus less than one tick waiting for the next.
                float ticked = c.PhysicsTicks * world.Clock.PhysicsStep;
                Assert.InRange(world.Clock.Time - ticked, -1e-3f, world.Clock.PhysicsStep);
            }
        }
    }

    [Fact]
    public void Routine_StopsWithItsComponent_AndStopsByName()
    {
        using var world = new World();
        var o = world.Create("o");
        var c = o.Add(new Counter());
        c.StartRoutine(c.EveryFrame(), "loop");
        world.StepFrames(3);
        Assert.Equal(4, c.Marks.Count); // first step runs at once, then one per frame
        c.StopRoutine("loop");
        world.StepFrames(3);
        Assert.Equal(4, c.Marks.Count);

        c.StartRoutine(c.EveryFrame(), "loop");
        world.Destroy(o);
        world.StepFrames(3);
        Assert.Equal(6, c.Marks.Count); // runs once more in the frame of the destroy, then never

        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void FrameWait_AllocatesNothingInSteadyState()
    {
        using var world = new World();
        var c = world.Create("c").Add(new Counter());
        c.StartRoutine(Waiter(), "w");
        world.StepFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static IEnumerator Waiter()
        {
            while (true) yield return Wait.Seconds(0f);
        }
    }

    sealed class Caller : Component
    {
        public int Once, Repeats;
        protected override void OnStart()
        {
            InvokeLater("once", () => Once++, 1f);
            InvokeRepeating("rep", () => Repeats++, 0.5f, 0.25f);
        }
    }

    [Fact]
    public void DelayedAndRepeatingCalls_RunOnScaledTime_AndCancel()
    {
        using var world = new World();
        var c = world.Create("c").Add(new Caller());
        world.StepSeconds(1.01f);
        Assert.Equal(1, c.Once);
        Assert.Equal(3, c.Repeats); // 0.5, 0.75, 1.0
        c.CancelInvoke("rep");
        world.StepSeconds(1f);
        Assert.Equal(3, c.Repeats);
        Assert.False(c.IsInvoking("rep"));
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    public void RandomRange_YieldsMin_WhenMaxNotAbove(int min, int max, int expected)
    {
        var r = new GameRandom(7);
        Assert.Equal(expected, r.Range(min, max));
    }

    [Fact]
    public void RandomRange_StaysInHalfOpenRange_AndIsSeeded()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 200; i++)
        {
            int v = a.Range(0, 3);
            Assert.InRange(v, 0, 2);
            Assert.Equal(v, b.Range(0, 3));
        }
    }
}
