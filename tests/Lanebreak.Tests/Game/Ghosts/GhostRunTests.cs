/*
 * Checks the ghost of a kept best run: that it repeats the run pose for pose, touches nothing,
 * fades near the car and feeds the gap plate. The tests that race it share one path:
 * DriverRun.Drive finishes level 1, which leaves a best replay in the fixture's world, Reload
 * builds the level again, and a second run is set against the ghost of the first. The order
 * matters, because the ghost is looked up only after the reload. Other tests check the visibility
 * formula, the colours' contrast and the finish card's layout without driving at all.
 */
using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class GhostRunTests
{
    static GhostRun Run(GamePlayFixture f) => f.World.FindFirst<GhostRun>() ?? throw new Xunit.Sdk.XunitException("no ghost run in the level");

    /// <summary>The car barely moves from the start line, while a ghost drives on.</summary>
    static void CreepAtTheLine(GamePlayFixture f)
    {
        // With the factor at zero the tiny speed set next does not build up, so race ticks go on
        // counting and the ghost moves on while the car stays at the line.
        f.Car.SpeedIncreaseFactor = 0f;
        f.Car.speed = new Vector3(0f, 0f, 0.01f);
    }

    /// <summary>
    /// Loads the level again in the same world, so the best replay the first run left is still
    /// there to be raced. Objects found before this call belong to the old scene and must be looked
    /// up again; the two steps let the new one set itself up first.
    /// </summary>
    static void Reload(GamePlayFixture f)
    {
        f.World.Scenes.LoadNow(GamePlayScene.Name);
        f.Step(2);
    }

    [Fact]
    public void AFinishedRun_IsKeptAsTheBest_AndTheNextRunRacesItsGhost_PoseForPose()
    {
        using var f = new GamePlayFixture(equipped: 0, level: 1);
        var poses = new Dictionary<int, Vector3>();
        // Poses are keyed by race tick, so when several frames fall on one tick the last of them
        // is the one kept.
        var first = DriverRun.Drive(f, eachFrame: () => poses[f.Gm.RaceTicks] = f.Car.Object.Position);
        f.Seconds(1.5f);
        Assert.True(Run(f).IsNewBest);
        Assert.True(f.World.Prefs.Files.Exists(BestReplays.FileName(1, 0)));
        Assert.True(f.Active("NewBest"));
        // A race tick is 0.02 s, so 3000 ticks would read as the clock for 60 s.
        Assert.Equal(GhostText.Clock(first.RaceTicks * 0.02f), f.Named("CompleteBest").Get<Label>()!.Text);

        Reload(f);
        var run = Run(f);
        Assert.True(f.Active("Ghost"));
        // The raced replay must be the player's own best and not a reference ghost.
        Assert.False(run.Raced!.Reference);
        Assert.Equal(first.RaceTicks, run.Raced.Track.FinishTicks);
        var ghost = f.Named("Ghost");
        int compared = 0;
        f.StartRun();
        // The car creeps at the start line the second time: the ghost drives on as the first run did.
        CreepAtTheLine(f);
        Stepping.StepUntil(() => f.Step(), () => f.Gm.RaceTicks > 1500, 60f, "a stretch of the second run", () =>
        {
            // A frame of the second run may show a tick the first run had no frame on; it is
            // skipped here, which is why the comparisons are counted.
            if (poses.TryGetValue(f.Gm.RaceTicks, out var p))
            {
                // The positions must be exactly equal, with no tolerance: the ghost replays the
                // run rather than approximating it.
                Assert.Equal(p, ghost.Position);
                compared++;
            }
        });
        // Without a lower bound the test would also pass if hardly any ticks had matched.
        Assert.True(compared > 1000, $"{compared} frames compared");
    }

    [Fact]
    public void TheGhost_TouchesNothing_AndTriggersNothing()
    {
        using var f = new GamePlayFixture(equipped: 0, level: 1);
        DriverRun.Drive(f);
        Reload(f);
        var ghost = f.Named("Ghost");
        Assert.Null(ghost.GetInChildren<Collider>(includeInactive: true));
        Assert.Null(ghost.GetInChildren<RigidBody>(includeInactive: true));
        var panel = f.Named("Gate1").FindChild(Art.ModelParts.Panel)!;
        // The panel's place is taken before the run, so that a gate opened by the ghost would show
        // as a difference afterwards.
        var panelAt = panel.LocalPosition;
        f.StartRun();
        // The car creeps at the start line while the ghost drives through the first NOS and the first gate.
        CreepAtTheLine(f);
        // Gates are given in metres along the level and positions in world units, so TrackSite.Z
        // converts; 20 m beyond the gate leaves no doubt that the ghost went through.
        float past = TrackSite.Z(f.Level.Gates[0] + 20f);
        f.StepUntil(() => ghost.Position.Z > past, 60f, "the ghost to pass the first gate");
        // The car must still be at the line, or a gate or NOS it reached itself could be mistaken
        // for the ghost's doing.
        Assert.True(f.Car.Object.Position.Z < 1f);
        Assert.False(f.Gm.IsPassingFromGate);
        Assert.False(f.Car.IsNos);
        Assert.False(f.Gm.IfUsingNos);
        Assert.Equal(panelAt, panel.LocalPosition);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The offsets are between centres and the footprint is 2.4 wide and 5 long, so two cars in
    /// line stop overlapping at 5. At 6.25 the clear space is 1.25, half of the 2.5 at which the
    /// ghost is fully shown, hence 0.5; at 7.5 it is 2.5, hence 1. In the second row the centres
    /// are nearer than the footprint on both axes, so nothing shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]       // on the car
    [InlineData(1.2f, 2.5f, 0f)]   // half of it in the car
    [InlineData(4f, 0f, 1f)]       // a lane beside
    [InlineData(0f, 6.25f, 0.5f)]  // a quarter of its length clear ahead
    [InlineData(0f, -7.5f, 1f)]    // half its length clear behind
    public void TheGhost_ShowsOnlyClearOfTheCar(float dx, float dz, float shown) =>
        Assert.Equal(shown, GhostRun.Visibility(new Vector3(dx, 0f, 100f + dz), new Vector3(0f, 0f, 100f), new Vector2(2.4f, 5f)), 3);

    [Fact]
    public void TheGhost_IsHiddenInsideTheCarOnTheLine_AndShowsOnceItDrivesClear()
    {
        using var f = new GamePlayFixture(equipped: 0, level: 1);
        DriverRun.Drive(f);
        Reload(f);
        var ghost = f.Named("Ghost");
        var parts = new List<MeshRenderer>();
        ghost.GetAllInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        f.Step();
        Assert.All(parts, r => Assert.False(r.Enabled)); // both stand on the start line
        f.StartRun();
        CreepAtTheLine(f);
        // Centres two lengths apart leave one whole car length between the bodies.
        f.StepUntil(() => ghost.Position.Z > f.Car.Object.Position.Z + 2f * Run(f).Footprint.Y, 30f, "the ghost to pull a car's length clear");
        f.Step();
        Assert.True(f.Active("Ghost"));
        // Even when clear of the car the ghost stays translucent, so its alpha must lie strictly
        // between the two bounds.
        Assert.All(parts, r => Assert.True(r.Enabled && r.Color.A is > 0.3f and < 0.99f, $"{r.Object.Name}: {r.Color}"));
    }

    [Theory]
    [InlineData(Key.Up, -1)]    // a boost off the line: ahead of the ghost
    [InlineData(Key.Space, 1)]  // a brake off the line: behind it
    public void TheGapPlate_AtTheFirstCheckpoint_GivesTheTimeToTheGhostThere_GreenAheadRedBehind(Key key, int sign)
    {
        using var f = new GamePlayFixture(equipped: 0, level: 1);
        var ghostAt = new List<(int Ticks, float Z)>();
        // The first run's position is sampled on each frame, so the ghost's time at the checkpoint
        // can be worked out without asking the ghost.
        DriverRun.Drive(f, eachFrame: () => ghostAt.Add((f.Gm.RaceTicks, f.Car.Object.Position.Z)));
        Reload(f);
        var mine = new List<(int Ticks, float Z)>();
        var text = f.Named("GhostGapText").Get<Label>()!;
        float checkpoint = GhostRun.Checkpoints(f.Level)[0];
        Assert.False(f.Active("GhostGap"));
        var driver = new LevelDriver(f.World, f.Level);
        f.StartRun();
        f.StepUntil(() => f.Active("GhostGap"), 30f, "the gap plate", () =>
        {
            driver.Frame();
            // The key is set after the driver has chosen its own for the frame, so it wins for the
            // first 50 ticks, one second of racing; from then on the driver decides alone.
            if (f.Gm.RaceTicks < 50) f.World.Input.SetKey(key, true);
            mine.Add((f.Gm.RaceTicks, f.Car.Object.Position.Z));
        });
        // My time less the ghost's: a negative gap means the car got there sooner, which the plate
        // shows in the Ahead colour with a minus sign.
        float gap = Crossing(mine, checkpoint) - Crossing(ghostAt, checkpoint);
        Assert.Equal(sign, Math.Sign(gap));
        Assert.Equal(GhostText.Gap(gap), text.Text);
        Assert.Equal(sign < 0 ? GhostRun.Ahead : GhostRun.Behind, text.Color);
        Assert.StartsWith(sign < 0 ? "-" : "+", text.Text);
    }

    [Fact]
    public void TheGapsAndMedalsColours_ReadOnTheirPlate_AndOnTheFinishCard()
    {
        using var f = new GamePlayFixture(level: 1);
        var gaps = new[] { GhostRun.Ahead, GhostRun.Behind, GhostRun.Even };
        var medals = new[] { Medal.Driver, Medal.Gold, Medal.Silver, Medal.Bronze }.Select(GhostText.MedalColor).ToArray();
        // The gap colours appear on two plates and the medal colours on one, so each ink is
        // measured against the plates it is really drawn on.
        foreach (var (name, inks) in new[] { ("GhostGapText", gaps), ("CompleteGap", gaps), ("CompleteMedal", medals) })
            foreach (var ink in inks)
            {
                float ratio = Frontend.TextContrastTests.ContrastOnPlate(f.Named(name), ink, out string plate);
                Assert.True(ratio >= Frontend.TextContrastTests.Least, $"{name} in {ink} on {plate}: {ratio:0.00}:1");
            }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFinishCardsTime_KeepsToTheRightEdgeAsTheBestDoes_WithOrWithoutAGhostsGap(bool gapShown)
    {
        using var f = new GamePlayFixture(level: 1);
        f.Gm.LevelComplete_Dialouge!.SetActive(true);
        // Both states of the gap label are tried, because showing it beside the time must not push
        // the time away from the edge it shares with the best.
        f.Named("CompleteGap").SetActive(gapShown);
        f.Step(2);
        float time = f.Named(nameof(gameManager.CompleteTime)).Get<UiRect>()!.Rect.Right;
        float best = f.Named("CompleteBest").Get<UiRect>()!.Rect.Right;
        Assert.Equal(best, time, 0.5f);
    }

    /// <summary>The time, in seconds of racing ticks, at which a run's samples first pass a metre.</summary>
    static float Crossing(List<(int Ticks, float Z)> samples, float metre)
    {
        float z = TrackSite.Z(metre);
        // Starts at the second sample because the crossing is interpolated from the one before it;
        // the first sample must therefore lie short of the metre.
        for (int i = 1; i < samples.Count; i++)
            if (samples[i].Z >= z)
            {
                var (t0, z0) = samples[i - 1];
                var (t1, z1) = samples[i];
                // Interpolates linearly between the two samples: from z 9 at tick 100 to z 11 at
                // tick 101, z 10 is crossed at tick 100.5, which is 2.01 s.
                return (t0 + (z - z0) / (z1 - z0) * (t1 - t0)) * 0.02f;
            }
        throw new Xunit.Sdk.XunitException($"never reached {metre} m");
    }
}
