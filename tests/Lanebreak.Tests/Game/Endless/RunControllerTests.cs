using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The run controller: its states, the traffic sequence that runs while it plays, pause, restart and exit.</summary>
public sealed class RunControllerTests
{
    [Fact]
    public void NewRun_Plays_WithItsSequenceRunning_AndTexturesFilteredAsForced()
    {
        using var f = new EndlessFixture();
        Assert.Equal(GameState.Playing, f.Run.gameState);
        Assert.Equal(1, f.World.Routines.Count);
        Assert.Equal(AnisotropicFiltering.ForceEnable, f.World.Render.Anisotropic);
        Assert.Equal((0, false, 50f), (f.Run.Score, f.Run.hasMagnet, f.Run.trafficCarsDelay));
    }

    [Fact]
    public void PauseAndResume_SwitchTheState_TheEngineSound_AndExactlyOneSequence()
    {
        using var f = new EndlessFixture();
        Assert.True(f.Engine.IsPlaying);

        f.Run.SetPaused(true);
        f.Step();
        Assert.Equal(GameState.Paused, f.Run.gameState);
        Assert.True(f.Engine.IsPaused);
        Assert.Equal(0, f.World.Routines.Count);

        f.Run.SetPaused(false);
        f.Step();
        Assert.Equal(GameState.Playing, f.Run.gameState);
        Assert.True(f.Engine.IsPlaying);
        Assert.Equal(1, f.World.Routines.Count);
    }

    [Fact]
    public void ResumingWhilePlaying_StartsASecondSequence_AsTheButtonsAllow()
    {
        using var f = new EndlessFixture();
        f.Run.SetPaused(false);
        f.Step();
        Assert.Equal(2, f.World.Routines.Count);
    }

    [Fact]
    public void Crash_EndsTheSequenceAtItsNextCheck_AndALaterCrashChangesNothing()
    {
        using var f = new EndlessFixture();
        f.Car(new Vector3(0f, 0.5f, 5f));
        f.World.StepUntil(() => f.Run.gameState == GameState.GameOver, 2f, "the crash");
        f.Step(2);
        Assert.Equal(0, f.World.Routines.Count);
        f.Car(f.Bike.Position);
        f.Seconds(0.5f);
        Assert.Equal(GameState.GameOver, f.Run.gameState);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Restart_ReloadsTheSceneBeingPlayed_Exit_GoesToBuildIndexZero(bool restart, int expectedIndex)
    {
        using var world = new World();
        world.Scenes.Register("Front", 0, w => w.Create("FrontMarker"));
        world.Scenes.Register("Ride", 1, w => w.Create(nameof(GamePlay)).Add(new GamePlay()));
        world.Scenes.LoadNow("Ride");
        world.Step(EndlessFixture.Frame);
        var first = world.FindFirst<GamePlay>()!;
        if (restart) first.RestartGame();
        else first.ExitGame();
        world.Step(EndlessFixture.Frame);
        Assert.Equal(expectedIndex, world.Scenes.ActiveIndex);
        Assert.False(first.IsAlive);
    }
}
