using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>
/// The ceiling is fair to every bike: started at the last step of difficulty, the autopilot acting a
/// rider's reaction late on what it sees rides five minutes through the shipped ride without a crash,
/// and hardly ever swerves back and forth (once in 120 rides of five minutes).
/// </summary>
public sealed class CeilingRideTests
{
    /// <summary>
    /// A ride a bike, each on a seed of its own; LANEBREAK_CEILING_SEEDS=N rides every bike on seeds 1 to N
    /// (the measuring run the README gives).
    /// </summary>
    public static TheoryData<int, int> Rides()
    {
        var rows = new TheoryData<int, int>();
        if (int.TryParse(Environment.GetEnvironmentVariable("LANEBREAK_CEILING_SEEDS"), out int seeds) && seeds > 0)
        {
            for (int bike = 0; bike < EndlessBikes.All.Length; bike++)
                for (int seed = 1; seed <= seeds; seed++) rows.Add(bike, seed);
            return rows;
        }
        for (int bike = 0; bike < EndlessBikes.All.Length; bike++) rows.Add(bike, bike + 1);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void AtTheCeiling_TheAutopilotReactingLate_RidesFiveMinutes(int bike, int seed)
    {
        using var folder = new PrefsTempFolder();
        using var w = EndlessScenes.Load(folder.Path, EndlessDemoScene.Name, seed, p => p.SetInt("vehicle", bike));
        var run = w.FindFirst<GamePlay>()!;
        run.rideSeed = seed;
        run.startStep = Difficulty.Ceiling;
        var bikeObject = run.player!;
        bikeObject.Get<Autopilot>()!.reaction = TrafficPlanner.ReactionSeconds;
        w.Step(Stepping.Frame);
        int rows = 0, moves = 0, dithers = 0, lane = StreetSize.LaneOf(bikeObject.Position.X);
        var controller = bikeObject.Get<BikeController>()!;
        float lastSide = 0f;
        int lastReversal = int.MinValue / 2;
        run.Generator!.RowSpawned = _ => rows++;

        for (int f = 0; f < 5 * 3600 && run.gameState == GameState.Playing; f++)
        {
            w.Step(Stepping.Frame);
            int now = StreetSize.LaneOf(bikeObject.Position.X);
            if (now != lane) moves++;
            lane = now;
            float side = controller.speed.X;
            if (side != 0f && lastSide != 0f && MathF.Sign(side) != MathF.Sign(lastSide))
            {
                if (f - lastReversal < 60) dithers++;
                lastReversal = f;
            }
            lastSide = side;
        }

        Assert.True(run.gameState == GameState.Playing, $"bike {bike}, seed {seed}: crashed after {run.Generator!.Clock:0.0} s");
        Assert.Equal(Difficulty.Ceiling, run.DifficultyStep);
        Assert.True(rows > 5 * 38, $"{rows} rows in five minutes");
        Assert.True(moves > 40, $"{moves} lane changes: the ride asked nothing");
        // Acting late, it still commits: a rider who swerves back and forth between two ways crashes.
        Assert.True(dithers <= 1, $"{dithers} times it swerved back twice within a second");
    }
}
