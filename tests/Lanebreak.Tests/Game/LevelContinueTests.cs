using System.Numerics;
using Lanebreak.Engine;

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
        f.Gm.Dialogs[1]!.SetActive(true);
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
}
