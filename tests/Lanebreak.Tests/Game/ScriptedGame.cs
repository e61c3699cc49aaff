using System.Diagnostics;
using Lanebreak.Tests.Desktop;

namespace Lanebreak.Tests.Game;

/// <summary>The game as shipped, as a child process: headless, on a preferences folder of the test's, playing a script of tests/scripts.</summary>
internal static class ScriptedGame
{
    public static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("automation script not found above the test folder", name);
    }

    public static ProcessStartInfo StartInfo(string prefsFolder, string scene, string script, int seed, params string[] extra) =>
        WindowProcess.StartInfo(WindowProcess.GameDll, new[]
        {
            "--headless", "--prefs", prefsFolder, "--scene", scene, "--script", Script(script), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }.Concat(extra).ToArray());

    /// <summary>Runs the game to its end: its exit code, the lines it printed (in order) and its log.</summary>
    public static (int Code, List<string> Lines, string Errors) Run(ProcessStartInfo game)
    {
        using var p = Process.Start(game)!;
        var run = WindowProcess.Finish(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        return (run.ExitCode, lines, run.Errors);
    }
}
