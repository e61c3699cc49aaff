using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class LevelFinishTests
{
    /// <summary>Drives the car over the finish of the tiny layout from a few metres before it.</summary>
    static void CrossTheFinish(LevelFixture f)
    {
        f.Place(LevelFixture.Tiny().FinishAt - 4f);
        for (int i = 0; i < 300 && !f.Gm.IsLevelComplete; i++) f.Step();
        Assert.True(f.Gm.IsLevelComplete);
    }

    [Fact]
    public void CrossingTheFinish_StopsTheCar_HidesTheHud_PaysOnce_AndShowsTheDialog()
    {
        using var f = new LevelFixture();
        f.World.Prefs.SetInt("Cash", 50);
        f.StartRun();
        CrossTheFinish(f);
        int metres = (int)MathF.Round(f.Car.DistanceTravelled, MidpointRounding.ToEven);
        Assert.InRange(metres, 579, 582);
        int earned = 2 * metres + gameManager.CompletionBonus(1);
        Assert.Equal(50 + earned, f.Cash);
        Assert.Equal(metres, f.TotalDistance);
        Assert.False(f.Active("hud"));
        Assert.True(f.Gm.LevelCompleteSound!.IsPlaying);
        Assert.False(f.Active("LevelComplete_Dialouge"));

        f.Seconds(1.1f);
        Assert.True(f.Active("LevelComplete_Dialouge"));
        Assert.Equal(metres.ToString(), f.Gm.CompleteDistance!.Text);
        Assert.Equal(earned.ToString(), f.Gm.CompleteCash!.Text);
        Assert.Equal((50 + earned).ToString(), f.Gm.CompleteTotalCash!.Text);
        Assert.Equal(metres.ToString(), f.Gm.CompleteTotalDistance!.Text);
        Assert.Matches(@"^\d+:\d\d\.\d$", f.Gm.CompleteTime!.Text);

        // The car rolls to a stop within a couple of seconds and stays there; nothing pays again.
        f.Seconds(1f);
        float z = f.Car.Object.Position.Z;
        Assert.Equal(0f, f.Car.speed.Z);
        f.Seconds(3f);
        Assert.Equal(z, f.Car.Object.Position.Z, 2);
        Assert.Equal(50 + earned, f.Cash);
        Assert.Equal(metres, f.TotalDistance);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    // Brake and speed-up held over the line with the clock's alarm up: all of it ends at the finish.
    [Fact]
    public void TheFinish_LetsGoOfBrakeAndSpeedUp_AndSilencesTheAlarmAndTheMusic()
    {
        using var f = new LevelFixture(timeLimit: 300f);
        f.StartRun();
        f.Gm.gameTime = 9f;
        f.Place(LevelFixture.Tiny().FinishAt - 4f);
        f.Gm.CarControllerFn(true);
        f.Gm.CarSpeedupFn(true);
        f.Step();
        Assert.True(f.Active("timeAlarm"));
        Assert.True(f.Gm.bgs!.IsPlaying);
        Assert.True(f.Gm.NosParticles!.ActiveSelf);
        Assert.NotEmpty(f.Gm.BrakeLights);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(4f, l.Intensity));
        CrossTheFinish(f);

        Assert.False(f.Car.IsBrake);
        Assert.False(f.Car.IsSpeedUp);
        Assert.All(f.Gm.BrakeLights, l => Assert.Equal(1f, l.Intensity));
        Assert.False(f.Gm.NosParticles.ActiveSelf);
        Assert.False(f.Gm.timeAlarm!.ActiveSelf);
        Assert.False(f.Gm.bgs.IsPlaying);
    }

    [Theory]
    [InlineData(0, 1, 0, "levels_0_1", 1, "Level_Done_0_1")]
    [InlineData(0, 3, 5, "levels_0_3", 5, "Level_Done_0_3")]  // a higher count is kept
    [InlineData(2, 4, 1, "levels_2_4", 4, "Level_Done_2_4")]  // the set comes from "SceneNumber"
    [InlineData(-1, 2, 0, "levels_0_2", 2, "Level_Done_0_2")] // a negative set (a hand edit) counts as set 0
    public void TheFinish_UnlocksTheNextLevel_MarksItsOwnDone_AndRaisesLevelCompleted(int set, int level, int completedBefore, string key, int completedAfter, string doneKey)
    {
        using var f = new LevelFixture(layout: LevelFixture.Tiny(number: level));
        f.World.Prefs.SetInt("SceneNumber", set);
        f.World.Prefs.SetInt("Level_Completed", completedBefore);
        f.StartRun();
        CrossTheFinish(f);
        Assert.Equal(1, f.World.Prefs.GetInt(key));
        Assert.Equal(1, f.World.Prefs.GetInt(doneKey));
        Assert.Equal(completedAfter, f.World.Prefs.GetInt("Level_Completed"));
        int metres = (int)MathF.Round(f.Car.DistanceTravelled, MidpointRounding.ToEven);
        Assert.Equal(2 * metres + 100 * level, f.Cash); // the bonus grows with the level
    }

    [Fact]
    public void AfterAContinue_TheFinishPaysOnlyTheMetresSinceTheFailure_AndItsCardShowsTheWholeRunsCash()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Place(300f);
        f.Gm.LevelFail();
        int failedAt = (int)MathF.Round(f.Car.DistanceTravelled, MidpointRounding.ToEven);
        Assert.Equal(2 * failedAt, f.Cash);
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.StartRun();
        CrossTheFinish(f);
        int metres = (int)MathF.Round(f.Car.DistanceTravelled, MidpointRounding.ToEven);
        Assert.Equal(2 * metres + gameManager.CompletionBonus(1), f.Cash);
        Assert.Equal(metres, f.TotalDistance);
        Assert.Equal(metres.ToString(), f.Gm.CompleteDistance!.Text);
        Assert.Equal((2 * metres + gameManager.CompletionBonus(1)).ToString(), f.Gm.CompleteCash!.Text); // both payouts, as the distance beside it is the whole run
    }

    [Theory]
    [InlineData("hurdle")]
    [InlineData("fall")]
    [InlineData("time-out")]
    [InlineData("pause")]
    public void PastTheFinish_TheRunCannotFail(string how)
    {
        using var f = new LevelFixture(x => x.Hurdle("LateGroup", z: GameZ(LevelFixture.Tiny().FinishAt + 4f)), timeLimit: 300f);
        f.StartRun();
        CrossTheFinish(f);
        int cash = f.Cash;
        switch (how)
        {
            case "hurdle": f.Seconds(2f); break; // the car rolls into the bar standing past the line
            case "fall": f.Car.MoveLeft(); f.Seconds(3f); break;
            case "time-out": f.Gm.gameTime = 0.5f; f.Seconds(2f); break;
            default: f.Gm.Pause(); break;
        }
        f.Gm.LevelFail();
        f.Seconds(2.5f);
        Assert.False(f.Active("Dialogs3"));
        Assert.False(f.Active("Dialogs0"));
        Assert.True(f.Active("LevelComplete_Dialouge"));
        Assert.False(f.Gm.isGameOver);
        Assert.Equal(cash, f.Cash);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void CrossingTheFinishDuringAFailure_DoesNotCompleteTheRun()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Place(LevelFixture.Tiny().FinishAt - 2f);
        f.Gm.LevelFail(); // the car keeps rolling through the failure's two seconds
        f.Seconds(1.6f);
        Assert.True(f.Car.Object.Position.Z > GameZ(LevelFixture.Tiny().FinishAt + 1f));
        Assert.False(f.Gm.IsLevelComplete);
        Assert.Equal(0, f.World.Prefs.GetInt("levels_0_1"));
        Assert.True(f.Active("Dialogs3"));
    }

    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(61.25f, "1:01.3")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(125.04f, "2:05.0")]
    public void RunClock_ShowsMinutesSecondsAndTenths(float seconds, string text) => Assert.Equal(text, gameManager.RunClock(seconds));

    static float GameZ(float metre) => Scenes.GamePlayScene.StartZ + metre * 10f;
}
