using Lanebreak.Tests.Desktop;

namespace Lanebreak.Tests.Game;

/// <summary>The shipped game run headless as a child process with one of the automation scripts in tests/scripts.</summary>
internal static class ScriptedGame
{
    /// <summary>The exit code, what the script printed ("text NAME: value" and "pref KEY: value", by NAME or KEY), and stderr.</summary>
    public sealed record Outcome(int Code, Dictionary<string, string> Printed, string Errors)
    {
        public string this[string name] => Printed.TryGetValue(name, out var v) ? v : throw new Xunit.Sdk.XunitException($"the script printed no {name}:\n{Errors}");

        /// <summary>Every line printed, in order (a name printed twice keeps only its last value in <see cref="Printed"/>).</summary>
        public IReadOnlyList<string> Lines { get; init; } = [];

        /// <summary>The <paramref name="nth"/> value printed as "<paramref name="prefix"/>: value", counting from 0.</summary>
        public string Value(string prefix, int nth = 0) =>
            Lines.Where(l => l.StartsWith(prefix + ": ", StringComparison.Ordinal)).Select(l => l[(prefix.Length + 2)..]).ElementAtOrDefault(nth)
            ?? throw new Xunit.Sdk.XunitException($"the script printed {prefix} fewer than {nth + 1} times:\n{Errors}");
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

    // A script is named from tests/scripts, or given by its own path (a test may write one).
    static string[] Arguments(string script, string prefs, string[] options) =>
        ["--headless", "--prefs", prefs, "--script", File.Exists(script) ? script : Script(script), .. options];

    /// <summary>Runs <paramref name="script"/> headless on the preferences in <paramref name="prefs"/>, with more options after.</summary>
    public static Outcome Run(string script, string prefs, params string[] options)
    {
        var r = WindowProcess.Run(WindowProcess.GameDll, Arguments(script, prefs, options), new Dictionary<string, string?>());
        var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var printed = new Dictionary<string, string>();
        foreach (var line in lines)
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            int space = line.IndexOf(' ');
            if (colon > space && space > 0) printed[line[(space + 1)..colon]] = line[(colon + 2)..];
        }
        return new Outcome(r.ExitCode, printed, r.Errors) { Lines = lines };
    }

    /// <summary>How to start the same run by hand, for a test that watches it and ends it itself.</summary>
    public static System.Diagnostics.ProcessStartInfo StartInfo(string script, string prefs, params string[] options) =>
        WindowProcess.StartInfo(WindowProcess.GameDll, Arguments(script, prefs, options));
}
