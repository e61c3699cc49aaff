using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>Every scene of the game, in build order; the scene with build index 0 starts a run.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(MainMenuScene.Name, 0, MainMenuScene.Build);
        scenes.Register(EndlessRunScene.Name, EndlessRunScene.BuildIndex, EndlessRunScene.Build);
        scenes.Register(GamePlayScene.Name, 2, GamePlayScene.Build);
        scenes.Register(ShowcaseScene.Name, 100, ShowcaseScene.Build);
        scenes.Register(FreeRideScene.Name, 101, FreeRideScene.Build);
        scenes.Register(AdsTestScene.Name, AdsTestScene.BuildIndex, AdsTestScene.Build);
        scenes.Register(EndlessMenuScene.Name, EndlessMenuScene.BuildIndex, EndlessMenuScene.Build);
        scenes.Register(EndlessDemoScene.Name, EndlessDemoScene.BuildIndex, EndlessDemoScene.Build);
    }
}
