using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    const float StripViewWidth = 1000f;
    const float LevelButtonPitch = 243f;
    const float LevelButtonSize = 210f;

    /// <summary>The strip's speed while an arrow is held, in canvas units a second.</summary>
    const float StripSpeed = 900f;

    /// <summary>
    /// The level strip: one button per level on a strip wider than its window (the left arrow
    /// brings the lower levels in, the right arrow the higher ones), a lock over each locked level
    /// that offers its unlock video, the chosen level's hint, and Next, which flashes once a level is chosen.
    /// Its buttons play <paramref name="click"/>; its BACK runs <paramref name="back"/>. The main menu's
    /// panel and the level screen of the showroom are both built here.
    /// </summary>
    internal static levelManager1 LevelStrip(SceneObject ui, Action click, Action back, LoadingScreen loading)
    {
        int count = LevelTable.Count;
        var levels = new levelManager1
        {
            Loading = loading,
            swapingSpeed = StripSpeed,
            FocusMargin = (LevelButtonPitch - LevelButtonSize) * 0.5f, // the gap between two levels: the ring fits in it
            levelButton = new Button?[count],
            LevelsHint = new string[count],
            LockIcons = new SceneObject?[count],
            ChosenMarks = new SceneObject?[count],
            DoneMarks = new SceneObject?[count],
        };
        var bests = new LevelBests
        {
            Loading = loading,
            WatchScene = GamePlayScene.WatchName,
            BestTexts = new Label?[count],
            MedalBadges = new SceneObject?[count],
            MedalTexts = new Label?[count],
            MedalPlates = new Image?[count],
        };
        var panel = SlidingPanel(ui, "LevelsPanel", UI_SlideIn.SlideType.FromBottom);
        var title = Element(panel, "LevelsTitle", UiRect.At(new(0.5f, 0f), new(0f, 66f), new(560f, 86f), new(0.5f, 0f)), Plate, takesPresses: false);
        Text(title, "LevelsCaption", "CHOOSE A LEVEL", 50f, Rgba.White, UiRect.Stretch());

        // The arrows come before the strip, so the levels slid out of its window lie under them unseen
        // and never hide a level from the keyboard.
        HoldButton(panel, "StripLeft", "", Neutral, UiRect.At(new(0.5f, 0.5f), new(-StripViewWidth * 0.5f - 66f, -40f), new(96f, 150f)),
            () => levels.Forward(true), () => levels.Forward(false), UiGlyph.ArrowLeft);
        HoldButton(panel, "StripRight", "", Neutral, UiRect.At(new(0.5f, 0.5f), new(StripViewWidth * 0.5f + 66f, -40f), new(96f, 150f)),
            () => levels.Backward(true), () => levels.Backward(false), UiGlyph.ArrowRight);
        var view = Element(panel, "StripView", Centered(0f, -40f, StripViewWidth, 240f), Plate, takesPresses: false);
        view.Get<UiRect>()!.ClipsChildren = true;
        // Wider than the window by twice the slide limit, so the limits show exactly its two ends.
        float stripWidth = StripViewWidth + 2f * levelManager1.StripLimit;
        var strip = Element(view, "Strip", Centered(levelManager1.StripLimit, 0f, stripWidth, 230f));
        levels.ButtonsTransform = strip.Get<UiRect>();
        for (int i = 0; i < count; i++) LevelButton(strip, click, levels, bests, i);


        var hint = Element(panel, "HintPlate", Centered(0f, 140f, 820f, 84f), Plate, takesPresses: false);
        levels.LevelHintTxt = Text(hint, nameof(levelManager1.LevelHintTxt), "Pick a level to see what it holds.", 28f, Rgba.White, UiRect.Stretch());

        var backButton = ClickButton(panel, nameof(MainMenuController.levelsToStoreBack), "BACK", Neutral, UiRect.At(new(0f, 1f), new(40f, -36f), new(200f, 76f), new(0f, 1f)), back, UiGlyph.ArrowLeft);
        Panel(panel, levels.levelButton[0], backButton).OnFocus.Add(levels.BringIntoView); // the keyboard scrolls the strip too
        levels.NextBtn = ClickButton(panel, nameof(levelManager1.NextBtn), "NEXT", Go, UiRect.At(new(1f, 1f), new(-40f, -36f), new(240f, 76f), new(1f, 1f)), Clicked(click, levels.Next), UiGlyph.Play);
        levels.NextBtn.Object.Add(new UiGroup());
        levels.NextBtn.Object.Add(new flasher { speed = 2.4f, col1 = Rgba.White, col2 = Gold, Enabled = false });
        bests.WatchButton = ClickButton(panel, "WatchBest", "WATCH BEST", Neutral, UiRect.At(new(1f, 1f), new(-300f, -36f), new(290f, 76f), new(1f, 1f)), Clicked(click, bests.Watch), UiGlyph.Play).Object;
        bests.WatchButton.SetActive(false);
        panel.Add(bests);

        var none = Message(panel, "NoUnlockVideo", "NO VIDEO RIGHT NOW", Neutral, "NoUnlockVideoText",
            "There is no video to unlock this level just now.\nPlease try again in a little while.", "NoUnlockVideoOk", Clicked(click, levels.NoVideoOk), out var ok);
        levels.NoVideoMessage = Hidden(none, ok, ok);
        return panel.Add(levels);
    }

    /// <summary>Level <paramref name="index"/> + 1: its number, the DONE plate once finished, the bar shown when chosen, and the lock that offers its video.</summary>
    static void LevelButton(SceneObject strip, Action click, levelManager1 levels, LevelBests bests, int index)
    {
        int level = index + 1;
        var rect = TopLeft(index * LevelButtonPitch + (LevelButtonPitch - LevelButtonSize) * 0.5f, 10f, LevelButtonSize, LevelButtonSize);
        var o = Element(strip, "Level" + level, rect, Neutral);
        var button = o.Add(new Button { HoverColor = new Rgba(1.12f, 1.12f, 1.12f), PressedColor = new Rgba(0.72f, 0.72f, 0.72f) });
        button.OnClick.Add(click);
        button.OnClick.Add(() => levels.levelSetting(level));
        button.OnClick.Add(levels.LevelsHintSettings);
        button.OnClick.Add(() => bests.Choose(level));
        Text(o, "LevelCaption", "LEVEL", 24f, CaptionInk, TopLeft(0f, 22f, LevelButtonSize, 34f));
        Text(o, "LevelNumber", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 88f, Rgba.White, TopLeft(0f, 56f, LevelButtonSize, 110f));

        // Finished: a green plate with a check under the number.
        var done = Element(o, "Done" + level, TopLeft(52f, 144f, LevelButtonSize - 104f, 28f), Go, takesPresses: false);
        Icon(done, UiGlyph.Check, TopLeft(8f, 4f, 20f, 20f));
        // The level's best time takes the plate's words once it has one.
        bests.BestTexts[index] = Text(done, "Best" + level, "DONE", 18f, Rgba.White, TopLeft(26f, 0f, LevelButtonSize - 134f, 28f));
        done.SetActive(false);
        levels.DoneMarks[index] = done;

        var medal = Element(o, "Medal" + level, TopLeft(LevelButtonSize - 84f, 4f, 78f, 22f), Gold, takesPresses: false);
        bests.MedalPlates[index] = medal.Get<Image>();
        bests.MedalTexts[index] = Text(medal, "MedalText" + level, "", 14f, Ink, UiRect.Stretch());
        medal.SetActive(false);
        bests.MedalBadges[index] = medal;

        var chosen = Element(o, "Chosen" + level, TopLeft(30f, 176f, LevelButtonSize - 60f, 14f), Gold, takesPresses: false);
        chosen.SetActive(false);
        levels.ChosenMarks[index] = chosen;

        // The lock dims the level but leaves its number readable; pressing it offers the unlock video.
        var lockCover = Element(o, "Lock" + level, UiRect.Stretch(), new Rgba(0.03f, 0.04f, 0.08f, 0.5f));
        var unlock = lockCover.Add(new Button { HoverColor = new Rgba(1.3f, 1.3f, 1.3f), PressedColor = new Rgba(0.8f, 0.8f, 0.8f) });
        unlock.OnClick.Add(() =>
        {
            click();
            levels.OfferUnlock(level);
        });
        Icon(lockCover, UiGlyph.Lock, TopLeft(LevelButtonSize - 50f, 12f, 38f, 38f));
        var unlockPlate = Element(lockCover, "UnlockPlate", TopLeft(12f, 160f, LevelButtonSize - 24f, 36f), new Rgba(0f, 0f, 0f, 0.8f), takesPresses: false);
        Text(unlockPlate, "UnlockCaption", "WATCH TO UNLOCK", 18f, Gold, UiRect.Stretch());
        levels.LockIcons[index] = lockCover;

        levels.levelButton[index] = button;
        levels.LevelsHint[index] = $"LEVEL {level}:  {LevelTable.Hint(level)}";
    }

    static Action Clicked(Action click, Action then) => () =>
    {
        click();
        then();
    };
}
