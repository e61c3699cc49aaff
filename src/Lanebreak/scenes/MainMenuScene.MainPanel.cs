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

        var header = Element(panel, "Header", TopLeft(40f, 66f, 600f, 150f), Plate, takesPresses: false);
        Text(header, "Title", "LANEBREAK", 88f, Rgba.White, TopLeft(24f, 6f, 560f, 100f), TextAlignment.MiddleLeft);
        Text(header, "Tagline", "Break the lanes. Dodge the gates. Keep the cash.", 23f, Gold, TopLeft(28f, 104f, 560f, 36f), TextAlignment.MiddleLeft);

        var stats = Totals(panel, "Stats", 150f, nameof(MainMenuController.CashText), "TOTAL DISTANCE", nameof(MainMenuController.DistanceText), "0 M");
        (c.CashText, c.DistanceText) = stats;
        Text(stats.Cash.Object.Parent!, "CarCaption", "YOUR CAR: " + CarName(equipped), 20f, CaptionInk, TopLeft(22f, 110f, 360f, 30f), TextAlignment.MiddleLeft);

        float y = 250f;
        var play = ClickButton(panel, nameof(MainMenuController.mainToStoreNext), "PLAY", Go, TopLeft(60f, y, 400f, 86f), door.OpenGarage, UiGlyph.Play);
        Panel(panel, play).OnBack.Add(c.BackKey); // Escape here asks to leave
        y += 102f;
        // Straight to the strip: the garage is on the way back.
        ClickButton(panel, "MainToLevels", "LEVELS", Neutral, TopLeft(60f, y, 400f, 64f), door.OpenLevels, UiGlyph.Star);
        y += 76f;
        if (world.Scenes.Find(EndlessScene) is not null)
        {
            ClickButton(panel, "Endless", "ENDLESS ROAD", Neutral, TopLeft(60f, y, 400f, 64f), () =>
            {
                c.buttonClick();
                world.Scenes.Load(EndlessScene);
            }, UiGlyph.ArrowUp);
            y += 76f;
        }
        ClickButton(panel, "FreeRide", "FREE RIDE", Neutral, TopLeft(60f, y, 400f, 64f), () =>
        {
            c.buttonClick();
            c.Loading?.LoadScene(FreeRideScene);
        }, UiGlyph.ArrowRight);

        ClickButton(panel, "SettingsPanel", "SETTINGS", Neutral, UiRect.At(new(0f, 1f), new(60f, -40f), new(194f, 60f), new(0f, 1f)), () =>
        {
            c.buttonClick();
            SoundsManager.instance.Live()?.SettingsPanel();
        }, UiGlyph.Gear);
        ClickButton(panel, nameof(MainMenuController.mainToPrivacyNext), "PRIVACY", Neutral, UiRect.At(new(0f, 1f), new(266f, -40f), new(194f, 60f), new(0f, 1f)), c.mainToPrivacyNext, UiGlyph.Lock);
        ClickButton(panel, "Quit", "QUIT", Neutral, UiRect.At(new(1f, 1f), new(-40f, -40f), new(170f, 60f), new(1f, 1f)), () =>
        {
            c.buttonClick();
            c.ShowExitDialog();
        }, UiGlyph.Close);
        // On a plate: over the showroom's bright floor a bare hint was barely there.
        var hint = Element(panel, "DragHintPlate", UiRect.At(new(0.5f, 1f), new(120f, -52f), new(300f, 38f)), Plate, takesPresses: false);
        Text(hint, "DragHint", "Drag to turn the car", 20f, CaptionInk, UiRect.Stretch());
        return panel;
    }

    /// <summary>Over the main panel: what the game keeps and shows, the full policy in the browser, and
    /// (with an ad network) a way to answer the ad question again.</summary>
    static SceneObject PrivacyPanel(SceneObject ui, MainMenuController c, Action? adChoices)
    {
        float height = adChoices is null ? 460f : 540f;
        var card = Dialog(ui, nameof(MainMenuController.PrivacyPanel), "PRIVACY", 800f, height, Neutral);
        Text(card, "PrivacyText",
            "Lanebreak keeps your cash, cars and settings on this computer only.\n" +
            "Ads come from our ad partner; you chose how personal they may be\n" +
            (adChoices is null ? "when you first started. " : "when you first started, and AD CHOICES asks again.\n") + "The full policy opens in your browser.",
            24f, Rgba.White, TopLeft(30f, 100f, 740f, 170f));
        ClickButton(card, nameof(MainMenuController.OpenPrivacyUrl), "READ POLICY", Neutral, TopLeft(30f, 290f, 360f, 62f), c.OpenPrivacyUrl);
        // ACCEPT and DECLINE look alike, and BACK has the focus: either answer is one key away.
        ClickButton(card, nameof(MainMenuController.PolicyAccept), "ACCEPT", Neutral, TopLeft(410f, 290f, 360f, 62f), c.PolicyAccept, UiGlyph.Check);
        ClickButton(card, nameof(MainMenuController.PolicyDecline), "DECLINE", Neutral, TopLeft(30f, 370f, 360f, 62f), c.PolicyDecline, UiGlyph.Close);
        var back = ClickButton(card, nameof(MainMenuController.PrivacyToMainBack), "BACK", Neutral, TopLeft(410f, 370f, 360f, 62f), c.PrivacyToMainBack, UiGlyph.ArrowLeft);
        if (adChoices is not null)
        {
            ClickButton(card, "AdChoices", "AD CHOICES", Neutral, TopLeft(220f, 450f, 360f, 62f), () =>
            {
                c.PrivacyToMainBack();
                adChoices();
            });
        }
        return Hidden(card, back, back);
    }

    /// <summary>Over whatever shows: leave the game or stay.</summary>
    static SceneObject ExitDialog(SceneObject ui, MainMenuController c)
    {
        var card = Dialog(ui, nameof(MainMenuController.ExitPanel), "LEAVE LANEBREAK?", 600f, 300f, Stop);
        Text(card, "ExitText", "Your cash and cars are saved.", 26f, Rgba.White, TopLeft(20f, 100f, 560f, 70f));
        ClickButton(card, nameof(MainMenuController.ExitYes), "YES", Stop, TopLeft(40f, 200f, 240f, 66f), c.ExitYes, UiGlyph.Check);
        var no = ClickButton(card, nameof(MainMenuController.ExitNo), "NO", Go, TopLeft(320f, 200f, 240f, 66f), c.ExitNo, UiGlyph.Close);
        return Hidden(card, no, no);
    }

    /// <summary>The plate at the top right with the player's cash and distance; its labels are named for their fields.</summary>
    static (Label Cash, Label Distance) Totals(SceneObject panel, string name, float height, string cashName, string distanceCaption, string distanceName, string distanceText)
    {
        var plate = Element(panel, name, UiRect.At(new(1f, 0f), new(-40f, 66f), new(400f, height), new(1f, 0f)), Plate, takesPresses: false);
        Coin(plate, name + "CashIcon", TopLeft(22f, 20f, 32f, 32f));
        Text(plate, name + "CashCaption", "CASH", 20f, CaptionInk, TopLeft(62f, 17f, 120f, 36f), TextAlignment.MiddleLeft);
        var cash = Text(plate, cashName, "0", 40f, Gold, TopLeft(22f, 54f, 170f, 50f), TextAlignment.MiddleLeft);
        Text(plate, name + "DistanceCaption", distanceCaption, 20f, CaptionInk, TopLeft(206f, 17f, 190f, 36f), TextAlignment.MiddleLeft);
        var distance = Text(plate, distanceName, distanceText, 40f, Rgba.White, TopLeft(206f, 54f, 190f, 50f), TextAlignment.MiddleLeft);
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
