using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanebreak.Engine;

/// <summary>
/// Runs the game from its launch options: makes the log, the preferences, the services and the
/// world, lets the game register its scenes, starts the first one and drives the frame loop.
/// Each frame: window input, the script's next commands, F11 (fullscreen), one world step, drawing,
/// then a screenshot the script asked for. Headless, a frame is exactly 1/60 s of real time and runs at once; in a window too with --fixed-step.
/// </summary>
public sealed class AppHost : IDisposable
{
    public const float HeadlessStep = 1f / 60f;
    public const string Title = "Lanebreak";
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    readonly List<Action<SceneDirector>> sceneSources = new();
    readonly List<Action> startupWork = new();
    readonly List<Action> laterWork = new();
    readonly Func<IGameWindow?>? windowFactory;
    readonly string? startError;
    readonly int startErrorCode = 1;
    volatile bool stopRequested;
    bool ran;
    IAdClock? adClock;
    string? failedScene;
    int? failureCode;

    /// <param name="windowFactory">Makes the window for a run without --headless; null or a null result means none can be had.</param>
    public AppHost(LaunchOptions options, Func<IGameWindow?>? windowFactory = null)
    {
        Options = options;
        this.windowFactory = windowFactory;
        try
        {
            if (LaunchFiles.Problem(options) is { } clash)
            {
                // Told before the log is opened: opening it empties the file.
                Log = new Log(toStderr: true);
                startError = clash;
                startErrorCode = 2;
            }
            else Log = new Log(toStderr: true, filePath: options.LogFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log = new Log(toStderr: true);
            startError = $"couldn't open log file {Quoted.Short(options.LogFile ?? "")}: {e.Message}";
        }
        Stats = new FrameStats(options.Frames);
    }

    public LaunchOptions Options { get; }

    /// <summary>The run's debug log (stderr and --log); attach a listener before <see cref="Run"/> to capture it.</summary>
    public Log Log { get; }

    /// <summary>Where the --stats line goes. Standard output is opened only when it is first written:
    /// opening it costs the start several milliseconds in front of the window.</summary>
    public TextWriter Output
    {
        get => output ??= Console.Out;
        set => output = value;
    }

    TextWriter? output;

    /// <summary>The world of the run, once <see cref="Run"/> made it (disposed when the run is over).</summary>
    public World? World { get; private set; }

    public ScriptRunner? Script { get; private set; }

    public FrameStats Stats { get; }

    /// <summary>Frames stepped so far.</summary>
    public int FramesRun => Stats.Frames;

    /// <summary>The window's icon, when the game has one.</summary>
    public WindowIcon? Icon { get; set; }

    /// <summary>Adds a scene source; sources run in the order added, once the world exists.</summary>
    public void AddScenes(Action<SceneDirector> register) => sceneSources.Add(register);

    /// <summary>
    /// Adds work that needs neither the window nor the world (synthesising sounds, building meshes,
    /// making texts). Each piece runs on a worker thread from the start of the run, beside the
    /// window opening; the first scene is built only once all of them are done. A piece that
    /// throws is logged and the run goes on (what it would have made is then made when first used).
    /// </summary>
    public void AddStartupWork(Action work) => startupWork.Add(work);

    /// <summary>
    /// Adds work that can wait until the first frame is on screen: each piece is started then, on a
    /// worker thread of its own, and nothing waits for it, so what it makes must also be made when
    /// first asked for. Work the first scene does not need goes here rather than in
    /// <see cref="AddStartupWork"/>, so it does not compete with the window opening. A piece that
    /// throws is logged. A headless run has no window to wait for and does it as start-up work.
    /// </summary>
    public void AddLaterWork(Action work) => laterWork.Add(work);

    /// <summary>Ends the loop before the next frame (Ctrl+C, SIGTERM).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>The engine's own scenes, "EngineEmpty" and "EngineStress", after whatever is registered.</summary>
    public static void RegisterEngineScenes(SceneDirector scenes) => EngineScenes.Register(scenes);

    /// <summary>Runs the game to its end and returns the process exit code.</summary>
    public int Run()
    {
        if (ran) throw new InvalidOperationException("a host runs once");
        ran = true;
        if (startError is not null)
        {
            Log.Error(startError);
            return startErrorCode;
        }

        string[]? scriptLines = null;
        if (Options.Script is { } scriptPath && !TryReadScript(scriptPath, out scriptLines)) return 2;

        // Before the window opens, so a second game on the same saves says why and leaves at once.
        string prefsFolder = Options.PrefsFolder ?? Preferences.DefaultFolder();
        using var folderLock = SaveFolderLock.TryAcquire(prefsFolder, out string? lockError);
        if (folderLock is null)
        {
            Log.Error(lockError!);
            return 1;
        }

        IGameWindow? window = null;
        using var interrupt = ListenForStop(PosixSignal.SIGINT);
        using var terminate = ListenForStop(PosixSignal.SIGTERM);
        Task<int>? building = null;
        try
        {
            int startCode;
            if (Options.Headless) startCode = BuildWorld(null, new Preferences(Log, prefsFolder));
            else
            {
                window = windowFactory?.Invoke();
                if (window is null)
                {
                    Log.Error("no window backend in this build; run with --headless");
                    return 1;
                }
                if (window.OpenProblem() is { } problem)
                {
                    Log.Error(problem);
                    return 1;
                }
                // Read before the window opens: display settings in it decide how the window is made
                // (a first run probes the renderer with a context of its own, before anything else
                // touches the display).
                var prefs = new Preferences(Log, prefsFolder);
                bool antiAliasing = AntiAliasing.Choose(Options.Msaa, prefs, window.ProbeRenderer);
                var request = new WindowRequest(Title, WindowWidth, WindowHeight, antiAliasing, RenderScale.Choose(Options.RenderScale, prefs),
                    WindowPlacement.Load(prefs), Icon);
                // Everything that needs no window is started and done by one thread while this one
                // opens the window: starting threads and building scenes would only delay it here.
                // The builder has the preferences to itself until it is done.
                var opening = window;
                building = Task.Factory.StartNew(() => BuildWorld(opening, prefs), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
                bool opened = window.Open(request, Log);
                startCode = building.GetAwaiter().GetResult(); // a builder's exception comes out as itself
                building = null;
                if (!opened) return 1;
                World!.Audio.Attach(window.Audio);
                AntiAliasing.RememberRenderer(prefs, window.Renderer);
            }
            if (startCode != 0) return startCode;
            var world = World!;

            if (scriptLines is not null) Script = new ScriptRunner(scriptLines, world, window is not null);
            if (window is not null)
            {
                loopThread = Environment.CurrentManagedThreadId;
                window.DisplayLost += DisplayLost;
            }
            Loop(world, window, Script);
            Script?.RunEnded();
            if (Options.Stats) Output.WriteLine(Stats.Format());
            return failureCode ?? Script?.ExitCode ?? 0;
        }
        catch (Exception e)
        {
            // Components are guarded one by one; reaching here means the engine itself broke.
            Log.Error($"the game stopped: {e}");
            // A builder still at work is let finish (or fail) before its world is torn down.
            try { building?.Wait(); } catch (AggregateException) { }
            return 1;
        }
        finally
        {
            World?.Dispose(); // writes pending preferences
            (adClock as IDisposable)?.Dispose();
            window?.Dispose();
        }
    }

    /// <summary>Scripts are small; a cap keeps a link to /dev/zero or a huge file from eating the memory.</summary>
    public const long MaxScriptBytes = 16 * 1024 * 1024;

    /// <summary>Reads the script (a regular file only, so a FIFO cannot hang the start); false after one error line.</summary>
    bool TryReadScript(string path, out string[]? lines)
    {
        lines = null;
        string? problem;
        try
        {
            var read = RegularFile.Read(path, MaxScriptBytes);
            problem = read.Bytes is not null ? null : read.Problem is null ? "there is no such file" : read.SystemError ? read.Problem : "it " + read.Problem;
            if (read.Bytes is { } bytes) lines = SplitLines(new System.Text.UTF8Encoding(false).GetString(bytes));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message;
        }
        if (problem is null) return true;
        Log.Error($"couldn't read script {Quoted.Short(path)}: {problem}");
        return false;
    }

    static string[] SplitLines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine()) lines.Add(line);
        return lines.ToArray();
    }

    /// <summary>
    /// Starts the window's own preparations and the start-up pieces (each on a thread of its own: a
    /// long-running task is never run inline by a Wait, so a busy thread pool cannot put the work on
    /// the waiter), then, once every piece is done, makes the world, lets the
    /// game register its scenes and builds the first one; returns <see cref="LoadFirstScene"/>'s code.
    /// </summary>
    int BuildWorld(IGameWindow? window, Preferences prefs)
    {
        window?.Prepare(Log);
        // Without a window nothing competes with the start, and a headless run stays the same from frame to frame.
        var work = window is null ? [.. startupWork, .. laterWork] : startupWork;
        var pieces = new Task[work.Count];
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = Task.Factory.StartNew(work[i], CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        prefs.PrepareSaving();
        foreach (var piece in pieces)
        {
            try { piece.Wait(); }
            catch (AggregateException e) { Log.Error($"start-up work failed: {e.InnerException?.GetType().Name}: {e.InnerException?.Message}"); }
        }
        var world = World = MakeWorld(Options.Headless, prefs);
        world.Scenes.BuildFailed += name => failedScene = name;
        foreach (var register in sceneSources) register(world.Scenes);
        return LoadFirstScene(world);
    }

    /// <summary>A world whose sound is silent until a window's output is attached (see <see cref="AudioSystem.Attach"/>).</summary>
    World MakeWorld(bool headless, Preferences prefs)
    {
        var services = new AppServices(Log) { IsNetworkReachable = !Options.Offline };
        if (headless || Options.Script is not null) services.Launcher = new LoggedUrlLauncher(Log);
        int seed = Options.Seed ?? System.Random.Shared.Next();
        var world = new World(new WorldOptions
        {
            Seed = seed,
            Log = Log,
            Prefs = prefs,
            Services = services,
        });
        world.Ads = MakeAds(headless, seed, prefs);
        return world;
    }

    /// <summary>The simulated ad network for --ads; none when it is off. Headless or in fixed steps it
    /// runs on virtual time that the loop moves by each frame's step, so a seeded run answers the same every time. The
    /// interstitial cap counts across launches, from the wall-clock time kept in the saved state.</summary>
    AdService? MakeAds(bool headless, int seed, Preferences prefs)
    {
        if (Options.Ads == AdServiceMode.Off) return null;
        adClock = headless || Options.FixedStep ? new ManualAdClock() : new RealAdClock(Log);
        return new AdService(adClock, Log, new AdServiceOptions { Mode = Options.Ads, Seed = seed, Memory = new PrefsAdMemory(prefs) });
    }

    int LoadFirstScene(World world)
    {
        var scenes = world.Scenes;
        string? name = Options.Scene ?? scenes.StartScene;
        if (name is null)
        {
            var first = scenes.Find(0) ?? (scenes.All.Count > 0 ? scenes.All[0] : null);
            if (first is null)
            {
                Log.Error("no scenes are registered");
                return 1;
            }
            name = first.Name;
        }
        if (Options.Scene is not null)
        {
            if (scenes.FindAnyCase(name) is not { } asked)
            {
                Log.Error($"no scene is named '{Quoted.Short(name)}'; the scenes are: {string.Join(", ", scenes.All.Select(s => s.Name))}");
                return 2;
            }
            name = asked.Name;
        }
        if (!scenes.Load(name)) return 2; // the director wrote the error line
        scenes.LoadNow(name);
        return failedScene is null ? 0 : 1; // a first scene that failed to build was reported and unloaded
    }

    /// <summary>
    /// After a scene failed to build: a scripted or headless run ends with 1, since whatever it checks
    /// would be checked against nothing; a player in a window is taken to the first scene instead of
    /// an empty screen, unless that is the one that failed.
    /// </summary>
    bool ContinueAfterFailedBuild(World world, bool interactive)
    {
        var failed = failedScene;
        if (failed is null) return true;
        failedScene = null;
        var first = world.Scenes.Find(0);
        if (interactive && first is not null && first.Name != failed && world.Scenes.Load(first.Name)) return true;
        failureCode = 1;
        return false;
    }

    // F11 belongs to the window, whether the player or a script pressed it: every press toggles, two
    // in one frame included.
    static void FullscreenKey(InputState input, IGameWindow window)
    {
        var keys = input.KeyEvents;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] is { Key: Key.F11, Down: true }) window.ToggleFullscreen();
    }

    /// <summary>What the window is now, for this frame: the size the UI is laid out for (a toggle or a
    /// resize takes effect the frame it is seen) and whether the player is looking at it (a script
    /// says that itself, so a window taking the focus on the test's desktop changes nothing).</summary>
    static void FollowWindow(InputState input, IGameWindow window, bool scripted)
    {
        var size = window.Size;
        if (size.X >= 1f && size.Y >= 1f) input.ScreenSize = size;
        if (!scripted) input.WindowFocused = window.Focused;
    }

    WindowPlacement? placementSaved;
    readonly DisplayFollower display = new();

    /// <summary>Keeps the window's place in the saves as it changes, so any way out of the game keeps it.</summary>
    void RememberPlacement(World world, IGameWindow window)
    {
        if (window.Placement is not { } now || now == placementSaved) return;
        placementSaved = now;
        now.Save(world.Prefs);
    }

    void Loop(World world, IGameWindow? window, ScriptRunner? script)
    {
        int limit = Options.Frames ?? int.MaxValue;
        while (!stopRequested && Stats.Frames < limit && !world.QuitRequested)
        {
            Stats.BeginFrame(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            if (window is not null)
            {
                // A script's held pointer or key must not be overwritten by the real mouse and keyboard.
                if (script is null || !script.HoldsInput) window.PollInput(world.Input);
                if (window.CloseRequested) break;
            }
            long start = Stopwatch.GetTimestamp();
            if (script is not null)
            {
                script.BeforeFrame();
                if (script.ExitCode is not null) break;
            }
            if (window is not null)
            {
                FullscreenKey(world.Input, window);
                display.Follow(world, window);
                FollowWindow(world.Input, window, script is not null);
            }
            float delta = window is null || Options.FixedStep ? HeadlessStep : window.FrameSeconds;
            (adClock as ManualAdClock)?.AdvanceTime(delta); // answers due by now reach this frame's drain
            world.Step(delta);
            window?.Draw(world);
            if (window is not null)
            {
                RememberPlacement(world, window);
                window.ShowCursor(!world.Services.CursorHidden);
            }
            long cost = Stopwatch.GetTimestamp() - start;
            if (script?.PendingScreenshot is { } shot)
                script.ScreenshotTaken(window is not null && window.SaveScreenshot(shot));
            Stats.EndFrame(cost, GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            Stats.NoteComponents(world.AllComponents.Count);
            if (Stats.Frames == 1 && window is not null)
            {
                LogFirstFrame();
                StartLaterWork();
            }
            if (!ContinueAfterFailedBuild(world, window is not null && script is null)) break;
            window?.WaitForNextFrame(); // after the measurement: a frame's cost leaves out its pacing
        }
    }

    int? loopThread;

    /// <summary>The display went away under the window: the process is about to end inside the window's
    /// call, so the exit save is made here. Only on the loop's own thread, between two world steps.</summary>
    void DisplayLost()
    {
        Log.Error("lost the connection to the display; saving and leaving");
        if (World is { } world && Environment.CurrentManagedThreadId == loopThread) world.SaveBeforeExit();
    }

    void StartLaterWork()
    {
        foreach (var work in laterWork)
            Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
                .ContinueWith(t => Log.Error($"later start-up work failed: {t.Exception?.InnerException?.GetType().Name}: {t.Exception?.InnerException?.Message}"),
                    CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>When the first frame reached the screen, counted from the process start (the
    /// system keeps that to about 10 ms); the start-up benchmark waits for this line.</summary>
    void LogFirstFrame()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame on screen {ms:0} ms after launch"));
    }

    PosixSignalRegistration? ListenForStop(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal leaves through the loop, so preferences are written; a second one ends at once.
                context.Cancel = !stopRequested;
                RequestStop();
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    public void Dispose() => Log.Dispose();
}
