namespace Lanebreak.Tests.Game;

public sealed class LevelPauseTests
{
    [Fact]
    public void Pause_FreezesTheRun_ShowsTheDialog_AndSilences()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Gm.bgs!.Play();
        f.Seconds(0.5f);
        f.Gm.Pause();
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.True(f.Gm.IsPause);
        Assert.False(f.Gm.IsGameStart);
        Assert.True(f.Active("Dialogs0"));
        Assert.False(f.Active("hud"));
        Assert.Equal(0f, f.World.Audio.ListenerVolume);
        Assert.False(f.Gm.bgs.IsPlaying);
        float z = f.Car.Object.Position.Z;
        f.Seconds(2f);
        Assert.Equal(z, f.Car.Object.Position.Z);
    }

    [Fact]
    public void Resume_CountsDown3210_WithTheCarHeld_ThenTheRunGoesOn()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Seconds(0.5f);
        f.Gm.Pause();
        f.Step(10);
        f.Gm.Resume();
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(1f, f.World.Audio.ListenerVolume);
        Assert.True(f.Gm.bgs!.IsPlaying);
        Assert.False(f.Active("Dialogs0"));
        float z = f.Car.Object.Position.Z;
        var shown = new List<string>();
        int frames = f.StepUntil(() => f.Gm.IsGameStart, 7f, "the resume countdown to end", eachFrame: () =>
        {
            var text = f.Gm.PauseCounter!.Text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        });
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        Assert.InRange(frames, 180, 181);
        Assert.Equal(z, f.Car.Object.Position.Z, 2); // held through the countdown
        Assert.False(f.Active("PauseCounter"));
        Assert.True(f.Active("hud"));
        Assert.Equal(3f, f.Gm.ResumeCounter);
        Assert.False(f.Gm.IsResume); // spent with its countdown
        f.Seconds(1f);
        Assert.True(f.Car.Object.Position.Z > z + 20f);
    }

    [Fact]
    public void PauseTwice_ThenResume_StillCountsFromThree()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Gm.Pause();
        f.Gm.Resume();
        f.Seconds(1.5f);
        f.Gm.Pause(); // mid-countdown
        Assert.Equal(3f, f.Gm.ResumeCounter);
        f.Gm.Resume();
        f.Step();
        Assert.Equal("3", f.Gm.PauseCounter!.Text);
    }
}
