using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class EndlessRunScene
{
    // The magnet's red, light enough to read on the dark plate.
    static readonly Rgba MagnetInk = new(1f, 0.74f, 0.66f);

    /// <summary>The steering controls the bike's steering shows one of.</summary>
    readonly record struct SteeringUi(SceneObject Pad, SceneObject TiltHint);

    /// <summary>Score and best top left; coins, the magnet's time and pause top right; the pad (or the tilt hint) at the bottom.</summary>
    static SteeringUi Hud(SceneObject canvas, GamePlay run, BikeController bike)
    {
        var hud = new RunHud { gameplay = run, pickups = bike.Object.Get<PickupCollector>() };
        var root = Element(canvas, "Hud", UiRect.Stretch());

        var top = TopBand(root);
        var score = Column(top, "ScorePlate", UiRect.At(Vector2.Zero, new Vector2(HudMargin, 0f), Vector2.Zero, Vector2.Zero), padding: new UiInsets(18f, 8f, 18f, 8f), fill: Plate);
        Fit(score, 280f, 128f);
        Fit(Text(score, "ScoreCaption", "SCORE", 20f, CaptionInk, Sized(244f, 24f), TextAlignment.MiddleLeft), 244f, 24f);
        hud.scoreText = Fit(Text(score, "ScoreText", "0", 54f, Rgba.White, Sized(244f, 58f), TextAlignment.MiddleLeft), 244f, 58f);
        SpaceBefore(hud.scoreText.Object, -2f); // the number sits snug under its caption
        var best = SpaceBefore(Row(score, "BestRow", Sized(244f, 30f)), 2f);
        Fit(best, 244f, 30f);
        best.Get<RowLayout>()!.VerticalAlign = UiAlign.Start;
        SpaceBefore(Fit(Text(best, "BestCaption", "BEST", 20f, CaptionInk, Sized(72f, 28f), TextAlignment.MiddleLeft), 72f, 28f).Object, 2f);
        hud.bestText = Fit(Text(best, "BestText", "0", 26f, CaptionInk, Sized(172f, 30f), TextAlignment.MiddleLeft), 172f, 30f);

        // Coins and the magnet's time left of the pause button, one under the other.
        var side = Column(top, "PickupPlates", UiRect.At(new Vector2(1f, 0f), new Vector2(-(HudMargin + 88f + 14f), 0f), Vector2.Zero, new Vector2(1f, 0f)), spacing: 10f, across: UiAlign.End);
        Fit(side, 0f, 0f);
        var coins = Row(side, "CoinPlate", Sized(190f, 64f), spacing: 10f, padding: new UiInsets(14f, 0f, 12f, 0f), fill: Plate);
        Fit(coins, 190f, 64f);
        var coin = Element(coins, "CoinIcon", Sized(44f, 44f));
        coin.Add(new Image { Color = Gold, Glyph = UiGlyph.Coin, RaycastTarget = false });
        hud.coinText = Fit(Text(coins, "CoinText", "0", 38f, Gold, Sized(110f, 52f), TextAlignment.MiddleLeft), 110f, 52f);

        // A small gauge: its caption and seconds over a draining bar.
        var magnet = Element(side, "MagnetPlate", Sized(190f, 64f), Plate, takesPresses: false);
        Text(magnet, "MagnetCaption", "MAGNET", 20f, MagnetInk, TopLeft(14f, 6f, 120f, 24f), TextAlignment.MiddleLeft);
        hud.magnetText = Text(magnet, "MagnetText", "10", 26f, Rgba.White, TopLeft(130f, 4f, 48f, 28f), TextAlignment.MiddleRight);
        Element(magnet, "MagnetTrack", TopLeft(14f, 36f, 162f, 14f), new Rgba(0.2f, 0.22f, 0.28f), takesPresses: false);
        var fill = Element(magnet, "MagnetFill", TopLeft(14f, 36f, 162f, 14f));
        hud.magnetFill = fill.Add(new Image { Color = Palette.Red, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        hud.magnetPanel = magnet;
        magnet.SetActive(false);

        StepBanner(top, hud);

        var controls = Element(root, "Controls", UiRect.Stretch());
        ClickButton(TopBand(controls), "Pause", "", Neutral, UiRect.At(new Vector2(1f, 0f), new Vector2(-HudMargin, 0f), new Vector2(88f, 88f), new Vector2(1f, 0f)), () => run.SetPaused(true), UiGlyph.Pause);
        var pad = Dpad(controls, bike);
        var hint = Element(controls, "TiltHint", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(560f, 56f), new Vector2(0.5f, 1f)), Plate, takesPresses: false);
        Text(hint, "TiltHintText", "G-SENSOR: move the mouse left or right to lean", 22f, Rgba.White, UiRect.Stretch());
        hint.SetActive(false); // the steering shows it for tilt steering
        hud.controls = controls;
        root.Add(hud);
        return new SteeringUi(pad, hint);
    }

    /// <summary>The banner under the top row that announces each step of difficulty.</summary>
    static void StepBanner(SceneObject top, RunHud hud)
    {
        var banner = Fit(Element(top, "StepBanner", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 64f), new Vector2(0.5f, 0f)), Plate, takesPresses: false),
            620f, 64f, TextMargin);
        hud.stepText = Text(banner, "StepText", "", 34f, Gold, UiRect.Stretch());
        hud.stepPanel = banner;
        banner.SetActive(false);
    }

    /// <summary>The pause panel and the game-over panel, each over a dimmed screen.</summary>
    static void Panels(SceneObject canvas, GamePlay run)
    {
        var pause = Dialog(canvas, "PausePanel", "PAUSED", 520f, 400f, Neutral, top: 27f, spacing: 20f);
        var resume = ClickButton(pause, "Resume", "RESUME", Go, Sized(340f, 70f), () => run.SetPaused(false), UiGlyph.Play);
        ClickButton(pause, "PauseRestart", "RESTART", Neutral, Sized(340f, 70f), run.RestartGame, UiGlyph.Retry);
        ClickButton(pause, "PauseExit", "EXIT", Neutral, Sized(340f, 70f), run.ExitGame, UiGlyph.Home);
        var pauseRoot = DialogRoot(pause);
        Panel(pauseRoot, resume, back: resume);
        pauseRoot.SetActive(false);
        canvas.Add(new PausePanel { gameplay = run, panel = pauseRoot });

        var over = Dialog(canvas, "GameOverPanel", "CRASHED!", 620f, 542f, Stop, spacing: 12f);
        var panel = new GameOverPanel { gameplay = run, panel = DialogRoot(over) };
        panel.scoreText = ResultRow(over, 0, "SCORE", "GameOverScore", Rgba.White);
        panel.bestText = ResultRow(over, 1, "BEST", "GameOverBest", Gold);
        panel.cashText = ResultRow(over, 2, "CASH EARNED", "GameOverCash", Gold);
        // The badge keeps its place when hidden, so the buttons stay where the hand expects them.
        var slot = SpaceBefore(Element(over, "NewBestSlot", Sized(300f, 46f)), 34f);
        var badge = Element(slot, "NewBest", UiRect.Stretch(), Gold, takesPresses: false);
        Text(badge, "NewBestText", "NEW BEST!", 30f, new Rgba(0.2f, 0.12f, 0.02f), UiRect.Stretch());
        badge.SetActive(false);
        panel.newBestBadge = badge;
        var buttons = SpaceBefore(Pair(over, "GameOverButtons", 30f), 28f);
        var restart = ClickButton(buttons, nameof(GamePlay.RestartGame), "RESTART", Go, Sized(270f, 70f), run.RestartGame, UiGlyph.Retry);
        ClickButton(buttons, nameof(GamePlay.ExitGame), "EXIT", Neutral, Sized(270f, 70f), run.ExitGame, UiGlyph.Home);
        Panel(panel.panel!, restart).IgnoreKeysFor = UnderHandsSeconds;
        panel.panel!.SetActive(false);
        canvas.Add(panel);
    }

    /// <summary>A result line: its caption at the left, its value at the right.</summary>
    static Label ResultRow(SceneObject body, int row, string caption, string name, Rgba color)
    {
        var line = Row(body, "Row" + row, Sized(540f, 60f), padding: new UiInsets(20f, 0f, 20f, 0f), fill: new Rgba(1f, 1f, 1f, 0.06f));
        Fit(line, 540f, 60f);
        Fit(Text(line, "Caption" + row, caption, 26f, CaptionInk, Sized(240f, 60f), TextAlignment.MiddleLeft), 240f, 60f);
        return Fit(Text(line, name, "0", 40f, color, Sized(260f, 60f), TextAlignment.MiddleRight), 260f, 60f);
    }
}
