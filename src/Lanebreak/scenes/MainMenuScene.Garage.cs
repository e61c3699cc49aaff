using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    /// <summary>What each garage car costs, by index. A run pays 2 cash a metre, and a first run that
    /// ends at the first hurdle it meets makes about 200, so the next car is a few runs away (or a run and a video).</summary>
    public static readonly int[] GaragePrices = { 0, 800, 2000, 4000 };

    /// <summary>The garage panel: the current car's name and price, the arrows, buy or drive, the video,
    /// the level strip, and its three dialogs. The store camera glides along the row.</summary>
    static StoreManager Garage(SceneObject ui, MainMenuController c, ShowroomCars showroom, int equipped)
    {
        int n = GamePlayScene.GarageSize;
        var store = new StoreManager
        {
            Items = n,
            arrayIndex = equipped, // the garage opens on the player's car
            ModelSpecs = new ModelCharacteristics[n],
            Names = new string[n],
            cameraOffset = new Vector3(0f, 0.3f, 0f),
        };
        for (int i = 0; i < n; i++)
        {
            store.ModelSpecs[i] = new ModelCharacteristics { Price = GaragePrices[i], itemPos = showroom.DisplayPoints[i] };
            store.Names[i] = CarName(i);
        }

        var panel = SlidingPanel(ui, "StorePanel", UI_SlideIn.SlideType.FromRight);
        var title = Fit(Element(panel, "GarageTitle", TopLeft(40f, 66f, 330f, 86f), Plate, takesPresses: false), 330f, 86f, TextMargin);
        Text(title, "GarageCaption", "GARAGE", 56f, Rgba.White, UiRect.Stretch());

        (store.totalCashText, store.TotalDistance) = Totals(panel, "GarageTotals", 112f, nameof(StoreManager.totalCashText), "DISTANCE (M)", nameof(StoreManager.TotalDistance), "0");
        // How the car shown drives, over the road behind it, between the title and the totals.
        RatingsPlate(panel, "GarageRatings", UiRect.At(new(0.5f, 0f), new(0f, 66f), System.Numerics.Vector2.Zero, new(0.5f, 0f)), n, () => store.arrayIndex);


        var info = Element(panel, "CarInfo", UiRect.At(new(0.5f, 1f), new(0f, -128f), new(520f, 112f), new(0.5f, 1f)), Plate, takesPresses: false);
        store.NameText = Fit(Text(info, nameof(StoreManager.NameText), "", 44f, Rgba.White, TopLeft(0f, 6f, 520f, 56f)), 520f, 56f);
        Coin(info, "PriceIcon", TopLeft(190f, 68f, 30f, 30f));
        store.PriceText = Text(info, nameof(StoreManager.PriceText), "", 32f, Gold, TopLeft(228f, 62f, 200f, 42f), TextAlignment.MiddleLeft);
        store.selectedButton = Element(info, nameof(StoreManager.selectedButton), UiRect.At(new(0.5f, 0f), new(0f, -14f), new(200f, 36f), new(0.5f, 1f)), Go, takesPresses: false);
        Text(store.selectedButton, "SelectedCaption", "YOUR CAR", 22f, Rgba.White, UiRect.Stretch());
        store.selectedButton.SetActive(equipped == panel.World!.Saved().EquipedItem);
        var owned = Element(info, nameof(OwnedTag), TopLeft(330f, 67f, 120f, 32f), Go, takesPresses: false);
        Text(owned, "OwnedCaption", "OWNED", 20f, Rgba.White, UiRect.Stretch());
        owned.SetActive(false);
        info.Add(new OwnedTag { Store = store, Tag = owned });

        // Buy or drive in the middle with the video beside it, in a row, so a larger text widens them
        // without running one into the next; an empty place as wide as the video, left of them, keeps
        // buy or drive in the middle. Buy and drive share a place and come first, so whichever shows
        // has the keyboard's focus on opening.
        var bottom = new Vector2(0.5f, 1f);
        var bar = Fit(Row(panel, "GarageBar", UiRect.At(bottom, new(0f, -36f), Vector2.Zero, bottom)), 0f, 0f);
        Element(bar, "VideoBalance", Sized(VideoGap + 190f, 76f));
        store.buyButton = Fit(ClickButton(bar, nameof(StoreManager.buyButton), "BUY", Gold, Sized(250f, 76f), Clicked(c, store.Buy), UiGlyph.Coin).Object, 250f, 76f);
        store.selectButton = Fit(ClickButton(bar, nameof(StoreManager.selectButton), "DRIVE", Go, Sized(250f, 76f), store.Select, UiGlyph.Play).Object, 250f, 76f);
        store.buyButton.SetActive(false); // the opening shows the right one of the two
        InkOnGold(store.buyButton);
        store.videoButton = SpaceBefore(Fit(ClickButton(bar, nameof(StoreManager.videoButton), "+1000", Neutral, Sized(190f, 76f), Clicked(c, store.WatchVideo), UiGlyph.Play).Object, 190f, 76f), VideoGap, vertical: false);
        // The corners' buttons grow inwards.
        Fit(ClickButton(panel, nameof(MainMenuController.StoreToLevelsNext), "LEVELS", Neutral, UiRect.At(new(1f, 1f), new(-40f, -36f), new(200f, 76f), new(1f, 1f)), c.StoreToLevelsNext, UiGlyph.Star), 200f, 76f);
        var back = Fit(ClickButton(panel, nameof(MainMenuController.storeToMainBack), "BACK", Neutral, UiRect.At(new(0f, 1f), new(40f, -36f), new(200f, 76f), new(0f, 1f)), c.storeToMainBack, UiGlyph.ArrowLeft), 200f, 76f);
        store.previousButton = ClickButton(panel, nameof(StoreManager.previousButton), "", Neutral, UiRect.At(new(0f, 0.5f), new(40f, -20f), new(96f, 120f), new(0f, 0.5f)), Step(c, store, store.Previous, back: true), UiGlyph.ArrowLeft).Object;
        store.nextButton = ClickButton(panel, nameof(StoreManager.nextButton), "", Neutral, UiRect.At(new(1f, 0.5f), new(-40f, -20f), new(96f, 120f), new(1f, 0.5f)), Step(c, store, store.Next, back: false), UiGlyph.ArrowRight).Object;
        Panel(panel, back: back);

        GarageDialogs(panel, c, store);
        store.StoreCamera = StoreCamera(panel.World!, store);
        return panel.Add(store);
    }

    /// <summary>Between buy or drive and the video.</summary>
    const float VideoGap = 20f;

    static void GarageDialogs(SceneObject panel, MainMenuController c, StoreManager store)
    {
        var confirm = ConfirmDialog(panel, nameof(StoreManager.ConfirmBuy), nameof(StoreManager.ConfirmText), nameof(StoreManager.Yes), nameof(StoreManager.No),
            Clicked(c, store.Yes), Clicked(c, store.No), out var yes, out var no);
        store.ConfirmText = confirm.Text;
        store.ConfirmBuy = Hidden(confirm.Body, yes, no);

        var nec = Message(panel, nameof(StoreManager.NECMessage), "NOT ENOUGH CASH", Stop, "NECText",
            "Every metre you drive pays 2 cash.\nDrive a run, or watch a video for 1000.", nameof(StoreManager.OKButton), Clicked(c, store.OKButton), out var ok, tall: true);
        store.NECMessage = Hidden(nec, ok, ok);

        var none = Message(panel, nameof(StoreManager.NoVideoMessage), "NO VIDEO RIGHT NOW", Neutral, "NoVideoText",
            "There is no video to watch just now.\nPlease try again in a little while.", "NoVideoOk", Clicked(c, store.NoVideoOk), out var fine);
        store.NoVideoMessage = Hidden(none, fine, fine);
    }

    /// <summary>The garage camera looks along one fixed direction and glides to 15 units back from each car.</summary>
    static Camera StoreCamera(World world, StoreManager store)
    {
        var cam = world.Create(nameof(StoreManager.StoreCamera));
        cam.LocalRotation = Euler.ToRotation(7f, -12f, 0f);
        var first = store.ModelSpecs[store.arrayIndex].itemPos;
        cam.LocalPosition = first - 15f * cam.Forward + store.cameraOffset; // already there when the garage opens
        var camera = cam.Add(new Camera { FieldOfView = 34f, Depth = 1f });
        cam.SetActive(false);
        return camera;
    }

    /// <summary>An arrow: the click, the step, and the "your car" badge back on the equipped car. An
    /// arrow that hides at the end of the row hands the keyboard's focus to the other one, so a key
    /// pressed again steps back rather than landing on DRIVE and starting a run.</summary>
    static Action Step(MainMenuController c, StoreManager store, Action step, bool back) => () =>
    {
        c.buttonClick();
        step();
        GarageRow.BadgeOnEquipped(store.World.Saved(), store.arrayIndex, store.selectedButton);
        var (pressed, other) = back ? (store.previousButton, store.nextButton) : (store.nextButton, store.previousButton);
        if (pressed is { ActiveSelf: false } && other?.Get<Button>() is { } arrow) store.World.Ui.Focus(arrow);
    };

    /// <summary>White reads poorly on gold: the word and the coin of a gold button are dark.</summary>
    static void InkOnGold(SceneObject button)
    {
        var ink = new Rgba(0.2f, 0.14f, 0.02f);
        if (button.FindChild("Caption")?.Get<Label>() is { } caption) caption.Color = ink;
        if (button.FindChild("Icon")?.Get<Image>() is { } icon) icon.Color = ink;
    }

    static Action Clicked(MainMenuController c, Action then) => () =>
    {
        c.buttonClick();
        then();
    };

    /// <summary>"BUY THIS CAR?": the question (its text set when it opens), YES and NO.</summary>
    internal static (SceneObject Body, Label Text) ConfirmDialog(SceneObject parent, string name, string textName, string yesName, string noName,
        Action yes, Action no, out Button yesButton, out Button noButton)
    {
        var body = Dialog(parent, name, "BUY THIS CAR?", 620f, 320f, Gold, top: 22f, spacing: 30f);
        var text = Fit(Text(body, textName, "", 28f, Rgba.White, Sized(580f, 80f)), 580f, 80f);
        var buttons = Pair(body, name + "Buttons", 40f);
        yesButton = ClickButton(buttons, yesName, "YES", Go, Sized(240f, 66f), yes, UiGlyph.Check);
        noButton = ClickButton(buttons, noName, "NO", Neutral, Sized(240f, 66f), no, UiGlyph.Close);
        return (body, text);
    }

    /// <summary>A message of two lines with OK under it; a <paramref name="tall"/> one ("NOT ENOUGH CASH") leaves its lines more room.</summary>
    internal static SceneObject Message(SceneObject parent, string name, string title, Rgba accent, string textName, string text, string okName, Action ok, out Button okButton,
        bool tall = false)
    {
        var body = Dialog(parent, name, title, 640f, tall ? 330f : 310f, accent, spacing: tall ? 20f : 16f);
        Fit(Text(body, textName, text, 26f, Rgba.White, Sized(600f, tall ? 110f : 100f)), 600f, tall ? 110f : 100f);
        okButton = ClickButton(body, okName, "OK", Neutral, Sized(240f, 66f), ok, UiGlyph.Check);
        return body;
    }

    /// <summary>A dialog that starts hidden, with its keyboard focus and its way back.</summary>
    internal static SceneObject Hidden(SceneObject card, Button focus, Button back)
    {
        var dialog = DialogRoot(card);
        Panel(dialog, focus, back);
        dialog.SetActive(false);
        return dialog;
    }
}
