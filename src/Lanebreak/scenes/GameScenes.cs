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
    /// the sound effects, the meshes, the HUD's readout texts and the music loops the first scene
    /// plays. <c>Later</c> is the other music loops (the longest pieces), made once the first frame is
    /// on screen (see <see cref="AppHost.AddLaterWork"/>), so they do not compete with the window
    /// opening; a scene that wants one sooner makes it, or waits for it, when built. No two pieces make
    /// the same thing.
    /// </summary>
    public static (Action[] Now, Action[] Later) StartupWork(string? firstScene)
    {
        var played = MusicPlayedIn(firstScene ?? SplashScene.Name);
        var now = new List<Action> { static () => _ = Sounds.Effects, Meshes.BuildAll, HudText.Prepare };
        var later = new List<Action>();
        foreach (var loop in MusicLoops)
            (played.Contains(loop) ? now : later).Add(() => _ = loop());
        return (now.ToArray(), later.ToArray());
    }

    static readonly Func<AudioClip> Menu = static () => Sounds.MenuMusic, Play = static () => Sounds.PlayMusic,
        Store = static () => Sounds.StoreMusic, LevelSelection = static () => Sounds.LevelSelectionMusic,
        Endless = static () => Sounds.EndlessMusic;

    /// <summary>Every music loop, one way to make each.</summary>
    internal static readonly Func<AudioClip>[] MusicLoops = [Menu, Play, Store, LevelSelection, Endless];

    /// <summary>The music loops a scene's build puts on its sound sources (a test holds this to the scenes).</summary>
    internal static Func<AudioClip>[] MusicPlayedIn(string scene) => scene switch
    {
        // The front end's sound manager carries the menu, store, level-selection and run music.
        SplashScene.Name or MainMenuScene.Name or ShowroomScene.Name or LevelSelectionScene.Name => [Menu, Play, Store, LevelSelection],
        GamePlayScene.Name or GamePlayScene.WatchName => [Play],
        EndlessMenuScene.Name or EndlessRunScene.Name or EndlessDemoScene.Name => [Endless],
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
