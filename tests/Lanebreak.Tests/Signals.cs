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
}
