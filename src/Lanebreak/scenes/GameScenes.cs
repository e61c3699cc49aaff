using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>Every scene of the game, in build order. A run starts on the splash, which leads to the
/// main menu at build index 0; index 1 is the endless mode's play scene.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(MainMenuScene.Name, 0, MainMenuScene.Build);
        scenes.Register(EndlessRunScene.Name, EndlessRunScene.BuildIndex, EndlessRunScene.Build);
        scenes.Register(GamePlayScene.Name, 2, GamePlayScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build);
        scenes.Register(ShowcaseScene.Name, 100, ShowcaseScene.Build);
        scenes.Register(FreeRideScene.Name, 101, FreeRideScene.Build);
        scenes.Register(AdsTestScene.Name, AdsTestScene.BuildIndex, AdsTestScene.Build);
        scenes.Register(EndlessMenuScene.Name, EndlessMenuScene.BuildIndex, EndlessMenuScene.Build);
        scenes.Register(EndlessDemoScene.Name, EndlessDemoScene.BuildIndex, EndlessDemoScene.Build);
        scenes.StartScene = SplashScene.Name;
    }
}
