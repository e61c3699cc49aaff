using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// The endless mode's music player. A persistent one (<see cref="stopOnGameOver"/> unset) keeps
/// playing across the endless scenes: the first to run becomes <see cref="Instance"/>, a later one
/// removes itself at once, and it removes itself when the scene with build index 0 loads. A
/// scene-local one (<see cref="stopOnGameOver"/> set) stops its music when the run is over.
/// </summary>
public sealed class MusicManager : Component
{
    public bool stopOnGameOver;
    GamePlay? gameplay;
    static MusicManager? instance;

    Action<string, int>? onSceneLoaded;

    /// <summary>The persistent music player, or null (also once it was destroyed).</summary>
    public static MusicManager? Instance => instance.Live();

    protected override void OnCreate()
    {
        gameplay = World.FindFirst<GamePlay>();
        onSceneLoaded = SceneLoaded;
        World.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnStart()
    {
        if (!stopOnGameOver) SingleInstance.Claim(ref instance, this, InstanceScope.Persistent);
    }

    /// <summary>Forgets a player that is gone (a torn-down world's).</summary>
    internal static void ReleaseInstance() => SingleInstance.Release(ref instance);

    void SceneLoaded(string name, int buildIndex)
    {
        if (buildIndex == 0 && IsAlive) World.Destroy(Object);
    }

    protected override void OnFrame()
    {
        if (!stopOnGameOver || gameplay?.gameState != GameState.GameOver) return;
        if (Object.Get<AudioSource>() is { IsPlaying: true } music) music.Stop();
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) World.Scenes.SceneLoaded -= onSceneLoaded;
    }
}
