using System.Diagnostics;
using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// Frame costs and managed allocation of a run, for --stats. Samples go into an array made up
/// front, so measuring a frame allocates nothing; a long run keeps its latest samples.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames that may allocate while the first scene settles (JIT, first-run calls, caches).</summary>
    public const int WarmupFrames = 60;

    const int MaxSamples = 1 << 20;
    readonly long[] samples;
    int count;
    long steadyStartBytes = -1;
    long steadyEndBytes;
    int steadyFrames;

    /// <summary>Makes room for <paramref name="expectedFrames"/> samples (a default window when unknown).</summary>
    public FrameStats(int? expectedFrames = null) =>
        samples = new long[Math.Clamp(expectedFrames ?? 1 << 16, 1, MaxSamples)];

    public int Frames { get; private set; }

    /// <summary>Called before a frame with the thread's allocated-bytes counter.</summary>
    public void BeginFrame(long allocatedBytes)
    {
        if (Frames == WarmupFrames) steadyStartBytes = allocatedBytes;
    }

    /// <summary>Called after a frame with its cost in <see cref="Stopwatch"/> ticks and the counter.</summary>
    public void EndFrame(long costTicks, long allocatedBytes)
    {
        samples[count % samples.Length] = costTicks;
        count++;
        Frames++;
        if (steadyStartBytes >= 0)
        {
            steadyEndBytes = allocatedBytes;
            steadyFrames++;
        }
    }

    public double MeanMicroseconds
    {
        get
        {
            int n = Math.Min(count, samples.Length);
            if (n == 0) return 0;
            double sum = 0;
            for (int i = 0; i < n; i++) sum += samples[i];
            return sum / n * 1e6 / Stopwatch.Frequency;
        }
    }

    /// <summary>The cost that 99 % of the kept frames did not exceed (nearest rank).</summary>
    public double P99Microseconds
    {
        get
        {
            int n = Math.Min(count, samples.Length);
            if (n == 0) return 0;
            var sorted = new long[n];
            Array.Copy(samples, sorted, n);
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(0.99 * n) - 1;
            return sorted[Math.Clamp(rank, 0, n - 1)] * 1e6 / Stopwatch.Frequency;
        }
    }

    /// <summary>Managed bytes per frame after the warm-up frames; 0 when the run ended inside them.</summary>
    public double AllocatedBytesPerFrame => steadyFrames == 0 ? 0 : (double)(steadyEndBytes - steadyStartBytes) / steadyFrames;

    /// <summary>Frames counted for <see cref="AllocatedBytesPerFrame"/>.</summary>
    public int SteadyFrames => steadyFrames;

    /// <summary>The one line --stats prints.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"stats: frames={Frames} mean_us={MeanMicroseconds:0.0} p99_us={P99Microseconds:0.0} alloc_bytes_per_frame={AllocatedBytesPerFrame:0.##}");
}
