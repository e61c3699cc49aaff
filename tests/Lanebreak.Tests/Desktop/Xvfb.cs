using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// A private virtual X display for one test run, stopped when disposed. It is stopped with SIGTERM,
/// so Xvfb removes its lock and socket; a display left behind by a killed server (its lock naming a
/// dead process, its socket answering nobody) counts as free, since Xvfb takes such a number over.
/// </summary>
internal sealed class Xvfb : IDisposable
{
    const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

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
            if (InUse(n)) continue;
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
            // Ready once its lock names it and its socket answers; gone means the number was taken after all.
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited)
            {
                if (LockHolder(n) == p.Id && Answers(n)) return new Xvfb(p, $":{n}");
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Assert.Fail("Xvfb did not start on any free display number");
        return null!;
    }

    static string LockPath(int n) => $"/tmp/.X{n}-lock";

    static string SocketPath(int n) => $"/tmp/.X11-unix/X{n}";

    /// <summary>A live server holds the number: its lock names a running process, or its socket answers.</summary>
    static bool InUse(int n)
    {
        if (File.Exists(LockPath(n)))
        {
            int? holder = LockHolder(n);
            if (holder is null || Directory.Exists($"/proc/{holder}")) return true; // unreadable: leave it be
        }
        return File.Exists(SocketPath(n)) && Answers(n);
    }

    static int? LockHolder(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPath(n)).Trim(), out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool Answers(int n)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(SocketPath(n)));
            return true;
        }
        catch (SocketException)
        {
            return false;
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
            if (!process.HasExited)
            {
                // A polite stop lets Xvfb remove its lock and socket; a killed one leaves them behind.
                SendSignal(process.Id, SigTerm);
                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
