using System.Text.RegularExpressions;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class HostTests : IDisposable
{
    /// <summary>Writes down every frame it sees: its real step and the scene it was in.</summary>
    sealed class FrameProbe : Component
    {
        public required List<string> Calls;
        public int QuitAtFrame = -1;
        public readonly List<float> Steps = new();

        protected override void OnFrame()
        {
            Steps.Add(Time.UnscaledDelta);
            Calls.Add("step");
            if (Steps.Count == QuitAtFrame) World.Services.Quit();
        }
    }

    readonly PrefsTempFolder folder = new();
    readonly List<string> calls = new();
    FrameProbe? probe;

    public void Dispose() => folder.Dispose();

    AppHost Host(Func<IGameWindow?>? window, params string[] args)
    {
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", folder.Path], out var options, out var error), error);
        var host = new AppHost(options, window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        return host;
    }

    void ProbeScene(SceneDirector scenes, string name, int index, int quitAt = -1, List<string>? into = null) =>
        scenes.Register(name, index, w => probe = w.Create("Probe").Add(new FrameProbe { Calls = into ?? calls, QuitAtFrame = quitAt }));

    [Fact]
    public void TheFirstScene_IsBuiltWhileTheWindowOpens_AndPlaysThroughTheWindowsSound()
    {
        FrameProbe? built = null;
        var window = new HostFakeWindow { WaitWhileOpening = () => Volatile.Read(ref built) is not null, RendererName = "llvmpipe" };
        using var host = Host(() => window, "--frames", "2");
        host.AddScenes(s => s.Register("First", 0, w => Volatile.Write(ref built, w.Create("Probe").Add(new FrameProbe { Calls = calls }))));
        Assert.Equal(0, host.Run());
        // Opening a window takes long; the world and its first scene do not wait for it.
        Assert.True(window.SawWhileOpening, "the first scene was not built while the window opened");
        // The window's own preparations were started off the thread that opens it.
        Assert.NotNull(window.PreparedOnThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, window.PreparedOnThread);
        // A first run's renderer probe has the display to itself: nothing else was started before it.
        Assert.Equal(1, window.ProbesBeforePrepare);
        Assert.Same(window.Audio, host.World!.Audio.Output);
        Assert.Equal(2, host.FramesRun);
    }

    [Fact]
    public void Headless_RunsExactlyTheAskedFrames_EachOneSixtiethOfASecond()
    {
        using var host = Host(null, "--headless", "--frames", "90");
        host.AddScenes(s => ProbeScene(s, "Probe", 0));
        Assert.Equal(0, host.Run());
        Assert.Equal(90, host.FramesRun);
        Assert.Equal(90, probe!.Steps.Count);
        Assert.All(probe.Steps, dt => Assert.Equal(1f / 60f, dt));
        Assert.Equal(1.5f, host.World!.Clock.RealTime, 3);
        Assert.True(host.World.IsDisposed);
    }

    [Theory]
    [InlineData(null, false, null, "Game0")]
    [InlineData(null, true, null, "EngineEmpty")]
    [InlineData("Game1", false, null, "Game1")]
    [InlineData("EngineStress", false, null, "EngineStress")]
    [InlineData(null, false, "Intro", "Intro")]
    [InlineData("Game0", false, "Intro", "Game0")]
    public void StartScene_IsTheAskedOne_ElseTheGamesStartScene_ElseBuildIndexZero(string? asked, bool gameHasNoScenes, string? startScene, string expected)
    {
        string[] args = asked is null ? ["--headless", "--frames", "3"] : ["--headless", "--frames", "3", "--scene", asked];
        using var host = Host(null, args);
        if (!gameHasNoScenes)
            host.AddScenes(s =>
            {
                s.Register("Game1", 1, static _ => { }); // registered first, but index 1
                s.Register("Game0", 0, static _ => { });
                s.Register("Intro", 7, static _ => { });
                s.StartScene = startScene;
            });
        host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(0, host.Run());
        Assert.Equal(expected, host.World!.Scenes.ActiveName);
    }

    [Fact]
    public void EngineScenes_TakeTheIndicesAfterTheGames_AndStressHoldsItsObjects()
    {
        using var host = Host(null, "--headless", "--frames", "2", "--scene", "EngineStress");
        host.AddScenes(s => s.Register("Game0", 0, static _ => { }));
        host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(0, host.Run());
        var scenes = host.World!.Scenes;
        Assert.Equal(1, scenes.Find("EngineEmpty")!.BuildIndex);
        Assert.Equal(2, scenes.Find("EngineStress")!.BuildIndex);
        var all = host.World.AllComponents;
        Assert.Equal(EngineScenes.StressMovers, all.Count(c => c is DemoMover));
        Assert.Equal(EngineScenes.StressBodies, all.Count(c => c is RigidBody));
        Assert.Single(all, c => c is Camera);
    }

    [Fact]
    public void QuitFromTheGame_EndsTheLoopAfterThatFrame()
    {
        using var host = Host(null, "--headless");
        host.AddScenes(s => ProbeScene(s, "Probe", 0, quitAt: 10));
        Assert.Equal(0, host.Run());
        Assert.Equal(10, host.FramesRun);
    }

    [Fact]
    public void Stats_PrintsOneLineInTheAgreedFormat()
    {
        using var host = Host(null, "--headless", "--frames", "120", "--stats");
        host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(0, host.Run());
        string text = host.Output.ToString()!;
        Assert.Matches(new Regex(@"^stats: frames=120 mean_us=\d+\.\d p99_us=\d+\.\d alloc_bytes_per_frame=\d+(\.\d{1,2})? gc=\d+\r?\n$"), text);
        Assert.Equal(60, host.Stats.SteadyFrames);
    }

    [Fact]
    public void WithoutStats_NothingIsPrinted()
    {
        using var host = Host(null, "--headless", "--frames", "5");
        host.AddScenes(AppHost.RegisterEngineScenes);
        host.Run();
        Assert.Equal("", host.Output.ToString());
    }

    [Fact]
    public void Options_ReachTheWorld_PrefsFolderOfflineAndSeed()
    {
        int[] Draws(params string[] extra)
        {
            var seen = new int[5];
            using var host = Host(null, ["--headless", "--frames", "1", .. extra]);
            host.AddScenes(s => s.Register("S", 0, w =>
            {
                for (int i = 0; i < seen.Length; i++) seen[i] = w.Random.Range(0, 1_000_000);
                w.Prefs.SetInt("Cash", 77);
            }));
            Assert.Equal(0, host.Run());
            Assert.Equal(!extra.Contains("--offline"), host.World!.Services.IsNetworkReachable);
            return seen;
        }

        Assert.Equal(Draws("--seed", "42"), Draws("--seed", "42", "--offline"));
        Assert.NotEqual(Draws("--seed", "42"), Draws("--seed", "43"));
        Assert.Equal(77, new Preferences(new Log(), folder.Path).GetInt("Cash")); // written when the world closed
    }

    [Fact]
    public void LogFile_GetsTheLogLines()
    {
        string file = Path.Combine(folder.Path, "logs", "run.log");
        using (var host = Host(null, "--headless", "--frames", "1", "--log", file))
        {
            host.AddScenes(s => s.Register("S", 0, static w => w.Log.Info("hello from the scene")));
            host.Run();
        }
        Assert.Contains("hello from the scene", File.ReadAllLines(file));
    }

    [Fact]
    public void Window_IsPolledSteppedAndDrawnInOrder_UntilItCloses()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 4, FrameSeconds = 0.025f };
        using var host = Host(() => window);
        host.AddScenes(s => ProbeScene(s, "Probe", 0, into: window.Calls));
        Assert.Equal(0, host.Run());

        var frames = window.Calls.Skip(1).ToList();
        Assert.Equal("open Lanebreak 1280x720 msaa", window.Calls[0]); // a renderer nobody can name gets anti-aliasing
        Assert.Equal(new[] { "poll", "step", "draw", "wait", "poll", "step", "draw", "wait", "poll", "step", "draw", "wait", "poll" }, frames);
        Assert.Equal(3, host.FramesRun);
        Assert.All(probe!.Steps, dt => Assert.Equal(0.025f, dt)); // windowed frames take the real frame time
        Assert.True(window.Disposed);
    }

    [Fact]
    public void F11_TogglesFullscreenThroughTheWindow_OncePerPress_BeforeTheFrameSteps()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 7 };
        foreach (var k in new Key?[] { Key.F11, Key.F11, Key.F11, null, Key.A, Key.F11 }) window.KeysHeld.Enqueue(k);
        using var host = Host(() => window);
        host.AddScenes(s => ProbeScene(s, "Probe", 0, into: window.Calls));
        Assert.Equal(0, host.Run());

        var frames = string.Join(" ", window.Calls.Skip(1));
        Assert.Equal(string.Join(" ",
            "poll fullscreen step draw wait", // pressed
            "poll step draw wait", "poll step draw wait", "poll step draw wait", "poll step draw wait", // held, let go, another key
            "poll fullscreen step draw wait", // pressed again
            "poll"), frames);
    }

    [Fact]
    public void StartupWork_RunsOnWorkers_AndIsDoneBeforeTheFirstSceneBuilds_EvenWhenAPieceFails()
    {
        using var host = Host(null, "--headless", "--frames", "2");
        var log = new AppTestLog(host.Log);
        int mainThread = Environment.CurrentManagedThreadId;
        int workerThread = mainThread;
        bool done = false, doneAtBuild = false;
        host.AddStartupWork(() =>
        {
            Thread.Sleep(50);
            workerThread = Environment.CurrentManagedThreadId;
            done = true;
        });
        host.AddStartupWork(() => throw new InvalidOperationException("no synthesiser"));
        host.AddScenes(s => s.Register("Probe", 0, _ => doneAtBuild = done));
        Assert.Equal(0, host.Run());
        Assert.True(doneAtBuild, "the scene was built before the start-up work was done");
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal("start-up work failed: InvalidOperationException: no synthesiser", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LaterWork_WaitsForTheFirstFrameInAWindow_AndIsStartUpWorkHeadless(bool window)
    {
        using var host = window ? Host(() => new HostFakeWindow(), "--frames", "3") : Host(null, "--headless", "--frames", "3");
        var log = new AppTestLog(host.Log);
        using var finished = new ManualResetEventSlim();
        int startedAtFrame = -1;
        bool startedAtBuild = true;
        host.AddLaterWork(() =>
        {
            Volatile.Write(ref startedAtFrame, host.FramesRun);
            finished.Set();
        });
        host.AddLaterWork(() => throw new InvalidOperationException("no synthesiser"));
        host.AddScenes(s => s.Register("Probe", 0, _ => startedAtBuild = Volatile.Read(ref startedAtFrame) >= 0));
        Assert.Equal(0, host.Run());
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)), "the later work never ran");
        if (window)
        {
            // Nothing of it competes with the window opening: it starts once the first frame is shown.
            Assert.False(startedAtBuild, "the later work started before the first scene was built");
            Assert.True(Volatile.Read(ref startedAtFrame) >= 1, $"started at frame {startedAtFrame}");
            SpinWait.SpinUntil(() => log.Errors.Count > 0, TimeSpan.FromSeconds(10));
        }
        else Assert.True(startedAtBuild, "headless, the later work was not done before the first scene");
        Assert.Contains("start-up work failed: InvalidOperationException: no synthesiser", Assert.Single(log.Errors));
    }

    [Fact]
    public void WindowPacing_ComesAfterTheFrameIsMeasured()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 4 };
        using var host = Host(() => window);
        var measuredAtWait = new List<int>();
        window.Waiting = () => measuredAtWait.Add(host.Stats.Frames);
        host.AddScenes(s => ProbeScene(s, "Probe", 0));
        Assert.Equal(0, host.Run());
        // Each frame is on the books before its wait starts, so no frame's cost holds the wait.
        Assert.Equal(new[] { 1, 2, 3 }, measuredAtWait);
    }

    [Theory]
    [InlineData("enginestress", "EngineStress")]
    [InlineData("ENGINEEMPTY", "EngineEmpty")]
    [InlineData("EngineEmpty", "EngineEmpty")]
    public void AskedScene_IsFoundWhateverItsCase(string asked, string started)
    {
        using var host = Host(null, "--headless", "--frames", "1", $"--scene={asked}");
        host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(0, host.Run());
        Assert.Equal(started, host.World!.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("unknown scene", 2, "no scene is named 'Nowhere'; the scenes are: EngineEmpty, EngineStress")]
    [InlineData("no scenes", 1, "no scenes are registered")]
    [InlineData("missing script", 2, "couldn't read script ")]
    [InlineData("script is a folder", 2, "couldn't read script ")]
    [InlineData("script is a link to /dev/zero", 2, "couldn't read script ")]
    [InlineData("script is a FIFO", 2, "couldn't read script ")]
    [InlineData("script is too large", 2, "couldn't read script ")]
    [InlineData("window cannot open", 1, "no display")]
    [InlineData("no display to open on", 1, "no display here")]
    [InlineData("no window backend", 1, "no window backend in this build; run with --headless")]
    public void AStartThatCannotGoOn_IsOneErrorLine_AnExitCode_AndNoFrame(string start, int code, string error)
    {
        var window = new HostFakeWindow { OpenSucceeds = false };
        using var host = start switch
        {
            "unknown scene" => Host(null, "--headless", "--scene", "Nowhere"),
            "no scenes" => Host(null, "--headless"),
            "missing script" => Host(null, "--headless", "--script", Path.Combine(folder.Path, "missing.txt")),
            "script is a folder" => Host(null, "--headless", "--script", folder.Path),
            "script is a link to /dev/zero" => Host(null, "--headless", "--script", File.CreateSymbolicLink(Path.Combine(folder.Path, "zero.txt"), "/dev/zero").FullName),
            "script is a FIFO" => Host(null, "--headless", "--script", OddFiles.Fifo(Path.Combine(folder.Path, "fifo.txt"))),
            "script is too large" => Host(null, "--headless", "--script", OddFiles.Sparse(Path.Combine(folder.Path, "huge.txt"), AppHost.MaxScriptBytes + 1)),
            "window cannot open" => Host(() => window),
            "no display to open on" => Host(() => new HostFakeWindow { Problem = "no display here" }),
            _ => Host(() => null),
        };
        var log = new AppTestLog(host.Log);
        if (start != "no scenes") host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(code, host.Run());
        Assert.StartsWith(error, Assert.Single(log.Errors));
        if (start.StartsWith("script is", StringComparison.Ordinal))
            Assert.EndsWith(start switch
            {
                "script is a folder" => "it is a directory",
                "script is too large" => "it is larger than 16 MB",
                _ => "it is not a regular file",
            }, log.Errors[0]);
        Assert.Equal(0, host.FramesRun);
        // Told before anything is started: nothing is built for a window that cannot be.
        if (start == "no display to open on") Assert.Null(host.World);
        if (start == "window cannot open")
        {
            // The world was built while the window tried to open; it goes with it.
            Assert.True(host.World!.IsDisposed);
            Assert.True(window.Disposed);
        }
    }

    // Opening the log empties it: a log that is the save or the script would lose it before it is read.
    [Theory]
    [InlineData("log is the save file", "the log file ")]
    [InlineData("log is a link to the save file", "the log file ")]
    [InlineData("log is the script", "the log file ")]
    [InlineData("script is the save file", "the script ")]
    [InlineData("log is a FIFO", "couldn't open log file ")]
    public async Task LogScriptAndSave_AreThreeFiles_ElseOneLineAndExit2_WithTheSaveUntouched(string start, string error)
    {
        const string Saved = """{ "version": 1, "ints": { "Cash": 5000, "BuyItem_1": 1 }, "floats": {} }""";
        File.WriteAllText(folder.File, Saved);
        string script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, "quit\n");
        string link = Path.Combine(folder.Path, "run.log");
        if (start == "log is a link to the save file") File.CreateSymbolicLink(link, folder.File);
        AppHost Make() => start switch
        {
            "log is the save file" => Host(null, "--headless", "--log", folder.File),
            "log is a link to the save file" => Host(null, "--headless", "--log", link),
            "log is the script" => Host(null, "--headless", "--script", script, "--log", script),
            "script is the save file" => Host(null, "--headless", "--script", folder.File),
            _ => Host(null, "--headless", "--log", OddFiles.Fifo(Path.Combine(folder.Path, "fifo.log"))),
        };
        var lines = new List<string>();
        int frames = -1;
        int Start()
        {
            using var host = Make(); // opening a FIFO for the log would hang right here
            var log = new AppTestLog(host.Log);
            host.AddScenes(AppHost.RegisterEngineScenes);
            int code = host.Run();
            lines = log.Errors;
            frames = host.FramesRun;
            return code;
        }
        int code;
        try { code = await Task.Run(Start).WaitAsync(TimeSpan.FromSeconds(30)); }
        catch (TimeoutException) { throw new Xunit.Sdk.XunitException("the start hung"); }
        Assert.Equal(2, code);
        Assert.StartsWith(error, Assert.Single(lines));
        Assert.Equal(0, frames);
        Assert.Equal(Saved, File.ReadAllText(folder.File));
        Assert.Equal("quit\n", File.ReadAllText(script));
    }
}
