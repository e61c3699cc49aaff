using System.Diagnostics;

namespace Lanebreak.Tests.Desktop;

/// <summary>A private virtual X display for one test run, stopped when disposed.</summary>
internal sealed class Xvfb : IDisposable
{
    readonly Process process;

    Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static Xvfb Start()
    {
        var exe = FindOnPath("Xvfb");
        Assert.True(exe is not null,
            "No DISPLAY is set and Xvfb is not on PATH, so the window cannot be tested; install it (apt-get install xvfb) or run under a display.");
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (Taken(n)) continue;
            var psi = new ProcessStartInfo(exe!)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // -displayfd 1: the server writes its number to stdout once it takes connections (a socket
            // file left by a dead server would read as ready too early).
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            using var ready = new ManualResetEventSlim();
            string number = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            p.ErrorDataReceived += static (_, _) => { };
            p.OutputDataReceived += (_, e) => { if (e.Data?.Trim() == number) ready.Set(); };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Gone means the number was taken after all.
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited)
            {
                if (ready.Wait(50)) return new Xvfb(p, $":{n}");
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Assert.Fail("Xvfb did not start on any free display number");
        return null!;
    }

    /// <summary>A display number is taken while the server named in its lock file runs; a lock left by
    /// a server that died (killed, crashed) is stale, and Xvfb itself takes such a number over.</summary>
    static bool Taken(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || pid <= 0 || Signals.Send(pid, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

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
            // SIGTERM lets the server remove its lock file and socket; a kill would leave them behind.
            if (!process.HasExited && (!Signals.Send(process.Id, Signals.Terminate) || !process.WaitForExit(5000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
