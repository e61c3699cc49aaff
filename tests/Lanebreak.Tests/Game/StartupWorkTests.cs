using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The music loops a run's first scene plays are made before it is built; the others wait until
/// the first frame is up. If a scene played a loop its list leaves out, its build would make it on
/// the spot, one loop after another, while the window waits.
/// </summary>
public sealed class StartupWorkTests
{
    public static TheoryData<string> Scenes()
    {
        var all = new TheoryData<string>();
        using var world = new World(new WorldOptions());
        GameScenes.Register(world.Scenes);
        foreach (var scene in world.Scenes.All) all.Add(scene.Name);
        return all;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheMusicAScenePlays_IsTheMusicMadeBeforeItIsBuilt(string scene)
    {
        using var f = new FrontEndFixture(scene);
        var loops = GameScenes.MusicLoops.Select(make => make()).ToHashSet();
        var played = f.World.AllComponents.OfType<AudioSource>().Select(s => s.Clip).OfType<AudioClip>().Where(loops.Contains).Distinct();
        var listed = GameScenes.MusicPlayedIn(scene).Select(make => make());
        Assert.Equal(listed.Select(c => c.Name).Order(), played.Select(c => c.Name).Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(GamePlayScene.Name)]
    [InlineData(EndlessRunScene.Name)]
    [InlineData(ShowcaseScene.Name)]
    public void EveryLoop_IsMadeOnce_NowOrLater(string? firstScene)
    {
        var (now, later) = GameScenes.StartupWork(firstScene);
        // The effects, the meshes and the HUD's texts are always made first, and each loop exactly once.
        Assert.Equal(3 + GameScenes.MusicPlayedIn(firstScene ?? SplashScene.Name).Length, now.Length);
        Assert.Equal(GameScenes.MusicLoops.Length, now.Length - 3 + later.Length);
    }
}
