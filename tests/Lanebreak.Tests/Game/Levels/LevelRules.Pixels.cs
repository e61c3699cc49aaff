using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The rule of what a player can read on screen: <see cref="ReadAhead"/> seconds before the car
/// reaches a row, at its speed there, each of the row's boards, seen from any lane through every
/// run camera at 1280x720, is at least a dozen pixels tall and wide, below the ad banner, and
/// stands out at least 3:1 after the fog from the free lane's road beside it and from the fog
/// (see <see cref="BeamSight"/>). Rows a boost smashes need no reading.
/// </summary>
internal static partial class LevelRules
{
    public const float ReadAhead = 2f;

    /// <summary>The worst board of one camera over one level, for a table.</summary>
    public sealed record Worst(string Camera, string Where, BeamSight.Reading Reading);

    /// <summary>Every row that does not read in time, as readable lines, and the worst board per camera.</summary>
    public static (List<string> Faults, List<Worst> Worst) CheckPixels(LevelLayout level)
    {
        // The level as a player meets it: built, the run started, its HUD laid out for 1280x720.
        using var world = new World();
        world.Scenes.Register(GamePlayScene.Name, 2, w => GamePlayScene.Build(w, level));
        world.Scenes.LoadNow(GamePlayScene.Name);
        world.StepFrames(2, Stepping.Frame);
        var gm = gameManager.instance!;
        gm.OK_Objective();
        world.StepUntil(() => gm.IsGameStart, 6f, "the start countdown");
        world.StepFrames(2, Stepping.Frame);
        var sight = new BeamSight(world, level);
        sight.TakeHud(world);
        // The turning coins over the road, at their widest.
        var signs = new List<MeshRenderer>();
        foreach (var root in world.Roots) root.GetAllInChildren(signs, includeInactive: true);
        var coins = signs.Where(r => r.Object.Name.StartsWith("CoinSign", StringComparison.Ordinal)).Select(r => r.WorldBounds).ToList();
        var faults = new List<string>();
        var worst = new Dictionary<string, Worst>();
        foreach (var car in Cars)
            foreach (bool takeNos in new[] { true, false })
            {
                var drive = new Drive(level, car, takeNos);
                string who = $"level {level.Number}, {car.Name}{(takeNos ? " on NOS" : " without NOS")}";
                var met = RowsToRead(level, car, drive).ToList();
                foreach (var (row, tRow) in met)
                {
                    float carM = drive.MetreAt(tRow - ReadAhead);
                    float carZ = TrackSite.Z(carM);
                    // The boards of the rows between the car and this one, and the coins over the road there, stand in front of it.
                    var nearer = met.Where(o => o.Row.At < row.At && o.Row.At > carM)
                        .SelectMany(o => Enumerable.Range(0, level.Lanes).Where(l => !o.Row.IsFree(l))
                            .Select(l => sight.BoardAt(new Vector3(level.LaneCenter(l), 0f, TrackSite.Z(o.Row.At)))))
                        .Concat(coins.Where(c => c.Center.Z < TrackSite.Z(row.At) && c.Center.Z > carZ))
                        .ToList();
                    foreach (var view in sight.Views)
                    {
                        BeamSight.Reading? low = null;
                        for (int from = 0; from < level.Lanes; from++)
                            for (int lane = 0; lane < level.Lanes; lane++)
                            {
                                if (row.IsFree(lane)) continue;
                                var r = sight.Read(view, new Vector3(level.LaneCenter(from), 0f, carZ), new Vector3(level.LaneCenter(lane), 0f, TrackSite.Z(row.At)), nearer);
                                if (low is null || Score(r) < Score(low.Value)) low = r;
                            }
                        if (low is not { } l) continue;
                        if (!l.Readable) faults.Add($"{who}, {view.Name}: the row at {row.At} m, {ReadAhead} s ahead, is {l}");
                        if (!worst.TryGetValue(view.Name, out var w) || Score(l) < Score(w.Reading))
                            worst[view.Name] = new Worst(view.Name, $"{who}, row at {row.At} m", l);
                    }
                }
            }
        return (faults, worst.Values.ToList());
    }

    /// <summary>How far a reading is from the rule, its weakest measure as a share of what it needs.</summary>
    static float Score(BeamSight.Reading r) => MathF.Min(
        MathF.Min(r.Height, r.Width) / BeamSight.MinPixels,
        MathF.Min(r.RoadContrast, r.FogContrast) / BeamSight.MinContrast);

    /// <summary>The rows the car meets with its bars up, and when its front reaches each.</summary>
    static IEnumerable<(HurdleRow Row, float T)> RowsToRead(LevelLayout level, Car car, Drive drive)
    {
        foreach (var (row, nos) in AllRows(level))
        {
            float tRow = drive.TimeAt(row.At - car.Front);
            bool smashed = nos >= 0 && drive.Boosts.Any(b => tRow >= b.StartT && tRow < b.StartT + 11.8f);
            if (!smashed) yield return (row, tRow);
        }
    }
}
