using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class LevelCountdownTests
{
    [Fact]
    public void SceneStart_ShowsObjective_HidesHudAndDialogs_AndDrivesTheEquippedCar()
    {
        using var f = new LevelFixture();
        Assert.True(f.Active("Objective_Dialouge"));
        Assert.False(f.Active("hud"));
        Assert.False(f.Active("TimeUi"));
        for (int i = 0; i < 4; i++) Assert.False(f.Active("Dialogs" + i));
        Assert.Same(f.Car, Level.CarController.Instance);
        Assert.Same(f.Car.Object.GetChild(0), f.Follow.Target);
        Assert.True(f.Gm.HaveLights);
        Assert.Equal(2, f.Gm.BrakeLights.Length);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void StartCountdown_Shows3210_ThenStartsTheRunInTheFirstFrameAtOrBelowZero()
    {
        using var f = new LevelFixture();
        var shown = new List<string>();
        f.Gm.OK_Objective();
        Assert.False(f.Active("Objective_Dialouge"));
        int frames = f.StepUntil(() => f.Gm.IsGameStart, 7f, "the start countdown to end", eachFrame: () =>
        {
            var text = f.Gm.StartCounter!.Text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            if (!f.Gm.IsGameStart)
            {
                Assert.True(f.Active("StartCounter"));
                Assert.True(f.Gm.RaceStartCount > 0f);
            }
        });
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        Assert.True(f.Gm.RaceStartCount <= 0f);
        Assert.True(f.Gm.RaceStartCount > -LevelFixture.Frame);
        Assert.True(f.Gm.FirstTimeTimer);
        Assert.False(f.Active("StartCounter"));
        Assert.True(f.Active("hud"));
        Assert.InRange(frames, 180, 181); // 3 s of 1/60 s frames, give or take float sums
    }

    [Fact]
    public void BeforeTheRunStarts_TheCarIsKinematicAndStaysPut()
    {
        using var f = new LevelFixture();
        var start = f.Car.Object.Position;
        f.Gm.OK_Objective();
        f.Seconds(2f);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(start.Z, f.Car.Object.Position.Z, 3);
        Assert.Equal("0 M", f.Gm.DistanceCounter!.Text); // the HUD's own first text, never written
    }

    [Fact]
    public void OnceStarted_TheCarDrivesAndWritesDistanceAndSpeed()
    {
        using var f = new LevelFixture();
        f.StartRun();
        f.Seconds(2f);
        Assert.False(f.Body.IsKinematic);
        Assert.InRange(f.Car.Object.Position.Z, 49f, 51f); // 25 units per second
        Assert.Equal("5 M", f.Gm.DistanceCounter!.Text);
        Assert.Equal("25", f.Gm.DistanceInGame!.Text);
    }
}
