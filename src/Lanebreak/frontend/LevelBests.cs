using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Frontend;

/// <summary>
/// The level strip's bests: each finished level's best time (its fastest run with any car) on its
/// DONE plate and the medal that time earns with that car; WATCH BEST shows while the chosen level
/// has a best to watch, and plays it.
/// </summary>
public sealed class LevelBests : Component
{
    /// <summary>Per level, from level 1: the DONE plate's words, the medal badge and its words.</summary>
    public Label?[] BestTexts = [];
    public SceneObject?[] MedalBadges = [];
    public Label?[] MedalTexts = [];
    public Image?[] MedalPlates = [];

    public SceneObject? WatchButton;
    public LoadingScreen? Loading;

    /// <summary>The scene WATCH BEST loads.</summary>
    public string WatchScene = "";

    /// <summary>The level chosen on the strip, from 1; 0 before a choice.</summary>
    public int Chosen { get; private set; }

    readonly bool[] hasBest = new bool[LevelTable.Count];

    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    /// <summary>Reads every level's best again (the strip opens after a run may have set one).</summary>
    public void Refresh()
    {
        var bests = new BestReplays(World);
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var best = bests.FastestOf(LevelTable.Get(level));
            hasBest[level - 1] = best is not null;
            if (At(BestTexts, level) is { } text) text.Text = best is null ? "DONE" : GhostText.Clock(best.Seconds);
            var medal = best is null ? Medal.None : GhostRun.MedalFor(level, best.Car, best.RaceTicks);
            At(MedalBadges, level)?.SetActive(medal != Medal.None);
            if (At(MedalTexts, level) is { } words) words.Text = GhostText.Medal(medal);
            if (At(MedalPlates, level) is { } plate && medal != Medal.None) plate.Color = GhostText.MedalColor(medal);
        }
        WatchButton?.SetActive(Chosen >= 1 && hasBest[Chosen - 1]);
    }

    /// <summary>A level was chosen on the strip: WATCH BEST shows when it has a best.</summary>
    public void Choose(int level)
    {
        Chosen = level;
        WatchButton?.SetActive(level >= 1 && level <= hasBest.Length && hasBest[level - 1]);
    }

    /// <summary>WATCH BEST: the chosen level's best, through the loading screen.</summary>
    public void Watch()
    {
        if (Chosen < 1) return;
        World.Saved().LevelNumber = Chosen;
        if (Loading.Live() is { } loading) loading.LoadScene(WatchScene);
        else World.Scenes.Load(WatchScene);
    }

    static T? At<T>(T?[] array, int level) where T : class => level - 1 < array.Length ? array[level - 1] : null;
}
