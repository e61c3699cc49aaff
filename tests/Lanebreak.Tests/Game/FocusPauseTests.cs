using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>Losing the window's focus, or minimising it, pauses each of the three runs as their pause
/// button does, with the pause panel waiting on return, but asks for no ad.</summary>
public sealed class FocusPauseTests
{
    const float Dt = RunScenes.Dt;

    static World Load(string scene) => RunScenes.Load(scene);

    static bool Paused(World world, string scene) => RunScenes.Paused(world, scene);

    static string PanelOf(string scene) => scene == GamePlayScene.Name ? "Dialogs0" : "PausePanel";

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(EndlessRunScene.Name)]
    [InlineData(FreeRideScene.Name)]
    public void LosingTheFocus_PausesTheRun_AndThePausePanelWaitsOnReturn(string scene)
    {
        using var world = Load(scene);
        var ads = world.FindFirst<AdsManager>()!;
        world.StepSeconds(0.5f);
        Assert.False(Paused(world, scene));

        world.Input.WindowFocused = false;
        world.Step(Dt);
        Assert.True(Paused(world, scene));

        world.StepSeconds(6f); // minimised a while
        world.Input.WindowFocused = true;
        world.StepFrames(3, Dt);
        Assert.True(Paused(world, scene), "the run stays paused once the player is back");
        Assert.NotNull(world.FindByName(PanelOf(scene)));
        Assert.False(ads.IsOnce, "a pause placement was asked for"); // what the pause button's placement sets
    }

    [Fact]
    public void APausedLevelRun_ResumesAsFromThePauseButton_AndTheCarDrivesOn()
    {
        using var world = Load(GamePlayScene.Name);
        var car = CarController.Instance!.Object;
        world.Input.WindowFocused = false;
        world.Step(Dt);
        float z = car.Position.Z;
        world.StepSeconds(6f);
        Assert.Equal(z, car.Position.Z);

        world.Input.WindowFocused = true;
        gameManager.instance!.Resume();
        world.StepSeconds(3.5f); // the resume countdown
        Assert.True(gameManager.instance.IsGameStart);
        world.StepSeconds(1f);
        Assert.True(car.Position.Z > z + 20f, "the run goes on");
    }

    [Fact]
    public void AStartCountdownEndingWhileAway_PausesTheRunTheFrameItStarts()
    {
        using var world = RunScenes.Load(GamePlayScene.Name, started: false);
        var gm = gameManager.instance!;
        gm.OK_Objective();
        world.Input.WindowFocused = false;
        int frames = 0;
        while (!gm.IsPause && frames++ < 300) world.Step(Dt);
        Assert.True(gm.IsPause);
        Assert.True(gm.FirstTimeTimer, "the start countdown had ended");
    }

    [Fact]
    public void LosingTheFocus_InTheMenus_ChangesNothing()
    {
        using var world = RunScenes.Load("MainMenu");
        world.Input.WindowFocused = false;
        world.StepSeconds(1f);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.NotNull(world.FindByName("MainPanel"));
    }
}
