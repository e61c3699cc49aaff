using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>Opens the window on the Showcase scene, draws a few frames and saves the last one.</summary>
public static class ShowcaseShot
{
    public static int Run(string path, BenchArgs a)
    {
        using var log = new Log(toStderr: true);
        using var window = new RaylibWindow();
        if (!window.Open(a.Window(log), log)) return 1;
        using var world = new World(new WorldOptions { Log = log });
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(ShowcaseScene.Name);
        if (a.Camera is { Length: >= 5 } c && Camera.Drawing(world) is { } cam)
        {
            cam.Object.LocalPosition = new System.Numerics.Vector3(c[0], c[1], c[2]);
            cam.Object.LocalRotation = Euler.ToRotation(c[3], c[4], 0f);
            if (c.Length > 5) cam.FieldOfView = c[5];
        }
        int frames = a.Frames > 0 ? a.Frames : 5;
        for (int i = 0; i < frames; i++)
        {
            window.PollInput(world.Input);
            if (a.Pointer is { Length: >= 2 } pt)
                world.Input.SetPointer(new System.Numerics.Vector2(pt[0], pt[1]), pt.Length > 2 && pt[2] != 0f && i >= frames / 2);
            world.Step(1f / 60f);
            window.Draw(world);
            window.WaitForNextFrame();
        }
        var (calls, instances, culled) = window.LastFrameStats;
        Console.WriteLine($"drew {instances} renderers in {calls} instanced draws ({culled} culled); font {window.FontPath ?? "built-in"}");
        if (!window.SaveScreenshot(path)) return 1;
        Console.WriteLine($"screenshot {path}");
        return 0;
    }
}
