namespace Lanebreak.Bench;

/// <summary>
/// Window tools for the desktop backend:
///   shot FILE [--frames N] [--size WxH]   draw the Showcase scene and save a PNG of the last frame;
///   frames [--frames N] [--rounds R] [--scene S]
///                                         time Showcase and GamePlay driving (or scene S) against a bare Raylib loop;
///   audio                                 play every synthesised clip through the sound device;
///   renderer                              find and time the GL renderer the way the game does before its window opens.
/// The window commands take --msaa on|off; without it they choose as the game does on a first launch.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Lanebreak.Bench shot FILE [--frames N] [--size WxH] | frames [--frames N] [--rounds R] | audio | renderer");
            return 2;
        }
        var opts = BenchArgs.Parse(args);
        return args[0] switch
        {
            "shot" when args.Length > 1 => ShowcaseShot.Run(args[1], opts),
            "frames" => FrameBench.Run(opts),
            "audio" => AudioCheck.Run(),
            "renderer" => RendererProbe.Run(),
            _ => Usage(),
        };
    }

    static int Usage()
    {
        Console.Error.WriteLine("unknown command");
        return 2;
    }
}
