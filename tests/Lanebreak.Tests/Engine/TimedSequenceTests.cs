using System.Collections;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Timed sequences and named calls under pauses, deactivation, destruction and cancelling.</summary>
public sealed class TimedSequenceTests
{
    const float Frame = 1f / 60f;

    /// <summary>Writes "id name@scaled time" when a sequence step or a call runs; runs a hook each frame tick.</summary>
    sealed class Marker : Component
    {
        public required List<string> Marks;
        public string Id = "";
        public Action<Marker>? EachFrame;

        protected override void OnFrame() => EachFrame?.Invoke(this);

        public void Mark(string what) => Marks.Add($"{Id} {what}@{Time.Time:0.00}");

        public IEnumerator After(float seconds, string what)
        {
            yield return Wait.Seconds(seconds);
            Mark(what);
        }

        public IEnumerator EveryFrame(string what)
        {
            while (true)
            {
                yield return null;
                Mark(what);
            }
        }
    }

    static (World World, List<string> Marks) NewWorld() => (new World(), new List<string>());

    static Marker AddMarker(World world, List<string> marks, string id, SceneObject? parent = null) =>
        world.Create(id, parent).Add(new Marker { Marks = marks, Id = id });

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, false)] // started once the pause is over
    [InlineData(2f, true)]  // started while paused: the pause does not count towards it
    public void ScaledWait_EndsAfterItsOwnScaledTime_HoweverLongAPauseBeforeIt(float pauseSeconds, bool startDuringPause)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var m = AddMarker(world, marks, "m");
        world.StepFrames(6);
        world.Clock.TimeScale = 0f;
        if (startDuringPause) m.StartRoutine(m.After(0.5f, "done"));
        world.StepSeconds(pauseSeconds);
        world.Clock.TimeScale = 1f;
        float resumedAt = world.Clock.RealTime;
        if (!startDuringPause) m.StartRoutine(m.After(0.5f, "done"));

        world.StepSeconds(0.45f);
        Assert.Empty(marks);
        world.StepSeconds(0.1f);
        Assert.Equal(new[] { "m done@0.60" }, marks); // 0.1 s before the pause, 0.5 s after it
        Assert.Equal(0.55f, world.Clock.RealTime - resumedAt, 3);
    }

    [Theory]
    [InlineData("deactivate object", "next frame", false)]
    [InlineData("deactivate object", "same frame", false)]
    [InlineData("deactivate parent", "next frame", false)]
    [InlineData("deactivate parent", "same frame", false)]
    [InlineData("disable component", "next frame", true)] // a disabled component's sequences go on
    public void DeactivatingTheOwner_StopsItsSequences_ForGood(string how, string reactivate, bool goesOn)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var parent = world.Create("parent");
        var m = AddMarker(world, marks, "m", parent);
        m.StartRoutine(m.EveryFrame("tick"));
        m.StartRoutine(m.After(0.5f, "late"));
        world.StepFrames(3);
        Assert.Equal(3, marks.Count);

        void Switch(bool on)
        {
            switch (how)
            {
                case "deactivate object": m.Object.SetActive(on); break;
                case "deactivate parent": parent.SetActive(on); break;
                default: m.Enabled = on; break;
            }
        }
        // Off and on again inside one frame tick, before sequences resume, or a frame apart.
        var switcher = AddMarker(world, marks, "switcher");
        switcher.EachFrame = s =>
        {
            Switch(false);
            if (reactivate == "same frame") Switch(true);
            s.EachFrame = reactivate == "same frame" ? null : _ => { Switch(true); s.EachFrame = null; };
        };
        marks.Clear();
        world.StepSeconds(1f);

        Assert.True(m.Object.ActiveInHierarchy && m.Enabled);
        if (goesOn)
        {
            Assert.Equal(60, marks.Count(x => x.StartsWith("m tick")));
            Assert.Single(marks, x => x.StartsWith("m late"));
        }
        else
        {
            Assert.Empty(marks);
            Assert.Equal(0, world.Routines.Count);
        }
    }

    [Theory]
    [InlineData("object", false)]
    [InlineData("object", true)]
    [InlineData("component", false)]
    [InlineData("parent", true)]
    public void DestroyingTheOwner_BeforeADelayedCallIsDue_MeansItNeverRuns(string destroyed, bool repeating)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var parent = world.Create("parent");
        var m = AddMarker(world, marks, "m", parent);
        if (repeating) m.InvokeRepeating("call", () => m.Mark("call"), 0.5f, 0.5f);
        else m.InvokeLater("call", () => m.Mark("call"), 0.5f);
        world.StepSeconds(0.25f);
        switch (destroyed)
        {
            case "object": world.Destroy(m.Object); break;
            case "component": world.Destroy(m); break;
            default: world.Destroy(parent); break;
        }
        world.StepSeconds(2f);
        Assert.Empty(marks);
        Assert.False(m.IsInvoking("call"));
    }

    [Theory]
    [InlineData("sequence")]
    [InlineData("call")]
    public void StoppingOneByName_LeavesTheOtherNameAndTheSameNameOnAnotherComponent(string kind)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var a = AddMarker(world, marks, "a");
        var b = AddMarker(world, marks, "b");
        foreach (var (m, name) in new[] { (a, "x"), (a, "y"), (b, "x") })
        {
            if (kind == "sequence") m.StartRoutine(m.After(0.5f, name), name);
            else m.InvokeLater(name, () => m.Mark(name), 0.5f);
        }
        world.StepSeconds(0.25f);
        if (kind == "sequence") a.StopRoutine("x");
        else a.CancelInvoke("x");
        Assert.Equal(kind == "call", a.IsInvoking("y") && b.IsInvoking("x") && !a.IsInvoking("x"));

        world.StepSeconds(0.5f);
        Assert.Equal(new[] { "a y@0.50", "b x@0.50" }, marks);
    }

    [Theory]
    [InlineData("first", "second", 0.5f, "1.50")]
    [InlineData("first", "second", 0f, "1.02")] // due at once: the next frame's pass
    [InlineData("chain", "chain", 0.5f, "1.50")] // the same name scheduled again from inside its own call
    public void DelayedCallThatSchedulesAnother_RunsTheSecondOnce_AtItsOwnTime(string first, string second, float secondDelay, string secondAt)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var m = AddMarker(world, marks, "m");
        bool scheduled = false;
        m.InvokeLater(first, () =>
        {
            m.Mark(first);
            if (scheduled) return;
            scheduled = true;
            m.InvokeLater(second, () => m.Mark(second + " again"), secondDelay);
        }, 1f);
        world.StepSeconds(3f);
        Assert.Equal(new[] { $"m {first}@1.00", $"m {second} again@{secondAt}" }, marks);
        Assert.False(m.IsInvoking(first) || m.IsInvoking(second));
    }

    [Theory]
    [InlineData("frame tick")]
    [InlineData("sequence")]
    [InlineData("earlier call")] // due in the same frame, scheduled first
    public void CallCancelledOnTheFrameItIsDue_DoesNotRun(string canceller)
    {
        var (world, marks) = NewWorld();
        using var _ = world;
        var m = AddMarker(world, marks, "m");
        m.InvokeLater("canceller", () => { if (canceller == "earlier call") m.CancelInvoke("boom"); }, 1f);
        m.InvokeLater("boom", () => m.Mark("boom"), 1f);
        if (canceller == "sequence") m.StartRoutine(CancelAt(m, 1f));
        if (canceller == "frame tick") m.EachFrame = x => { if (x.World.Clock.Time >= 1f - 1e-5f) x.CancelInvoke("boom"); };
        world.StepSeconds(0.99f);
        Assert.True(m.IsInvoking("boom"));
        world.StepSeconds(1f);
        Assert.Empty(marks);
        Assert.False(m.IsInvoking("boom"));

        static IEnumerator CancelAt(Marker m, float t)
        {
            while (m.World.Clock.Time < t - 1e-5f) yield return null;
            m.CancelInvoke("boom");
        }
    }

    [Fact]
    public void TimeSinceSceneLoad_IsScaledTimeSinceTheLoad_PausesIncluded()
    {
        using var world = new World();
        world.Scenes.Register("A", 0, w => w.Create("a"));
        world.Scenes.Register("B", 1, w => w.Create("b"));
        world.Scenes.LoadNow("A");
        world.StepSeconds(1f);
        Assert.Equal(1f, world.Clock.TimeSinceSceneLoad, 3);

        world.Scenes.Load("B"); // switches at the end of this frame
        world.Step(Frame);
        float loadedAt = world.Clock.Time;
        world.StepSeconds(0.5f);
        world.Clock.TimeScale = 0f;
        world.StepSeconds(2f); // a pause adds nothing
        world.Clock.TimeScale = 0.5f;
        world.StepSeconds(1f);

        Assert.Equal(loadedAt, world.Clock.SceneLoadedAt);
        Assert.Equal(world.Clock.Time - world.Clock.SceneLoadedAt, world.Clock.TimeSinceSceneLoad);
        Assert.Equal(1f, world.Clock.TimeSinceSceneLoad, 3);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.0001f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    public void TimeScale_BelowZeroOrNotANumber_IsClampedToAPause(float asked, float kept)
    {
        using var world = new World();
        world.StepFrames(3);
        float before = world.Clock.Time;
        world.Clock.TimeScale = asked;
        Assert.Equal(kept, world.Clock.TimeScale);
        world.StepSeconds(1f);
        Assert.Equal(before + kept, world.Clock.Time, 3);
        Assert.True(float.IsFinite(world.Clock.Time));
    }
}
