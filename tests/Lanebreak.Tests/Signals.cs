using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanebreak.Tests;

/// <summary>POSIX signals for child processes the tests start.</summary>
internal static class Signals
{
    public const int Interrupt = 2; // SIGINT
    public const int Terminate = 15; // SIGTERM

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>Sends <paramref name="signal"/> to process <paramref name="pid"/>; false when it could not be sent.</summary>
    public static bool Send(int pid, int signal) => SendSignal(pid, signal) == 0;

    /// <summary>
    /// Starts the program of <paramref name="psi"/> with the default action for <paramref name="signal"/>,
    /// through coreutils' env. A child inherits an ignored signal: a suite started as a background job of
    /// a script ignores SIGINT, and .NET then leaves it ignored in the game too.
    /// </summary>
    public static ProcessStartInfo WithDefaultAction(ProcessStartInfo psi, int signal)
    {
        var env = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = psi.RedirectStandardOutput,
            RedirectStandardError = psi.RedirectStandardError,
            UseShellExecute = false,
            WorkingDirectory = psi.WorkingDirectory,
        };
        foreach (var (k, v) in psi.Environment) env.Environment[k] = v;
        env.ArgumentList.Add($"--default-signal={signal}");
        env.ArgumentList.Add(psi.FileName);
        foreach (var a in psi.ArgumentList) env.ArgumentList.Add(a);
        return env;
    }
}
