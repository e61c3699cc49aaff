using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

/// <summary>Every scene of the game, in build order. A run starts on the splash, which leads to the
/// main menu at build index 0; index 1 is the endless mode's play scene.</summary>
public static class GameScenes
{
    /// <summary>What the scenes use that can be made before the window is up, each piece on its own
    /// worker thread (see <see cref="AppHost.AddStartupWork"/>): the sound effects, each music loop
    /// (the longest pieces), the meshes, the HUD's readout texts. No two pieces make the same thing.</summary>
    public static readonly Action[] StartupWork =
    {
        static () => _ = Sounds.Effects,
        static () => _ = Sounds.MenuMusic,
        static () => _ = Sounds.PlayMusic,
        static () => _ = Sounds.StoreMusic,
        static () => _ = Sounds.LevelSelectionMusic,
        static () => _ = Sounds.EndlessMusic,
        Meshes.BuildAll,
        HudText.Prepare,
    };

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
        scenes.Register(ShowroomScene.Name, ShowroomScene.BuildIndex, ShowroomScene.Build);
        scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.BuildIndex, LevelSelectionScene.Build);
        scenes.StartScene = SplashScene.Name;
    }
}
