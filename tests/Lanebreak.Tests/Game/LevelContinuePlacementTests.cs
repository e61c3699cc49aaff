namespace Lanebreak.Tests.Game;

/// <summary>A continue after a hurdle crash starts from where the car stands: only a fall puts it back on the start lane.</summary>
public sealed class LevelContinuePlacementTests
{
    const float LaneX = 3f;

    [Theory]
    [InlineData(-1)] // left of the start lane
    [InlineData(1)] // right of it
    public void AfterAHurdleCrash_TheContinuedCarDrivesOnInTheLaneItCrashedIn(int side)
    {
        using var f = new LevelFixture(x => x.Hurdle("HitGroup", z: 60f, x: side * LaneX));
        f.StartRun();
        if (side < 0) f.Car.MoveLeft();
        else f.Car.MoveRight();
        f.StepUntil(() => MathF.Abs(f.Car.Object.Position.X) >= LaneX, 2f, "the car to reach its lane");
        f.Car.MoveStraight();
        f.UntilFailed(4f);
        float crashedAtX = f.Car.Object.Position.X;
        Assert.True(MathF.Abs(crashedAtX - f.Car.StartPosition.X) > LaneX - 0.5f);
        f.Seconds(3f);

        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.Step();
        Assert.Equal(crashedAtX, f.Car.Object.Position.X, 2);
        float z = f.Car.Object.Position.Z;
        f.StartRun();
        f.Seconds(1f);
        Assert.Equal(crashedAtX, f.Car.Object.Position.X, 2);
        Assert.True(f.Car.Object.Position.Z > z + 20f); // through where the group stood
        Assert.False(f.Active("Dialogs3"));
    }
}
