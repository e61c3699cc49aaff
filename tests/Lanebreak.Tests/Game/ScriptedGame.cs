using Lanebreak.Tests.Desktop;

namespace Lanebreak.Tests.Game;

/// <summary>The shipped game run headless as a child process with one of the automation scripts in tests/scripts.</summary>
internal static class ScriptedGame
{
    /// <summary>The exit code, what the script printed ("text NAME: value" and "pref KEY: value", by NAME or KEY), and stderr.</summary>
    public sealed record Outcome(int Code, Dictionary<string, string> Printed, string Errors)
    {
        public string this[string name] => Printed.TryGetValue(name, out var v) ? v : throw new Xunit.Sdk.XunitException($"the script printed no {name}:\n{Errors}");
    }

    public static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("automation script not found above the test folder", name);
    }

    /// <summary>Runs <paramref name="script"/> headless on the preferences in <paramref name="prefs"/>, with more options after.</summary>
    public static Outcome Run(string script, string prefs, params string[] options)
    {
        string[] args = ["--headless", "--prefs", prefs, "--script", Script(script), .. options];
        var r = WindowProcess.Run(WindowProcess.GameDll, args, new Dictionary<string, string?>());
        var printed = new Dictionary<string, string>();
        foreach (var line in r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            int space = line.IndexOf(' ');
            if (colon > space && space > 0) printed[line[(space + 1)..colon]] = line[(colon + 2)..];
        }
        return new Outcome(r.ExitCode, printed, r.Errors);
    }
}
