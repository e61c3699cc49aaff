using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

/// <summary>Every scene of the game, in build order. A run starts on the splash, which leads to the
/// main menu at build index 0; index 1 is the endless mode's play scene.</summary>
public static class GameScenes
{
    /// <summary>
    /// What the scenes use that can be made ahead, split for a run that starts on
    /// <paramref name="firstScene"/> (null: the splash). <c>Now</c> is made before the first scene is
    /// built, each piece on its own worker while the window opens (see <see cref="AppHost.AddStartupWork"/>):
    /// the meshes, the sounds the first scene plays as it starts and, for a level, the HUD's
    /// readout texts. <c>Later</c> is every other sound and the texts, made once the first frame is on
    /// screen (see <see cref="AppHost.AddLaterWork"/>), so they do not compete with the window
    /// opening: a scene holds its clips before their samples are made, and a clip played before
    /// then is made on the spot. No two pieces make the same thing.
    /// </summary>
    public static (Action[] Now, Action[] Later) StartupWork(string? firstScene)
    {
        string first = firstScene ?? SplashScene.Name;
        var early = PlayedAtStart(first);
        var now = new List<Action> { Meshes.BuildAll };
        var later = new List<Action>();
        (first == GamePlayScene.Name ? now : later).Add(HudText.Prepare);
        foreach (var clip in early) now.Add(clip.Make);
        // The effects are small: one worker makes them in turn; each music loop gets one of its own.
        var effects = Sounds.Effects.Where(c => !early.Contains(c)).ToArray();
        later.Add(() => { foreach (var clip in effects) clip.Make(); });
        foreach (var clip in Sounds.Music)
            if (!early.Contains(clip)) later.Add(clip.Make);
        return (now.ToArray(), later.ToArray());
    }

    /// <summary>The clips a scene plays as soon as it starts (a test holds this to the scenes): made
    /// before it is built, or its first frame would wait while they are made one after another.</summary>
    internal static AudioClip[] PlayedAtStart(string scene) => scene switch
    {
        SplashScene.Name => [Sounds.TypingTick],
        MainMenuScene.Name => [Sounds.MenuMusic, Sounds.MenuAmbience],
        ShowroomScene.Name => [Sounds.StoreMusic],
        LevelSelectionScene.Name => [Sounds.LevelSelectionMusic],
        GamePlayScene.Name or GamePlayScene.WatchName => [Sounds.EngineLoop, Sounds.PlayMusic],
        FreeRideScene.Name => [Sounds.EngineLoop],
        EndlessMenuScene.Name => [Sounds.EndlessMusic],
        EndlessRunScene.Name or EndlessDemoScene.Name => [Sounds.EngineLoop, Sounds.EndlessMusic],
        _ => [],
    };

    public static void Register(SceneDirector scenes)
    {
        Add(scenes, MainMenuScene.Name, 0, MainMenuScene.Build);
        Add(scenes, EndlessRunScene.Name, EndlessRunScene.BuildIndex, EndlessRunScene.Build);
        Add(scenes, GamePlayScene.Name, 2, GamePlayScene.Build);
        Add(scenes, GamePlayScene.WatchName, 3, GamePlayScene.BuildWatch);
        Add(scenes, SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build);
        Add(scenes, ShowcaseScene.Name, 100, ShowcaseScene.Build);
        Add(scenes, FreeRideScene.Name, 101, FreeRideScene.Build);
        Add(scenes, AdsTestScene.Name, AdsTestScene.BuildIndex, AdsTestScene.Build);
        Add(scenes, EndlessMenuScene.Name, EndlessMenuScene.BuildIndex, EndlessMenuScene.Build);
        Add(scenes, EndlessDemoScene.Name, EndlessDemoScene.BuildIndex, EndlessDemoScene.Build);
        Add(scenes, ShowroomScene.Name, ShowroomScene.BuildIndex, ShowroomScene.Build);
        Add(scenes, LevelSelectionScene.Name, LevelSelectionScene.BuildIndex, LevelSelectionScene.Build);
        scenes.StartScene = SplashScene.Name;
    }

    // Every scene starts with the player's keys and text size, as saved.
    static void Add(SceneDirector scenes, string name, int index, Action<World> build) =>
        scenes.Register(name, index, world =>
        {
            DriveKeys.Load(world);
            world.Ui.TextScale = DisplaySettings.TextSize(world.Prefs);
            build(world);
        });
}
