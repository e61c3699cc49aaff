using System.Diagnostics;
using System.Runtime.InteropServices;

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
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += static (_, _) => { };
            p.OutputDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Ready once its socket exists; gone means the number was taken after all.
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new Xvfb(p, $":{n}");
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Assert.Fail("Xvfb did not start on any free display number");
        return null!;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>A display number is taken while the server named in its lock file runs. A server that
    /// died (killed, crashed) leaves its lock and socket behind: those are cleared, so the socket seen
    /// next is the new server's and says it is ready.</summary>
    static bool Taken(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || pid <= 0 || IsAlive(pid)) return true;
            File.Delete(lockFile);
            File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // someone else's, or just taken
        }
    }

    const int NoSuchProcess = 3;

    static bool IsAlive(int pid) => SendSignal(pid, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess;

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
