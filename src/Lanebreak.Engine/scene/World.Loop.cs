namespace Lanebreak.Engine;

public sealed partial class World
{
    float physicsAccumulator;

    /// <summary>Physics ticks run by the last frame (0 while time is frozen).</summary>
    public int LastPhysicsTicks { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds: first-run calls, as many
    /// physics ticks as scaled time needs (at most <see cref="WorldOptions.MaxPhysicsTicksPerFrame"/>;
    /// a longer frame's scaled time is cut to what those ticks simulate), UI pointer events, work queued for the main thread
    /// (<see cref="MainThread"/>), frame ticks, timed sequences, delayed calls, tweens, late ticks,
    /// animations, audio, then destroys and a pending scene switch. Animation offsets come off at the
    /// start of the frame, so all frame code sees the object's own pose.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (IsDisposed) return;
        float step = Clock.PhysicsStep;
        // A long frame gets only the scaled time its capped physics ticks simulate: the race clock,
        // waits and tweens must not run ahead of the car.
        Clock.BeginFrame(unscaledDelta, Options.MaxPhysicsTicksPerFrame * step - physicsAccumulator);
        Animation.BeginFrame();
        RunStarts();

        physicsAccumulator += Clock.Delta;
        int ticks = 0;
        while (physicsAccumulator >= step - 1e-6f)
        {
            if (ticks == Options.MaxPhysicsTicksPerFrame)
            {
                physicsAccumulator = 0f; // only rounding is left here: the clock already dropped the rest
                break;
            }
            Clock.InPhysics = true;
            for (int i = 0; i < physicsTicks.Count; i++)
            {
                var c = physicsTicks[i];
                if (c.Started && c.Live) Guard(c, static x => x.CallPhysicsTick(), "physics tick");
            }
            Physics.Step(step);
            Clock.InPhysics = false;
            Physics.DispatchEvents();
            physicsAccumulator -= step;
            ticks++;
        }
        LastPhysicsTicks = ticks;

        Ui.ProcessInput();
        MainThread.Drain();
        for (int i = 0; i < frameTicks.Count; i++)
        {
            var c = frameTicks[i];
            if (c.Started && c.Live) Guard(c, static x => x.CallFrame(), "frame tick");
        }
        Routines.Advance();
        Calls.Advance();
        Tweens.Advance();
        for (int i = 0; i < lateTicks.Count; i++)
        {
            var c = lateTicks[i];
            if (c.Started && c.Live) Guard(c, static x => x.CallLateFrame(), "late tick");
        }
        Animation.Advance();
        Audio.Update();
        ProcessDestroys();
        Scenes.ApplyPendingLoad();
        Prefs.Tick(Clock.RealTime);
        SaveNotice.Follow(this, saveNotice);
        Input.EndFrame();
    }

    readonly SaveNotice.Watch saveNotice = new();

    void RunStarts()
    {
        bool any = false;
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || !c.Created || !c.Live) continue;
            c.Started = true;
            any = true;
            Guard(c, static x => x.CallStart(), "start");
        }
        if (any) needsCompaction = true;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (tests and tools).</summary>
    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = 1f / 60f) => StepFrames((int)MathF.Round(seconds / delta), delta);
}
