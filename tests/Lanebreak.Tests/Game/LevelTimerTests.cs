namespace Lanebreak.Tests.Game;

public sealed class LevelTimerTests
{
    [Theory]
    [InlineData(0, 1, false, 0f)]   // absent: level 1, untimed
    [InlineData(1, 1, false, 0f)]
    [InlineData(2, 2, true, 90f)]
    [InlineData(3, 3, true, 60f)]
    [InlineData(7, 1, false, 0f)]   // not a level: level 1
    [InlineData(-2, 1, false, 0f)]
    public void LevelNumber_PicksTheLevelAndItsTimeLimit(int saved, int level, bool timed, float seconds)
    {
        using var f = new LevelFixture(levelNumber: saved);
        Assert.Equal(level, f.Gm.LevelNumber);
        Assert.Equal(seconds, f.Gm.gameTime);
        f.StartRun();
        f.Seconds(1f);
        Assert.Equal(timed, f.Active("TimeUi"));
        if (timed) Assert.Equal(seconds - 1f, f.Gm.gameTime, 1);
    }

    [Fact]
    public void TimedRun_ShowsMinutesSecondsAndARunningHundredths()
    {
        using var f = new LevelFixture(levelNumber: 2);
        f.StartRun();
        f.Seconds(0.5f);
        Assert.StartsWith("01:29:", f.Gm.gamePlayTime!.Text);
        Assert.Equal(8, f.Gm.gamePlayTime.Text.Length);
        f.Seconds(30f);
        Assert.StartsWith("00:59:", f.Gm.gamePlayTime.Text);
        Assert.False(f.Active("timeAlarm"));
    }

    [Fact]
    public void TheClockStands_WhileTheRunIsNotGoing()
    {
        using var f = new LevelFixture(levelNumber: 2);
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
        using var f = new LevelFixture(levelNumber: 3);
        f.AddAdWrapper();
        f.StartRun();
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
}
