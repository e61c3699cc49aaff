using Lanebreak.Desktop;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A game scene brought to the state the benchmark times, stepped at a fixed 1/60 s like a headless
/// run: Showcase as it loads, or GamePlay driving (consent answered, objective accepted, the start
/// countdown over), with the simulated ad network on a manual clock so its banner shows as in the
/// game. The hurdles are kept passable, as under NOS, so the car drives on for as long as the
/// benchmark runs instead of crashing into the first one.
/// </summary>
internal sealed class BenchScene : IDisposable
{
    const float Step = 1f / 60f;
    static readonly string[] GamePlayStart =
    {
        "until Not_Agree 10", "click Not_Agree", "until OK_Objective 10", "click OK_Objective", "wait 4",
    };

    readonly ManualAdClock? adClock;
    readonly ScriptRunner? script;
    readonly bool keepHurdlesPassable;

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
        keepHurdlesPassable = name == GamePlayScene.Name;
    }

    public static BenchScene Make(string name, Log log) => name == GamePlayScene.Name
        ? new BenchScene(name, log, ads: true, GamePlayStart)
        : new BenchScene(name, log, ads: false, start: null);

    public string Name { get; }

    public World World { get; }

    /// <summary>The state to time is reached (the start script ran through).</summary>
    public bool Ready => script is null || script.ExitCode == 0;

    /// <summary>The start script failed: the scene never reached the state to time.</summary>
    public string? Failure => script?.ExitCode is > 0 ? script.FailureMessage ?? "the start script failed" : null;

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
        if (keepHurdlesPassable && gameManager.instance is { } gm) gm.IfUsingNos = true;
    }

    public void Dispose()
    {
        World.Dispose();
        adClock?.Dispose();
    }
}
