using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

/// <summary>What the run shows on screen: the countdown digits, the HUD, the clock and its alarm.</summary>
public sealed class LevelHudTests
{
    /// <summary>A level whose clock starts at <paramref name="seconds"/>, with whatever else <paramref name="setUp"/> adds.</summary>
    static LevelFixture Timed(float seconds, Action<LevelFixture>? setUp = null) => new(x =>
    {
        x.Gm.AllLevelsData = new[] { new gameManager.LevelsData(true, seconds) };
        setUp?.Invoke(x);
    });

    [Fact]
    public void TheResumeCountdown_IsOnScreenEveryFrameItCounts()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Gm.Pause();
        f.Gm.Resume();
        int counted = 0;
        f.StepUntil(() => f.Gm.IsGameStart, 4f, "the resume countdown to end", eachFrame: () =>
        {
            if (f.Gm.IsGameStart) return;
            counted++;
            Assert.True(f.Active("PauseCounter"), $"the resume digits are hidden at {f.Gm.ResumeCounter:0.00} s");
            Assert.False(f.Active("hud"));
        });
        Assert.InRange(counted, 178, 180);
        Assert.False(f.Active("PauseCounter"));
        Assert.True(f.Active("hud"));
    }

    [Theory]
    [InlineData("hurdle")]
    [InlineData("fall")]
    [InlineData("time-out")]
    public void AFailure_HidesTheHud_AsTheFailedDialogComesUp(string cause)
    {
        using var f = Timed(cause == "time-out" ? 4f : 600f, x =>
        {
            if (cause == "hurdle") x.Hurdle("HitGroup", z: 60f);
            if (cause == "fall") x.Volume("Pit", "GameOver", z: 60f);
        });
        f.StartRun();
        Assert.True(f.Active("hud"));
        f.StepUntil(() => f.Active("Dialogs3"), 5f, "the level-failed dialog", eachFrame: () =>
        {
            if (!f.Active("Dialogs3")) Assert.True(f.Active("hud"));
        });
        Assert.False(f.Gm.hud!.ActiveSelf);
    }

    [Fact]
    public void TheAlarm_ShowsInTheLastTenSeconds_AndATimeOutSwitchesItOff_SoAContinuedRunDoesNotShowIt()
    {
        using var f = Timed(12f);
        f.StartRun();
        f.StepUntil(() => f.Active("Dialogs3"), 13f, "the time-out", eachFrame: () =>
        {
            if (!f.Active("Dialogs3")) Assert.Equal(f.Gm.gameTime <= 10f, f.Active("timeAlarm"));
        });
        Assert.False(f.Gm.timeAlarm!.ActiveSelf);

        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.StartRun();
        f.Seconds(1f);
        Assert.True(f.Active("hud"));
        Assert.True(f.Active("TimeUi"));
        Assert.False(f.Active("timeAlarm"));
    }

    [Fact]
    public void TheClocksHundredths_RunUpAtAHundredASecond_AndStartAgainAfterNinety()
    {
        using var f = Timed(90f);
        f.StartRun();
        var hundredths = new List<int>();
        f.StepUntil(() => hundredths.Count >= 180, 4f, "three seconds of the clock", eachFrame: () =>
            hundredths.Add(int.Parse(f.Gm.gamePlayTime!.Text[^2..])));

        int wraps = 0;
        for (int i = 1; i < hundredths.Count; i++)
        {
            int step = hundredths[i] - hundredths[i - 1];
            if (step >= 0)
            {
                Assert.InRange(step, 1, 2); // 100 per second is 1.67 a frame
                continue;
            }
            wraps++;
            Assert.True(hundredths[i - 1] > 90, $"started again from {hundredths[i - 1]}");
            Assert.InRange(hundredths[i], 1, 2);
        }
        Assert.InRange(wraps, 3, 4); // once about every 0.92 s
        Assert.All(hundredths, h => Assert.InRange(h, 1, 92));
    }
}
