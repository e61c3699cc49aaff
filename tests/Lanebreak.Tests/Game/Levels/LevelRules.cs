using Lanebreak.Art;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The fairness rules every level must keep, checked on a simulated drive of each garage car at its
/// natural speed (no brake, no boost), once taking every NOS and once missing them all:
/// <list type="bullet">
/// <item>a row is in plain sight at least 2 s before the car reaches it, and the lane change it asks
/// for (from the worst free lane of the row before) takes at most half the time left to act;</item>
/// <item>no row within 3 s after the controls come back from a boost, after a tunnel exit, or behind
/// a gate, a sweep gantry or a drop wall;</item>
/// <item>no row the boost cannot smash while the controls are hidden, none inside a tunnel, none on
/// a ramp's approach or landing;</item>
/// <item>the gates stand past the round thresholds, each round lies between its gate and the next,
/// the finish comes after the last row; a clock leaves at least 10% spare for the slowest car and
/// at most 40% for the fastest.</item>
/// </list>
/// </summary>
internal static partial class LevelRules
{
    public const float Step = 1f / 60f;
    const float CameraBehind = 1.2f;   // metres: a view past an occluder opens once the camera is by it
    const float GateVolume = 5.3f;     // metres a gate's volume reaches past the gate
    static readonly float[] Thresholds = { 50f, 150f, 400f };

    public sealed record Car(string Name, CarHandling Handling, float Front, float Rear);

    public static IReadOnlyList<Car> Cars { get; } = GamePlayScene.Garage
        .Select(h =>
        {
            var b = Meshes.CarBody(h.Style).Bounds;
            return new Car(h.Style.ToString(), h, b.Max.Z / 10f, -b.Min.Z / 10f);
        })
        .ToArray();

    /// <summary>One simulated drive: the time the car's origin reaches each metre, and its boosts.</summary>
    public sealed class Drive
    {
        readonly List<(float T, float M, float V)> samples = new();
        public readonly List<(float StartT, float StartM, float EndT, float EndM)> Boosts = new();

        public Drive(LevelLayout level, Car car, bool takeNos)
        {
            float z = 0f, v = 25f, t = 0f, boostEnd = -1f;
            var taken = new bool[level.Nos.Length];
            samples.Add((0f, 0f, v));
            float end = level.Length * 10f;
            while (z < end)
            {
                v += car.Handling.SpeedIncrease * Step;
                bool boosting = t < boostEnd;
                float speed = boosting ? car.Handling.NosSpeed : v;
                z += speed * Step;
                t += Step;
                samples.Add((t, z / 10f, speed / 10f));
                if (boosting && t >= boostEnd) Boosts[^1] = Boosts[^1] with { EndM = z / 10f };
                if (!takeNos) continue;
                for (int i = 0; i < taken.Length; i++)
                {
                    // The canister's volume reaches 0.15 m toward the car.
                    if (taken[i] || z / 10f + car.Front < level.Nos[i].At - 0.15f) continue;
                    taken[i] = true;
                    boostEnd = t + 10f;
                    Boosts.Add((t, z / 10f, boostEnd, float.NaN));
                }
            }
        }

        /// <summary>When the car's origin reaches metre <paramref name="m"/>.</summary>
        public float TimeAt(float m) => Along(m, s => s.M, s => s.T);

        /// <summary>Where the car's origin is, in metres, at <paramref name="t"/> seconds after GO.</summary>
        public float MetreAt(float t) => Along(t, s => s.T, s => s.M);

        /// <summary>The drive's <paramref name="value"/> where its rising <paramref name="key"/> reaches <paramref name="x"/>, between samples in a straight line.</summary>
        float Along(float x, Func<(float T, float M, float V), float> key, Func<(float T, float M, float V), float> value)
        {
            int lo = 0, hi = samples.Count - 1;
            if (x <= key(samples[0])) return value(samples[0]);
            if (x >= key(samples[hi])) return value(samples[hi]);
            while (hi - lo > 1)
            {
                int mid = (lo + hi) / 2;
                if (key(samples[mid]) < x) lo = mid; else hi = mid;
            }
            var a = samples[lo];
            var b = samples[hi];
            return value(a) + (value(b) - value(a)) * (x - key(a)) / (key(b) - key(a));
        }

        public float SpeedAt(float m)
        {
            foreach (var s in samples)
                if (s.M >= m) return s.V;
            return samples[^1].V;
        }

        public float FinishTime(LevelLayout level) => TimeAt(level.FinishAt);
    }

    enum Sight { Start, Occluder, TunnelExit, Controls }

    /// <summary>Every broken rule of <paramref name="level"/>, as readable lines; empty when the level is fair.</summary>
    public static List<string> Check(LevelLayout level)
    {
        var faults = new List<string>();
        CheckStructure(level, faults);
        foreach (var car in Cars)
            foreach (bool takeNos in new[] { true, false })
                CheckDrive(level, car, takeNos, faults);
        CheckClock(level, faults);
        return faults.Distinct().ToList();
    }

    static void CheckStructure(LevelLayout level, List<string> faults)
    {
        string name = $"level {level.Number}";
        if (level.Gates.Length != 3 || level.Rounds.Length != 3) faults.Add($"{name}: needs three gates and three rounds");
        for (int k = 0; k < Math.Min(3, level.Gates.Length); k++)
        {
            float g = level.Gates[k];
            float next = k < 2 ? Thresholds[k + 1] : float.MaxValue;
            if (g < Thresholds[k] || g + GateVolume >= next) faults.Add($"{name}: gate {k + 1} at {g} m does not switch round {k + 1}");
            float until = k < 2 ? level.Gates[k + 1] : level.FinishAt;
            foreach (var r in level.Rounds[k])
                if (r.At <= g + GateVolume || r.At >= until) faults.Add($"{name}: round {k + 1} row at {r.At} m lies outside its gate's stretch");
        }
        var all = AllRows(level).ToList();
        foreach (var (row, _) in all)
        {
            if (row.Free == 0 || row.Free >= 1 << level.Lanes) faults.Add($"{name}: row at {row.At} m has no free lane");
            if (row.Free == (1 << level.Lanes) - 1) faults.Add($"{name}: row at {row.At} m has no bar");
            foreach (var t in Tunnels(level))
                if (row.At > t.At - 1f && row.At < t.End + 1f) faults.Add($"{name}: row at {row.At} m stands in the tunnel at {t.At} m");
        }
        if (all.Count > 0 && all.Max(r => r.Row.At) >= level.FinishAt) faults.Add($"{name}: a row stands past the finish");
        foreach (var n in level.Nos)
            foreach (var p in n.Passable)
                if (p.At <= n.At || p.At >= n.FreeAt) faults.Add($"{name}: passable row at {p.At} m lies outside its NOS section at {n.At} m");
    }

    static IEnumerable<(HurdleRow Row, int Nos)> AllRows(LevelLayout level)
    {
        foreach (var round in level.Rounds)
            foreach (var r in round) yield return (r, -1);
        for (int i = 0; i < level.Nos.Length; i++)
            foreach (var r in level.Nos[i].Passable) yield return (r, i);
    }

    static IEnumerable<TunnelSpan> Tunnels(LevelLayout level) =>
        level.Leapfrog is { } lf ? level.Tunnels.Append(lf) : level.Tunnels;

    static void CheckDrive(LevelLayout level, Car car, bool takeNos, List<string> faults)
    {
        var drive = new Drive(level, car, takeNos);
        string who = $"level {level.Number}, {car.Name}{(takeNos ? " on NOS" : " without NOS")}";
        float laneTime = car.Handling.LaneChangeSeconds(1);

        var events = new List<(float M, float T, Sight Kind)> { (0f, 0f, Sight.Start) };
        foreach (var g in level.Gates.Concat(level.SweepGates).Concat(level.DropWalls))
            events.Add((g, drive.TimeAt(g + CameraBehind), Sight.Occluder));
        foreach (var t in Tunnels(level))
            events.Add((t.At, drive.TimeAt(t.End + CameraBehind), Sight.TunnelExit));
        foreach (var b in drive.Boosts)
            events.Add((b.StartM, b.EndT, Sight.Controls));

        var rows = AllRows(level).OrderBy(r => r.Row.At).ToList();
        int allLanes = (1 << level.Lanes) - 1;
        int prevFree = allLanes;
        float prevPassed = 0f;
        foreach (var (row, nos) in rows)
        {
            float tRow = drive.TimeAt(row.At - car.Front);
            int boostIndex = drive.Boosts.FindIndex(b => tRow >= b.StartT && tRow < b.StartT + 12f);
            if (boostIndex >= 0)
            {
                var boost = drive.Boosts[boostIndex];
                if (nos >= 0 && tRow < boost.StartT + 11.8f) continue; // smashed by the boost
                if (tRow < boost.EndT) faults.Add($"{who}: row at {row.At} m comes while the controls are hidden");
            }
            float sight = 0f;
            foreach (var e in events)
            {
                if (e.M >= row.At) continue;
                if (e.T > sight) sight = e.T;
                if (e.Kind is Sight.Occluder or Sight.TunnelExit or Sight.Controls && tRow - e.T < 3f && tRow > e.T - 0.01f)
                    faults.Add($"{who}: row at {row.At} m comes {tRow - e.T:0.00} s after a {Describe(e.Kind)} at {e.M} m");
                if (e.Kind == Sight.Controls && e.T > prevPassed && e.T < tRow)
                {
                    prevFree = allLanes; // where the boost left the car is anyone's guess
                    prevPassed = e.T;
                }
            }
            if (tRow - sight < 2f) faults.Add($"{who}: row at {row.At} m is in sight only {tRow - sight:0.00} s");
            int lanes = LanesAsked(prevFree, row.Free, level.Lanes);
            float window = tRow - MathF.Max(sight, prevPassed);
            if (lanes * laneTime > window / 2f)
                faults.Add($"{who}: row at {row.At} m asks {lanes} lane(s) ({lanes * laneTime:0.00} s) with {window:0.00} s to act");
            foreach (var ramp in level.Ramps)
            {
                float tRamp = drive.TimeAt(ramp.At);
                if (row.At > ramp.At - 3f && (row.At <= ramp.At || tRow - tRamp < 1.5f))
                    faults.Add($"{who}: row at {row.At} m crowds the ramp at {ramp.At} m");
            }
            prevFree = row.Free;
            prevPassed = drive.TimeAt(row.At + car.Rear + 0.05f);
        }
        foreach (var b in drive.Boosts)
            foreach (var ramp in level.Ramps)
                if (ramp.At > b.StartM - 2f && ramp.At < b.EndM + 2f) faults.Add($"{who}: the ramp at {ramp.At} m stands in a boost");
    }

    static string Describe(Sight kind) => kind switch
    {
        Sight.Occluder => "gantry or wall",
        Sight.TunnelExit => "tunnel",
        Sight.Controls => "boost's end",
        _ => "start",
    };

    /// <summary>Lanes to cross from the worst lane free in the row before to the nearest lane free in this one.</summary>
    public static int LanesAsked(int fromFree, int toFree, int laneCount)
    {
        int worst = 0;
        for (int a = 0; a < laneCount; a++)
        {
            if ((fromFree & (1 << a)) == 0) continue;
            int best = int.MaxValue;
            for (int b = 0; b < laneCount; b++)
                if ((toFree & (1 << b)) != 0) best = Math.Min(best, Math.Abs(a - b));
            worst = Math.Max(worst, best);
        }
        return worst;
    }

    static void CheckClock(LevelLayout level, List<string> faults)
    {
        if (level.TimeLimit is not { } limit) return;
        var times = Cars.Select(c => new Drive(level, c, takeNos: false).FinishTime(level)).ToArray();
        if (times.Max() > limit / 1.1f) faults.Add($"level {level.Number}: the slowest car needs {times.Max():0.0} s of {limit} s");
        if (times.Min() < limit / 1.4f) faults.Add($"level {level.Number}: the fastest car needs only {times.Min():0.0} s of {limit} s");
    }
}
