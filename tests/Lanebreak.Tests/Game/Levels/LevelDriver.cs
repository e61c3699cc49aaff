using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// Plays a level through the keys a player has (steer, brake, boost), with a human's limits: it
/// sees only what the screen shows it (a bar once its board reads through the camera drawing, as
/// the screen rule of <see cref="BeamSight"/> judges it, and never past a gate, a gantry, a wall or
/// a tunnel's end it has not passed), it knows a bar only 0.3 s after the bar came into sight,
/// and it reads the car only as a player does (where it is, how fast it goes, whether it slides).
/// Each frame it picks the free lane of the rows it knows that it can reach in time and steers
/// there: with hold steering it holds the key and lets go, steering by lane it taps once a lane;
/// it brakes when a lane change would come too late, and boosts on a clock that is running out.
/// </summary>
internal sealed class LevelDriver
{
    public const float Reaction = 0.3f;
    const float CameraBehind = 12f;    // world units from the car back to the follow camera
    const float SafeOffset = 0.8f;     // units off a lane's centre that still clears the bars beside it
    const float Margin = 0.25f;        // seconds kept in hand on every lane change
    const float MaxLook = 600f;        // world units: nothing further reads on any level's screen

    readonly World world;
    readonly LevelLayout level;
    readonly (float Z, int Lane, SceneObject Bar)[] bars;
    readonly List<float> occluders = new();
    readonly Dictionary<SceneObject, float> seenAt = new();
    readonly BeamSight screen;
    readonly List<Bounds> coins = new();
    readonly List<Bounds> nearer = new();
    readonly bool byLane;
    int expected = -1;   // by lane: the lane its taps send the car to
    Key? tapped;         // by lane: the key it tapped last frame, let go this one
    int firstAhead;
    bool moving;
    float lastX, lastZ, movedAt;
    float stuckFor; // seconds a steering key has been held with the car not sliding
    bool braking;
    float sampledAt, sampledSpeed, growth;
    bool lateSoon;  // the best change would be late with twice the margin
    /// <summary>The most frames in a row it held a steering key down.</summary>
    public int LongestSteer { get; private set; }
    int steerFrames;

    /// <summary>The last choice it made and why, for a failure message.</summary>
    public string LastChoice = "";
    float speed;
    float laneSpeed = 5f;

    public LevelDriver(World world, LevelLayout level)
    {
        this.world = world;
        this.level = level;
        var found = new List<(float, int, SceneObject)>();
        foreach (var root in world.Roots)
        {
            var colliders = new List<Collider>();
            root.GetAllInChildren(colliders, includeInactive: true);
            foreach (var c in colliders)
                if (c.Tag == Tags.Hurdle) found.Add((c.Object.Position.Z, level.LaneAt(c.Object.Position.X), c.Object));
            foreach (var o in Named(root))
                if (o.Name.StartsWith("Gate", StringComparison.Ordinal) || o.Name.StartsWith("SweepGate", StringComparison.Ordinal)
                    || o.Name.StartsWith("DropWall", StringComparison.Ordinal) && !o.Name.StartsWith("DropWallBeacon", StringComparison.Ordinal))
                    occluders.Add(o.Position.Z);
        }
        bars = found.OrderBy(b => b.Item1).ToArray();
        screen = new BeamSight(world, level);
        var renderers = new List<MeshRenderer>();
        foreach (var root in world.Roots) root.GetAllInChildren(renderers, includeInactive: true);
        coins.AddRange(renderers.Where(r => r.Object.Name.StartsWith("CoinSign", StringComparison.Ordinal)).Select(r => r.WorldBounds));
        byLane = world.FindFirst<DesktopDriving>()?.ByLane is not null;
    }

    /// <summary>The run camera drawing now, as the screen rule sees through it.</summary>
    BeamSight.RunView View()
    {
        var cam = Camera.Drawing(world);
        if (cam?.Object.Get<CarCamera>() is not null) return screen.Views[2];
        bool closer = cam?.Object.Get<SmoothFollow>() is { } f && f.Distance <= gameManager.CameraDistanceAfterReward;
        return screen.Views[closer ? 1 : 0];
    }

    static IEnumerable<SceneObject> Named(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children)
            foreach (var d in Named(c)) yield return d;
    }

    /// <summary>Looks, decides and sets the keys for the coming frame.</summary>
    public void Frame()
    {
        var gm = gameManager.instance.Live();
        var car = CarController.Instance.Live();
        var input = world.Input;
        if (gm is null || car is null || !gm.IsGameStart || gm.IsLevelComplete)
        {
            Keys(input, left: false, right: false, brake: false, boost: false);
            return;
        }
        float now = world.Clock.Time;
        var p = car.Object.Position;
        float dt = world.Clock.FrameDelta;
        // Physics runs at its own rate, so some frames see no move: judge the speed between moves.
        if (!moving || p.Z != lastZ)
        {
            if (moving && now > movedAt) speed = MathF.Max(1f, (p.Z - lastZ) / (now - movedAt));
            moving = true;
            movedAt = now;
            lastZ = p.Z;
        }
        bool slid = MathF.Abs(p.X - lastX) > 0.001f || p.Z == lastZ && now != movedAt;
        bool steering = input.IsHeld(Key.Left) || input.IsHeld(Key.Right);
        stuckFor = steering && !slid ? stuckFor + dt : 0f;
        lastX = p.X;

        Look(p, now);
        var rows = KnownRows(p.Z, now);
        laneSpeed = 0.5f * car.xSpeed;
        int target = Plan(rows, p.X, p.Z, out bool late);
        float tx = level.LaneCenter(target);
        // Let go within one physics tick's slide of the lane centre, so the car settles instead of hunting.
        float deadband = laneSpeed * world.Clock.PhysicsStep;
        bool left = p.X > tx + deadband, right = p.X < tx - deadband;
        // A key held through the boost (controls hidden) steers nothing after it: let go, press again.
        if (stuckFor > 0.1f) left = right = false;
        if (byLane) (left, right) = Taps(gm, car, target, p.X);
        steerFrames = left || right ? steerFrames + 1 : 0;
        LongestSteer = Math.Max(LongestSteer, steerFrames);
        // Once on the brake, stay on it until the change is comfortably in time again.
        braking = (late || braking && lateSoon) && gm.FillBrakeOil is { FillAmount: > 0.05f };
        bool brake = braking;
        // The speed the car would have without brake or boost, and how fast that grows.
        float natural = speed / (input.IsHeld(Key.Up) ? 2.5f : input.IsHeld(Key.Space) ? 0.5f : 1f);
        if (now - sampledAt >= 1f)
        {
            if (sampledAt > 0f) growth = MathF.Max(0f, (natural - sampledSpeed) / (now - sampledAt));
            sampledAt = now;
            sampledSpeed = natural;
        }
        bool clear = rows.Count == 0 || (rows[0].Z - p.Z) / (natural * 2.5f) > 3f;
        bool boost = !brake && clear && ClockIsShort(gm, p.Z, natural);
        Keys(input, left, right, brake, boost);
    }

    /// <summary>
    /// Steering by lane: a tap (one frame down) a lane toward <paramref name="target"/>, keeping
    /// count of where its taps send the car; once the car is seen to rest, that is where it is.
    /// </summary>
    (bool Left, bool Right) Taps(gameManager gm, CarController car, int target, float x)
    {
        if (tapped is not null)
        {
            tapped = null;
            return (false, false);
        }
        bool sliding = car.speed.X != 0f;
        if (!sliding || expected < 0) expected = level.LaneAt(x);
        bool controls = gm.Controlhud is not { } hud || hud.ActiveInHierarchy;
        if (target == expected || !controls) return (false, false);
        int way = Math.Sign(target - expected);
        // Against the slide the car turns back to the lane centre on that side of it; otherwise one lane on.
        bool against = sliding && MathF.Sign(car.speed.X) != way;
        expected = against ? level.LaneAt(x + way * LevelLayout.LaneWidth * 0.5f) : expected + way;
        tapped = way < 0 ? Key.Left : Key.Right;
        return (way < 0, way > 0);
    }

    static void Keys(InputState input, bool left, bool right, bool brake, bool boost)
    {
        Set(input, Key.Left, left);
        Set(input, Key.Right, right);
        Set(input, Key.Space, brake);
        Set(input, Key.Up, boost);
    }

    static void Set(InputState input, Key k, bool down)
    {
        if (input.IsHeld(k) != down) input.SetKey(k, down);
    }

    /// <summary>Notes when each bar ahead first read on the screen.</summary>
    void Look(Vector3 car, float now)
    {
        while (firstAhead < bars.Length && bars[firstAhead].Z < car.Z - 10f) firstAhead++;
        float cameraZ = car.Z - CameraBehind;
        float limit = Math.Min(car.Z + MaxLook, SightEnd(cameraZ));
        var view = View();
        for (int i = firstAhead; i < bars.Length && bars[i].Z <= limit; i++)
        {
            var bar = bars[i].Bar;
            if (!bar.ActiveInHierarchy || seenAt.ContainsKey(bar)) continue;
            // What stands between: the boards of the bars up before it, and the coins over the road.
            nearer.Clear();
            for (int j = firstAhead; j < i; j++)
                if (bars[j].Z > car.Z && bars[j].Z < bars[i].Z - 1f && bars[j].Bar.ActiveInHierarchy)
                    nearer.Add(screen.BoardAt(bars[j].Bar.Position));
            foreach (var c in coins)
                if (c.Center.Z > car.Z && c.Center.Z < bars[i].Z) nearer.Add(c);
            if (screen.Read(view, car, bar.Position, nearer).Readable) seenAt[bar] = now;
        }
    }

    /// <summary>How far the camera sees: up to the next gate, gantry or wall, or the end of a tunnel it is in.</summary>
    float SightEnd(float cameraZ)
    {
        float end = float.MaxValue;
        foreach (float o in occluders)
            if (o > cameraZ && o < end) end = o;
        // Into a tunnel, or from inside it, nothing beyond its exit shows.
        foreach (var t in Tunnels())
            if (cameraZ < TrackSite.Z(t.End)) end = MathF.Min(end, TrackSite.Z(t.End));
        return end;
    }

    IEnumerable<TunnelSpan> Tunnels() => level.Leapfrog is { } lf ? level.Tunnels.Append(lf) : level.Tunnels;

    /// <summary>The rows ahead whose bars the driver has known for the reaction time, nearest first, as blocked-lane masks.</summary>
    List<(float Z, int Blocked)> KnownRows(float carZ, float now)
    {
        var rows = new List<(float Z, int Blocked)>();
        for (int i = firstAhead; i < bars.Length; i++)
        {
            var (z, lane, bar) = bars[i];
            if (z < carZ - 3f) continue; // behind the car's tail
            if (!seenAt.TryGetValue(bar, out float t) || now - t < Reaction) continue;
            if (!bar.ActiveInHierarchy) continue; // gone (its round switched off, or a continue removed it)
            if (rows.Count > 0 && MathF.Abs(rows[^1].Z - z) < 1f) rows[^1] = (rows[^1].Z, rows[^1].Blocked | 1 << lane);
            else rows.Add((z, 1 << lane));
        }
        return rows;
    }

    /// <summary>
    /// The lane to be in for the nearest known row: the reachable free lane that keeps the rows
    /// after it reachable too, with the least steering. <paramref name="late"/> when even the
    /// best lane cannot be reached in time at this speed.
    /// </summary>
    int Plan(List<(float Z, int Blocked)> rows, float x, float z, out bool late)
    {
        late = lateSoon = false;
        int current = level.LaneAt(x);
        if (rows.Count == 0) return current;
        int lanes = level.Lanes;
        int depth = Math.Min(3, rows.Count);
        float best = float.MaxValue;
        int choice = current;
        float bestFirstTime = float.MaxValue;
        for (int first = 0; first < lanes; first++)
        {
            if ((rows[0].Blocked & 1 << first) != 0) continue;
            float need = MathF.Abs(level.LaneCenter(first) - x) / laneSpeed;
            float have = (rows[0].Z - z - 2.5f) / speed;
            if (need < bestFirstTime) bestFirstTime = need;
            float cost = need + Follow(rows, 1, depth, first, rows[0].Z);
            bool inTime = need < 0.02f || need + Margin <= have;
            if (!inTime) cost += 100f;
            if (cost < best)
            {
                best = cost;
                choice = first;
                late = !inTime;
                LastChoice = $"row {rows[0].Z / 10f:0.0} m blocked {rows[0].Blocked} car {z / 10f:0.0} m x {x:0.00} lane {first} need {need:0.00} have {have:0.00} v {speed:0.0}";
                lateSoon = need >= 0.02f && need + 2f * Margin > have;
            }
        }
        // Already inside the free lane's safe band: hold still rather than chase its centre.
        if (choice == current && MathF.Abs(level.LaneCenter(current) - x) < SafeOffset * 0.5f) return current;
        return choice;
    }

    /// <summary>Seconds of steering for rows <paramref name="i"/> onward from <paramref name="lane"/>; 100 per change that cannot be made in time.</summary>
    float Follow(List<(float Z, int Blocked)> rows, int i, int depth, int lane, float fromZ)
    {
        if (i >= depth) return 0f;
        float best = float.MaxValue;
        for (int next = 0; next < level.Lanes; next++)
        {
            if ((rows[i].Blocked & 1 << next) != 0) continue;
            float need = Math.Abs(next - lane) * LevelLayout.LaneWidth / laneSpeed;
            float have = (rows[i].Z - fromZ - 4f) / speed;
            float cost = need + (need + Margin <= have ? 0f : 100f) + Follow(rows, i + 1, depth, next, rows[i].Z);
            best = MathF.Min(best, cost);
        }
        return best == float.MaxValue ? 1000f : best;
    }

    /// <summary>On a timed level: whether the time left is short of what the distance to the finish needs at this speed.</summary>
    /// <summary>
    /// On a timed level: whether the time left is short of what the rest of the road needs at the
    /// natural speed as it keeps growing, with a tenth in hand.
    /// </summary>
    bool ClockIsShort(gameManager gm, float z, float natural)
    {
        if (level.TimeLimit is null) return false;
        float toGo = TrackSite.Z(level.FinishAt) - z;
        float needed = growth > 0.01f
            ? (-natural + MathF.Sqrt(natural * natural + 2f * growth * toGo)) / growth
            : toGo / natural;
        return needed * 1.1f > gm.gameTime;
    }
}
