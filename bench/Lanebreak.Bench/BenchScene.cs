using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A game scene brought to the state the benchmark times, stepped at a fixed 1/60 s like a headless
/// run: a scene as it loads, or GamePlay driving: level 1 played by <c>tests/scripts/level1-finish.txt</c>
/// (consent answered, objective accepted, then steered round every row to the finish, as a player
/// would), timed from GO on, with the simulated ad network on a manual clock so its banner shows as
/// in the game.
/// </summary>
internal sealed class BenchScene : IDisposable
{
    const float Step = 1f / 60f;
    const string DriveScript = "level1-finish.txt";

    readonly ManualAdClock? adClock;
    readonly ScriptRunner? script;
    readonly bool drive;

    BenchScene(string name, Log log, bool ads, string[]? start)
    {
        Name = name;
        World = new World(new WorldOptions { Log = log, Seed = 1 });
        if (ads)
        {
            adClock = new ManualAdClock();
            World.Ads = new AdService(adClock, log, new AdServiceOptions { Mode = AdServiceMode.Fill, Seed = 1 });
        }
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadNow(name);
        if (start is not null) script = new ScriptRunner(start, World, hasWindow: true) { Output = TextWriter.Null };
        drive = name == GamePlayScene.Name;
    }

    public static BenchScene Make(string name, Log log) => name == GamePlayScene.Name
        ? new BenchScene(name, log, ads: true, File.ReadAllLines(Script(DriveScript)))
        : new BenchScene(name, log, ads: false, start: null);

    /// <summary>An automation script of the repository, found above the bench's own folder.</summary>
    static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "scripts", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the drive's script was not found above the bench's folder", name);
    }

    public string Name { get; }

    public World World { get; }

    /// <summary>The state to time is reached: the scene is up, or the drive is past its GO.</summary>
    public bool Ready => !drive ? script is null || script.ExitCode == 0 : gameManager.instance is { IsGameStart: true } && Failure is null;

    /// <summary>The script failed: the scene never reached the state to time, or the drive went wrong while timed.</summary>
    public string? Failure => script?.ExitCode is > 0 ? script.FailureMessage ?? "the script failed" : null;

    /// <summary>The window's input for this frame, as the game's host copies it: not while the start
    /// script holds a pointer or key, or is between the press and the release of a click, which the
    /// real mouse would otherwise undo.</summary>
    public void PollInput(RaylibWindow window)
    {
        if (script is null || !script.HoldsInput) window.PollInput(World.Input);
    }

    /// <summary>The script's commands due before this frame, then one world step.</summary>
    public void StepWorld()
    {
        script?.BeforeFrame();
        adClock?.AdvanceTime(Step);
        World.Step(Step);
    }

    public void Dispose()
    {
        World.Dispose();
        adClock?.Dispose();
    }
}
