using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelContinueTests
{
    static LevelFixture CrashedRun(float secondsAfterCrash)
    {
        var f = new LevelFixture(x => x.Hurdle("HitGroup", z: 40f));
        f.StartRun();
        f.UntilFailed(4f);
        f.Seconds(secondsAfterCrash);
        return f;
    }

    [Fact]
    public void VideoYes_RemovesTheHitGroup_AndRearmsTheCountdownAtFour()
    {
        using var f = CrashedRun(3f);
        var hit = f.Car.CollidedObject!;
        Assert.Equal("HitGroup", hit.Name);
        f.Gm.VideoYes();
        Assert.False(hit.ActiveSelf);
        Assert.Equal(4f, f.Gm.RaceStartCount);
        Assert.False(f.Gm.IsGameStart);
        Assert.False(f.Gm.FirstTimeTimer);
        Assert.False(f.Gm.IsCounterStart);
    }

    [Fact]
    public void EarnedReward_BringsBackTheObjective_ThenCounts43210_AndDrivesOnFromWhereTheCarStands()
    {
        using var f = CrashedRun(3f);
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        Assert.True(f.Active("Objective_Dialouge"));
        for (int i = 0; i < 4; i++) Assert.False(f.Active("Dialogs" + i));
        Assert.False(f.Active("TimeUi"));
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(8.5f, f.Follow.Distance);

        float z = f.Car.Object.Position.Z;
        var start = f.Car.StartPosition;
        f.Seconds(1f);
        Assert.Equal(z, f.Car.Object.Position.Z, 2); // waits for the objective
        f.Gm.OK_Objective();
        var shown = new List<string>();
        f.StepUntil(() => f.Gm.IsGameStart, 7f, "the fresh start countdown to end", eachFrame: () =>
        {
            if (shown.Count == 0 || shown[^1] != f.Gm.StartCounter!.Text) shown.Add(f.Gm.StartCounter!.Text);
        });
        Assert.Equal(new[] { "4", "3", "2", "1", "0" }, shown);
        f.Seconds(1f);
        Assert.True(f.Car.Object.Position.Z > z + 20f); // through where the group stood
        Assert.Equal(start, f.Car.StartPosition); // the distance counts on from the same start
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void RewardWhileTheFailureSequenceStillWaits_CancelsIt_SoTheContinuedRunIsNotFrozen()
    {
        using var f = CrashedRun(0.5f);
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.Seconds(3f); // past where the sequence would have frozen time and sound
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(1f, f.World.Audio.ListenerVolume);
        Assert.True(f.Active("Objective_Dialouge"));
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void RewardAfterTheSequenceEnded_BringsTheSoundBack()
    {
        using var f = CrashedRun(3f);
        Assert.Equal(0f, f.World.Audio.ListenerVolume);
        var engine = f.Car.Object.Get<AudioSource>()!;
        Assert.False(engine.IsPlaying);
        Assert.False(f.Gm.bgs!.IsPlaying);
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        Assert.Equal(1f, f.World.Audio.ListenerVolume);
        Assert.True(f.Gm.bgs.IsPlaying);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void VideoNo_ClosesTheOffer_AndLeavesTheFailedDialog()
    {
        using var f = CrashedRun(0.2f);
        f.Gm.Dialogs[LevelDialog.VideoOffer]!.SetActive(true);
        f.Gm.VideoNo();
        Assert.False(f.Active("Dialogs1"));
        Assert.True(f.Active("Dialogs3"));
    }

    [Fact]
    public void VideoYes_AfterAFallOut_HasNoGroupToRemove_AndStillRearms()
    {
        using var f = new LevelFixture();
        f.Volume("Pit", "GameOver", z: 30f);
        f.StartRun();
        f.UntilFailed(4f);
        f.Gm.VideoYes();
        Assert.Equal(4f, f.Gm.RaceStartCount);
        Assert.False(f.Gm.IsGameStart);
    }

    [Fact]
    public void ContinueAfterFallingOffTheRoad_PutsTheCarBackOnTheRoad_WhereItFell()
    {
        using var f = new LevelFixture();
        var pit = f.World.Create("Pit");
        pit.Tag = "GameOver";
        pit.Position = new Vector3(-12f, -6f, 150f);
        pit.Add(new BoxCollider { Size = new Vector3(6f, 4f, 400f), IsTrigger = true });
        f.StartRun();
        f.Car.MoveLeft();
        f.UntilFailed(10f);
        float fellAtZ = f.Car.Object.Position.Z;
        Assert.True(f.Car.Object.Position.Y < -1f, "the car should be below the road when the run fails");
        Assert.True(f.Body.Velocity.Y < -1f, $"the car should be falling, at {f.Body.Velocity}");
        Assert.True(Quaternion.Dot(f.Car.Object.Rotation, Quaternion.Identity) < 0.999f, "the car should be turned toward the side it left by");

        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.Step();
        Assert.Equal(Vector3.Zero, f.Body.Velocity); // standing still ...
        Assert.Equal(Quaternion.Identity, f.Car.Object.Rotation); // ... upright, facing down the road
        var p = f.Car.Object.Position;
        Assert.Equal(f.Car.StartPosition.X, p.X, 2);
        Assert.Equal(f.Car.StartPosition.Y, p.Y, 1);
        Assert.True(p.Z >= fellAtZ - 0.01f);
        Assert.Equal(0f, f.Car.speed.X);
        Assert.False(f.Car.FellOff);
    }

    [Fact]
    public void AfterAPauseAndResume_AContinueStillWaitsForTheObjective_AndCounts43210()
    {
        using var f = new LevelFixture(x => x.Hurdle("HitGroup", z: 120f));
        f.StartRun();
        f.Gm.Pause();
        f.Gm.Resume();
        for (int i = 0; i < 400 && !f.Gm.IsGameStart; i++) f.Step();
        Assert.True(f.Gm.IsGameStart);
        for (int i = 0; i < 400 && !f.Active("Dialogs3"); i++) f.Step();
        Assert.True(f.Active("Dialogs3"));
        f.Seconds(3f);
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();

        // The spent resume countdown must not start the car behind the objective dialog.
        float z = f.Car.Object.Position.Z;
        f.Seconds(5f);
        Assert.True(f.Active("Objective_Dialouge"));
        Assert.False(f.Gm.IsGameStart);
        Assert.False(f.Active("PauseCounter"));
        Assert.False(f.Active("StartCounter"));
        Assert.Equal(z, f.Car.Object.Position.Z, 2);

        f.Gm.OK_Objective();
        var shown = new List<string>();
        for (int i = 0; i < 400 && !f.Gm.IsGameStart; i++)
        {
            f.Step();
            if (shown.Count == 0 || shown[^1] != f.Gm.StartCounter!.Text) shown.Add(f.Gm.StartCounter!.Text);
        }
        Assert.Equal(new[] { "4", "3", "2", "1", "0" }, shown);
        Assert.False(f.Active("StartCounter"));
        f.Seconds(1f);
        Assert.True(f.Car.Object.Position.Z > z + 20f);
    }

    [Theory]
    [InlineData(false)] // --ads off: no wrapper at all
    [InlineData(true)]  // a wrapper with no video loaded
    public void Continue_WithoutAVideo_ShowsTheNoVideoDialog(bool wrapper)
    {
        using var f = new LevelFixture(x => x.Hurdle("HitGroup", z: 40f));
        if (wrapper) f.AddAdWrapper();
        f.StartRun();
        for (int i = 0; i < 200 && !f.Active("Dialogs3"); i++) f.Step();
        Assert.True(f.Active("Dialogs3"));
        if (f.Active("Dialogs2")) f.Gm.Ok_I_Connection(); // the wrapper answers the crash's own offer at once
        Assert.False(f.Active("Dialogs2"));
        f.Gm.Continue();
        Assert.True(f.Active("Dialogs2"));
        Assert.True(f.Active("Dialogs3")); // the level-failed dialog stays behind it
        f.Gm.Ok_I_Connection();
        Assert.False(f.Active("Dialogs2"));
    }

    [Theory]
    [InlineData("none in the scene")]
    [InlineData("destroyed")]
    public void ACarWithoutALiveLevelController_SkipsItsPhysicsTicks_Silently(string how)
    {
        using var w = new World(new WorldOptions { PhysicsStep = LevelFixture.Frame });
        var errors = new List<string>();
        w.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var ground = w.Create("Ground");
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(20f, 1f, 200f) });
        if (how == "destroyed")
        {
            var gm = w.Create("gameManager").Add(new Level.gameManager());
            w.Step(LevelFixture.Frame);
            Assert.Same(gm, Level.gameManager.instance);
            gm.IsGameStart = true; // a dead controller's flags must not drive the car
            w.Destroy(gm.Object);
            w.Step(LevelFixture.Frame);
            Assert.False(gm.IsAlive);
        }
        var car = w.Create("Car");
        car.Tag = "Player";
        car.Add(new RigidBody { Constraints = BodyConstraints.FreezeRotation });
        car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f), Center = new Vector3(0f, 0.5f, 0f) });
        var controller = car.Add(new Level.CarController());
        w.StepFrames(60, LevelFixture.Frame);
        Assert.Empty(errors);
        Assert.Equal(0f, car.Position.Z, 2);
        Assert.Equal(0f, controller.DistanceTravelled);
    }
}
