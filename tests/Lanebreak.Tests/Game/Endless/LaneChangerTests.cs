using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The shipped ride's lane-changing cars: they signal the way they go, lamps and the chevron over the roof alike.</summary>
public sealed class LaneChangerTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// On a seeded ride from the first step with lane changes, every car seen signalling lights only the
    /// side it moves to, and that side's chevron points there; cars move both ways on the way.
    /// </summary>
    [Fact]
    public void ASignallingCar_LightsTheSideItMovesTo_WithAChevronPointingThere()
    {
        using var w = EndlessScenes.Load(folder.Path);
        var run = w.FindFirst<GamePlay>()!;
        run.startStep = Difficulty.LaneChangesFrom;
        w.Step(Stepping.Frame);
        run.player!.Get<BoxCollider>()!.Enabled = false; // no car ends the ride
        var changers = new List<LaneChanger>();
        var seen = new HashSet<(LaneChanger, int)>();
        var ways = new HashSet<int>();
        for (int f = 0; f < 90 * 60 && seen.Count < 12; f++)
        {
            w.Step(Stepping.Frame);
            changers.Clear();
            w.FindAll(changers);
            foreach (var c in changers)
            {
                var left = c.indicatorsLeft!;
                var right = c.indicatorsRight!;
                if (!c.Signalling || c.Now != LaneChanger.Stage.Signalling) continue;
                if (!left.ActiveSelf && !right.ActiveSelf) continue; // between blinks
                int from = StreetSize.LaneOf(c.Object.Position.X), way = Math.Sign(c.TargetLane - from);
                Assert.NotEqual(0, way);
                Assert.True(way < 0 ? left.ActiveSelf && !right.ActiveSelf : right.ActiveSelf && !left.ActiveSelf,
                    $"a car moving from lane {from} to {c.TargetLane} lights left {left.ActiveSelf}, right {right.ActiveSelf}");
                var arrow = (way < 0 ? left : right).FindChild("IndicatorArrow")!.Get<MeshRenderer>()!.Mesh!;
                Assert.Equal(way, PointsTo(arrow));
                Assert.All(arrow.Normals, n => Assert.True(n.Z < -0.99f, "the chevron faces away from the bike behind"));
                seen.Add((c, c.TargetLane));
                ways.Add(way);
            }
        }
        Assert.True(seen.Count >= 6, $"{seen.Count} signalling cars in a minute and a half");
        Assert.Equal(2, ways.Count);
    }

    /// <summary>-1 or +1: the side the chevron's tip (its vertices at mid height) stands out to past its tails.</summary>
    static int PointsTo(Mesh chevron)
    {
        var p = chevron.Positions;
        float tipLeft = p.Where(v => MathF.Abs(v.Y) < 1e-4f).Min(v => v.X), tipRight = p.Where(v => MathF.Abs(v.Y) < 1e-4f).Max(v => v.X);
        float tailLeft = p.Where(v => MathF.Abs(v.Y) > 0.3f).Min(v => v.X), tailRight = p.Where(v => MathF.Abs(v.Y) > 0.3f).Max(v => v.X);
        if (tipRight > tailRight + 0.2f && tipLeft > tailLeft + 0.2f) return 1;
        if (tipLeft < tailLeft - 0.2f && tipRight < tailRight - 0.2f) return -1;
        return 0;
    }
}
