using Lanebreak.Engine;

namespace Lanebreak;

/// <summary>The one place that picks the window backend for a run with a window.</summary>
public static class WindowFactory
{
    /// <summary>The desktop window, or null while no backend is built in.</summary>
    public static IGameWindow? Create() => null;
}
