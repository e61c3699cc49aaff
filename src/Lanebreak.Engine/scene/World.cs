namespace Lanebreak.Engine;

/// <summary>
/// Everything one running game holds: the objects of the loaded scene and the persistent ones,
/// the clock, timed sequences, physics, UI, audio, preferences and the other services.
/// <see cref="Step"/> runs one frame; tests build a world, add objects and step it at a fixed rate.
/// </summary>
public sealed partial class World : IDisposable
{
    readonly List<SceneObject> roots = new();

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Log = Options.Log ?? new Log();
        Clock = new Clock { PhysicsStep = Options.PhysicsStep };
        Random = new GameRandom(Options.Seed);
        Routines = new RoutineRunner(this);
        Calls = new DelayedCalls(this);
        Input = new InputState();
        Prefs = Options.Prefs ?? new Preferences(Log);
        Services = Options.Services ?? new AppServices(Log);
        Services.Attach(this);
        Scenes = new SceneDirector(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, Options.AudioOutput);
        Tweens = new TweenSystem(this);
        Animation = new AnimationSystem(this);
        VirtualInput = new VirtualInput();
        MainThread = new MainThreadQueue(Log);
    }

    public WorldOptions Options { get; }
    public Log Log { get; }
    public Clock Clock { get; }
    public GameRandom Random { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Calls { get; }
    public InputState Input { get; }
    public Preferences Prefs { get; }
    public AppServices Services { get; }
    public SceneDirector Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public TweenSystem Tweens { get; }
    public AnimationSystem Animation { get; }
    public VirtualInput VirtualInput { get; }
    public RenderSettings Render { get; } = new();

    /// <summary>Work handed over from other threads (ad events); drained each frame right before frame ticks.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The ad service the game talks to, when the app made one.</summary>
    public AdService? Ads { get; set; }

    /// <summary>Set by the app once the player or a script asked to quit.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Raised once for every world, right after it is torn down. A game whose components keep state
    /// in static fields (single instances) clears what the world left there.
    /// </summary>
    public static event Action<World>? TornDown;

    /// <summary>Root objects in creation order (persistent ones included).</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes a live object, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent is null) roots.Add(o);
        else parent.AttachChildUnchecked(o);
        return o;
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Keeps a root object (and everything under it) alive across scene loads.</summary>
    public void Persist(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.Persistent = true;
    }

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        if (IsDisposed) return;
        SaveBeforeExit();
        Physics.Dispose();
        IsDisposed = true;
        TornDown?.Invoke(this);
    }
}

/// <summary>How a world is set up: its seed, step, log and the services the app hands in.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public float PhysicsStep { get; init; } = 0.02f;
    /// <summary>At most this many physics ticks per frame; the rest of a long stall is dropped from scaled time too.</summary>
    public int MaxPhysicsTicksPerFrame { get; init; } = 8;
    public Log? Log { get; init; }
    public Preferences? Prefs { get; init; }
    public AppServices? Services { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
}
