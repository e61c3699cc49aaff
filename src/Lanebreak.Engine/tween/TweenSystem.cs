using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Moves and rotations over scaled time (time scale 0 freezes them), advanced once per frame after
/// the timed sequences. A tween counts time from the frame after it was made, waits its delay,
/// then reads where the object is and runs to the target. Tweens of a destroyed object end; those
/// of an inactive object wait until it is active again.
/// </summary>
public sealed class TweenSystem
{
    readonly World world;
    readonly List<Tween> running = new();
    readonly List<Tween> added = new();
    readonly Stack<Tween> pool = new();
    bool iterating;

    internal TweenSystem(World world) => this.world = world;

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (!running[i].Done) n++;
            for (int i = 0; i < added.Count; i++) if (!added[i].Done) n++;
            return n;
        }
    }

    /// <summary>Moves the object's position (local with "islocal") to the named coordinates.
    /// Only the named axes are written, so other code may move the rest.</summary>
    public void MoveTo(SceneObject target, TweenArgs args) => Start(target, args, rotate: false);

    /// <summary>Turns the object's Euler angles (local with "islocal") to the named angles. The angle
    /// values themselves are interpolated: 0 to 90 turns a quarter, 0 to 360 a full turn.</summary>
    public void RotateTo(SceneObject target, TweenArgs args) => Start(target, args, rotate: true);

    /// <summary>True while a move or rotation of the object runs or waits.</summary>
    public bool IsTweening(SceneObject target)
    {
        for (int i = 0; i < running.Count; i++) if (!running[i].Done && running[i].Target == target) return true;
        for (int i = 0; i < added.Count; i++) if (!added[i].Done && added[i].Target == target) return true;
        return false;
    }

    /// <summary>Ends every tween of the object where it stands, without completion messages.</summary>
    public void StopAll(SceneObject target)
    {
        foreach (var t in running) if (t.Target == target) t.Done = true;
        foreach (var t in added) if (t.Target == target) t.Done = true;
    }

    void Start(SceneObject target, TweenArgs args, bool rotate)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(args);
        if (target.World != world) throw new ArgumentException($"\"{target.Name}\" is not an object of this world", nameof(target));
        if (!target.IsAlive) return;

        // Two moves (or two rotations) on one object: the new one replaces the old at once, when it
        // is made, even while it still waits out its delay; its start is read when the delay ends,
        // so it runs on from wherever the old one had taken the object.
        for (int i = 0; i < running.Count; i++) Replace(running[i], target, rotate);
        for (int i = 0; i < added.Count; i++) Replace(added[i], target, rotate);

        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Target = target;
        t.Rotate = rotate;
        t.Local = args.IsLocal;
        t.HasX = args.X.HasValue;
        t.HasY = args.Y.HasValue;
        t.HasZ = args.Z.HasValue;
        t.Goal = new Vector3(args.X ?? 0f, args.Y ?? 0f, args.Z ?? 0f);
        t.Time = args.Time;
        t.DelayLeft = MathF.Max(0f, args.Delay);
        t.Loop = args.LoopType;
        t.OnComplete = args.OnComplete;
        t.OnCompleteTarget = args.OnCompleteTarget;
        t.CreatedFrame = world.Clock.FrameCount;
        (iterating ? added : running).Add(t);
    }

    static void Replace(Tween t, SceneObject target, bool rotate)
    {
        if (t.Target == target && t.Rotate == rotate) t.Done = true;
    }

    internal void Advance()
    {
        float dt = world.Clock.FrameDelta;
        long frame = world.Clock.FrameCount;
        iterating = true;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Done) continue;
            if (!t.Target.IsAlive)
            {
                t.Done = true;
                continue;
            }
            if (t.CreatedFrame == frame || !t.Target.ActiveInHierarchy) continue;

            float step = dt;
            if (!t.Started)
            {
                t.DelayLeft -= step;
                if (t.DelayLeft > 1e-5f) continue;
                step = MathF.Max(0f, -t.DelayLeft); // the part of this frame past the delay counts
                Begin(t);
            }
            t.Elapsed += step;
            if (Progress(t, out float u)) Finish(t);
            else Write(t, u);
        }
        iterating = false;
        running.AddRange(added);
        added.Clear();
        Compact();
    }

    void Begin(Tween t)
    {
        t.Started = true;
        var now = Read(t);
        t.From = now;
        t.To = new Vector3(t.HasX ? t.Goal.X : now.X, t.HasY ? t.Goal.Y : now.Y, t.HasZ ? t.Goal.Z : now.Z);
    }

    /// <summary>The fraction from start to target; true once a non-looping tween is complete.</summary>
    static bool Progress(Tween t, out float u)
    {
        if (t.Time <= 0f)
        {
            u = 1f;
            return t.Loop == LoopType.None;
        }
        switch (t.Loop)
        {
            case LoopType.Loop:
                t.Elapsed %= t.Time;
                u = t.Elapsed / t.Time;
                return false;
            case LoopType.PingPong:
                t.Elapsed %= 2f * t.Time;
                u = MathX.PingPong(t.Elapsed / t.Time);
                return false;
            default:
                u = t.Elapsed / t.Time;
                return u >= 1f - 1e-6f;
        }
    }

    void Finish(Tween t)
    {
        Write(t, 1f);
        t.Done = true;
        if (t.OnComplete is not { } message) return;
        var receiver = t.OnCompleteTarget ?? t.Target;
        if (!receiver.IsAlive) return;
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ITweenCompleteReceiver && c.IsActiveAndEnabled)
                world.Guard(c, static (x, m) => ((ITweenCompleteReceiver)x).OnTweenComplete(m), message, "tween complete");
        }
    }

    static Vector3 Read(Tween t) => t.Rotate
        ? (t.Local ? t.Target.LocalEulerAngles : t.Target.EulerAngles)
        : (t.Local ? t.Target.LocalPosition : t.Target.Position);

    static void Write(Tween t, float u)
    {
        var v = u >= 1f ? t.To : t.From + (t.To - t.From) * u;
        var o = t.Target;
        if (t.Rotate)
        {
            // Unnamed angles stay as they were at the start: Euler angles can't be written one at a time.
            if (t.Local) o.LocalEulerAngles = v;
            else o.EulerAngles = v;
            return;
        }
        var p = t.Local ? o.LocalPosition : o.Position;
        if (t.HasX) p.X = v.X;
        if (t.HasY) p.Y = v.Y;
        if (t.HasZ) p.Z = v.Z;
        if (t.Local) o.LocalPosition = p;
        else o.Position = p;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.Done)
            {
                t.Clear();
                pool.Push(t);
            }
            else running[w++] = t;
        }
        running.RemoveRange(w, running.Count - w);
    }
}
