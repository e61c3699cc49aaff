using System.Diagnostics;
using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// Frame time of the Showcase scene (input, world step, gather and draw) against the bare loop,
/// unpaced, in alternating rounds so both see the same machine load.
/// </summary>
public static class FrameBench
{
    public static int Run(BenchArgs a)
    {
        using var log = new Log(toStderr: true);
        using var window = new RaylibWindow(new RaylibWindowOptions { VSync = false, TargetFps = -1 });
        if (!window.Open("Lanebreak", a.Width, a.Height, log)) return 1;
        using var world = new World(new WorldOptions { Log = log });
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(ShowcaseScene.Name);
        int frames = a.Frames > 0 ? a.Frames : 300;

        for (int i = 0; i < a.Warmup; i++) OursFrame(window, world);
        var bare = new BareLoop(world, window);
        for (int i = 0; i < a.Warmup; i++) bare.Frame();

        var ours = new FrameStats();
        var reference = new FrameStats();
        long allocated = 0;
        for (int round = 0; round < a.Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Time(ours, frames, () => OursFrame(window, world));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(reference, frames, bare.Frame);
        }

        var (calls, instances, culled) = window.LastFrameStats;
        Console.WriteLine($"Showcase: {world.AllComponents.Count} components, {instances} renderers drawn in {calls} instanced draws, {culled} culled; bare loop draws {bare.Instances}");
        Console.WriteLine($"window {window.Width}x{window.Height}, {a.Rounds} rounds x {frames} frames each, unpaced");
        Report("ours", ours);
        Report("bare", reference);
        Console.WriteLine($"ratio ours/bare: mean {ours.Mean / reference.Mean:F3}, p99 {ours.Percentile(99) / reference.Percentile(99):F3}");
        Console.WriteLine($"managed bytes allocated in our timed frames: {allocated} ({allocated / (double)(frames * a.Rounds):F1} per frame)");
        return 0;
    }

    static void OursFrame(RaylibWindow window, World world)
    {
        window.PollInput(world.Input);
        world.Step(1f / 60f);
        window.Draw(world);
    }

    static void Time(FrameStats stats, int frames, Action frame)
    {
        var sw = Stopwatch.StartNew();
        long last = sw.ElapsedTicks;
        for (int i = 0; i < frames; i++)
        {
            frame();
            long now = sw.ElapsedTicks;
            stats.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
    }

    static void Report(string name, FrameStats s) =>
        Console.WriteLine($"{name}: mean {s.Mean:F2} ms, p99 {s.Percentile(99):F2} ms over {s.Count} frames");
}
