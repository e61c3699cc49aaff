using Lanebreak.Controls;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The three runs (level, endless ride, free ride) built from the game's own scenes, for the
/// tests that hold them to one behaviour: started, paused as their pause buttons do, and asked whether paused.</summary>
internal static class RunScenes
{
    public const float Dt = 1f / 60f;

    /// <summary>A world in <paramref name="scene"/>, two frames on; a level run with <paramref name="started"/>
    /// has its objective accepted and its countdown run.</summary>
    public static World Load(string scene, bool started = true, Action<World>? before = null)
    {
        var world = new World();
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(scene);
        before?.Invoke(world);
        world.StepFrames(2, Dt);
        if (scene == GamePlayScene.Name && started)
        {
            gameManager.instance!.OK_Objective();
            world.StepSeconds(3.5f);
            Assert.True(gameManager.instance.IsGameStart);
        }
        return world;
    }

    public static void Pause(World world, string scene)
    {
        if (scene == GamePlayScene.Name) gameManager.instance!.Pause();
        else if (scene == EndlessRunScene.Name) world.FindFirst<GamePlay>()!.SetPaused(true);
        else world.FindFirst<RidePause>()!.Pause();
    }

    public static bool Paused(World world, string scene) => scene switch
    {
        GamePlayScene.Name => gameManager.instance!.IsPause,
        EndlessRunScene.Name => world.FindFirst<GamePlay>()!.gameState == GameState.Paused,
        _ => world.FindFirst<RidePause>()!.IsPaused,
    };
}
