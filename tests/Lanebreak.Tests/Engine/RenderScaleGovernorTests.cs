using System.Globalization;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// The automatic render scale, fed made-up frame costs as a paced window would report them: a frame
/// fills its 1/60 s slot, or all of its cost when it runs over.
/// </summary>
public sealed class RenderScaleGovernorTests
{
    const float Slot = 1f / 60f;

    /// <summary>The scales taken, one per change, and when.</summary>
    sealed record Run(RenderScaleGovernor Governor, List<(double Time, float Scale)> Changes)
    {
        double now;

        /// <summary>Frames of <paramref name="costMs"/> each (or <c>a+b</c>: a machine whose frame costs a ms plus
        /// b ms at full size for the pixels, which shrink with the scale's square) for <paramref name="seconds"/>.</summary>
        public Run Feed(string costMs, double seconds)
        {
            var parts = costMs.Split('+');
            float fixedMs = float.Parse(parts[0], CultureInfo.InvariantCulture);
            float pixelMs = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 0f;
            for (double end = now + seconds; now < end;)
            {
                float s = Governor.Scale;
                float cost = (fixedMs + pixelMs * s * s) / 1000f;
                Frame(cost);
            }
            return this;
        }

        public void Frame(float cost)
        {
            float length = Math.Max(cost, Slot);
            now += length;
            if (Governor.Feed(cost, length)) Changes.Add((now, Governor.Scale));
        }

        public string Trail => string.Join(" ", Changes.Select(c => c.Scale.ToString("0.###", CultureInfo.InvariantCulture)));
    }

    static Run Start() => new(new RenderScaleGovernor(Slot), new());

    [Theory]
    // phases "cost:seconds" one after another, the scales taken on the way
    [InlineData("8:20", "")] // steady cheap frames stay at full size
    [InlineData("14.5:20", "")] // close to the budget but inside it
    [InlineData("22:20", "0.875 0.75 0.625 0.5")] // sustained slow frames: down to the floor and no further
    [InlineData("60:20", "0.875 0.75 0.625 0.5")] // however slow
    [InlineData("5+20:20", "0.875 0.75 0.625")] // down only as far as the frames fit
    [InlineData("4+12.5:60", "0.875")] // just fits one step down: held there, no back and forth
    [InlineData("5+20:10,5+8:30", "0.875 0.75 0.625 0.75 0.875")] // the load goes: back up as far as it surely fits
    [InlineData("5+20:10,2+4:30", "0.875 0.75 0.625 0.75 0.875 1")]
    // Where the pixels are a small part of the frame, what each step saved brings it back from the floor.
    [InlineData("18+3:10,12+3:30", "0.875 0.75 0.625 0.5 0.625 0.75")]
    public void Scale_FollowsSustainedFrameCosts(string phases, string trail)
    {
        var run = Start();
        foreach (var phase in phases.Split(','))
        {
            var p = phase.Split(':');
            run.Feed(p[0], double.Parse(p[1], CultureInfo.InvariantCulture));
        }
        Assert.Equal(trail, run.Trail);
    }

    [Theory]
    [InlineData(0.25f)] // a scene load
    [InlineData(2f)] // a screenshot written to a slow disk
    public void ASingleHitch_ChangesNothing(float hitchSeconds)
    {
        var run = Start().Feed("13", 3);
        run.Frame(hitchSeconds);
        run.Feed("13", 3);
        Assert.Empty(run.Changes);
    }

    [Fact]
    public void Recovery_WaitsForTheHold_AfterEveryChange()
    {
        var run = Start().Feed("30", 5);
        Assert.Equal(RenderScaleGovernor.Floor, run.Governor.Scale);
        double floorReached = run.Changes[^1].Time;
        run.Feed("3", 20);
        var raises = run.Changes.SkipWhile(c => c.Time <= floorReached).ToList();
        Assert.Equal([0.625f, 0.75f, 0.875f, 1f], raises.Select(c => c.Scale));
        double last = floorReached;
        foreach (var (time, _) in raises)
        {
            // Decided stretch by stretch (3/4 s); the first one after the load went still held some of it.
            Assert.InRange(time - last, run.Governor.RaiseHoldSeconds, run.Governor.RaiseHoldSeconds + 1.6);
            last = time;
        }
    }

    [Fact]
    public void ARaiseThatDidNotFit_DoublesTheHoldBeforeTheNextTry()
    {
        var run = Start().Feed("30", 5);
        int changes = run.Changes.Count;
        while (run.Changes.Count == changes) run.Frame(0.003f);
        Assert.Equal(0.625f, run.Governor.Scale);
        Assert.Equal(2, run.Governor.RaiseHoldSeconds);
        // The machine got busy again just as the scale went up.
        run.Feed("30", 1);
        Assert.Equal(RenderScaleGovernor.Floor, run.Governor.Scale);
        Assert.Equal(4, run.Governor.RaiseHoldSeconds);
        double dropped = run.Changes[^1].Time;
        run.Feed("3", 6);
        Assert.InRange(run.Changes[^1].Time - dropped, 4, 4.8);
    }

    [Fact]
    public void FramesJustAfterASceneLoad_AreNotCounted()
    {
        var run = Start().Feed("10", 2);
        run.Governor.SceneLoaded();
        run.Feed("40", 0.9).Feed("10", 5);
        Assert.Empty(run.Changes);
        // Slow frames that go on past the settling are.
        run.Governor.SceneLoaded();
        run.Feed("40", 2);
        Assert.Equal([0.875f], run.Changes.Select(c => c.Scale));
    }
}
