namespace Lanebreak.Engine;

/// <summary>Hands an already checked address to whatever shows it.</summary>
public interface IUrlLauncher
{
    /// <summary>True when the address was handed over.</summary>
    bool Open(string address);
}
