using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AdsThreadingTests
{
    [Fact]
    public void Events_NeverRaisedInsideTheCall_ComeFromWorker()
    {
        using var f = new AdsFixture();
        var inter = f.Service.CreateInterstitial(AdService.TestInterstitialUnit);
        var rewarded = f.Service.CreateRewarded(AdService.TestRewardedUnit);
        f.Events.Watch(inter);
        f.Events.Watch(rewarded);
        inter.Load(AdsFixture.GameRequest());
        rewarded.Show(); // fails to show, later
        Assert.Empty(f.Events.Events);

        f.Advance(1.5);
        inter.Show();
        Assert.Equal(2, f.Events.Events.Length); // no opening yet
        f.Advance(0);
        Assert.Equal(new[] { "failedToShow:Ad not ready", "loaded", "opening" }, f.Events.Events);
        Assert.All(f.Events.Threads, t => Assert.Equal(f.Clock.WorkerThreadId, t));
        Assert.NotEqual(Environment.CurrentManagedThreadId, f.Clock.WorkerThreadId);
    }

    // Frames with nothing due skip the worker; what falls due, also exactly at the end of a frame, still runs there.
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.999, false)]
    [InlineData(1.0, true)]
    [InlineData(2.5, true)]
    public void ManualClock_RunsOnTheWorker_OnlyWhatFallsDueWithinTheAdvance(double advance, bool runs)
    {
        using var clock = new ManualAdClock();
        var ran = new List<(double Now, int Thread)>();
        clock.Schedule(1.0, () => ran.Add((clock.Now, Environment.CurrentManagedThreadId)));
        clock.AdvanceTime(advance / 2);
        clock.AdvanceTime(advance / 2);
        Assert.Equal(advance, clock.Now, 9);
        if (!runs)
        {
            Assert.Empty(ran);
            Assert.Equal(1, clock.PendingCount);
            return;
        }
        var (at, thread) = Assert.Single(ran);
        Assert.Equal(1.0, at, 9);
        Assert.Equal(clock.WorkerThreadId, thread);
        Assert.Equal(0, clock.PendingCount);
    }

    [Fact]
    public void RealClock_OutlivesACallbackThatThrows_LogsTheFirstFault_AndCountsTheRest()
    {
        var log = new Log();
        var lines = new List<string>();
        log.Line += (level, line) => { lock (lines) if (level == LogLevel.Error) lines.Add(line); };
        using var later = new ManualResetEventSlim();
        using (var clock = new RealAdClock(log))
        {
            clock.Schedule(0, () => throw new InvalidOperationException("first"));
            clock.Schedule(0, () => throw new ArgumentException("second"));
            clock.Schedule(0, () => throw new InvalidOperationException("third"));
            clock.Schedule(0, later.Set);
            Assert.True(later.Wait(TimeSpan.FromSeconds(10)), "the worker stopped at a fault");
            Assert.Equal(3, clock.Faults);
            lock (lines) Assert.Equal(["Ad clock: a callback failed: InvalidOperationException: first"], lines);
        }
        lock (lines) Assert.Equal("Ad clock: 2 more callbacks failed", lines[^1]);
    }

    [Fact]
    public void RealClock_AnswersAfterTheCallReturned_OnAnotherThread()
    {
        using var clock = new RealAdClock();
        var service = new AdService(clock, new Log(), new AdServiceOptions { MinLoadSeconds = 0, MaxLoadSeconds = 0 });
        service.RunEnded();
        var ad = service.CreateInterstitial(AdService.TestInterstitialUnit);
        var callGate = new object();
        bool returned = false, returnedSeen = false;
        int thread = 0;
        using var done = new ManualResetEventSlim();
        ad.Loaded += () =>
        {
            // Inline, this thread would already own the gate and see returned == false.
            lock (callGate) returnedSeen = returned;
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        };
        lock (callGate)
        {
            ad.Load(AdsFixture.GameRequest());
            returned = true;
        }
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(returnedSeen);
        Assert.Equal(clock.WorkerThreadId, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    sealed record Work(int Value, List<(int Value, int Thread)> Ran);

    [Fact]
    public void MainThreadQueue_RunsOtherThreadsWork_OnDrainingThread_InOrder()
    {
        var queue = new MainThreadQueue(new Log());
        var ran = new List<(int Value, int Thread)>();
        var producer = new Thread(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                int v = i;
                if (i % 2 == 0) queue.Enqueue(() => ran.Add((v, Environment.CurrentManagedThreadId)));
                else queue.Enqueue(static (Work w) => w.Ran.Add((w.Value, Environment.CurrentManagedThreadId)), new Work(v, ran));
            }
        });
        producer.Start();
        producer.Join();
        Assert.Empty(ran);
        Assert.Equal(1000, queue.Count);

        Assert.Equal(1000, queue.Drain());
        Assert.Equal(Enumerable.Range(0, 1000), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, queue.Drain());
    }

    [Fact]
    public void MainThreadQueue_WorkQueuedWhileDraining_WaitsForNextDrain_FaultsLogged()
    {
        var log = new Log();
        var errors = new List<string>();
        log.Line += (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        var queue = new MainThreadQueue(log);
        var ran = new List<string>();
        queue.Enqueue(() => { ran.Add("a"); queue.Enqueue(() => ran.Add("late")); });
        queue.Enqueue(() => throw new InvalidOperationException("boom"));
        queue.Enqueue(() => ran.Add("b"));

        Assert.Equal(3, queue.Drain());
        Assert.Equal(new[] { "a", "b" }, ran);
        Assert.Equal(new[] { "MainThreadQueue: InvalidOperationException: boom" }, errors);
        queue.Drain();
        Assert.Equal(new[] { "a", "b", "late" }, ran);
    }

    sealed class FrameProbe : Component
    {
        public readonly List<string> Seen = new();
        public readonly List<string> Handled = new();
        protected override void OnFrame()
        {
            lock (Handled) Seen.Add(string.Join(",", Handled));
        }
    }

    [Fact]
    public void World_DrainsAdEventsOnMainThread_InRaisedOrder_BeforeFrameTicks()
    {
        using var world = new World();
        using var f = new AdsFixture();
        var probe = world.Create("probe").Add(new FrameProbe());
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        void Hand(string e) => world.MainThread.Enqueue(() =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            lock (probe.Handled) probe.Handled.Add(e);
        });

        var rewarded = f.Service.CreateRewarded(AdService.TestRewardedUnit);
        rewarded.Loaded += () => Hand("loaded");
        rewarded.Opening += () => Hand("opening");
        rewarded.UserEarnedReward += _ => Hand("reward");
        rewarded.Closed += () => Hand("closed");
        rewarded.Load(AdsFixture.GameRequest());

        world.Step(1f / 60f);
        f.Advance(1.5);
        Assert.Empty(probe.Handled); // queued, not run on the worker
        world.Step(1f / 60f);
        rewarded.Show();
        f.Advance(5);
        Assert.True(f.Service.CloseFullScreenAd());
        f.Advance(0);
        world.Step(1f / 60f);

        Assert.Equal(new[] { "loaded", "opening", "reward", "closed" }, probe.Handled);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        // each frame tick already saw what was queued before its frame
        Assert.Equal(new[] { "", "loaded", "loaded,opening,reward,closed" }, probe.Seen);
    }
}
