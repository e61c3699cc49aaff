using System.Diagnostics;
using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// Frame time of a game scene (input, world step, planning and drawing) against the bare loop
/// replaying the same frame, unpaced, in many short alternating rounds (40 x 25 frames by default)
/// so both see the same machine load. Besides the wall time of a frame it reports the CPU time of
/// the frame outside raylib and GL: the world step, gathering, culling, sorting and UI layout for
/// ours, next to the bare loop's (which has next to none). Showcase and GamePlay driving by
/// default, or the one --scene names.
/// </summary>
public static class FrameBench
{
    static readonly string[] Scenes = { ShowcaseScene.Name, GamePlayScene.Name };

    public static int Run(BenchArgs a)
    {
        using var log = new Log(toStderr: true);
        using var window = new RaylibWindow(new RaylibWindowOptions { VSync = false, TargetFps = -1 });
        if (!window.Open(a.Window(log), log)) return 1;
        Console.WriteLine($"window {window.Width}x{window.Height} on {window.Renderer ?? "an unknown renderer"}, anti-aliasing {(window.AntiAliased ? "on" : "off")}, render scale {a.RenderScale}, unpaced");
        int code = 0;
        foreach (var name in a.Scene is { } only ? new[] { only } : Scenes)
        {
            using var scene = BenchScene.Make(name, log);
            code = Math.Max(code, RunScene(scene, window, a));
        }
        return code;
    }

    static int RunScene(BenchScene scene, RaylibWindow window, BenchArgs a)
    {
        var world = scene.World;
        var ours = new Sampler(window, scene);
        for (int i = 0; i < 600 && !scene.Ready && scene.Failure is null; i++) ours.Frame();
        if (!scene.Ready)
        {
            Console.WriteLine($"{scene.Name}: never reached the state to time: {scene.Failure ?? "still starting after 600 frames"}");
            return 1;
        }
        int frames = a.Frames > 0 ? a.Frames : 25;
        var loop = new BareLoop(world, window, frames);
        var bare = new BareSampler(loop);
        for (int i = 0; i < a.Warmup; i++)
        {
            if (i % frames == 0) loop.Restart();
            ours.Frame();
            loop.Record();
        }
        for (int i = 0; i < a.Warmup; i++) bare.Frame(i);
        ReportAllocations(window, scene);

        ours.Reset(frames * a.Rounds);
        bare.Reset(frames * a.Rounds);
        long allocated = 0;
        for (int round = 0; round < a.Rounds; round++)
        {
            loop.Restart();
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                ours.Frame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                loop.Record(); // untimed: the same picture for the bare loop to draw
            }
            for (int i = 0; i < frames; i++) bare.Frame(i);
        }

        var (calls, instances, culled) = window.LastFrameStats;
        Console.WriteLine($"{scene.Name}: {world.AllComponents.Count} components, {instances} renderers drawn in {calls} instanced draws " +
                          $"({window.Scene!.Triangles} triangles), {culled} culled; " +
                          $"{bare.Loop.Lights} lights; bare loop draws {bare.Loop.Instances} and {bare.Loop.UiItems} UI items");
        Console.WriteLine($"{scene.Name}: {a.Rounds} rounds x {frames} frames each");
        Report(scene.Name, "ours", ours.Wall, ours.Cpu);
        Report(scene.Name, "bare", bare.Wall, bare.Cpu);
        Console.WriteLine($"{scene.Name}: ratio ours/bare: mean {ours.Wall.Mean / bare.Wall.Mean:F3}, p99 {ours.Wall.Percentile(99) / bare.Wall.Percentile(99):F3}");
        Console.WriteLine($"{scene.Name}: managed bytes allocated in our timed frames: {allocated} ({allocated / (double)(frames * a.Rounds):F1} per frame)");
        if (scene.Failure is { } failure) Console.WriteLine($"{scene.Name}: the drive went wrong while timed, so these frames are not all driving: {failure}");
        if (a.Breakdown) Breakdown(scene.Name, bare.Loop, frames, a.Rounds);
        if (a.Meshes) Meshes(scene.Name, window.Scene!, bare.Loop.LastPlan);
        return 0;
    }

    /// <summary>What each part of the bare frame adds: the same frame built up pass by pass, the
    /// variants timed in alternating rounds.</summary>
    static void Breakdown(string scene, BareLoop loop, int frames, int rounds)
    {
        var variants = new (string Name, ScenePasses Passes, bool Ui)[]
        {
            ("clear and swap", ScenePasses.None, false),
            ("+ opaque", ScenePasses.Opaque, false),
            ("+ sky", ScenePasses.Opaque | ScenePasses.Sky, false),
            ("+ see-through", ScenePasses.All, false),
            ("+ UI (the whole frame)", ScenePasses.All, true),
        };
        var clock = new DrawClock();
        var stats = variants.Select(_ => new FrameStats(frames * rounds)).ToArray();
        for (int round = 0; round < rounds; round++)
            for (int v = 0; v < variants.Length; v++)
                for (int i = 0; i < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    loop.Frame(clock, i, variants[v].Passes, variants[v].Ui);
                    stats[v].Add(Ms(Stopwatch.GetTimestamp() - t0));
                }
        for (int v = 0; v < variants.Length; v++)
            Console.WriteLine($"{scene}: breakdown: {variants[v].Name,-24} mean {stats[v].Mean:F2} ms" +
                              (v == 0 ? "" : $" ({stats[v].Mean - stats[v - 1].Mean:+0.00;-0.00} ms)"));
    }

    /// <summary>What the last frame drew, mesh by mesh, the heaviest first: where the geometry goes.</summary>
    static void Meshes(string scene, SceneRenderer renderer, FramePlan plan)
    {
        var rows = new List<(string Name, string Pass, int Instances, int Vertices, int Triangles, float Nearest, float Farthest)>();
        foreach (var (queue, pass) in new[] { (plan.Opaque, "opaque"), (plan.Blended, "see-through") })
            for (int i = 0; i < queue.Count; i++)
            {
                int slot = queue.Slot(i);
                var b = queue.Batch(slot);
                var m = renderer.Meshes[FramePlan.MeshOf(slot)];
                rows.Add((m.Source.Name, pass + (FramePlan.KindOf(slot) switch { FramePlan.Lit => ", lamp-lit", FramePlan.PixelFog => ", pixel fog", _ => "" }), b.Count,
                    m.Gpu.VertexCount * b.Count, m.Gpu.TriangleCount * b.Count, b.Nearest, b.Farthest));
            }
        foreach (var r in rows.OrderByDescending(r => r.Vertices))
            Console.WriteLine($"{scene}: mesh {r.Name,-28} {r.Pass,-22} {r.Instances,4} instances {r.Vertices,7} vertices {r.Triangles,7} triangles, {r.Nearest,6:F0} to {r.Farthest,6:F0} away");
    }

    /// <summary>Where steady frames allocate, if they do (the warm-up has let the JIT settle).</summary>
    static void ReportAllocations(RaylibWindow window, BenchScene scene)
    {
        long inputBytes = 0, stepBytes = 0, drawBytes = 0;
        for (int i = 0; i < 120; i++)
        {
            long t0 = GC.GetAllocatedBytesForCurrentThread();
            scene.PollInput(window);
            long t1 = GC.GetAllocatedBytesForCurrentThread();
            scene.StepWorld();
            long t2 = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(scene.World);
            window.WaitForNextFrame();
            long t3 = GC.GetAllocatedBytesForCurrentThread();
            inputBytes += t1 - t0;
            stepBytes += t2 - t1;
            drawBytes += t3 - t2;
        }
        Console.WriteLine($"{scene.Name}: managed bytes over 120 frames: input {inputBytes}, world step {stepBytes}, draw {drawBytes}");
    }

    static void Report(string scene, string name, FrameStats wall, FrameStats cpu) =>
        Console.WriteLine($"{scene}: {name}: mean {wall.Mean:F2} ms, median {wall.Percentile(50):F2} ms, p99 {wall.Percentile(99):F2} ms over {wall.Count} frames; " +
                          $"CPU outside raylib and GL: mean {cpu.Mean:F3} ms, p99 {cpu.Percentile(99):F3} ms");

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Our frames as the game runs them, timed whole and split.</summary>
    sealed class Sampler(RaylibWindow window, BenchScene scene)
    {
        public FrameStats Wall = new(0), Cpu = new(0);

        public void Reset(int capacity) => (Wall, Cpu) = (new FrameStats(capacity), new FrameStats(capacity));

        public void Frame()
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.PollInput(window);
            scene.StepWorld();
            window.Draw(scene.World);
            long w0 = Stopwatch.GetTimestamp();
            window.WaitForNextFrame(); // unpaced: only gathers input events
            long t1 = Stopwatch.GetTimestamp();
            long gl = window.Clock.GlTicks + (t1 - w0);
            Wall.Add(Ms(t1 - t0));
            Cpu.Add(Ms(t1 - t0 - gl));
        }
    }

    /// <summary>The bare loop's frames, timed the same way.</summary>
    sealed class BareSampler(BareLoop loop)
    {
        readonly DrawClock clock = new();
        public FrameStats Wall = new(0), Cpu = new(0);

        public BareLoop Loop => loop;

        public void Reset(int capacity) => (Wall, Cpu) = (new FrameStats(capacity), new FrameStats(capacity));

        public void Frame(int i)
        {
            long t0 = Stopwatch.GetTimestamp();
            loop.Frame(clock, i);
            long t1 = Stopwatch.GetTimestamp();
            Wall.Add(Ms(t1 - t0));
            Cpu.Add(Ms(t1 - t0 - clock.GlTicks));
        }
    }
}
