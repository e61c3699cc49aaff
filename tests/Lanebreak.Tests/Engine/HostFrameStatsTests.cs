using System.Diagnostics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class HostFrameStatsTests
{
    static long Us(double microseconds) => (long)Math.Round(microseconds * Stopwatch.Frequency / 1e6);

    [Fact]
    public void MeanAndP99_AreOverTheFrameCosts()
    {
        var stats = new FrameStats(100);
        for (int i = 1; i <= 100; i++)
        {
            stats.BeginFrame(0);
            stats.EndFrame(Us(i * 10), 0);
        }
        Assert.Equal(505.0, stats.MeanMicroseconds, 1);
        Assert.Equal(990.0, stats.P99Microseconds, 1); // nearest rank: the 99th of 100
    }

    [Fact]
    public void Allocation_CountsOnlyFramesAfterTheWarmUp()
    {
        var stats = new FrameStats(200);
        long bytes = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            stats.BeginFrame(bytes);
            bytes += frame < FrameStats.WarmupFrames ? 100_000 : 24; // loading costs, then 24 bytes a frame
            stats.EndFrame(Us(5), bytes);
        }
        Assert.Equal(140, stats.SteadyFrames);
        Assert.Equal(24.0, stats.AllocatedBytesPerFrame, 6);
        Assert.Equal("stats: frames=200 mean_us=5.0 p99_us=5.0 alloc_bytes_per_frame=24", stats.Format());
    }

    [Fact]
    public void ASmallAllocation_IsNotRoundedAwayToZero()
    {
        var stats = new FrameStats(160);
        long bytes = 0;
        for (int frame = 0; frame < 160; frame++)
        {
            stats.BeginFrame(bytes);
            if (frame == 100) bytes += 32; // one stray allocation in 100 steady frames
            stats.EndFrame(Us(1), bytes);
        }
        Assert.EndsWith("alloc_bytes_per_frame=0.32", stats.Format());
    }

    [Fact]
    public void ALongRun_KeepsItsLatestSamples_WithoutGrowing()
    {
        var stats = new FrameStats(10);
        for (int i = 0; i < 1000; i++)
        {
            stats.BeginFrame(0);
            stats.EndFrame(Us(i < 990 ? 1000 : 2), 0);
        }
        Assert.Equal(1000, stats.Frames);
        Assert.Equal(2.0, stats.MeanMicroseconds, 1); // only the last ten are kept
    }

    [Fact]
    public void RecordingAFrame_AllocatesNothing()
    {
        var stats = new FrameStats(1000);
        stats.BeginFrame(0);
        stats.EndFrame(1, 0); // first call JITs
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 999; i++)
        {
            stats.BeginFrame(GC.GetAllocatedBytesForCurrentThread());
            stats.EndFrame(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
