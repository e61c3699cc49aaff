using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// The objects every playable scene carries beside its own: for now none. The ad wrapper and the
/// placement policy join here, so each scene adds them with one call.
/// </summary>
public static class GameServices
{
    public static void AddTo(World world)
    {
    }
}
