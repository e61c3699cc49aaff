using System.Diagnostics;
using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// Frame costs, managed allocation and garbage collections of a run, for --stats. The first
/// <see cref="WarmupFrames"/> frames (JIT, shader compiles, first uploads) are left out of every
/// figure; a run that ends inside them is measured over all its frames instead. Samples go into
/// arrays made up front, so measuring a frame allocates nothing; a long run keeps its latest samples.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames that may allocate while the first scene settles (JIT, first-run calls, caches).</summary>
    public const int WarmupFrames = 60;

    /// <summary>A minute of frames at 60 fps: runs with two of them after the warm-up also report their first and last minute.</summary>
    public const int MinuteFrames = 3600;

    const int MaxSamples = 1 << 20;
    readonly long[] samples;
    readonly long[] warmup = new long[WarmupFrames];
    int count;
    long firstBytes = -1, steadyStartBytes = -1, lastBytes;
    int firstCollections, steadyStartCollections, lastCollections;
    int steadyFrames;
    int componentsAtStart = -1, componentsAtEnd;

    /// <summary>Makes room for <paramref name="expectedFrames"/> samples (a default window when unknown).</summary>
    public FrameStats(int? expectedFrames = null) =>
        samples = new long[Math.Clamp((expectedFrames ?? 1 << 16) - WarmupFrames, 1, MaxSamples)];

    public int Frames { get; private set; }

    /// <summary>Called before a frame with the thread's allocated-bytes counter and the GC's collection count.</summary>
    public void BeginFrame(long allocatedBytes, int collections)
    {
        if (Frames == 0)
        {
            firstBytes = allocatedBytes;
            firstCollections = collections;
        }
        if (Frames == WarmupFrames)
        {
            steadyStartBytes = allocatedBytes;
            steadyStartCollections = collections;
        }
    }

    /// <summary>Called after a frame with its cost in <see cref="Stopwatch"/> ticks, the counter and the collection count.</summary>
    public void EndFrame(long costTicks, long allocatedBytes, int collections)
    {
        if (Frames < WarmupFrames) warmup[Frames] = costTicks;
        else
        {
            samples[count % samples.Length] = costTicks;
            count++;
            steadyFrames++;
        }
        Frames++;
        lastBytes = allocatedBytes;
        lastCollections = collections;
    }

    /// <summary>Called after a frame with the number of live components, so a long run shows whether it grows.</summary>
    public void NoteComponents(int live)
    {
        if (steadyFrames == 1) componentsAtStart = live;
        componentsAtEnd = live;
    }

    /// <summary>Live components after the first measured frame and after the last; -1 before any was noted.</summary>
    public (int Start, int End) Components => (componentsAtStart, componentsAtStart < 0 ? -1 : componentsAtEnd);

    /// <summary>Whether the run kept two minutes of samples after the warm-up, so its first and last minute can be told apart.</summary>
    public bool HasMinutes => count >= 2 * MinuteFrames && count <= samples.Length;

    /// <summary>Mean frame cost of the first minute after the warm-up (0 without <see cref="HasMinutes"/>).</summary>
    public double FirstMinuteMicroseconds => HasMinutes ? MeanOf(0, MinuteFrames) : 0;

    /// <summary>Mean frame cost of the run's last minute (0 without <see cref="HasMinutes"/>).</summary>
    public double LastMinuteMicroseconds => HasMinutes ? MeanOf(count - MinuteFrames, MinuteFrames) : 0;

    double MeanOf(int from, int n)
    {
        double sum = 0;
        for (int i = from; i < from + n; i++) sum += samples[i];
        return sum / n * 1e6 / Stopwatch.Frequency;
    }

    /// <summary>Frames the figures cover: those after the warm-up, or all of a run that ended inside it.</summary>
    public int MeasuredFrames => steadyFrames > 0 ? steadyFrames : Frames;

    /// <summary>Frames after the warm-up.</summary>
    public int SteadyFrames => steadyFrames;

    public double MeanMicroseconds
    {
        get
        {
            var kept = Kept(out int n);
            if (n == 0) return 0;
            double sum = 0;
            for (int i = 0; i < n; i++) sum += kept[i];
            return sum / n * 1e6 / Stopwatch.Frequency;
        }
    }

    /// <summary>The cost that 99 % of the kept frames did not exceed (nearest rank).</summary>
    public double P99Microseconds
    {
        get
        {
            var kept = Kept(out int n);
            if (n == 0) return 0;
            var sorted = new long[n];
            Array.Copy(kept, sorted, n);
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(0.99 * n) - 1;
            return sorted[Math.Clamp(rank, 0, n - 1)] * 1e6 / Stopwatch.Frequency;
        }
    }

    /// <summary>Managed bytes allocated per measured frame.</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (Frames == 0) return 0;
            return steadyFrames > 0
                ? (double)(lastBytes - steadyStartBytes) / steadyFrames
                : (double)(lastBytes - firstBytes) / Frames;
        }
    }

    /// <summary>Garbage collections (of any generation) during the measured frames.</summary>
    public int Collections => Frames == 0 ? 0 : lastCollections - (steadyFrames > 0 ? steadyStartCollections : firstCollections);

    long[] Kept(out int n)
    {
        if (steadyFrames > 0)
        {
            n = Math.Min(count, samples.Length);
            return samples;
        }
        n = Frames;
        return warmup;
    }

    /// <summary>The one line --stats prints; a run of more than two measured minutes adds its first and
    /// last minute's mean and its live components at the start and the end.</summary>
    public string Format()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={Frames} mean_us={MeanMicroseconds:0.0} p99_us={P99Microseconds:0.0} alloc_bytes_per_frame={AllocatedBytesPerFrame:0.##} gc={Collections}");
        if (!HasMinutes) return line;
        var (start, end) = Components;
        return line + string.Create(CultureInfo.InvariantCulture,
            $" first_min_us={FirstMinuteMicroseconds:0.0} last_min_us={LastMinuteMicroseconds:0.0} components={start}->{end}");
    }
}
