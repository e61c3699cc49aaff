using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// A private virtual X display for one test run, stopped when disposed. The server picks a free
/// display number itself (<c>-displayfd</c>: it binds the first number no live server listens on
/// and writes it to us once it accepts clients), so the suite never probes numbers and never
/// touches a lock file or socket: on a shared machine another user's server may be invisible to
/// us, and its files are not ours to judge.
/// </summary>
internal sealed class Xvfb : IDisposable
{
    readonly Process process;

    Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static Xvfb Start(int width = 1280, int height = 720)
    {
        var exe = FindOnPath("Xvfb");
        Assert.True(exe is not null,
            "No DISPLAY is set and Xvfb is not on PATH, so the window cannot be tested; install it (apt-get install xvfb) or run under a display.");
        var psi = new ProcessStartInfo(exe!)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out int n) && n >= 0)
        {
            _ = p.StandardOutput.ReadToEndAsync(); // nothing more is expected, but a full pipe would stall it
            return new Xvfb(p, $":{n}");
        }
        if (!p.HasExited) p.Kill();
        p.WaitForExit(5000);
        string said;
        lock (errors) said = errors.ToString().Trim();
        p.Dispose();
        Assert.Fail($"Xvfb did not report a display: {said}");
        return null!;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            // SIGTERM lets the server remove its own socket; a kill would leave it behind.
            if (!process.HasExited && (SendSignal(process.Id, 15) != 0 || !process.WaitForExit(5000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
