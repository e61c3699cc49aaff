using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// The game's scenes in a headless world at 1/60 s a frame, started in <paramref name="scene"/>,
/// with the simulated ad service on a manual clock (or none), a recording sound output and
/// recorded (not opened) addresses. Every singleton of an earlier test is forgotten first.
/// </summary>
internal sealed class FrontEndFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    readonly List<(LogLevel Level, string Line)> lines = new();

    /// <param name="adOptions">The ad service's options in full, for a network that fails as a test needs; it stands in for <paramref name="ads"/>.</param>
    public FrontEndFixture(string scene = MainMenuScene.Name, AdServiceMode? ads = null, Action<Preferences>? prefs = null, Preferences? store = null, AdServiceOptions? adOptions = null)
    {
        Log = new Log();
        Log.Line += (level, line) => { lock (lines) lines.Add((level, line)); };
        Prefs = store ?? new Preferences(Log);
        prefs?.Invoke(Prefs);
        World = new World(new WorldOptions
        {
            Log = Log,
            Prefs = Prefs,
            Services = new AppServices(Log, Urls),
            AudioOutput = Audio,
        });
        if (adOptions is not null) World.Ads = new AdService(Clock, Log, adOptions);
        else if (ads is { } mode) World.Ads = new AdService(Clock, Log, new AdServiceOptions { Mode = mode, Seed = 5 });
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadNow(scene);
        Frame();
    }

    public World World { get; }
    public Log Log { get; }
    public Preferences Prefs { get; }
    public ManualAdClock Clock { get; } = new();
    public UrlRecorder Urls { get; } = new();
    public AudioRecordingOutput Audio { get; } = new();

    public MainMenuController Menu => MainMenuController.instance!;
    public StoreManager Store => Component<StoreManager>();
    public levelManager1 Levels => Component<levelManager1>();
    public SoundsManager Sounds => SoundsManager.instance!;

    public string[] Lines { get { lock (lines) return lines.Select(l => l.Line).ToArray(); } }
    public string[] Errors { get { lock (lines) return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToArray(); } }

    public void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    public void Frame()
    {
        Clock.AdvanceTime(Dt);
        World.Step(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Steps (the ad clock too) until <paramref name="done"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what) => Stepping.StepUntil(Frame, done, seconds, what);

    public SceneObject Named(string name) => World.FindByNameIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public bool Active(string name) => World.FindByName(name) is not null;

    public T Component<T>() where T : Component
    {
        var all = new List<T>();
        foreach (var root in World.Roots) root.GetAllInChildren(all, includeInactive: true);
        return Assert.Single(all);
    }

    /// <summary>A mouse click at the centre of the element, through the UI as a player's would go.</summary>
    public void Click(string name)
    {
        var o = World.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not active");
        var at = World.Ui.CanvasToScreen(UiRect.RectOf(o).Center);
        World.Input.SetPointer(at, true);
        Frame();
        World.Input.SetPointer(at, false);
        Frame();
    }

    /// <summary>A key pressed for one frame and let go on the next.</summary>
    public void Key(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Lets the panels finish sliding in.</summary>
    public void Settle() => Seconds(1f);

    /// <summary>How often the sound output was told to start the clip named <paramref name="clip"/>.</summary>
    public int Plays(string clip)
    {
        int total = 0;
        foreach (var voice in Voices(clip)) total += Audio.Count($"Play {voice}");
        return total;
    }

    IEnumerable<int> Voices(string clip)
    {
        string prefix = $"Create {clip} ";
        foreach (var call in Audio.Calls)
            if (call.StartsWith(prefix, StringComparison.Ordinal)) yield return int.Parse(call[prefix.Length..]);
    }

    public void Dispose()
    {
        World.Dispose();
        Clock.Dispose();
    }
}
