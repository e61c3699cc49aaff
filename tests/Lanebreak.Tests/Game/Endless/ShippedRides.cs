using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// One long seeded ride on each shipped bike through the shipped ride: the real generator, the real
/// car templates and the bike's real box and speeds, from the first difficulty step past the
/// ceiling. The bike rides straight with its box taken out of the physics world, so no car ends the
/// ride; what the generator places does not depend on the steering. Every row and every pickup placed
/// is recorded, and what passes the bike in each minute.
/// </summary>
public sealed class ShippedRides
{
    public const int Seed = 1;
    public const int Minutes = Difficulty.Ceiling + 1;

    /// <summary>A car as placed: its box on the road (x across, z along) and the lanes it will take.</summary>
    public readonly record struct PlacedCar(float MinX, float MaxX, float MinZ, float MaxZ, int Lanes);

    public sealed record Row(int Step, float Line, float SpawnedAt, TrafficRow Plan, PlacedCar[] Cars);

    public sealed record Ride(int Bike, float BikeLength, float BikeHalfWidth, float LateralSpeed, float BaseSpeed,
        List<Row> Rows, int[] RowsPerMinute, int[] CarsPerMinute, int[] PickupsPerMinute);

    readonly Ride?[] rides = new Ride?[EndlessBikes.All.Length];

    public Ride Of(int bike)
    {
        lock (rides) return rides[bike] ??= RideOn(bike);
    }

    static Ride RideOn(int bike)
    {
        using var folder = new PrefsTempFolder();
        using var w = EndlessScenes.Load(folder.Path, seed: Seed, stored: p => p.SetInt("vehicle", bike));
        var run = w.FindFirst<GamePlay>()!;
        run.rideSeed = Seed;
        var player = run.player!;
        var box = player.Get<BoxCollider>()!;
        var controller = player.Get<BikeController>()!;
        float length = box.Size.Z + 2f * MathF.Abs(box.Center.Z), halfWidth = box.Size.X * 0.5f;
        float baseSpeed = controller.speed.Z, lateral = controller.xSpeed * 0.5f;

        var rows = new List<Row>();
        var passing = new Queue<Row>();
        float time = 0f;
        w.Step(Stepping.Frame);
        box.Enabled = false; // rides through everything, so the ride lasts
        var generator = run.Generator!;
        generator.RowSpawned = g => { var r = Record(g, time); rows.Add(r); passing.Enqueue(r); };

        int[] rowsPer = new int[Minutes], carsPer = new int[Minutes], pickupsPer = new int[Minutes];
        var seen = new HashSet<SceneObject>();
        var now = new HashSet<SceneObject>();
        for (int f = 0; f < Minutes * 3600; f++)
        {
            w.Step(Stepping.Frame);
            time += Stepping.Frame;
            int minute = Math.Min(Minutes - 1, (int)(time / 60f));
            while (passing.Count > 0 && passing.Peek().Line + TrafficCar.ForwardSpeed * (time - passing.Peek().SpawnedAt) < player.Position.Z)
            {
                var r = passing.Dequeue();
                rowsPer[minute]++;
                carsPer[minute] += r.Cars.Length;
            }
            now.Clear();
            foreach (var c in run.Coins) now.Add(c.Object);
            foreach (var m in run.Magnets) now.Add(m.Object);
            foreach (var o in now) if (!seen.Contains(o)) pickupsPer[minute]++;
            (seen, now) = (now, seen);
        }
        Assert.Equal(GameState.Playing, run.gameState);
        return new Ride(bike, length, halfWidth, lateral, baseSpeed, rows, rowsPer, carsPer, pickupsPer);
    }

    static Row Record(TrafficGenerator g, float time)
    {
        var plan = g.LastRow;
        var cars = new PlacedCar[g.LastRowCars.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var o = g.LastRowCars[i];
            var b = o.Get<BoxCollider>()!.WorldBounds;
            var changer = o.Get<LaneChanger>()!;
            int lane = Art.StreetSize.LaneOf(o.Position.X);
            int lanes = 1 << lane;
            float minX = b.Min.X, maxX = b.Max.X;
            if (plan.HasChanger && lane == plan.Changer)
            {
                // Wherever it is in its move, it is somewhere between its lane and the one it moves into.
                lanes |= 1 << plan.ChangerTarget;
                float shift = Art.StreetSize.LaneCenter(plan.ChangerTarget) - o.Position.X;
                minX = MathF.Min(minX, minX + shift);
                maxX = MathF.Max(maxX, maxX + shift);
                Assert.True(changer.Lanes == 0 || changer.Lanes == lanes, "the car's plan is not the row's");
            }
            cars[i] = new PlacedCar(minX, maxX, b.Min.Z, b.Max.Z, lanes);
        }
        return new Row(g.Step, g.LastRowLine, time, plan, cars);
    }
}
