/*
 * Covers the level clock from the layout's limit to the time-out: when it runs, how it is shown,
 * when the alarm rises and what a time-out closes off. Tests often write gameTime directly to get
 * near the end without stepping through the whole limit. The fixture steps 1/60 s frames, so a
 * number of seconds stepped during a run takes the same amount off the clock, while a single long
 * frame is charged by the physics ticks it ran.
 */
using System.Numerics;
using Lanebreak.Level;
namespace Lanebreak.Tests.Game;

public sealed class LevelTimerTests
{
    [Theory]
    [InlineData(null, false, 0f)]
    [InlineData(90f, true, 90f)]
    [InlineData(60f, true, 60f)]
    public void TheLayoutsClock_SetsTheTimeLimit_AndShowsTheTimer(float? limit, bool timed, float seconds)
    {
        using var f = new LevelFixture(timeLimit: limit);
        Assert.Equal(seconds, f.Gm.gameTime);
        f.StartRun();
        f.Seconds(1f);
        Assert.Equal(timed, f.Active("TimeUi"));
        if (timed) Assert.Equal(seconds - 1f, f.Gm.gameTime, 1);
    }

    [Fact]
    public void TimedRun_ShowsMinutesSecondsAndARunningHundredths()
    {
        using var f = new LevelFixture(timeLimit: 90f);
        f.StartRun();
        f.Seconds(0.5f);
        // 90 s less 0.5 s leaves 89.5 s, which reads as 1 minute and 29 whole seconds; 30 s later,
        // 59.5 s reads 00:59. The length of 8 holds the last field to two digits.
        Assert.StartsWith("01:29:", f.Gm.gamePlayTime!.Text);
        Assert.Equal(8, f.Gm.gamePlayTime.Text.Length);
        f.Seconds(30f);
        Assert.StartsWith("00:59:", f.Gm.gamePlayTime.Text);
        Assert.False(f.Active("timeAlarm"));
    }

    [Fact]
    public void TheClockStands_WhileTheRunIsNotGoing()
    {
        using var f = new LevelFixture(timeLimit: 90f);
        f.Seconds(2f);
        Assert.Equal(90f, f.Gm.gameTime); // objective still up
        f.StartRun();
        f.Gm.Pause();
        float left = f.Gm.gameTime;
        f.Seconds(2f);
        Assert.Equal(left, f.Gm.gameTime);
    }

    [Fact]
    public void LastTenSeconds_RaiseTheAlarm_AndTheTimeOutFailsWithoutAVideoOffer()
    {
        using var f = new LevelFixture(timeLimit: 60f);
        // With this wrapper a crash opens Dialogs2, because its rewarded requests fail at once.
        // The closed Dialogs2 below therefore tells a time-out from a crash.
        f.AddAdWrapper();
        f.StartRun();
        // From 11 s, the steps below leave 10.5 s (no alarm), then 9.5 s (alarm), and the last 9.6
        // s run just past zero.
        f.Gm.gameTime = 11f;
        f.Seconds(0.5f);
        Assert.False(f.Active("timeAlarm"));
        f.Seconds(1f);
        Assert.True(f.Active("timeAlarm"));
        Assert.True(f.Gm.IsTimeLess);
        Assert.StartsWith("00:09:", f.Gm.gamePlayTime!.Text);
        f.Seconds(9.6f);
        Assert.True(f.Gm.isGameOver);
        Assert.False(f.Active("timeAlarm"));
        Assert.True(f.Active("Dialogs3"));
        Assert.False(f.Active("Dialogs2")); // no video offer for a time-out
        Assert.Equal(2 * f.Gm.LevelFailDistanceCount, f.Cash);
        var last = f.Gm.gamePlayTime.Text;
        f.Seconds(3f);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.Same(last, f.Gm.gamePlayTime.Text); // the display keeps its last text
        Assert.StartsWith("00:00:", last); // the last step stops at zero, never below it
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a crash a moment before: its video offer is up when the time runs out
    public void AfterATimeOut_NothingOffersAContinue_SoARunNeverDrivesOnWithoutAClock(bool crashFirst)
    {
        using var f = new LevelFixture(timeLimit: 60f);
        f.AddAdWrapper();
        f.StartRun();
        f.Gm.gameTime = 1f;
        if (crashFirst)
        {
            f.Gm.LevelFail();
            f.Gm.Dialogs[LevelDialog.VideoOffer]!.SetActive(true); // as the wrapper does once a video is ready
        }
        // Long enough for the 1 s clock to run out, yet short of the two seconds after which a
        // crash's sequence freezes time.
        f.Seconds(1.5f);
        Assert.True(f.Gm.isGameOver);
        Assert.True(f.Active("Dialogs3"));
        Assert.False(f.Active("Dialogs1"));
        Assert.False(f.Gm.ContinueButton!.ActiveSelf);

        f.Gm.Ok_I_Connection(); // the crash found no video ready and said so
        f.Gm.Continue(); // a script or a stale click
        f.Step();
        Assert.False(f.Active("Dialogs1"));
        Assert.False(f.Active("Dialogs2"));
    }

    [Theory]
    [InlineData(5f)]    // a suspended process
    [InlineData(0.75f)] // a slow disk
    public void AStalledFrame_ChargesTheClockOnlyWhatTheCarDrove(float stall)
    {
        using var f = new LevelFixture(timeLimit: 90f);
        // A known forward speed of 30 units per second, which the fixture keeps from growing, lets
        // distance divided by 30 give the seconds driven.
        f.Car.speed = new Vector3(0f, 0f, 30f);
        f.StartRun();
        f.Seconds(1f);
        float left = f.Gm.gameTime, z0 = f.Car.Object.Position.Z;
        // Passes the whole stall as one frame, where the fixture's Step would cut it into 1/60 s
        // frames.
        f.World.Step(stall);
        float charged = left - f.Gm.gameTime, driven = (f.Car.Object.Position.Z - z0) / 30f;
        Assert.Equal(driven, charged, 3);
        Assert.InRange(charged, 0.1f, 8 * LevelFixture.Frame + 1e-4f); // eight ticks at most
        f.Seconds(1f);
        // The rest of the stall is dropped, not caught up later: the next second costs one second.
        Assert.Equal(left - charged - 1f, f.Gm.gameTime, 2);
    }
}
