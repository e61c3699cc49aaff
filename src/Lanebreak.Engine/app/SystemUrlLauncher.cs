using System.Diagnostics;

namespace Lanebreak.Engine;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open on Linux, open on macOS). The address
/// is passed as a single argument, never through a shell, so no character in it is interpreted.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Open(string address)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var process = Process.Start(start);
        return process is not null;
    }
}
