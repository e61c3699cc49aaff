using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The sounds a run's first scene plays in its first half second are made before it is built; every other one
/// waits until the first frame is up. If a scene played at once a clip its list leaves out, its
/// first frame would wait while the clip is made on the spot.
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
    public void TheClipsASceneStartsPlaying_AreTheClipsMadeBeforeItIsBuilt(string scene)
    {
        using var f = new FrontEndFixture(scene);
        // Its first half second, long before the clips made after the first frame are done.
        var playing = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            f.Frames(1);
            foreach (var s in f.World.AllComponents.OfType<AudioSource>())
                if (s.IsPlaying && s.Clip is { } clip) playing.Add(clip.Name);
        }
        Assert.Equal(GameScenes.PlayedAtStart(scene).Select(c => c.Name).Order(), playing.Order());
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(GamePlayScene.Name, 2)]
    [InlineData(EndlessRunScene.Name, 2)]
    [InlineData(ShowcaseScene.Name, 0)]
    public void EveryClip_IsMadeOnce_NowOrLater(string? firstScene, int early)
    {
        var (now, later) = GameScenes.StartupWork(firstScene);
        // The meshes first, the HUD's texts first for a level, and each clip the scene starts with.
        bool level = firstScene == GamePlayScene.Name;
        Assert.Equal(1 + (level ? 1 : 0) + early, now.Length);
        // Later: the texts otherwise, the other effects on one worker, each other music loop on its own.
        int earlyMusic = GameScenes.PlayedAtStart(firstScene ?? SplashScene.Name).Count(Sounds.Music.Contains);
        Assert.Equal((level ? 0 : 1) + 1 + Sounds.Music.Count - earlyMusic, later.Length);
    }
}
