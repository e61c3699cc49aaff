namespace Lanebreak.Bench;

/// <summary>
/// Window tools for the desktop backend:
///   shot FILE [--frames N] [--size WxH]   draw the Showcase scene and save a PNG of the last frame;
///   frames [--frames N] [--rounds R] [--scene S] [--breakdown]
///                                         time Showcase and GamePlay driving (or scene S) against a bare Raylib loop,
///                                         and with --breakdown what each pass of the bare frame adds;
///   audio                                 play every synthesised clip through the sound device;
///   renderer                              find and time the GL renderer the way the game does before its window opens;
///   startup [--rounds R] [--game PATH] [--bare PATH]
///                                         launch to first frame of the game (MainMenu, GamePlay) against a bare window
///                                         (this tool's, or the bare-window of the program at --bare, such as a native build of it);
///   bare-window                           the bare Raylib-cs window that startup times.
/// The window commands take --msaa on|off; without it they choose as the game does on a first launch.
/// shot and frames take --render-scale S (0.5 to 1, default 1), the share of the window the scene is drawn at.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Lanebreak.Bench shot FILE [--frames N] [--size WxH] | frames [--frames N] [--rounds R] | audio | renderer | startup [--rounds R] [--game PATH] [--bare PATH]");
            return 2;
        }
        if (args[0] == "bare-window") return StartupBench.BareWindow(); // before anything else loads
        var opts = BenchArgs.Parse(args);
        return args[0] switch
        {
            "shot" when args.Length > 1 => ShowcaseShot.Run(args[1], opts),
            "frames" => FrameBench.Run(opts),
            "audio" => AudioCheck.Run(),
            "renderer" => RendererProbe.Run(),
            "startup" => StartupBench.Run(opts, Value(args, "--game"), Value(args, "--bare")),
            _ => Usage(),
        };
    }

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Usage()
    {
        Console.Error.WriteLine("unknown command");
        return 2;
    }
}
