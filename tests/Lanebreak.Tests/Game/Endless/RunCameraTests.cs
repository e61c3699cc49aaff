using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The ride's camera: behind and above the bike while it rides, easing after it sideways; up to the side after the crash.</summary>
public sealed class RunCameraTests : IDisposable
{
    const float Frame = Stepping.Frame;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    sealed record Rig(World World, GamePlay Run, SceneObject Bike, SceneObject Camera) : IDisposable
    {
        public void Dispose() => World.Dispose();
    }

    Rig Ride()
    {
        var w = EndlessScenes.Load(folder.Path);
        w.Step(Frame);
        var run = w.FindFirst<GamePlay>()!;
        return new Rig(w, run, run.player!, w.FindByName("Main Camera")!);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float within, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"{what}: {actual}, expected {expected}");

    [Fact]
    public void WhileRiding_ItKeepsBehindAndAboveTheBike_LookingDownTheRoadAhead()
    {
        using var rig = Ride();
        var (w, _, bike, camera) = rig;
        w.StepSeconds(1f);
        var b = bike.Position;
        AssertNear(b + new Vector3(0f, 2.1f, -4.6f), camera.Position, 0.01f, "the camera");
        var look = Vector3.Normalize(new Vector3(b.X, b.Y + 0.5f, b.Z + 6f) - camera.Position);
        AssertNear(look, camera.Forward, 0.01f, "where it looks");
    }

    [Fact]
    public void ItEasesAfterTheBikeSideways_CatchingUpWithinASecond()
    {
        using var rig = Ride();
        var (w, _, bike, camera) = rig;
        float x = bike.Position.X;
        w.Input.SetKey(Key.Left, true);
        w.StepSeconds(0.25f);
        w.Input.SetKey(Key.Left, false);
        float lag = camera.Position.X - bike.Position.X;
        Assert.True(lag > 0.2f, $"the camera is {lag:0.00} to the right of the bike: it jumps with it");
        Assert.True(camera.Position.X < x - 0.1f, "the camera did not follow at all");
        // It looks between itself and the bike, so the view turns toward the move without a jerk.
        var b = bike.Position;
        var look = Vector3.Normalize(new Vector3((camera.Position.X + b.X) * 0.5f, b.Y + 0.5f, b.Z + 6f) - camera.Position);
        AssertNear(look, camera.Forward, 0.01f, "where it looks mid-move");
        w.StepSeconds(1f);
        Assert.Equal(bike.Position.X, camera.Position.X, 0.05f);
        Assert.Equal(x - StreetSize.LaneWidth, bike.Position.X, 0.15f);
    }

    [Fact]
    public void AfterTheCrash_ItSwingsUpToTheSide_AndWatchesTheRider()
    {
        using var rig = Ride();
        var (w, run, bike, camera) = rig;
        w.StepUntil(() => run.gameState == GameState.GameOver, 90f, "a crash");
        var riding = camera.Position - bike.Position;
        w.StepSeconds(3f);
        var doll = bike.Get<BikeController>()!.RagDoll!;
        var to = bike.Position + new Vector3(3.2f, 2.6f, -3.4f);
        to.Y = MathF.Max(to.Y, 2.6f);
        AssertNear(to, camera.Position, 0.6f, "the camera");
        Assert.True(camera.Position.X - bike.Position.X > riding.X + 2.5f, "it stayed behind the bike");
        Assert.True(camera.Position.Y >= 2.6f - 1e-3f, $"the camera at {camera.Position.Y:0.00} above the road");
        var focus = (doll.Position + bike.Position) * 0.5f;
        focus.Y = MathF.Max(focus.Y, 0f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(focus - camera.Position)) > 0.9999f, "it does not watch the rider and the bike");
    }
}
