using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The objective, the four dialogs by their fixed index, the level-complete dialog, and the labels they show.</summary>
    readonly record struct DialogParts(SceneObject Objective, SceneObject?[] Dialogs, Label FailDistance, Label FailTotal, Label FailCash, SceneObject FailContinue,
        SceneObject Complete, Label CompleteDistance, Label CompleteTime, Label CompleteCash, Label CompleteTotalCash, Label CompleteTotalDistance);

    /// <summary>
    /// The objective and the dialogs. The level-failed dialog comes first in the hierarchy, so the
    /// video offer and the connection message it leads to draw on top of it.
    /// </summary>
    static DialogParts Dialogs(SceneObject canvas, gameManager gm, string objective, string hint, bool lastLevel)
    {
        var dialogs = new SceneObject?[4];
        var (failed, failDistance, failTotal, failCash, failContinue) = LevelFailed(canvas, gm);
        dialogs[3] = failed;
        dialogs[0] = PauseDialog(canvas, gm);
        dialogs[1] = VideoOffer(canvas, gm);
        dialogs[2] = ConnectionFailure(canvas, gm);
        var complete = LevelCompleted(canvas, gm, lastLevel);
        return new DialogParts(Objective(canvas, gm, objective, hint), dialogs, failDistance, failTotal, failCash, failContinue,
            complete.Root, complete.Distance, complete.Time, complete.Cash, complete.TotalCash, complete.TotalDistance);
    }

    static SceneObject Objective(SceneObject canvas, gameManager gm, string objective, string hint)
    {
        var card = Dialog(canvas, nameof(gameManager.Objective_Dialouge), "OBJECTIVE", 800f, 380f, CardEdge);
        Text(card, "ObjectiveText", objective, 26f, Rgba.White, TopLeft(40f, 92f, 720f, 110f));
        Text(card, "LevelHint", hint, 22f, Palette.LaneYellow, TopLeft(40f, 204f, 720f, 40f));
        Hint(Text(card, "ObjectiveHint", "", 18f, CaptionInk, TopLeft(40f, 262f, 720f, 26f)), ControlsHint.Run.Level);
        var go = ClickButton(card, nameof(gameManager.OK_Objective), "GO!", Go, Centered(0f, 140f, 240f, 66f), gm.OK_Objective, UiGlyph.Play);
        Panel(DialogRoot(card), go);
        return DialogRoot(card);
    }

    /// <summary>Makes a label the hint of a run's controls, as the player has them.</summary>
    internal static void Hint(Label label, ControlsHint.Run run, int lines = 1) =>
        label.Object.Add(new ControlsHint { Target = label, For = run, Lines = lines });

    static SceneObject PauseDialog(SceneObject canvas, gameManager gm)
    {
        var card = Dialog(canvas, "Dialogs0", "PAUSED", 620f, 450f, Neutral);
        Hint(Text(card, "PauseHint", "", 17f, CaptionInk, Centered(0f, 186f, 600f, 50f)), ControlsHint.Run.Level, lines: 2);
        var resume = ClickButton(card, nameof(gameManager.Resume), "RESUME", Go, Centered(0f, -60f, 340f, 70f), gm.Resume, UiGlyph.Play);
        Panel(DialogRoot(card), resume, back: resume);
        ClickButton(card, nameof(gameManager.Retry), "RETRY", Neutral, Centered(0f, 30f, 340f, 70f), gm.Retry, UiGlyph.Retry);
        ClickButton(card, nameof(gameManager.Menu), "MENU", Neutral, Centered(0f, 120f, 340f, 70f), gm.Menu, UiGlyph.Home);
        return Hidden(card);
    }

    static SceneObject VideoOffer(SceneObject canvas, gameManager gm)
    {
        var card = Dialog(canvas, "Dialogs1", "CONTINUE?", 600f, 340f, NosBlue);
        Text(card, "OfferText", "Watch a short video to clear the hurdle\nand carry on from where you crashed.", 26f, Rgba.White, TopLeft(30f, 96f, 540f, 110f));
        var watch = ClickButton(card, nameof(gameManager.VideoYes), "WATCH", Go, Centered(-140f, 110f, 240f, 66f), gm.VideoYes, UiGlyph.Play);
        var no = ClickButton(card, nameof(gameManager.VideoNo), "NO THANKS", Neutral, Centered(140f, 110f, 240f, 66f), gm.VideoNo, UiGlyph.Close);
        Panel(DialogRoot(card), watch, back: no).IgnoreKeysFor = UnderHandsSeconds; // it opens at the crash
        return Hidden(card);
    }

    static SceneObject ConnectionFailure(SceneObject canvas, gameManager gm)
    {
        var card = Dialog(canvas, "Dialogs2", "NO VIDEO", 560f, 300f, Stop);
        Text(card, "ConnectionText", "No video is available right now.\nCheck your connection and try again.", 26f, Rgba.White, TopLeft(30f, 96f, 500f, 100f));
        var ok = ClickButton(card, nameof(gameManager.Ok_I_Connection), "OK", Neutral, Centered(0f, 95f, 220f, 62f), gm.Ok_I_Connection, UiGlyph.Check);
        Panel(DialogRoot(card), ok, back: ok).IgnoreKeysFor = UnderHandsSeconds;
        return Hidden(card);
    }

    static (SceneObject Root, Label Distance, Label Total, Label Cash, SceneObject Continue) LevelFailed(SceneObject canvas, gameManager gm)
    {
        var card = Dialog(canvas, "Dialogs3", "LEVEL FAILED", 700f, 520f, Stop);
        var distance = ResultRow(card, 0, "DISTANCE", nameof(gameManager.LevelFailDistanceCounter), "M", Rgba.White);
        var total = ResultRow(card, 1, "TOTAL DISTANCE", nameof(gameManager.TotalDistanceCounter), "M", CaptionInk);
        var cash = ResultRow(card, 2, "CASH EARNED", nameof(gameManager.CoinsEarn), "", Palette.Gold);
        CoinIcon(card, 2);

        // No back action: Escape must not throw the run away.
        var carryOn = ClickButton(card, nameof(gameManager.Continue), "CONTINUE", Go, Centered(-165f, 120f, 300f, 66f), gm.Continue, UiGlyph.Play);
        Panel(DialogRoot(card), carryOn).IgnoreKeysFor = UnderHandsSeconds;
        ClickButton(card, nameof(gameManager.Next), "NEXT", Neutral, Centered(165f, 120f, 300f, 66f), gm.Next, UiGlyph.ArrowRight);
        // The pause dialog's buttons hold these names already, so the later ones take a suffix.
        ClickButton(card, nameof(gameManager.Retry) + "1", "RETRY", Neutral, Centered(-165f, 200f, 300f, 66f), gm.Retry, UiGlyph.Retry);
        ClickButton(card, nameof(gameManager.Menu) + "1", "MENU", Neutral, Centered(165f, 200f, 300f, 66f), gm.Menu, UiGlyph.Home);
        return (Hidden(card), distance, total, cash, carryOn.Object);
    }

    /// <summary>The finish: the run's distance and time, the cash it earned, the new totals, and where to go next.</summary>
    static (SceneObject Root, Label Distance, Label Time, Label Cash, Label TotalCash, Label TotalDistance) LevelCompleted(SceneObject canvas, gameManager gm, bool lastLevel)
    {
        var card = Dialog(canvas, nameof(gameManager.LevelComplete_Dialouge), "LEVEL COMPLETE", 700f, 600f, Go);
        var distance = ResultRow(card, 0, "DISTANCE", nameof(gameManager.CompleteDistance), "M", Rgba.White, rowHeight: 64f);
        var time = ResultRow(card, 1, "TIME", nameof(gameManager.CompleteTime), "", Rgba.White, rowHeight: 64f);
        var cash = ResultRow(card, 2, "CASH EARNED", nameof(gameManager.CompleteCash), "", Palette.Gold, rowHeight: 64f);
        CoinIcon(card, 2, rowHeight: 64f);
        var totalCash = ResultRow(card, 3, "TOTAL CASH", nameof(gameManager.CompleteTotalCash), "", CaptionInk, rowHeight: 64f);
        var totalDistance = ResultRow(card, 4, "TOTAL DISTANCE", nameof(gameManager.CompleteTotalDistance), "M", CaptionInk, rowHeight: 64f);
        // After the last level there is no next one: the same button leads home, and says so.
        ClickButton(card, nameof(gameManager.NextLevel), lastLevel ? "ALL DONE: MENU" : "NEXT LEVEL", Go, Centered(0f, 160f, 420f, 62f), gm.NextLevel, lastLevel ? UiGlyph.Home : UiGlyph.ArrowRight);
        ClickButton(card, nameof(gameManager.Retry) + "2", "RETRY", Neutral, Centered(-110f, 238f, 200f, 62f), gm.Retry, UiGlyph.Retry);
        ClickButton(card, nameof(gameManager.Menu) + "2", "MENU", Neutral, Centered(110f, 238f, 200f, 62f), gm.Menu, UiGlyph.Home);
        Panel(DialogRoot(card)).IgnoreKeysFor = UnderHandsSeconds; // the car may still be boosting
        return (Hidden(card), distance, time, cash, totalCash, totalDistance);
    }

    static Label ResultRow(SceneObject card, int row, string caption, string name, string unit, Rgba color, float rowHeight = 74f)
    {
        float y = 96f + row * rowHeight;
        float h = rowHeight - 12f;
        Element(card, "Row" + row, TopLeft(40f, y, 620f, h), new Rgba(1f, 1f, 1f, 0.06f), takesPresses: false);
        Text(card, "Caption" + row, caption, 26f, CaptionInk, TopLeft(60f, y, 300f, h), TextAlignment.MiddleLeft);
        var value = Text(card, name, "0", 38f, color, TopLeft(360f, y, unit.Length > 0 ? 230f : 236f, h), TextAlignment.MiddleRight);
        if (unit.Length > 0) Text(card, "Unit" + row, unit, 26f, CaptionInk, TopLeft(600f, y, 50f, h), TextAlignment.MiddleLeft);
        return value;
    }

    static void CoinIcon(SceneObject card, int row, float rowHeight = 74f)
    {
        float y = 96f + row * rowHeight + (rowHeight - 12f - 44f) * 0.5f;
        var coin = Element(card, "CoinIcon", TopLeft(604f, y, 44f, 44f));
        coin.Add(new Image { Color = Palette.Gold, Glyph = UiGlyph.Coin, RaycastTarget = false });
    }

    /// <summary>Hides a dialog built by <see cref="Dialog"/> (its root is the backdrop two levels up).</summary>
    static SceneObject Hidden(SceneObject card)
    {
        var root = DialogRoot(card);
        root.SetActive(false);
        return root;
    }

    /// <summary>Every clickable button of the run clicks before it acts.</summary>
    static void ClickSounds(SceneObject canvas, gameManager gm)
    {
        var buttons = new List<Button>();
        canvas.GetAllInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
            if (b.OnClick.Count > 0) b.OnClick.Insert(0, gm.buttonClick);
    }
}
