using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// The game's look at fixed moments: GamePlay driving, EndlessDemo, MainMenu and Showroom (or the
/// one --scene names), each stepped at a fixed 1/60 s from a fixed seed to the same frame and
/// saved as DIR/SCENE.png, so two builds' pictures can be set side by side and compared pixel for
/// pixel. The real mouse is left out, so no hover depends on where the pointer happens to be.
/// </summary>
public static class LookShots
{
    static readonly string[] Scenes = { GamePlayScene.Name, EndlessDemoScene.Name, MainMenuScene.Name, ShowroomScene.Name };

    public static int Run(string dir, BenchArgs a)
    {
        using var log = new Log(toStderr: true);
        using var window = new RaylibWindow(new RaylibWindowOptions { VSync = false, TargetFps = -1, Audio = false });
        if (!window.Open(a.Window(log), log)) return 1;
        Directory.CreateDirectory(dir);
        int frames = a.Frames > 0 ? a.Frames : 240;
        int code = 0;
        foreach (var name in a.Scene is { } only ? new[] { only } : Scenes)
        {
            using var scene = BenchScene.Make(name, log);
            for (int i = 0; i < 600 && !scene.Ready && scene.Failure is null; i++) Frame(scene, window);
            if (!scene.Ready)
            {
                Console.WriteLine($"{name}: never reached the state to picture: {scene.Failure ?? "still starting after 600 frames"}");
                code = 1;
                continue;
            }
            for (int i = 0; i < frames; i++) Frame(scene, window);
            var path = Path.Combine(dir, name + ".png");
            if (!window.SaveScreenshot(path))
            {
                code = 1;
                continue;
            }
            var (calls, instances, culled) = window.LastFrameStats;
            Console.WriteLine($"{name}: {path} after {frames} frames: {instances} renderers in {calls} draws ({window.Scene!.Triangles} triangles), {culled} culled");
        }
        return code;
    }

    static void Frame(BenchScene scene, RaylibWindow window)
    {
        scene.StepWorld();
        window.Draw(scene.World);
        window.WaitForNextFrame();
    }
}
