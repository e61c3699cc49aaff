using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lanebreak.Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The world calls it in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when it is added to a live object (for a scene being built, once the whole scene exists);</item>
/// <item><see cref="OnEnable"/> whenever it becomes enabled on an object active in the hierarchy (right after OnCreate too);</item>
/// <item><see cref="OnStart"/> once, before its first tick, the first frame it is active and enabled;</item>
/// <item>each frame: <see cref="OnPhysicsTick"/> per fixed step, trigger and collision calls, <see cref="OnFrame"/>,
/// timed sequences, <see cref="OnLateFrame"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// Within each phase components are called in creation order. A component that does not override a
/// tick method is never visited for that tick. An exception in a callback is logged with the object
/// and component names and the frame goes on.
/// </summary>
// Kept whole in a trimmed native build: copies are made field by field (World.Instantiate) and
// ticks are found by which methods a type overrides (ComponentHookCache).
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The world of the object. Only valid on a live object.</summary>
    public World World => Object.World ?? throw new InvalidOperationException("a template has no world");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Object?.World is { } w && Object.ActiveInHierarchy) w.NotifyActiveChanged(this, value);
        }
    }

    /// <summary>Attached to a live object and neither destroyed nor in a disposed world.</summary>
    public bool IsAlive => Object is not null && Object.IsAlive && !IsGone;

    public bool IsActiveAndEnabled => enabled && Object is not null && Object.ActiveInHierarchy && !IsGone;

    internal bool IsGone { get; set; }
    internal bool DestroyQueued { get; set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; } // OnEnable has run without a matching OnDisable
    internal long Order { get; set; }
    internal int LiveIndex { get; set; } = -1; // place in the world's typed list of its kind, if any
    internal ComponentHooks Hooks { get; set; }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsTick() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision hit) { }

    /// <summary>Engine components hook into their subsystem here (a body joins physics).</summary>
    internal virtual void Bind() { }

    /// <summary>Engine components leave their subsystem here when destroyed.</summary>
    internal virtual void Unbind() { }

    /// <summary>A field-by-field copy with the engine's bookkeeping reset; used by instantiation.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c.Object = null!;
        c.IsGone = c.DestroyQueued = c.Created = c.Started = c.Live = false;
        c.LiveIndex = -1;
        return c;
    }

    /// <summary>Engine components give a copy its own private collections here.</summary>
    internal virtual void AfterCopy() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallPhysicsTick() => OnPhysicsTick();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision hit) => OnCollisionEnter(hit);

    // Shortcuts to the world's services, so behaviour code reads like the design.
    protected Clock Time => World.Clock;
    protected Log Log => World.Log;
    protected GameRandom Random => World.Random;

    public T? GetComponent<T>() where T : class => Object.Get<T>();

    /// <summary>Starts a timed sequence on this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);

    /// <summary>Stops every running sequence of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void InvokeLater(string name, Action action, float delay) => World.Calls.Schedule(this, name, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> scaled seconds.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float interval) => World.Calls.Schedule(this, name, action, delay, interval);

    public void CancelInvoke(string name) => World.Calls.Cancel(this, name);

    public bool IsInvoking(string name) => World.Calls.IsPending(this, name);

    public override string ToString() => $"{Object?.Name}/{GetType().Name}";
}

/// <summary>Extension checks that treat destroyed things as absent.</summary>
public static class LiveChecks
{
    /// <summary>True for a component that exists and was not destroyed (a static singleton that
    /// points at a component of an unloaded scene reads false).</summary>
    public static bool IsLive([NotNullWhen(true)] this Component? c) => c is not null && c.IsAlive;

    public static bool IsLive([NotNullWhen(true)] this SceneObject? o) => o is not null && o.IsAlive;

    /// <summary>The component if it is live, else null: <c>AdsManager.instance.Live()?.showAd(where)</c>.</summary>
    public static T? Live<T>(this T? c) where T : Component => c is not null && c.IsAlive ? c : null;

    /// <summary>The object if it is live, else null.</summary>
    public static SceneObject? Live(this SceneObject? o) => o is not null && o.IsAlive ? o : null;
}
