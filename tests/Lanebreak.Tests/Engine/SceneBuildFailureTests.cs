using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>A scene whose build throws is dropped whole, said in one line, and ends a scripted or headless run.</summary>
public sealed class SceneBuildFailureTests : IDisposable
{
    const string BrokenLine = "scene Broken failed to build and was unloaded: InvalidOperationException: the bridge asset is missing";

    sealed class Recorder : Component
    {
        public required List<string> Calls;

        protected override void OnCreate() => Calls.Add($"{Object.Name} create");

        protected override void OnEnable() => Calls.Add($"{Object.Name} enable");

        protected override void OnDestroy() => Calls.Add($"{Object.Name} destroy");
    }

    sealed class LoadAfter : Component
    {
        public required string Scene;
        public int Frames;

        protected override void OnFrame()
        {
            if (--Frames == 0) World.Scenes.Load(Scene);
        }
    }

    readonly PrefsTempFolder folder = new();
    readonly List<string> calls = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Makes a persistent object, a root with a body and a child collider, then throws.</summary>
    void BuildBroken(World w)
    {
        var keeper = w.Create("Keeper");
        keeper.Add(new Recorder { Calls = calls });
        w.Persist(keeper);
        var half = w.Create("Half");
        half.Add(new Recorder { Calls = calls });
        half.Add(new RigidBody());
        half.AddChild("Wheel").Add(new BoxCollider { Size = Vector3.One });
        throw new InvalidOperationException("the bridge asset is missing");
    }

    [Fact]
    public void FailedBuild_DestroysWhatItMade_RunsNoCreationCall_AndLeavesNoSceneActive()
    {
        using var world = new World(new WorldOptions { Log = new Log() });
        var log = new AppTestLog(world.Log);
        var loaded = new List<string>();
        var failed = new List<string>();
        world.Scenes.SceneLoaded += (name, _) => loaded.Add(name);
        world.Scenes.BuildFailed += failed.Add;
        world.Scenes.Register("Good", 0, w =>
        {
            var survivor = w.Create("Survivor");
            survivor.Add(new Recorder { Calls = calls });
            w.Persist(survivor);
            w.Create("Ground").Add(new BoxCollider { Size = new Vector3(10, 1, 10) });
        });
        world.Scenes.Register("Broken", 1, BuildBroken);
        world.Scenes.LoadNow("Good");
        world.StepFrames(2);
        calls.Clear();

        world.Scenes.LoadNow("Broken");

        Assert.Equal(BrokenLine, Assert.Single(log.Errors));
        Assert.Equal(new[] { "Broken" }, failed);
        Assert.Equal(new[] { "Good" }, loaded);
        Assert.Null(world.Scenes.Active);
        Assert.Equal("", world.Scenes.ActiveName);
        Assert.Equal(new[] { "Survivor" }, world.Roots.Select(r => r.Name));
        Assert.Empty(calls); // the half-built objects never came to life, so nothing of theirs ran
        world.StepFrames(3);
        Assert.Equal(0, world.Physics.BodyCount);
        Assert.Equal(0, world.Physics.ColliderCount);
        Assert.Single(log.Errors);

        world.Scenes.LoadNow("Good"); // and the game can go on from there
        Assert.Equal("Good", world.Scenes.ActiveName);
        Assert.Equal(new[] { "Good", "Good" }, loaded);
    }

    AppHost Host(Func<IGameWindow?>? window, params string[] args)
    {
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", folder.Path], out var options, out var error), error);
        var host = new AppHost(options, window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        return host;
    }

    // The title at build index 0 (or the broken scene there), a level that loads the broken scene after 5 frames.
    void Register(SceneDirector s, bool brokenIsFirst)
    {
        s.Register(brokenIsFirst ? "Title" : "Broken", brokenIsFirst ? 2 : 1, brokenIsFirst
            ? w => w.Create("TitleBackdrop")
            : BuildBroken);
        s.Register(brokenIsFirst ? "Broken" : "Title", 0, brokenIsFirst ? BuildBroken : w => w.Create("TitleBackdrop"));
        s.Register("Level", 3, w => w.Create("Loader").Add(new LoadAfter { Scene = "Broken", Frames = 5 }));
    }

    [Theory]
    [InlineData("headless start", 1, 0)]
    [InlineData("headless switch", 1, 5)]
    [InlineData("scripted window switch", 1, 5)]
    [InlineData("window switch, broken first scene", 1, 5)]
    [InlineData("window switch", 0, 30)] // the player lands on the title and plays on
    public void FailedBuild_EndsScriptedAndHeadlessRuns_With1_AndTakesAPlayerToTheTitle(string run, int code, int frames)
    {
        var script = Path.Combine(folder.Path, "wait.txt");
        File.WriteAllText(script, "frames 1000\n");
        var window = new HostFakeWindow();
        using var host = run switch
        {
            "headless start" => Host(null, "--headless", "--frames", "30", "--scene", "Broken"),
            "headless switch" => Host(null, "--headless", "--frames", "30", "--scene", "Level"),
            "scripted window switch" => Host(() => window, "--frames", "30", "--scene", "Level", "--script", script),
            _ => Host(() => window, "--frames", "30", "--scene", "Level"),
        };
        var log = new AppTestLog(host.Log);
        host.AddScenes(s => Register(s, brokenIsFirst: run.Contains("broken first")));

        Assert.Equal(code, host.Run());

        Assert.Equal(BrokenLine, Assert.Single(log.Errors));
        Assert.Equal(frames, host.FramesRun);
        Assert.Equal(code == 0 ? "Title" : "", host.World!.Scenes.ActiveName);
    }
}
