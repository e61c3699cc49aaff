/*
 * Compares the progress strip and the objective text with distances worked out from the car's real
 * position. Each test starts a run on a numbered level, moves the car along the road, and reads
 * the labels after the frames that refresh them.
 */
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The HUD's strip to the finish, and the objective card after a continue.</summary>
public sealed class LevelProgressTests
{
    static string Text(GamePlayFixture f, string name) => f.Named(name).Get<Label>()!.Text;

    /// <summary>
    /// Ten world units make one metre, counted from StartZ: a car 3000 units past it is at metre
    /// 300.
    /// </summary>
    static float Metre(GamePlayFixture f) => (f.Car.Object.Position.Z - GamePlayScene.StartZ) / 10f;

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(2, 300f)]
    [InlineData(10, 1200f)]
    [InlineData(1, 479.6f)] // the last metre before the line still counts as one
    public void TheStrip_FillsWithTheRoadBehind_AndSaysTheMetresToGo(int level, float at)
    {
        using var f = new GamePlayFixture(level: level);
        f.StartRun();
        if (at > 0f) f.Place(at);
        f.Step(2);
        // Read after the last step, because the car may have driven on from where it was placed.
        float finish = f.Level.FinishAt, metre = Metre(f);
        Assert.Equal(metre / finish, f.Named("ProgressFill").Get<Image>()!.FillAmount, 0.002f);
        Assert.Equal($"{(int)MathF.Ceiling(finish - metre)} M", Text(f, "ProgressToGo"));
    }

    [Theory]
    [InlineData(2, 280f)]
    [InlineData(4, 350f)] // on the clock: what is left of it
    public void AfterAContinue_TheObjectiveSaysHowFarIsLeft(int level, float crashAt)
    {
        using var f = new GamePlayFixture(level: level);
        Assert.Contains($"reach the finish, {f.Level.FinishAt:0} m away", Text(f, "ObjectiveText"));
        f.StartRun();
        f.Place(crashAt);
        f.Car.MoveLeft(); // off the deck
        f.UntilFailed(10f);
        f.Gm.OnReward();
        f.Step(2);
        Assert.True(f.Active("Objective_Dialouge"));
        string text = Text(f, "ObjectiveText");
        float left = MathF.Ceiling(f.Level.FinishAt - Metre(f));
        Assert.StartsWith($"Level {level}: {left:0} m left to the finish", text);
        // The continue may put the car back a little behind the crash, but by less than 5 m, with
        // the rounding up included.
        Assert.True(left < f.Level.FinishAt - crashAt + 5f, text);
        if (f.Level.TimeLimit is { } limit)
        {
            Assert.Contains($"within {MathF.Ceiling(f.Gm.gameTime):0} s.", text);
            // The continue must not refill the clock, so over a second of the limit has to be
            // gone.
            Assert.True(f.Gm.gameTime < limit - 1f);
        }
        else Assert.Contains("No time limit.", text);
    }
}
