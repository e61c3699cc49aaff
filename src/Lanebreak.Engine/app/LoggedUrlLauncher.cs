namespace Lanebreak.Engine;

/// <summary>
/// Opens nothing: writes "OpenUrl: address" to the log instead. Headless and scripted runs use it,
/// so a test or an automated run never starts a browser on the machine it runs on.
/// </summary>
public sealed class LoggedUrlLauncher : IUrlLauncher
{
    readonly Log log;

    public LoggedUrlLauncher(Log log) => this.log = log;

    public bool Open(string address)
    {
        log.Info("OpenUrl: " + address);
        return true;
    }
}
