namespace Lanebreak.Engine;

public sealed partial class World
{
    readonly List<Component> all = new();
    readonly List<Component> frameTicks = new();
    readonly List<Component> physicsTicks = new();
    readonly List<Component> lateTicks = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> pendingCreate = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    long nextOrder;
    int batchDepth;
    bool needsCompaction;

    /// <summary>True while a scene or a copy is being assembled; creation calls wait for its end.</summary>
    public bool IsBuilding => batchDepth > 0;

    /// <summary>Every live component in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => all;

    /// <summary>Holds back creation calls until <see cref="EndBatch"/>, so a scene's objects can refer to each other first.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        // Creation calls may create more components; those run at once because the batch is over.
        for (int i = 0; i < pendingCreate.Count; i++) CreateNow(pendingCreate[i]);
        pendingCreate.Clear();
    }

    /// <summary>
    /// Throws away what a failed scene build made: its creation calls never run and every root
    /// object that was not there before (<paramref name="rootsBefore"/>) is destroyed, persistent or not.
    /// </summary>
    internal void AbandonBuild(IReadOnlyCollection<SceneObject> rootsBefore)
    {
        if (batchDepth == 0) throw new InvalidOperationException("AbandonBuild outside a build");
        batchDepth--;
        if (batchDepth == 0) pendingCreate.Clear();
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!rootsBefore.Contains(roots[i])) DestroyNow(roots[i]);
        ProcessDestroys();
        if (needsCompaction) Compact();
    }

    internal void Register(Component c)
    {
        c.Order = nextOrder++;
        c.Hooks = ComponentHookCache.For(c.GetType());
        all.Add(c);
        if ((c.Hooks & ComponentHooks.Frame) != 0) frameTicks.Add(c);
        if ((c.Hooks & ComponentHooks.Physics) != 0) physicsTicks.Add(c);
        if ((c.Hooks & ComponentHooks.Late) != 0) lateTicks.Add(c);
        startQueue.Add(c);
        if (IsBuilding) pendingCreate.Add(c);
        else CreateNow(c);
    }

    void CreateNow(Component c)
    {
        if (c.Created || c.IsGone) return;
        c.Created = true;
        c.Bind();
        Guard(c, static x => x.CallCreate(), "create");
        RefreshLive(c);
    }

    internal void NotifyActiveChanged(Component c, bool _) => RefreshLive(c);

    void RefreshLive(Component c)
    {
        if (!c.Created) return;
        bool should = c.Enabled && !c.IsGone && !c.DestroyQueued && c.Object.ActiveInHierarchy;
        if (should == c.Live) return;
        c.Live = should;
        TrackLive(c, should);
        if (should) Guard(c, static x => x.CallEnable(), "enable");
        else Guard(c, static x => x.CallDisable(), "disable");
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.World != this || o.DestroyQueued || o.IsGone) return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.Object?.World != this || c.DestroyQueued || c.IsGone) return;
        c.DestroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys an object and its children right now (a duplicate removing itself).</summary>
    public void DestroyNow(SceneObject? o)
    {
        if (o is null || o.World != this || o.IsGone) return;
        TearDown(o);
        if (o.Parent is not null) o.DetachFromParentForDestroy();
        else roots.Remove(o);
        needsCompaction = true;
    }

    void TearDown(SceneObject o)
    {
        o.IsGone = true;
        foreach (var c in o.Components) TearDown(c);
        foreach (var child in o.Children) TearDown(child);
    }

    void TearDown(Component c)
    {
        if (c.IsGone) return;
        if (c.Live)
        {
            c.Live = false;
            TrackLive(c, false);
            Guard(c, static x => x.CallDisable(), "disable");
        }
        if (c.Created) Guard(c, static x => x.CallDestroy(), "destroy");
        c.IsGone = true;
        Routines.StopAll(c);
        Calls.CancelAll(c);
        if (c.Created) c.Unbind(); // bound in CreateNow, so a component never created has nothing to leave
    }

    void ProcessDestroys()
    {
        // Destroy calls may queue more destroys; loop until settled.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                TearDown(c);
                c.Object.RemoveComponentForDestroy(c);
            }
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var o = destroyQueue[i];
                if (o.IsGone) continue;
                DestroyNow(o);
            }
            destroyQueue.Clear();
            needsCompaction = true;
        }
        if (needsCompaction) Compact();
    }

    void Compact()
    {
        needsCompaction = false;
        all.RemoveAll(static c => c.IsGone);
        frameTicks.RemoveAll(static c => c.IsGone);
        physicsTicks.RemoveAll(static c => c.IsGone);
        lateTicks.RemoveAll(static c => c.IsGone);
        startQueue.RemoveAll(static c => c.IsGone || c.Started);
    }

    /// <summary>Runs one callback, logging an exception as one line instead of ending the frame.</summary>
    internal void Guard(Component c, Action<Component> call, string phase)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.Object?.Name}/{c.GetType().Name} {phase}: {e.GetType().Name}: {e.Message}"); }
    }

    internal void Guard<TArg>(Component c, Action<Component, TArg> call, TArg arg, string phase)
    {
        try { call(c, arg); }
        catch (Exception e) { Log.Error($"{c.Object?.Name}/{c.GetType().Name} {phase}: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Destroys every object that does not persist, right away (a scene switch).</summary>
    internal void UnloadSceneObjects()
    {
        ForgetPools(); // their templates and copies belong to the scene going away
        ProcessDestroys();
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].Persistent) DestroyNow(roots[i]);
        ProcessDestroys();
        if (needsCompaction) Compact();
    }
}
