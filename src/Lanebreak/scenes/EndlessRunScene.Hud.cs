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

    // The top band is left to the ad banner.
    const float TopRow = 80f;

    /// <summary>The steering controls the bike's steering shows one of.</summary>
    readonly record struct SteeringUi(SceneObject Pad, SceneObject TiltHint);

    /// <summary>Score and best top left; coins, the magnet's time and pause top right; the pad (or the tilt hint) at the bottom.</summary>
    static SteeringUi Hud(SceneObject canvas, GamePlay run, BikeController bike)
    {
        var hud = new RunHud { gameplay = run, pickups = bike.Object.Get<PickupCollector>() };
        var root = Element(canvas, "Hud", UiRect.Stretch());

        var score = Element(root, "ScorePlate", TopLeft(24f, TopRow, 280f, 128f), Plate, takesPresses: false);
        Text(score, "ScoreCaption", "SCORE", 20f, CaptionInk, TopLeft(18f, 8f, 244f, 24f), TextAlignment.MiddleLeft);
        hud.scoreText = Text(score, "ScoreText", "0", 54f, Rgba.White, TopLeft(18f, 30f, 244f, 58f), TextAlignment.MiddleLeft);
        Text(score, "BestCaption", "BEST", 20f, CaptionInk, TopLeft(18f, 92f, 80f, 28f), TextAlignment.MiddleLeft);
        hud.bestText = Text(score, "BestText", "0", 26f, CaptionInk, TopLeft(90f, 90f, 172f, 30f), TextAlignment.MiddleLeft);

        var coins = Element(root, "CoinPlate", UiRect.At(new Vector2(1f, 0f), new Vector2(-126f, TopRow), new Vector2(190f, 64f), new Vector2(1f, 0f)), Plate, takesPresses: false);
        var coin = Element(coins, "CoinIcon", TopLeft(14f, 10f, 44f, 44f));
        coin.Add(new Image { Color = Gold, Glyph = UiGlyph.Coin, RaycastTarget = false });
        hud.coinText = Text(coins, "CoinText", "0", 38f, Gold, TopLeft(68f, 6f, 110f, 52f), TextAlignment.MiddleLeft);

        var magnet = Element(root, "MagnetPlate", UiRect.At(new Vector2(1f, 0f), new Vector2(-126f, TopRow + 74f), new Vector2(190f, 64f), new Vector2(1f, 0f)), Plate, takesPresses: false);
        Text(magnet, "MagnetCaption", "MAGNET", 20f, MagnetInk, TopLeft(14f, 6f, 120f, 24f), TextAlignment.MiddleLeft);
        hud.magnetText = Text(magnet, "MagnetText", "10", 26f, Rgba.White, TopLeft(130f, 4f, 48f, 28f), TextAlignment.MiddleRight);
        Element(magnet, "MagnetTrack", TopLeft(14f, 36f, 162f, 14f), new Rgba(0.2f, 0.22f, 0.28f), takesPresses: false);
        var fill = Element(magnet, "MagnetFill", TopLeft(14f, 36f, 162f, 14f));
        hud.magnetFill = fill.Add(new Image { Color = Palette.Red, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        hud.magnetPanel = magnet;
        magnet.SetActive(false);

        StepBanner(root, hud);

        var controls = Element(root, "Controls", UiRect.Stretch());
        ClickButton(controls, "Pause", "", Neutral, UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, TopRow), new Vector2(88f, 88f), new Vector2(1f, 0f)), () => run.SetPaused(true), UiGlyph.Pause);
        var pad = Dpad(controls, bike);
        var hint = Element(controls, "TiltHint", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(560f, 56f), new Vector2(0.5f, 1f)), Plate, takesPresses: false);
        Text(hint, "TiltHintText", "G-SENSOR: move the mouse left or right to lean", 22f, Rgba.White, UiRect.Stretch());
        hint.SetActive(false); // the steering shows it for tilt steering
        hud.controls = controls;
        root.Add(hud);
        return new SteeringUi(pad, hint);
    }

    /// <summary>The banner under the top row that announces each step of difficulty.</summary>
    static void StepBanner(SceneObject root, RunHud hud)
    {
        var banner = Element(root, "StepBanner", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, TopRow + 150f), new Vector2(620f, 64f), new Vector2(0.5f, 0f)), Plate, takesPresses: false);
        hud.stepText = Text(banner, "StepText", "", 34f, Gold, UiRect.Stretch());
        hud.stepPanel = banner;
        banner.SetActive(false);
    }

    /// <summary>The pause panel and the game-over panel, each over a dimmed screen.</summary>
    static void Panels(SceneObject canvas, GamePlay run)
    {
        var pause = Dialog(canvas, "PausePanel", "PAUSED", 520f, 400f, Neutral);
        var resume = ClickButton(pause, "Resume", "RESUME", Go, Centered(0f, -60f, 340f, 70f), () => run.SetPaused(false), UiGlyph.Play);
        ClickButton(pause, "PauseRestart", "RESTART", Neutral, Centered(0f, 30f, 340f, 70f), run.RestartGame, UiGlyph.Retry);
        ClickButton(pause, "PauseExit", "EXIT", Neutral, Centered(0f, 120f, 340f, 70f), run.ExitGame, UiGlyph.Home);
        var pauseRoot = DialogRoot(pause);
        Panel(pauseRoot, resume, back: resume);
        pauseRoot.SetActive(false);
        canvas.Add(new PausePanel { gameplay = run, panel = pauseRoot });

        var over = Dialog(canvas, "GameOverPanel", "CRASHED!", 620f, 470f, Stop);
        var panel = new GameOverPanel { gameplay = run, panel = DialogRoot(over) };
        panel.scoreText = ResultRow(over, 0, "SCORE", "GameOverScore", Rgba.White);
        panel.bestText = ResultRow(over, 1, "BEST", "GameOverBest", Gold);
        var badge = Element(over, "NewBest", Centered(0f, 62f, 300f, 46f), Gold, takesPresses: false);
        Text(badge, "NewBestText", "NEW BEST!", 30f, new Rgba(0.2f, 0.12f, 0.02f), UiRect.Stretch());
        badge.SetActive(false);
        panel.newBestBadge = badge;
        var restart = ClickButton(over, nameof(GamePlay.RestartGame), "RESTART", Go, Centered(-150f, 160f, 270f, 70f), run.RestartGame, UiGlyph.Retry);
        ClickButton(over, nameof(GamePlay.ExitGame), "EXIT", Neutral, Centered(150f, 160f, 270f, 70f), run.ExitGame, UiGlyph.Home);
        Panel(panel.panel!, restart).IgnoreKeysFor = UnderHandsSeconds;
        panel.panel!.SetActive(false);
        canvas.Add(panel);
    }

    static Label ResultRow(SceneObject card, int row, string caption, string name, Rgba color)
    {
        float y = 96f + row * 72f;
        Element(card, "Row" + row, TopLeft(40f, y, 540f, 60f), new Rgba(1f, 1f, 1f, 0.06f), takesPresses: false);
        Text(card, "Caption" + row, caption, 26f, CaptionInk, TopLeft(60f, y, 240f, 60f), TextAlignment.MiddleLeft);
        return Text(card, name, "0", 40f, color, TopLeft(300f, y, 260f, 60f), TextAlignment.MiddleRight);
    }
}
