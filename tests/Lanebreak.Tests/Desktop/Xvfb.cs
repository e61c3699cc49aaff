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
            // A lock left by a server that is gone is no obstacle: Xvfb takes such a display over.
            if (HeldByLiveServer(n)) continue;
            var psi = new ProcessStartInfo(exe!)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // -displayfd 1: the server writes its display number to stdout once it takes connections.
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            using var ready = new ManualResetEventSlim();
            p.ErrorDataReceived += static (_, _) => { };
            p.OutputDataReceived += (_, e) => { if (e.Data?.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture)) ready.Set(); };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited)
            {
                if (ready.Wait(50)) return new Xvfb(p, $":{n}");
            }
            // Gone means the number was taken after all.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Assert.Fail("Xvfb did not start on any free display number");
        return null!;
    }

    static bool HeldByLiveServer(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return true;
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return true; }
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
            // SIGTERM lets the server remove its lock and socket; only one that will not stop is killed.
            if (!process.HasExited && !(Signals.Send(process.Id, Signals.Terminate) && process.WaitForExit(5000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
