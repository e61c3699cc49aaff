using System.Diagnostics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class HostFrameStatsTests
{
    const int Warmup = FrameStats.WarmupFrames;

    static long Us(double microseconds) => (long)Math.Round(microseconds * Stopwatch.Frequency / 1e6);

    /// <summary>Feeds frames whose cost, allocation and collections come from the given rules.</summary>
    static FrameStats Run(int frames, Func<int, double> costUs, Func<int, long>? bytes = null, Func<int, int>? collections = null)
    {
        var stats = new FrameStats(frames);
        long allocated = 0;
        int gcs = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            stats.BeginFrame(allocated, gcs);
            allocated += bytes?.Invoke(frame) ?? 0;
            gcs += collections?.Invoke(frame) ?? 0;
            stats.EndFrame(Us(costUs(frame)), allocated, gcs);
        }
        return stats;
    }

    [Fact]
    public void MeanAndP99_AreOverTheFramesAfterTheWarmUp()
    {
        // Warm-up frames cost 90 ms (shader compiles); the 100 after them 10, 20, ... 1000 µs.
        var stats = Run(Warmup + 100, f => f < Warmup ? 90_000 : (f - Warmup + 1) * 10);
        Assert.Equal(100, stats.MeasuredFrames);
        Assert.Equal(505.0, stats.MeanMicroseconds, 1);
        Assert.Equal(990.0, stats.P99Microseconds, 1); // nearest rank: the 99th of 100
    }

    [Fact]
    public void AllFigures_LeaveOutTheSameWarmUpFrames()
    {
        // Loading allocates and collects; the steady frames allocate 24 bytes and collect twice in all.
        var stats = Run(200, f => f < Warmup ? 50_000 : 5,
            bytes: f => f < Warmup ? 100_000 : 24,
            collections: f => f < Warmup ? 3 : f is 100 or 150 ? 1 : 0);
        Assert.Equal(140, stats.SteadyFrames);
        Assert.Equal(24.0, stats.AllocatedBytesPerFrame, 6);
        Assert.Equal(2, stats.Collections);
        Assert.Equal("stats: frames=200 mean_us=5.0 p99_us=5.0 alloc_bytes_per_frame=24 gc=2", stats.Format());
    }

    [Fact]
    public void ARunInsideTheWarmUp_IsMeasuredOverAllItsFrames()
    {
        var stats = Run(10, f => (f + 1) * 100, bytes: _ => 8, collections: f => f == 3 ? 1 : 0);
        Assert.Equal(0, stats.SteadyFrames);
        Assert.Equal(10, stats.MeasuredFrames);
        Assert.Equal(550.0, stats.MeanMicroseconds, 1);
        Assert.Equal(1000.0, stats.P99Microseconds, 1);
        Assert.Equal("stats: frames=10 mean_us=550.0 p99_us=1000.0 alloc_bytes_per_frame=8 gc=1", stats.Format());
    }

    [Fact]
    public void ASmallAllocation_IsNotRoundedAwayToZero()
    {
        var stats = Run(Warmup + 100, _ => 1, bytes: f => f == 100 ? 32 : 0); // one stray allocation in 100 steady frames
        Assert.EndsWith("alloc_bytes_per_frame=0.32 gc=0", stats.Format());
    }

    [Fact]
    public void ARunOfTwoMinutesOrMore_AddsItsFirstAndLastMinute_AndItsLiveComponents()
    {
        const int Minute = FrameStats.MinuteFrames;
        int frames = Warmup + 5 * Minute;
        var stats = new FrameStats(frames);
        for (int f = 0; f < frames; f++)
        {
            stats.BeginFrame(0, 0);
            // 100 µs frames that slow to 150 µs in the last minute; components grow by one early on.
            stats.EndFrame(Us(f >= frames - Minute ? 150 : 100), 0, 0);
            stats.NoteComponents(f < Warmup + 10 ? 500 : 501);
        }
        Assert.Equal(100.0, stats.FirstMinuteMicroseconds, 1);
        Assert.Equal(150.0, stats.LastMinuteMicroseconds, 1);
        Assert.Equal((500, 501), stats.Components);
        Assert.EndsWith("gc=0 first_min_us=100.0 last_min_us=150.0 components=500->501", stats.Format());

        var shorter = Run(Warmup + 2 * Minute - 1, _ => 100);
        Assert.False(shorter.HasMinutes);
        Assert.EndsWith("gc=0", shorter.Format());
    }

    [Fact]
    public void ALongRun_KeepsItsLatestSamples_WithoutGrowing()
    {
        var stats = new FrameStats(Warmup + 10);
        for (int i = 0; i < 1000; i++)
        {
            stats.BeginFrame(0, 0);
            stats.EndFrame(Us(i < 990 ? 1000 : 2), 0, 0);
        }
        Assert.Equal(1000, stats.Frames);
        Assert.Equal(2.0, stats.MeanMicroseconds, 1); // only the last ten are kept
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void RecordingAFrame_AllocatesNothing()
    {
        var stats = new FrameStats(1000);
        stats.BeginFrame(0, 0);
        stats.EndFrame(1, 0, 0); // first call JITs
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 999; i++)
        {
            stats.BeginFrame(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            stats.EndFrame(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
