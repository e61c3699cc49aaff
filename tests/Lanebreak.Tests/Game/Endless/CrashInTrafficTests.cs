using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// Crashes into the shipped traffic in every lane: riding into a car's corner at the kerb once
/// turned bike and rider into NaN (the street vanished from the camera). Every crash stays finite.
/// </summary>
public sealed class CrashInTrafficTests : IDisposable
{
    const float Frame = Stepping.Frame;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Every lane for several seeds; at the edges both letting go at the kerb and pressing on into it.</summary>
    public static TheoryData<int, int, bool> Rides()
    {
        var rows = new TheoryData<int, int, bool>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6, 7, 8 })
            for (int lane = 0; lane < StreetSize.Lanes; lane++)
            {
                rows.Add(seed, lane, false);
                if (lane == 0 || lane == StreetSize.Lanes - 1) rows.Add(seed, lane, true);
            }
        return rows;
    }

    /// <summary>
    /// Steers into <paramref name="lane"/> and rides on until a car ends the ride: a middle lane's key
    /// is let go at its centre, an edge lane's after a second and a half (at the kerb) or, with
    /// <paramref name="pressOn"/>, never. Bike, rider and camera stay finite through the tumble, and
    /// nothing goes to the error log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rides))]
    public void ACrash_InAnyLane_StaysFinite(int seed, int lane, bool pressOn)
    {
        var errors = new List<string>();
        using var log = new Log();
        log.Line += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        using var w = EndlessScenes.Load(folder.Path, seed: seed, log: log);
        w.Step(Frame);
        var run = w.FindFirst<GamePlay>()!;
        var bike = run.player!;
        var camera = w.FindByName("Main Camera")!;

        bool edge = lane == 0 || lane == StreetSize.Lanes - 1;
        var key = StreetSize.LaneCenter(lane) < bike.Position.X ? Key.Left : Key.Right;
        bool steering = StreetSize.LaneOf(bike.Position.X) != lane;
        if (steering) w.Input.SetKey(key, true);
        int frames = 0;
        w.StepUntil(() => run.gameState == GameState.GameOver, 120f, $"a crash in lane {lane}", () =>
        {
            frames++;
            bool there = edge ? frames >= 90 && !pressOn : MathF.Abs(bike.Position.X - StreetSize.LaneCenter(lane)) < 0.2f;
            if (!steering || !there) return;
            w.Input.SetKey(key, false);
            steering = false;
        });
        w.Input.SetKey(key, false);
        Assert.Equal(lane, StreetSize.LaneOf(bike.Position.X));

        var doll = bike.Get<BikeController>()!.RagDoll;
        Assert.NotNull(doll);
        for (int i = 0; i < 180; i++)
        {
            w.Step(Frame);
            Assert.True(Finite(bike.Position) && Finite(doll!.Position) && Finite(camera.Position),
                $"{i} frames after the crash: bike {bike.Position}, rider {doll!.Position}, camera {camera.Position}");
        }
        Assert.Empty(errors);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
