using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class TunnelInGamePlayTests
{
    [Fact]
    public void TheEndlessTunnel_NeverEnds_AroundTheCar_UntilTheRoadDoes()
    {
        using var f = new GamePlayFixture();
        var log = new List<string>();
        f.World.Log.Line += (_, line) => log.Add(line);
        f.StartRun();
        var one = f.Named("TunnelBlockOne");
        var two = f.Named("TunnelBlockTwo");
        var ai = f.Car.Object.Get<CarAI>()!;
        Assert.Same(one, ai.TunnelBlockOne);
        Assert.Same(two, ai.TunnelBlockTwo);
        Assert.True(two.Position.Z < 0f); // parked behind the start until the car is in the tunnel

        f.Teleport(4250f);
        const float Length = 200f;
        int checkedFrames = 0;
        f.StepUntil(() => f.Car.Object.Position.Z >= 5150f, 60f, "the car to drive through the tunnel to z 5150", eachFrame: () =>
        {
            float z = f.Car.Object.Position.Z;
            if (z < 4330f) return; // the tunnel's own entrance
            for (float probe = z - 40f; probe <= z + 40f; probe += 10f)
            {
                bool covered = (probe >= one.Position.Z && probe <= one.Position.Z + Length)
                    || (probe >= two.Position.Z && probe <= two.Position.Z + Length);
                Assert.True(covered, $"car at {z}: no tunnel at {probe} (blocks at {one.Position.Z}, {two.Position.Z})");
            }
            checkedFrames++;
        });
        Assert.True(checkedFrames > 600);
        Assert.True(one.Position.Z > 4700f || two.Position.Z > 4700f); // both blocks have jumped ahead
        Assert.Contains(log, l => l.StartsWith("Re PosRoadGenerator___", StringComparison.Ordinal));
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Empty(f.Errors);
    }
}
