using System.Diagnostics;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// Launch to first frame: the game started on MainMenu and on GamePlay, and a bare Raylib-cs window
/// (this tool's <c>bare-window</c> command), launched in turn, a fresh process each time. Each launch
/// is timed from just before the process starts to the line it writes once its first frame is on
/// screen. The game runs as a returning player's would: on its own preferences folder that already
/// remembers the machine's renderer, ads on, one frame. A native build of the game is fairly set
/// against a native build of this tool: <c>--bare PATH</c> names the program whose <c>bare-window</c> is timed.
/// </summary>
public static class StartupBench
{
    const string Marker = "First frame on screen";

    public static int Run(BenchArgs a, string? game, string? bareProgram = null)
    {
        // By default the game built beside this tool in the same configuration.
        game ??= Path.Combine(AppContext.BaseDirectory.Replace(
            $"{Path.DirectorySeparatorChar}bench{Path.DirectorySeparatorChar}Lanebreak.Bench{Path.DirectorySeparatorChar}",
            $"{Path.DirectorySeparatorChar}src{Path.DirectorySeparatorChar}Lanebreak.App{Path.DirectorySeparatorChar}"), "Lanebreak.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no game at {game}");
            return 2;
        }
        var self = bareProgram ?? Path.Combine(AppContext.BaseDirectory, "Lanebreak.Bench.dll");
        if (!File.Exists(self))
        {
            Console.Error.WriteLine($"no bare window at {self}");
            return 2;
        }
        var prefs = Directory.CreateTempSubdirectory("lanebreak-startup");
        try
        {
            var launches = new (string Name, string Program, string[] Args)[]
            {
                ("bare window", self, new[] { "bare-window" }),
                ("MainMenu", game, new[] { "--frames", "1", "--prefs", prefs.FullName }),
                ("GamePlay", game, new[] { "--frames", "1", "--scene", "GamePlay", "--prefs", prefs.FullName }),
            };
            // The first launch remembers the renderer, as a player's first run does, and warms the disk cache.
            foreach (var l in launches) Launch(l.Program, l.Args);
            var times = launches.Select(_ => new List<double>()).ToArray();
            int rounds = a.Rounds > 0 && a.Rounds != 40 ? a.Rounds : 10;
            for (int r = 0; r < rounds; r++)
                for (int i = 0; i < launches.Length; i++)
                    if (Launch(launches[i].Program, launches[i].Args) is { } ms) times[i].Add(ms);
            Console.WriteLine($"launch to first frame, {rounds} alternating rounds, {game} (bare window: {self}):");
            double bare = Median(times[0]);
            for (int i = 0; i < launches.Length; i++)
            {
                var t = times[i];
                Console.WriteLine($"  {launches[i].Name,-12} median {Median(t):F0} ms, min {t.Min():F0}, max {t.Max():F0} ({t.Count} runs)" +
                                  (i == 0 ? "" : $"; {Median(t) / bare:F2}x the bare window"));
            }
            return 0;
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
    }

    /// <summary>A window as small as Raylib-cs allows: open, clear, show one frame, close.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.Error.WriteLine(Marker);
        Raylib.CloseWindow();
        return 0;
    }

    static double? Launch(string program, string[] args)
    {
        bool isDll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(isDll ? "dotnet" : program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (isDll) psi.ArgumentList.Add(program);
        foreach (var arg in args) psi.ArgumentList.Add(arg);
        var seen = new TaskCompletionSource<double>();
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(Marker, StringComparison.Ordinal) == true) seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        p.OutputDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        if (seen.Task.IsCompleted) return seen.Task.Result;
        Console.Error.WriteLine($"{Path.GetFileName(program)} {string.Join(' ', args)}: no first frame (exit {p.ExitCode})");
        return null;
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var s = values.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
