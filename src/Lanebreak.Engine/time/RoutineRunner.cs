using System.Collections;

namespace Lanebreak.Engine;

/// <summary>
/// Runs timed sequences written as iterators. A started sequence runs at once up to its first wait,
/// then resumes in the frame loop after the frame ticks. Sequences stop when their component is
/// destroyed or its object is deactivated; a disabled component's sequences go on.
/// </summary>
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = new();
    readonly List<Routine> added = new();
    bool iterating;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        // Resumes no earlier than the next frame's pass, even when started during this one.
        r.ResumeAfterFrame = world.Clock.FrameCount;
        MoveNext(r);
        if (r.IsRunning)
        {
            if (iterating) added.Add(r);
            else running.Add(r);
        }
        return r;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in running)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
        foreach (var r in added)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in added)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Advance()
    {
        iterating = true;
        var clock = world.Clock;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.ResumeAfterFrame >= clock.FrameCount) continue;
            // A deactivated object's sequences stop for good, also when it was switched on again
            // before they could notice; so do a destroyed owner's.
            var owner = r.Owner.Object;
            if (!r.Owner.IsAlive || !owner.ActiveInHierarchy || owner.Deactivations != r.OwnerDeactivations)
            {
                r.IsRunning = false;
                continue;
            }
            if (r.Waiting)
            {
                float now = r.RealTimeWait ? clock.RealTime : clock.Time;
                if (now + 1e-5f < r.WakeAt) continue;
                r.Waiting = false;
            }
            MoveNext(r);
        }
        iterating = false;
        running.AddRange(added);
        added.Clear();
        running.RemoveAll(static r => !r.IsRunning);
    }

    void MoveNext(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            world.Log.Error($"{r.Owner.Object?.Name}/{r.Owner.GetType().Name} sequence {r.Name}: {e.GetType().Name}: {e.Message}");
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        if (r.Body.Current is Wait w)
        {
            r.Waiting = true;
            r.RealTimeWait = w.Real;
            r.WakeAt = (w.Real ? world.Clock.RealTime : world.Clock.Time) + w.Duration;
            Wait.Return(w);
        }
        else
        {
            r.Waiting = false;
        }
        r.ResumeAfterFrame = world.Clock.FrameCount;
    }
}
