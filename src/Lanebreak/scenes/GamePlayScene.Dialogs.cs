using System.Numerics;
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
        CompleteParts Complete);

    /// <summary>
    /// The objective and the dialogs. The level-failed dialog comes first in the hierarchy, so the
    /// video offer and the connection message it leads to draw on top of it.
    /// </summary>
    static DialogParts Dialogs(SceneObject canvas, gameManager gm, LevelLayout level, bool lastLevel)
    {
        var dialogs = new SceneObject?[LevelDialog.Count];
        var (failed, failDistance, failTotal, failCash, failContinue) = LevelFailed(canvas, gm);
        dialogs[LevelDialog.Failed] = failed;
        dialogs[LevelDialog.Pause] = PauseDialog(canvas, gm);
        dialogs[LevelDialog.VideoOffer] = VideoOffer(canvas, gm);
        dialogs[LevelDialog.NoVideo] = ConnectionFailure(canvas, gm);
        var complete = LevelCompleted(canvas, gm, lastLevel);
        return new DialogParts(Objective(canvas, gm, level), dialogs, failDistance, failTotal, failCash, failContinue, complete);
    }

    /// <summary>A text line of a dialog, as wide as the card leaves it, and wider (off the card's edges) and taller when a larger text needs it.</summary>
    static Label Line(SceneObject body, string name, string text, float size, Rgba color, float w, float h) =>
        Fit(Text(body, name, text, size, color, Sized(w, h)), w, h, LineMargin);

    static SceneObject Objective(SceneObject canvas, gameManager gm, LevelLayout level)
    {
        string objective = ObjectiveText(level), hint = level.Hint;
        var body = Dialog(canvas, nameof(gameManager.Objective_Dialouge), "OBJECTIVE", 800f, 380f, CardEdge, top: 14f);
        var text = Line(body, "ObjectiveText", objective, 26f, Rgba.White, 720f, 110f);
        SpaceBefore(Line(body, "LevelHint", hint, 22f, Palette.LaneYellow, 720f, 40f).Object, 2f);
        var keys = Line(body, "ObjectiveHint", "", 18f, CaptionInk, 720f, 26f);
        Hint(keys, ControlsHint.Run.Level);
        SpaceBefore(keys.Object, 18f);
        var buttons = SpaceBefore(Pair(body, "ObjectiveButtons", 30f), 9f);
        var go = ClickButton(buttons, nameof(gameManager.OK_Objective), "GO!", Go, Sized(240f, 66f), gm.OK_Objective, UiGlyph.Play);
        // A way back before the run starts (and after a continue): Escape takes it too.
        var menu = ClickButton(buttons, "ObjectiveMenu", "MENU", Neutral, Sized(200f, 66f), gm.Menu, UiGlyph.Home);
        Panel(DialogRoot(body), go, back: menu);
        DialogRoot(body).Add(new ObjectiveCard { Text = text, LevelNumber = level.Number, FinishAt = level.FinishAt, StartZ = StartZ, TimeLimit = level.TimeLimit });
        return DialogRoot(body);
    }

    /// <summary>A dialog's buttons one under another, each <paramref name="w"/> by <paramref name="h"/>.</summary>
    static Button Choice(SceneObject body, string name, string caption, Rgba color, Action act, UiGlyph glyph, float w = 340f, float h = 70f) =>
        ClickButton(body, name, caption, color, Sized(w, h), act, glyph);

    /// <summary>Makes a label the hint of a run's controls, as the player has them.</summary>
    internal static void Hint(Label label, ControlsHint.Run run, int lines = 1) =>
        label.Object.Add(new ControlsHint { Target = label, For = run, Lines = lines });

    static SceneObject PauseDialog(SceneObject canvas, gameManager gm)
    {
        var body = Dialog(canvas, "Dialogs" + LevelDialog.Pause, "PAUSED", 620f, 450f, Neutral, top: 27f, spacing: 20f);
        var resume = Choice(body, nameof(gameManager.Resume), "RESUME", Go, gm.Resume, UiGlyph.Play);
        Panel(DialogRoot(body), resume, back: resume);
        Choice(body, nameof(gameManager.Retry), "RETRY", Neutral, gm.Retry, UiGlyph.Retry);
        Choice(body, nameof(gameManager.Menu), "MENU", Neutral, gm.Menu, UiGlyph.Home);
        // Under the choices, the keys as the player has them.
        Hint(Line(body, "PauseHint", "", 17f, CaptionInk, 600f, 44f), ControlsHint.Run.Level, lines: 2);
        return Hidden(body);
    }

    static SceneObject VideoOffer(SceneObject canvas, gameManager gm)
    {
        var body = Dialog(canvas, "Dialogs" + LevelDialog.VideoOffer, "CONTINUE?", 600f, 340f, NosBlue);
        Line(body, "OfferText", "Watch a short video to clear the hurdle\nand carry on from where you crashed.", 26f, Rgba.White, 540f, 110f);
        var buttons = SpaceBefore(Pair(body, "OfferButtons", 40f), 41f);
        var watch = ClickButton(buttons, nameof(gameManager.VideoYes), "WATCH", Go, Sized(240f, 66f), gm.VideoYes, UiGlyph.Play);
        var no = Fit(ClickButton(buttons, nameof(gameManager.VideoNo), "NO THANKS", Neutral, Sized(240f, 66f), gm.VideoNo, UiGlyph.Close), 240f, 66f);
        Panel(DialogRoot(body), watch, back: no).IgnoreKeysFor = UnderHandsSeconds; // it opens at the crash
        return Hidden(body);
    }

    static SceneObject ConnectionFailure(SceneObject canvas, gameManager gm)
    {
        var body = Dialog(canvas, "Dialogs" + LevelDialog.NoVideo, "NO VIDEO", 560f, 300f, Stop, spacing: 18f);
        Line(body, "ConnectionText", "No video is available right now.\nCheck your connection and try again.", 26f, Rgba.White, 500f, 100f);
        var ok = ClickButton(body, nameof(gameManager.Ok_I_Connection), "OK", Neutral, Sized(220f, 62f), gm.Ok_I_Connection, UiGlyph.Check);
        Panel(DialogRoot(body), ok, back: ok).IgnoreKeysFor = UnderHandsSeconds;
        return Hidden(body);
    }

    static (SceneObject Root, Label Distance, Label Total, Label Cash, SceneObject Continue) LevelFailed(SceneObject canvas, gameManager gm)
    {
        var body = Dialog(canvas, "Dialogs" + LevelDialog.Failed, "LEVEL FAILED", 700f, 520f, Stop, spacing: 41f);
        var rows = Column(body, "Results", Sized(620f, 0f), spacing: 12f);
        Fit(rows, 620f, 0f);
        var distance = ResultRow(rows, 0, "DISTANCE", nameof(gameManager.LevelFailDistanceCounter), "M", Rgba.White);
        var total = ResultRow(rows, 1, "TOTAL DISTANCE", nameof(gameManager.TotalDistanceCounter), "M", CaptionInk);
        var cash = ResultRow(rows, 2, "CASH EARNED", nameof(gameManager.CoinsEarn), "", Palette.Gold, coin: true);

        var choices = Element(body, "Choices", Sized(630f, 146f));
        choices.Add(new GridLayout { Columns = [LayoutSize.Content(300f), LayoutSize.Content(300f)], Spacing = new(30f, 14f) });
        Fit(choices, 0f, 0f);
        // No back action: Escape must not throw the run away.
        var carryOn = Choice(choices, nameof(gameManager.Continue), "CONTINUE", Go, gm.Continue, UiGlyph.Play, 300f, 66f);
        Panel(DialogRoot(body), carryOn).IgnoreKeysFor = UnderHandsSeconds;
        // Next reloads this same level: it says so.
        Choice(choices, nameof(gameManager.Next), "PLAY AGAIN", Neutral, gm.Next, UiGlyph.Play, 300f, 66f);
        // The pause dialog's buttons hold these names already, so the later ones take a suffix.
        Choice(choices, nameof(gameManager.Retry) + "1", "RETRY", Neutral, gm.Retry, UiGlyph.Retry, 300f, 66f);
        Choice(choices, nameof(gameManager.Menu) + "1", "MENU", Neutral, gm.Menu, UiGlyph.Home, 300f, 66f);
        return (Hidden(body), distance.Value, total.Value, cash.Value, carryOn.Object);
    }

    /// <summary>
    /// The finish: the run's distance and time (and the gap to the ghost at the line), its best with
    /// its medal, the cash it earned, the new totals, and where to go next.
    /// </summary>
    static CompleteParts LevelCompleted(SceneObject canvas, gameManager gm, bool lastLevel)
    {
        const float rowHeight = 46f;
        var body = Dialog(canvas, nameof(gameManager.LevelComplete_Dialouge), "LEVEL COMPLETE", 700f, 600f, Go, spacing: 25f);
        var rows = Column(body, "Results", Sized(620f, 0f), spacing: 8f);
        Fit(rows, 620f, 0f);
        var distance = ResultRow(rows, 0, "DISTANCE", nameof(gameManager.CompleteDistance), "M", Rgba.White, rowHeight);
        var time = ResultRow(rows, 1, "TIME", nameof(gameManager.CompleteTime), "", Rgba.White, rowHeight, aside: "CompleteGap");
        var best = ResultRow(rows, 2, "BEST", "CompleteBest", "", Gold, rowHeight, aside: "CompleteMedal");
        var cash = ResultRow(rows, 3, "CASH EARNED", nameof(gameManager.CompleteCash), "", Palette.Gold, rowHeight, coin: true);
        var totalCash = ResultRow(rows, 4, "TOTAL CASH", nameof(gameManager.CompleteTotalCash), "", CaptionInk, rowHeight);
        var totalDistance = ResultRow(rows, 5, "TOTAL DISTANCE", nameof(gameManager.CompleteTotalDistance), "M", CaptionInk, rowHeight);
        var newBest = NewBestBadge(body);

        var choices = Column(body, "Choices", Sized(420f, 0f), spacing: 16f, across: UiAlign.Center);
        Fit(choices, 0f, 0f);
        // After the last level there is no next one: the same button leads home, and says so.
        Choice(choices, nameof(gameManager.NextLevel), lastLevel ? "ALL DONE: MENU" : "NEXT LEVEL", Go, gm.NextLevel, lastLevel ? UiGlyph.Home : UiGlyph.ArrowRight, 420f, 62f);
        var others = Pair(choices, "Others", 20f);
        // Retrying races the best anyway; this one says so, straight from the finish.
        Fit(Choice(others, "RaceGhost", "RACE GHOST", Neutral, gm.Retry, UiGlyph.Retry, 250f, 62f), 250f, 62f);
        Fit(Choice(others, nameof(gameManager.Retry) + "2", "RETRY", Neutral, gm.Retry, UiGlyph.Retry, 165f, 62f), 165f, 62f);
        Fit(Choice(others, nameof(gameManager.Menu) + "2", "MENU", Neutral, gm.Menu, UiGlyph.Home, 165f, 62f), 165f, 62f);
        Panel(DialogRoot(body)).IgnoreKeysFor = UnderHandsSeconds; // the car may still be boosting
        return new CompleteParts(Hidden(body), distance.Value, time.Value, cash.Value, totalCash.Value, totalDistance.Value, time.Aside!, best.Value, best.Aside!, newBest);
    }

    /// <summary>The level-complete dialog and the labels the level controller and the ghost fill in.</summary>
    readonly record struct CompleteParts(SceneObject Root, Label Distance, Label Time, Label Cash, Label TotalCash, Label TotalDistance,
        Label Gap, Label Best, Label Medal, SceneObject NewBest);

    /// <summary>A gold "NEW BEST" at the right of the card's title, shown when the run beat the level's best.</summary>
    static SceneObject NewBestBadge(SceneObject body)
    {
        var bar = body.Parent!.FindChild("TitleBar")!;
        var badge = Element(bar, "NewBest", UiRect.At(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(136f, 42f), new Vector2(1f, 0.5f)), Gold, takesPresses: false);
        Text(badge, "NewBestText", "NEW BEST", 22f, InkOn(Gold), UiRect.Stretch());
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// A result line: its caption at the left, its value at the right, then its unit or a coin; with
    /// <paramref name="aside"/>, a smaller label of that name between the two.
    /// </summary>
    static (Label Value, Label? Aside) ResultRow(SceneObject rows, int row, string caption, string name, string unit, Rgba color, float rowHeight = 62f, bool coin = false, string? aside = null)
    {
        var line = Row(rows, "Row" + row, Sized(620f, rowHeight), padding: new UiInsets(20f, 0f, unit.Length > 0 ? 10f : 12f, 0f), fill: new Rgba(1f, 1f, 1f, 0.06f));
        Fit(line, 620f, rowHeight);
        float captionWidth = aside is null ? 300f : 100f;
        // Room for "VS DRIVER +10.00".
        const float asideWidth = 230f;
        Fit(Text(line, "Caption" + row, caption, 26f, CaptionInk, Sized(captionWidth, rowHeight), TextAlignment.MiddleLeft), captionWidth, rowHeight);
        Label? beside = aside is null ? null : Fit(Text(line, aside, "", 24f, Rgba.White, Sized(asideWidth, rowHeight), TextAlignment.MiddleLeft), asideWidth, rowHeight);
        var value = Fit(Text(line, name, "0", 38f, color, Sized(0f, rowHeight), TextAlignment.MiddleRight), unit.Length > 0 ? 230f : 236f, rowHeight);
        // The value takes what the row has left, so it keeps to the right edge when the aside is hidden (no ghost raced).
        if (aside is not null) value.Object.Get<LayoutItem>()!.Width = LayoutSize.Share(1f, 236f);
        if (unit.Length > 0) SpaceBefore(Text(line, "Unit" + row, unit, 26f, CaptionInk, Sized(50f, rowHeight), TextAlignment.MiddleLeft).Object, 10f, vertical: false);
        else if (coin) SpaceBefore(MainMenuScene.Coin(line, "CoinIcon", Sized(44f, 44f)), 8f, vertical: false);
        return (value, beside);
    }

    /// <summary>Hides a dialog built by <see cref="Dialog"/>, given its body; returns its root (the backdrop).</summary>
    static SceneObject Hidden(SceneObject body)
    {
        var root = DialogRoot(body);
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
