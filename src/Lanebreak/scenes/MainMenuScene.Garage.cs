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
        var title = Element(panel, "GarageTitle", TopLeft(40f, 66f, 330f, 86f), Plate, takesPresses: false);
        Text(title, "GarageCaption", "GARAGE", 56f, Rgba.White, UiRect.Stretch());

        (store.totalCashText, store.TotalDistance) = Totals(panel, "GarageTotals", 112f, nameof(StoreManager.totalCashText), "DISTANCE (M)", nameof(StoreManager.TotalDistance), "0");


        var info = Element(panel, "CarInfo", UiRect.At(new(0.5f, 1f), new(0f, -128f), new(520f, 112f), new(0.5f, 1f)), Plate, takesPresses: false);
        store.NameText = Text(info, nameof(StoreManager.NameText), "", 44f, Rgba.White, TopLeft(0f, 6f, 520f, 56f));
        Coin(info, "PriceIcon", TopLeft(190f, 68f, 30f, 30f));
        store.PriceText = Text(info, nameof(StoreManager.PriceText), "", 32f, Gold, TopLeft(228f, 62f, 200f, 42f), TextAlignment.MiddleLeft);
        store.selectedButton = Element(info, nameof(StoreManager.selectedButton), UiRect.At(new(0.5f, 0f), new(0f, -14f), new(200f, 36f), new(0.5f, 1f)), Go, takesPresses: false);
        Text(store.selectedButton, "SelectedCaption", "YOUR CAR", 22f, Rgba.White, UiRect.Stretch());
        store.selectedButton.SetActive(equipped == panel.World!.Saved().EquipedItem);
        var owned = Element(info, nameof(OwnedTag), TopLeft(330f, 67f, 120f, 32f), Go, takesPresses: false);
        Text(owned, "OwnedCaption", "OWNED", 20f, Rgba.White, UiRect.Stretch());
        owned.SetActive(false);
        info.Add(new OwnedTag { Store = store, Tag = owned });

        // Buy and drive share a place and come first, so whichever shows has the keyboard's focus on opening.
        var bottom = new Vector2(0.5f, 1f);
        store.buyButton = ClickButton(panel, nameof(StoreManager.buyButton), "BUY", Gold, UiRect.At(bottom, new(0f, -36f), new(250f, 76f), bottom), Clicked(c, store.Buy), UiGlyph.Coin).Object;
        store.selectButton = ClickButton(panel, nameof(StoreManager.selectButton), "DRIVE", Go, UiRect.At(bottom, new(0f, -36f), new(250f, 76f), bottom), store.Select, UiGlyph.Play).Object;
        store.buyButton.SetActive(false); // the opening shows the right one of the two
        InkOnGold(store.buyButton);
        store.videoButton = ClickButton(panel, nameof(StoreManager.videoButton), "+1000", Neutral, UiRect.At(bottom, new(240f, -36f), new(190f, 76f), bottom), Clicked(c, store.WatchVideo), UiGlyph.Play).Object;
        ClickButton(panel, nameof(MainMenuController.StoreToLevelsNext), "LEVELS", Neutral, UiRect.At(new(1f, 1f), new(-40f, -36f), new(200f, 76f), new(1f, 1f)), c.StoreToLevelsNext, UiGlyph.Star);
        var back = ClickButton(panel, nameof(MainMenuController.storeToMainBack), "BACK", Neutral, UiRect.At(new(0f, 1f), new(40f, -36f), new(200f, 76f), new(0f, 1f)), c.storeToMainBack, UiGlyph.ArrowLeft);
        store.previousButton = ClickButton(panel, nameof(StoreManager.previousButton), "", Neutral, UiRect.At(new(0f, 0.5f), new(40f, -20f), new(96f, 120f), new(0f, 0.5f)), Step(c, store, store.Previous), UiGlyph.ArrowLeft).Object;
        store.nextButton = ClickButton(panel, nameof(StoreManager.nextButton), "", Neutral, UiRect.At(new(1f, 0.5f), new(-40f, -20f), new(96f, 120f), new(1f, 0.5f)), Step(c, store, store.Next), UiGlyph.ArrowRight).Object;
        Panel(panel, back: back);

        GarageDialogs(panel, c, store);
        store.StoreCamera = StoreCamera(panel.World!, store);
        return panel.Add(store);
    }

    static void GarageDialogs(SceneObject panel, MainMenuController c, StoreManager store)
    {
        var confirm = Dialog(panel, nameof(StoreManager.ConfirmBuy), "BUY THIS CAR?", 620f, 320f, Gold);
        store.ConfirmText = Text(confirm, nameof(StoreManager.ConfirmText), "", 28f, Rgba.White, TopLeft(20f, 100f, 580f, 80f));
        var yes = ClickButton(confirm, nameof(StoreManager.Yes), "YES", Go, TopLeft(50f, 210f, 240f, 66f), Clicked(c, store.Yes), UiGlyph.Check);
        var no = ClickButton(confirm, nameof(StoreManager.No), "NO", Neutral, TopLeft(330f, 210f, 240f, 66f), Clicked(c, store.No), UiGlyph.Close);
        store.ConfirmBuy = Hidden(confirm, yes, no);

        var nec = Dialog(panel, nameof(StoreManager.NECMessage), "NOT ENOUGH CASH", 640f, 330f, Stop);
        Text(nec, "NECText", "Every metre you drive pays 2 cash.\nDrive a run, or watch a video for 1000.", 26f, Rgba.White, TopLeft(20f, 96f, 600f, 110f));
        var ok = ClickButton(nec, nameof(StoreManager.OKButton), "OK", Neutral, TopLeft(200f, 226f, 240f, 66f), Clicked(c, store.OKButton), UiGlyph.Check);
        store.NECMessage = Hidden(nec, ok, ok);

        var none = Dialog(panel, nameof(StoreManager.NoVideoMessage), "NO VIDEO RIGHT NOW", 640f, 310f, Neutral);
        Text(none, "NoVideoText", "There is no video to watch just now.\nPlease try again in a little while.", 26f, Rgba.White, TopLeft(20f, 96f, 600f, 100f));
        var fine = ClickButton(none, "NoVideoOk", "OK", Neutral, TopLeft(200f, 212f, 240f, 66f), Clicked(c, store.NoVideoOk), UiGlyph.Check);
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

    /// <summary>An arrow: the click, the step, and the "your car" badge back on the equipped car.</summary>
    static Action Step(MainMenuController c, StoreManager store, Action step) => () =>
    {
        c.buttonClick();
        step();
        var saved = store.World.Saved();
        if (saved.IsOwned(store.arrayIndex) && saved.EquipedItem == store.arrayIndex) store.selectedButton?.SetActive(true);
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

    /// <summary>A dialog that starts hidden, with its keyboard focus and its way back.</summary>
    internal static SceneObject Hidden(SceneObject card, Button focus, Button back)
    {
        var dialog = DialogRoot(card);
        Panel(dialog, focus, back);
        dialog.SetActive(false);
        return dialog;
    }
}
