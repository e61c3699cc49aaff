namespace Lanebreak.Bench;

/// <summary>Window tools for the desktop backend; <see cref="Usage"/> says what each command does.</summary>
public static class Program
{
    public const string Usage =
        """
        Usage: Lanebreak.Bench COMMAND [options]

          frames [--frames N] [--rounds R] [--warmup N] [--scene S] [--breakdown] [--meshes]
                            time Showcase and GamePlay driving (or scene S) unpaced against a bare
                            Raylib loop replaying the same frames; --breakdown adds what each pass
                            of the bare frame costs, --meshes what the last frame drew, mesh by mesh
          startup [--rounds R] [--game PATH] [--bare PATH]
                            launch to first frame of the game (MainMenu, GamePlay) against a bare
                            window (this tool's, or the bare-window of the program at --bare)
          look DIR [--frames N] [--scene S]
                            save GamePlay driving, EndlessDemo, MainMenu and Showroom (or scene S)
                            as DIR/SCENE.png, each stepped at a fixed 1/60 s to frame N (240)
          shot FILE [--frames N] [--size WxH] [--camera x,y,z,pitch,yaw[,fov]] [--pointer x,y[,1]]
                            draw the Showcase scene and save the last frame as a PNG
          audio             play every synthesised clip through the sound device
          renderer          find and time the GL renderer as the game does before its window opens
          bare-window       the bare Raylib-cs window that startup times
          help              show this list

        The window commands take --msaa on|off (without it they choose as the game does on a first
        launch) and --render-scale S (0.5 to 1, default 1), the share of the window the scene is
        drawn at. Run them under a display (DISPLAY=:N of an Xvfb for the software renderer).

        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.Write(Usage);
            return 2;
        }
        if (args[0] == "bare-window") return StartupBench.BareWindow(); // before anything else loads
        if (args[0] is "help" or "--help" or "-h")
        {
            Console.Out.Write(Usage);
            return 0;
        }
        var opts = BenchArgs.Parse(args);
        return args[0] switch
        {
            "shot" when args.Length > 1 => ShowcaseShot.Run(args[1], opts),
            "look" when args.Length > 1 => LookShots.Run(args[1], opts),
            "frames" => FrameBench.Run(opts),
            "audio" => AudioCheck.Run(),
            "renderer" => RendererProbe.Run(),
            "startup" => StartupBench.Run(opts, Value(args, "--game"), Value(args, "--bare")),
            _ => Unknown(args[0]),
        };
    }

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Unknown(string command)
    {
        Console.Error.WriteLine(command is "shot" or "look" ? $"{command} needs a path" : $"unknown command '{command}'");
        Console.Error.Write(Usage);
        return 2;
    }
}
