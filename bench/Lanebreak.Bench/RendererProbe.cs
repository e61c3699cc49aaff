using System.Diagnostics;
using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Bench;

/// <summary>Times the look-up of the GL renderer that happens before the window opens, and says how it is classed.</summary>
public static class RendererProbe
{
    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        var name = GlRenderer.Probe();
        double first = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        GlRenderer.Probe();
        double second = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"renderer: {name ?? "unknown"}; software: {(name is null ? "unknown" : AntiAliasing.IsSoftwareRenderer(name))}");
        Console.WriteLine($"probe: {first:F1} ms, again in the same process {second:F1} ms");
        return name is null ? 1 : 0;
    }
}
