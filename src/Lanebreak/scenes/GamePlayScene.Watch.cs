using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The level strip's WATCH BEST: the chosen level's best replay, driving the level's car.</summary>
    public const string WatchName = "WatchBest";

    /// <summary>The chosen level ("Level_Number") with its fastest best, any car, driving itself; the watcher's bar at the bottom.</summary>
    public static void BuildWatch(World world)
    {
        var level = LevelTable.Get(LevelTable.LevelFor(world.Saved().LevelNumber));
        var replay = new BestReplays(world).FastestOf(level, quiet: false);
        // Its run finished: the clock plays no part in watching it.
        var gm = Build(world, level with { TimeLimit = null }, Purpose.Watch);
        gm.IsWatching = true;
        if (replay is not null) gm.Vehicle = replay.Car;

        var canvas = world.FindByNameIncludingInactive("Canvas")!;
        // The watcher drives nothing: the pad, brake and boost and the pause button go.
        world.FindByNameIncludingInactive(nameof(gameManager.Controlhud))?.SetActive(false);
        world.FindByNameIncludingInactive(nameof(gameManager.Pause))?.SetActive(false);
        gm.Controlhud = null;

        var watch = new WatchBest { Replay = replay, Scene = WatchName, BackTo = MainMenuScene.Name, Chosen = Go, Other = Neutral };
        WatchBar(canvas, watch, level, replay);
        world.Create(nameof(WatchBest)).Add(watch);
    }

    static void WatchBar(SceneObject canvas, WatchBest watch, LevelLayout level, Replay? replay)
    {
        var top = Column(canvas, "WatchTitle", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, HudInsets.Top), Vector2.Zero, new Vector2(0.5f, 0f)),
            padding: new UiInsets(24f, 8f, 24f, 8f), across: UiAlign.Center, fill: Plate);
        Fit(top, 420f, 0f);
        string what = replay is null ? "NO BEST YET: FINISH IT FIRST" : $"LEVEL {level.Number} BEST   {Garage[replay.Car].Style.ToString().ToUpperInvariant()}   {GhostText.Clock(replay.Seconds)}";
        Fit(Text(top, "WatchWhat", what, 24f, Rgba.White, Sized(380f, 32f)), 380f, 32f);
        watch.Clock = Fit(Text(top, "WatchClock", GhostText.Clock(0f), 44f, Gold, Sized(380f, 52f)), 380f, 52f);
        var finished = Fit(Text(top, "WatchFinished", "FINISHED", 24f, Rgba.White, Sized(380f, 30f)), 380f, 30f).Object;
        watch.Finished = finished;

        // In two halves left and right, where the run's pad and pedals stand: across the bottom centre the bar hid the car.
        var bar = Element(canvas, "WatchBar", UiRect.Stretch());
        var play = Row(bar, "WatchPlay", UiRect.At(new Vector2(0f, 1f), new Vector2(28f, -28f), Vector2.Zero, new Vector2(0f, 1f)),
            spacing: 8f, padding: UiInsets.All(8f), fill: Plate);
        Fit(play, 0f, 0f);
        var moves = Row(bar, "WatchMoves", UiRect.At(new Vector2(1f, 1f), new Vector2(-28f, -28f), Vector2.Zero, new Vector2(1f, 1f)),
            spacing: 10f, padding: UiInsets.All(10f), fill: Plate);
        Fit(moves, 0f, 0f);
        var pause = ClickButton(play, "WatchPause", "", Neutral, Sized(120f, 64f), watch.TogglePause);
        watch.PauseText = Text(pause.Object, "WatchPauseText", "PAUSE", 26f, Rgba.White, UiRect.Stretch());
        var plates = new Image?[WatchBest.Speeds.Length];
        string[] names = ["0.25X", "1X", "4X"];
        for (int i = 0; i < plates.Length; i++)
        {
            int index = i;
            plates[i] = ClickButton(play, "WatchSpeed" + i, names[i], Neutral, Sized(92f, 64f), () => watch.SetSpeed(index)).Object.Get<Image>();
        }
        watch.SpeedPlates = plates;
        ClickButton(moves, "WatchRestart", "RESTART", Neutral, Sized(200f, 64f), watch.Restart, UiGlyph.Retry);
        var back = ClickButton(moves, "WatchBack", "BACK", Neutral, Sized(150f, 64f), watch.Back, UiGlyph.ArrowLeft);
        Panel(bar, pause, back);
    }
}
