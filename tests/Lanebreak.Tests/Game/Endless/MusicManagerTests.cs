using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The endless music player: one persistent player across the endless scenes, gone at build index 0; a scene-local one stops at game over.</summary>
public sealed class MusicManagerTests
{
    static readonly AudioClip Tune = new("tune", new float[44100], 44100);

    static SceneObject Player(World w, string name, bool stopOnGameOver = false)
    {
        var o = w.Create(name);
        o.Add(new AudioSource { Clip = Tune, Loop = true, PlayOnStart = true, Group = AudioGroup.Music });
        o.Add(new MusicManager { stopOnGameOver = stopOnGameOver });
        return o;
    }

    static World Scenes()
    {
        var w = new World();
        w.Scenes.Register("Front", 0, _ => { });
        w.Scenes.Register("Menu", 5, x => Player(x, "MenuMusic"));
        w.Scenes.Register("Ride", 1, x =>
        {
            x.Create(nameof(GamePlay)).Add(new GamePlay());
            Player(x, "RideMusic");
        });
        w.Scenes.Register("Empty", 6, _ => { });
        return w;
    }

    [Fact]
    public void FirstPlayer_PersistsIntoTheRide_AndTheRidesOwnRemovesItself()
    {
        using var w = Scenes();
        w.Scenes.LoadNow("Menu");
        w.Step(EndlessFixture.Frame);
        var first = MusicManager.Instance;
        Assert.NotNull(first);
        w.Scenes.Load("Ride");
        w.StepFrames(2);
        Assert.Same(first, MusicManager.Instance);
        Assert.True(first!.Object.Get<AudioSource>()!.IsPlaying);
        Assert.Null(w.FindByNameIncludingInactive("RideMusic"));
    }

    [Fact]
    public void LoadingBuildIndexZero_RemovesThePlayer_AndALaterOneTakesOver()
    {
        using var w = Scenes();
        w.Scenes.LoadNow("Menu");
        w.Step(EndlessFixture.Frame);
        var first = MusicManager.Instance!;
        w.Scenes.Load("Empty"); // another index keeps it
        w.StepFrames(2);
        Assert.Same(first, MusicManager.Instance);

        w.Scenes.Load(0);
        w.StepFrames(2);
        Assert.False(first.IsAlive);
        Assert.Null(MusicManager.Instance);

        w.Scenes.Load("Menu");
        w.StepFrames(2);
        Assert.NotNull(MusicManager.Instance);
        Assert.NotSame(first, MusicManager.Instance);
    }

    [Fact]
    public void TwoPlayersInOneScene_TheOneThatRunsFirstWins_TheOtherIsGoneAtOnce()
    {
        using var w = new World();
        var a = Player(w, "A");
        var b = Player(w, "B");
        w.Step(EndlessFixture.Frame);
        Assert.Same(a.Get<MusicManager>(), MusicManager.Instance);
        Assert.False(b.IsAlive);
        Assert.True(a.Persistent);
    }

    [Fact]
    public void SceneLocalPlayer_StopsItsMusicAtGameOver_AndNeverPersists()
    {
        using var w = new World();
        var run = w.Create(nameof(GamePlay)).Add(new GamePlay());
        var local = Player(w, "Local", stopOnGameOver: true);
        w.StepFrames(3);
        var music = local.Get<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.False(local.Persistent);
        Assert.Null(MusicManager.Instance);

        run.SetPaused(true);
        w.StepFrames(3);
        Assert.True(music.IsPlaying);
        run.gameState = GameState.GameOver;
        w.StepFrames(2);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void TheShippedScenes_ShareOnePlayer_FromTheMenuIntoTheRideAndItsRestart()
    {
        using var w = new World();
        GameScenes.Register(w.Scenes);
        w.Scenes.LoadNow(EndlessMenuScene.Name);
        w.Step(EndlessFixture.Frame);
        var player = MusicManager.Instance!;
        w.FindByName("SelectVehicle1")!.Get<Button>()!.Click();
        w.StepFrames(3);
        Assert.Same(player, MusicManager.Instance);
        w.FindFirst<GamePlay>()!.RestartGame();
        w.StepFrames(3);
        Assert.Same(player, MusicManager.Instance);
        Assert.True(player.Object.Get<AudioSource>()!.IsPlaying);
        Assert.Single(w.AllComponents.OfType<MusicManager>());
    }
}
