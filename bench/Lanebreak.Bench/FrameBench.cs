using System.Diagnostics;
using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// Frame time of the Showcase scene (input, world step, gather and draw) against the bare loop,
/// unpaced, in many short alternating rounds (40 x 25 frames by default) so both see the same machine load.
/// </summary>
public static class FrameBench
{
    public static int Run(BenchArgs a)
    {
        using var log = new Log(toStderr: true);
        using var window = new RaylibWindow(new RaylibWindowOptions { VSync = false, TargetFps = -1 });
        if (!window.Open(a.Window(log), log)) return 1;
        using var world = new World(new WorldOptions { Log = log });
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(ShowcaseScene.Name);
        int frames = a.Frames > 0 ? a.Frames : 25;

        for (int i = 0; i < a.Warmup; i++) OursFrame(window, world);
        var bare = new BareLoop(world, window);
        for (int i = 0; i < a.Warmup; i++) bare.Frame();

        // Where steady-state frames allocate, if they do (the warm-up has let the JIT settle): input, world step, drawing.
        long inputBytes = 0, stepBytes = 0, drawBytes = 0;
        for (int i = 0; i < 120; i++)
        {
            long t0 = GC.GetAllocatedBytesForCurrentThread();
            window.PollInput(world.Input);
            long t1 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            long t2 = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(world);
            window.WaitForNextFrame();
            long t3 = GC.GetAllocatedBytesForCurrentThread();
            inputBytes += t1 - t0;
            stepBytes += t2 - t1;
            drawBytes += t3 - t2;
        }
        Console.WriteLine($"managed bytes over 120 frames: input {inputBytes}, world step {stepBytes}, draw {drawBytes}");
        var ours = new FrameStats(frames * a.Rounds);
        var reference = new FrameStats(frames * a.Rounds);
        Action oursFrame = () => OursFrame(window, world);
        Action bareFrame = bare.Frame;
        long allocated = 0;
        for (int round = 0; round < a.Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Time(ours, frames, oursFrame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(reference, frames, bareFrame);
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
        window.WaitForNextFrame();
    }

    static void Time(FrameStats stats, int frames, Action frame)
    {
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            stats.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
    }

    static void Report(string name, FrameStats s) =>
        Console.WriteLine($"{name}: mean {s.Mean:F2} ms, p99 {s.Percentile(99):F2} ms over {s.Count} frames");
}
