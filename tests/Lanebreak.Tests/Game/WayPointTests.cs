using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Game;

public sealed class WayPointTests
{
    const float Dt = 1f / 60f;

    static WayPoints Flyer(World world, string tag = "EnemyJet", float stop = 2f)
    {
        var circuit = world.Create("Circuit");
        var points = new SceneObject?[3];
        Vector3[] at = { new(0f, 20f, 100f), new(40f, 20f, 140f), new(-40f, 20f, 140f) };
        for (int i = 0; i < 3; i++)
        {
            points[i] = world.Create("WayPoint" + i, circuit);
            points[i]!.Position = at[i];
        }
        var jet = world.Create("Jet");
        jet.Tag = tag;
        jet.Position = new Vector3(0f, 20f, 60f);
        jet.Add(new AudioSource { Loop = true });
        return jet.Add(new WayPoints { wayPoints = points, Stop = stop, speed = 30 });
    }

    [Fact]
    public void Flyer_VisitsTheWaypointsInOrder_AndNeverStops()
    {
        using var world = new World();
        var mover = Flyer(world);
        var visits = new List<int> { 0 };
        for (int i = 0; i < 60 * 60; i++)
        {
            world.Step(Dt);
            if (mover.WayPointIndex != visits[^1]) visits.Add(mover.WayPointIndex);
        }
        Assert.True(visits.Count >= 10, $"only {visits.Count} legs in a minute");
        for (int i = 0; i < visits.Count; i++) Assert.Equal(i % 3, visits[i]);

        // Still flying at its speed.
        var before = mover.Object.Position;
        world.Step(Dt);
        Assert.Equal(30f * Dt, Vector3.Distance(before, mover.Object.Position), 3);
    }

    [Fact]
    public void Flyer_HeadsStraightForTheCurrentWaypoint()
    {
        using var world = new World();
        var mover = Flyer(world);
        world.Step(Dt);
        var jet = mover.Object;
        Assert.Equal(0, mover.WayPointIndex);
        Assert.Equal(0f, jet.Position.X, 4);
        Assert.Equal(60f + 30f * Dt, jet.Position.Z, 3);
        world.StepSeconds(1.3f); // 40 units away at 30 per second: reached now
        world.Step(Dt);
        Assert.Equal(1, mover.WayPointIndex);
        var toNext = Vector3.Normalize(new Vector3(40f, 20f, 140f) - jet.Position);
        Assert.True(Vector3.Dot(jet.Forward, toNext) > 0.999f); // snapped round, no gradual turn
    }

    [Theory]
    [InlineData("EnemyJet", null, true, false)]
    [InlineData("EnemyJet", 0, true, false)]
    [InlineData("EnemyJet", 1, false, true)]
    [InlineData("EnemyJet", 2, false, false)]
    [InlineData("EnemyJet", 2, true, true)]
    [InlineData("Untagged", 0, true, true)]
    [InlineData("Untagged", 1, false, false)]
    public void EngineSound_FollowsTheSoundSetting_OnlyForEnemyJets(string tag, int? sound, bool startEnabled, bool expected)
    {
        using var world = new World();
        if (sound is { } s) world.Saved().Sound = s;
        var mover = Flyer(world, tag);
        var engine = mover.Object.Get<AudioSource>()!;
        engine.Enabled = startEnabled;
        world.StepFrames(3);
        Assert.Equal(expected, engine.Enabled);
    }

    [Fact]
    public void EngineSound_IsSwitchedOffAgainEveryFrame_WhileSoundIsAbsent()
    {
        using var world = new World();
        var mover = Flyer(world);
        var engine = mover.Object.Get<AudioSource>()!;
        world.Step(Dt);
        Assert.False(engine.Enabled);
        engine.Enabled = true;
        world.Step(Dt);
        Assert.False(engine.Enabled);
        world.Saved().Sound = 1;
        world.Step(Dt);
        Assert.True(engine.Enabled);
    }

    [Fact]
    public void Flyer_WithoutWaypoints_StaysPut()
    {
        using var world = new World();
        var jet = world.Create("Jet");
        jet.Position = new Vector3(1f, 2f, 3f);
        jet.Add(new WayPoints());
        world.StepSeconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), jet.Position);
    }
}
