using Lanebreak.Endless;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The ride's score: a point every five units ridden, none while paused, times the bike's factor.</summary>
public sealed class ScoreTests
{
    [Theory]
    [InlineData(1f, 19, 20)]
    [InlineData(1.2f, 22, 24)] // 19 x 1.2 = 22.8: whole points only
    [InlineData(1.1f, 20, 22)]
    public void ExactlyAHundredUnits_ScoreTwenty_TimesTheBikesFactor_AndAPauseAddsNothing(float factor, int at98, int at100)
    {
        DistanceScore? distance = null;
        using var f = new EndlessFixture(beforeStart: f => distance = f.Bike.Add(new DistanceScore { gameplay = f.Run }));
        f.Run.scoreFactor = factor;
        float start = f.Bike.Position.Z;
        Assert.Equal(0, f.Run.Score);

        f.World.StepUntil(() => f.Bike.Position.Z - start >= 98f, 10f, "98 units");
        Assert.Equal(at98, f.Run.Score);
        f.World.StepUntil(() => f.Bike.Position.Z - start >= 100f, 1f, "100 units");
        Assert.Equal(at100, f.Run.Score);

        f.Run.SetPaused(true);
        float z = f.Bike.Position.Z;
        f.Seconds(2f);
        Assert.Equal(at100, f.Run.Score);
        Assert.Equal(z, f.Bike.Position.Z, 3);
        f.Run.SetPaused(false);
        f.World.StepUntil(() => f.Bike.Position.Z - start >= 105f, 1f, "105 units");
        Assert.Equal((int)(21 * factor + 1e-4f), f.Run.Score);
    }
}
