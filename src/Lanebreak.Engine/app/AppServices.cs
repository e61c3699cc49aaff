namespace Lanebreak.Engine;

/// <summary>Browser, quit, reachability, device facts. (Being built.)</summary>
public class AppServices
{
    public AppServices(Log log) { }
}
