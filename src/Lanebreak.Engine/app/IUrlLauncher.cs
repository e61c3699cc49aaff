namespace Lanebreak.Engine;

/// <summary>Hands an already checked address to whatever shows it.</summary>
public interface IUrlLauncher
{
    /// <summary>True when the address was handed over.</summary>
    bool Open(string address);

    /// <summary>
    /// As <see cref="Open(string)"/>; a launcher that learns only later that nothing could show the
    /// address calls <paramref name="failedLater"/> with it, from any thread.
    /// </summary>
    bool Open(string address, Action<string> failedLater) => Open(address);
}
