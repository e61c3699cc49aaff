using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The main panel: the name, the player's totals and car, and the way to every other screen.</summary>
    static SceneObject MainPanel(SceneObject ui, World world, MainMenuController c, int equipped, GarageDoor door)
    {
        var panel = SlidingPanel(ui, "MainPanel", UI_SlideIn.SlideType.FromLeft);

        var header = Column(panel, "Header", TopLeft(40f, 66f, 0f, 0f), padding: new UiInsets(24f, 6f, 16f, 10f), fill: Plate);
        Fit(header, 600f, 150f);
        Fit(Text(header, "Title", "LANEBREAK", 88f, Rgba.White, Sized(560f, 100f), TextAlignment.MiddleLeft), 560f, 100f);
        var tagline = Fit(Text(header, "Tagline", "Break the lanes. Dodge the gates. Keep the cash.", 23f, Gold, Sized(556f, 36f), TextAlignment.MiddleLeft), 556f, 36f);
        Item(tagline.Object).Margin = new UiInsets(4f, -2f, 0f, 0f); // tucked under the name, in line with its first stroke

        var stats = Totals(panel, "Stats", 150f, nameof(MainMenuController.CashText), "TOTAL DISTANCE", nameof(MainMenuController.DistanceText), "0 M");
        (c.CashText, c.DistanceText) = stats;
        var car = Fit(Text(panel.FindChild("Stats")!, "CarCaption", "YOUR CAR: " + CarName(equipped), 20f, CaptionInk, Sized(360f, 30f), TextAlignment.MiddleLeft), 360f, 30f);
        SpaceBefore(car.Object, 6f);

        // The way on, largest first.
        var ways = Column(panel, "Ways", TopLeft(60f, 250f, 0f, 0f), spacing: 12f);
        Fit(ways, 0f, 0f);
        var play = Way(ways, nameof(MainMenuController.mainToStoreNext), "PLAY", Go, 86f, door.OpenGarage, UiGlyph.Play);
        Panel(panel, play).OnBack.Add(c.BackKey); // Escape here asks to leave
        // Straight to the strip: the garage is on the way back.
        SpaceBefore(Way(ways, "MainToLevels", "LEVELS", Neutral, 64f, door.OpenLevels, UiGlyph.Star).Object, 4f);
        if (world.Scenes.Find(EndlessScene) is not null)
        {
            Way(ways, "Endless", "ENDLESS RIDE", Neutral, 64f, () =>
            {
                c.buttonClick();
                world.Scenes.Load(EndlessScene);
            }, UiGlyph.ArrowUp);
        }
        Way(ways, "FreeRide", "FREE RIDE", Neutral, 64f, () =>
        {
            c.buttonClick();
            c.Loading?.LoadScene(FreeRideScene);
        }, UiGlyph.ArrowRight);

        var corner = Row(panel, "SettingsAndPrivacy", UiRect.At(new(0f, 1f), new(60f, -40f), Vector2.Zero, new(0f, 1f)), spacing: 12f);
        Fit(corner, 0f, 0f);
        Fit(ClickButton(corner, "SettingsPanel", "SETTINGS", Neutral, Sized(194f, 60f), () =>
        {
            c.buttonClick();
            SoundsManager.instance.Live()?.SettingsPanel();
        }, UiGlyph.Gear), 194f, 60f);
        Fit(ClickButton(corner, nameof(MainMenuController.mainToPrivacyNext), "PRIVACY", Neutral, Sized(194f, 60f), c.mainToPrivacyNext, UiGlyph.Lock), 194f, 60f);
        Fit(ClickButton(panel, "Quit", "QUIT", Neutral, UiRect.At(new(1f, 1f), new(-40f, -40f), new(170f, 60f), new(1f, 1f)), () =>
        {
            c.buttonClick();
            c.ShowExitDialog();
        }, UiGlyph.Close), 170f, 60f);
        // On a plate: over the showroom's bright floor a bare hint was barely there.
        var hint = Fit(Element(panel, "DragHintPlate", UiRect.At(new(0.5f, 1f), new(120f, -52f), new(300f, 38f)), Plate, takesPresses: false), 300f, 38f, TextMargin);
        Text(hint, "DragHint", "Drag to turn the car", 20f, CaptionInk, UiRect.Stretch());
        return panel;
    }

    /// <summary>A wide button of the main panel's column, as wide as its caption needs and never under 400.</summary>
    static Button Way(SceneObject ways, string name, string caption, Rgba color, float height, Action act, UiGlyph glyph) =>
        Fit(ClickButton(ways, name, caption, color, Sized(400f, height), act, glyph), 400f, height);

    /// <summary>Over the main panel: what the game keeps and shows, the full policy in the browser, and
    /// (with an ad network) a way to answer the ad question again.</summary>
    static SceneObject PrivacyPanel(SceneObject ui, MainMenuController c, Action? adChoices)
    {
        var body = Dialog(ui, nameof(MainMenuController.PrivacyPanel), "PRIVACY", 800f, adChoices is null ? 460f : 540f, Neutral, top: 22f, spacing: 20f);
        Fit(Text(body, "PrivacyText",
            "Lanebreak keeps your cash, cars and settings on this computer only.\n" +
            "Ads come from our ad partner; you chose how personal they may be\n" +
            (adChoices is null ? "when you first started. " : "when you first started, and AD CHOICES asks again.\n") + "The full policy opens in your browser.",
            24f, Rgba.White, Sized(740f, 170f)), 740f, 170f, new UiInsets(6f, 0f, 6f, 0f)); // off the card's edges, as far as at the normal size
        var choices = Column(body, "PrivacyChoices", Sized(740f, 0f), spacing: 18f, across: UiAlign.Center);
        Fit(choices, 0f, 0f);
        var grid = Element(choices, "PrivacyButtons", Sized(740f, 142f));
        grid.Add(new GridLayout { Columns = [LayoutSize.Content(360f), LayoutSize.Content(360f)], Spacing = new(20f, 18f) });
        Fit(grid, 0f, 0f);
        ClickButton(grid, nameof(MainMenuController.OpenPrivacyUrl), "READ POLICY", Neutral, Sized(360f, 62f), c.OpenPrivacyUrl);
        // ACCEPT and DECLINE look alike, and BACK has the focus: either answer is one key away.
        ClickButton(grid, nameof(MainMenuController.PolicyAccept), "ACCEPT", Neutral, Sized(360f, 62f), c.PolicyAccept, UiGlyph.Check);
        ClickButton(grid, nameof(MainMenuController.PolicyDecline), "DECLINE", Neutral, Sized(360f, 62f), c.PolicyDecline, UiGlyph.Close);
        var back = ClickButton(grid, nameof(MainMenuController.PrivacyToMainBack), "BACK", Neutral, Sized(360f, 62f), c.PrivacyToMainBack, UiGlyph.ArrowLeft);
        if (adChoices is not null)
        {
            ClickButton(choices, "AdChoices", "AD CHOICES", Neutral, Sized(360f, 62f), () =>
            {
                c.PrivacyToMainBack();
                adChoices();
            });
        }
        return Hidden(body, back, back);
    }

    /// <summary>Over whatever shows: leave the game or stay.</summary>
    static SceneObject ExitDialog(SceneObject ui, MainMenuController c)
    {
        var body = Dialog(ui, nameof(MainMenuController.ExitPanel), "LEAVE LANEBREAK?", 600f, 300f, Stop, top: 22f, spacing: 30f);
        Fit(Text(body, "ExitText", "Your cash and cars are saved.", 26f, Rgba.White, Sized(560f, 70f)), 560f, 70f);
        var buttons = Pair(body, "ExitButtons", 40f);
        ClickButton(buttons, nameof(MainMenuController.ExitYes), "YES", Stop, Sized(240f, 66f), c.ExitYes, UiGlyph.Check);
        var no = ClickButton(buttons, nameof(MainMenuController.ExitNo), "NO", Go, Sized(240f, 66f), c.ExitNo, UiGlyph.Close);
        return Hidden(body, no, no);
    }

    /// <summary>The plate at the top right with the player's cash and distance; its labels are named for their fields.</summary>
    static (Label Cash, Label Distance) Totals(SceneObject panel, string name, float height, string cashName, string distanceCaption, string distanceName, string distanceText)
    {
        var plate = Column(panel, name, UiRect.At(new(1f, 0f), new(-40f, 66f), Vector2.Zero, new(1f, 0f)), padding: new UiInsets(22f, 17f, 4f, 8f), fill: Plate);
        Fit(plate, 400f, height);
        var sides = Row(plate, name + "Figures", Sized(0f, 0f), spacing: 14f);
        Fit(sides, 0f, 0f);
        sides.Get<RowLayout>()!.VerticalAlign = UiAlign.Start;

        var cashSide = Column(sides, name + "Cash", Sized(0f, 0f));
        Fit(cashSide, 170f, 0f);
        var caption = Row(cashSide, name + "CashHead", Sized(0f, 36f), spacing: 8f);
        Fit(caption, 0f, 36f);
        caption.Get<RowLayout>()!.VerticalAlign = UiAlign.Start;
        SpaceBefore(Coin(caption, name + "CashIcon", Sized(32f, 32f)), 3f);
        Fit(Text(caption, name + "CashCaption", "CASH", 20f, CaptionInk, Sized(120f, 36f), TextAlignment.MiddleLeft), 120f, 36f);
        var cash = Fit(Text(cashSide, cashName, "0", 40f, Gold, Sized(170f, 50f), TextAlignment.MiddleLeft), 170f, 50f);
        SpaceBefore(cash.Object, 1f);

        var distanceSide = Column(sides, name + "Distance", Sized(0f, 0f));
        Fit(distanceSide, 190f, 0f);
        Fit(Text(distanceSide, name + "DistanceCaption", distanceCaption, 20f, CaptionInk, Sized(190f, 36f), TextAlignment.MiddleLeft), 190f, 36f);
        var distance = Fit(Text(distanceSide, distanceName, distanceText, 40f, Rgba.White, Sized(190f, 50f), TextAlignment.MiddleLeft), 190f, 50f);
        SpaceBefore(distance.Object, 1f);
        return (cash, distance);
    }

    /// <summary>A coin glyph (the cash and price icons); returns its object.</summary>
    internal static SceneObject Coin(SceneObject parent, string name, UiRect rect)
    {
        var coin = Element(parent, name, rect);
        coin.Add(new Image { Color = Gold, Glyph = UiGlyph.Coin, RaycastTarget = false });
        return coin;
    }

    internal static string CarName(int index) => GamePlayScene.GarageCar(index).ToString().ToUpperInvariant();
}
