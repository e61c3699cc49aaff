using System.Diagnostics;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// Runs the game (or the bench tool) as a child process, so a window or a sound device that goes
/// wrong cannot take the test run down. A window gets an Xvfb of its own for the run (the current
/// DISPLAY only when Xvfb is not installed); with neither, that is a failure, not a skip.
/// </summary>
internal static class WindowProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game the tests start: the build beside the tests, or the program named in
    /// <c>LANEBREAK_TEST_GAME</c> (the native build's pass sets it).</summary>
    public static string GameDll => Environment.GetEnvironmentVariable("LANEBREAK_TEST_GAME") is { Length: > 0 } game
        ? game
        : Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");

    public static string BenchDll => Path.Combine(AppContext.BaseDirectory, "Lanebreak.Bench.dll");

    /// <summary>The dotnet host that runs the tests, to start the game's assemblies with.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    /// <summary>Runs a program with a display: a private Xvfb, so tests running side by side never share
    /// one; the current DISPLAY only where there is no Xvfb.</summary>
    public static Result RunWithDisplay(string dll, params string[] args)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && Xvfb.FindOnPath("Xvfb") is null) return Run(dll, args, new Dictionary<string, string?> { ["DISPLAY"] = display });
        using var xvfb = Xvfb.Start();
        return Run(dll, args, new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display });
    }

    /// <summary>How to start <paramref name="dll"/> with <paramref name="args"/>, its output read by the caller.</summary>
    public static ProcessStartInfo StartInfo(string dll, params string[] args)
    {
        Assert.True(File.Exists(dll), $"{Path.GetFileName(dll)} is missing next to the tests: {dll}");
        // An assembly runs on the dotnet host; a native build is a program of its own.
        bool assembly = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(assembly ? Dotnet : dll)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (assembly) psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Starts a program with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(string dll, string[] args, IReadOnlyDictionary<string, string?> env)
    {
        var psi = StartInfo(dll, args);
        foreach (var (k, v) in env)
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return Process.Start(psi)!;
    }

    /// <summary>Waits for a started process and collects what it wrote.</summary>
    public static Result Finish(Process p, Task<string> stdout, Task<string> stderr, int timeoutMs = 120_000)
    {
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the window process did not finish within {timeoutMs / 1000} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static Result Run(string dll, string[] args, IReadOnlyDictionary<string, string?> env, int timeoutMs = 120_000)
    {
        using var p = Start(dll, args, env);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        return Finish(p, stdout, stderr, timeoutMs);
    }
}
