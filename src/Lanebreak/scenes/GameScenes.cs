using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>Every scene the game can load, registered with the world's scene director at start.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(ShowcaseScene.Name, 100, ShowcaseScene.Build);
    }
}
