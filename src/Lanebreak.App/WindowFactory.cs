using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.App;

/// <summary>The one place that picks the window backend for a run with a window.</summary>
public static class WindowFactory
{
    public static IGameWindow? Create() => new RaylibWindow();
}
