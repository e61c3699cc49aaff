using Lanebreak.Engine;

namespace Lanebreak;

/// <summary>Every scene of the game, in build order; the first registered (build index 0) starts a run.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
    }
}
