namespace Lanebreak.Engine;

/// <summary>
/// Knows the scenes by name and build index and switches between them at the end of a frame:
/// every object that does not persist is destroyed, the new scene is built, then
/// <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneDirector
{
    readonly World world;
    readonly List<SceneDefinition> scenes = new();
    SceneDefinition? pending;

    internal SceneDirector(World world) => this.world = world;

    public IReadOnlyList<SceneDefinition> All => scenes;

    public SceneDefinition? Active { get; private set; }

    public string ActiveName => Active?.Name ?? "";

    public int ActiveIndex => Active?.BuildIndex ?? -1;

    /// <summary>The scene a run starts in when none is asked for; null means the one with build index 0.</summary>
    public string? StartScene { get; set; }

    /// <summary>Raised after a scene was built, with its name and build index.</summary>
    public event Action<string, int>? SceneLoaded;

    /// <summary>
    /// Raised with the scene's name when its build threw: what it had made is destroyed, no scene is
    /// active and one error line says so. The host decides what follows.
    /// </summary>
    public event Action<string>? BuildFailed;

    public void Register(SceneDefinition scene)
    {
        if (Find(scene.Name) is not null) throw new ArgumentException($"scene {scene.Name} is registered twice");
        if (Find(scene.BuildIndex) is { } taken) throw new ArgumentException($"scenes {taken.Name} and {scene.Name} share build index {scene.BuildIndex}");
        scenes.Add(scene);
    }

    public void Register(string name, int buildIndex, Action<World> build) => Register(new SceneDefinition(name, buildIndex, build));

    public SceneDefinition? Find(string name)
    {
        foreach (var s in scenes) if (s.Name == name) return s;
        return null;
    }

    /// <summary>The scene whose name matches <paramref name="name"/> exactly, else the one that
    /// matches without regard to case (for names a person types), or null.</summary>
    public SceneDefinition? FindAnyCase(string name)
    {
        if (Find(name) is { } exact) return exact;
        foreach (var s in scenes) if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    public SceneDefinition? Find(int buildIndex)
    {
        foreach (var s in scenes) if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    /// <summary>Asks for a switch at the end of this frame; an unknown name is one error line and no change.</summary>
    public bool Load(string name)
    {
        var s = Find(name);
        if (s is null)
        {
            world.Log.Error($"Scene '{Quoted.Short(name)}' couldn't be loaded: it is not in the build");
            return false;
        }
        pending = s;
        return true;
    }

    public bool Load(int buildIndex)
    {
        var s = Find(buildIndex);
        if (s is null)
        {
            world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: it is not in the build");
            return false;
        }
        pending = s;
        return true;
    }

    public bool IsLoadPending => pending is not null;

    /// <summary>Scenes built so far (a reload counts again); lets a backend notice a new scene without an event.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Builds a scene right now, replacing the current one (app start and tests).</summary>
    public void LoadNow(string name)
    {
        if (!Load(name)) throw new ArgumentException($"unknown scene {name}");
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var next = pending;
        pending = null;
        world.UnloadSceneObjects();
        Active = next;
        world.Clock.MarkSceneLoaded();
        var rootsBefore = new HashSet<SceneObject>(world.Roots); // the persistent ones
        world.BeginBatch();
        try
        {
            next.Build(world);
        }
        catch (Exception e)
        {
            // A half-built scene would run with missing parts and no word of it: drop it whole.
            world.AbandonBuild(rootsBefore);
            Active = null;
            world.Log.Error($"scene {next.Name} failed to build and was unloaded: {e.GetType().Name}: {e.Message}");
            BuildFailed?.Invoke(next.Name);
            return;
        }
        world.EndBatch();
        LoadCount++;
        SceneLoaded?.Invoke(next.Name, next.BuildIndex);
    }
}
