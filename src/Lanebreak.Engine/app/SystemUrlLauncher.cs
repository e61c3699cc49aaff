using System.Diagnostics;

namespace Lanebreak.Engine;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open on Linux, open on macOS). The address
/// is passed as a single argument, never through a shell, so no character in it is interpreted.
/// An opener that exits with a failure soon after it started found nothing to open the address with.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    // An opener may wait for the browser it started; a failure after this long is the browser's own.
    static readonly TimeSpan FailureWindow = TimeSpan.FromSeconds(10);

    public bool Open(string address) => Start(address, null);

    public bool Open(string address, Action<string> failedLater) => Start(address, failedLater);

    static bool Start(string address, Action<string>? failedLater)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(address);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var started = Stopwatch.StartNew();
        process.ErrorDataReceived += static (_, _) => { }; // drained so the opener never blocks on a full pipe
        process.Exited += (_, _) =>
        {
            bool failed = process.ExitCode != 0 && started.Elapsed < FailureWindow;
            process.Dispose();
            if (failed) failedLater?.Invoke(address);
        };
        if (!process.Start())
        {
            process.Dispose();
            return false;
        }
        process.BeginErrorReadLine();
        return true;
    }
}
