using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class TunnelInGamePlayTests
{
    [Fact]
    public void TheLeapfrogTunnel_CoversTheCarAllAlong_AndEndsWhereTheLayoutSays()
    {
        var level = LevelTable.All.First(l => l.Leapfrog is not null);
        var span = level.Leapfrog!.Value;
        using var f = new GamePlayFixture(level: level.Number);
        var log = new List<string>();
        f.World.Log.Line += (_, line) => log.Add(line);
        f.StartRun();
        var one = f.Named("TunnelBlockOne");
        var two = f.Named("TunnelBlockTwo");
        var ai = f.Car.Object.Get<CarAI>()!;
        Assert.Same(one, ai.TunnelBlockOne);
        Assert.Same(two, ai.TunnelBlockTwo);
        Assert.True(two.Position.Z < 0f); // parked behind the start until the car is in the tunnel

        f.Place(span.At - 5f);
        const float Length = 200f;
        float start = span.At * 10f, end = span.End * 10f;
        bool Covered(float z) => (z >= one.Position.Z && z <= one.Position.Z + Length) || (z >= two.Position.Z && z <= two.Position.Z + Length);
        int checkedFrames = 0;
        f.StepUntil(() => f.Car.Object.Position.Z >= end + 100f, 60f, "the car to drive through the tunnel and out of it", eachFrame: () =>
        {
            float z = f.Car.Object.Position.Z;
            if (z < start + 40f || z > end - 40f) return; // the tunnel's own ends
            for (float probe = z - 40f; probe <= z + 40f; probe += 10f)
                Assert.True(Covered(probe), $"car at {z}: no tunnel at {probe} (blocks at {one.Position.Z}, {two.Position.Z})");
            checkedFrames++;
        });
        Assert.True(checkedFrames > 60);
        // The last block ends at the stretch's end; nothing reaches past it.
        Assert.Equal(end, MathF.Max(one.Position.Z, two.Position.Z) + Length, 1f);
        Assert.False(Covered(end + 20f));
        Assert.Contains(log, l => l.StartsWith("Re PosRoadGenerator___", StringComparison.Ordinal));
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Empty(f.Errors);
    }
}
