using System.Globalization;
using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Far from the showroom's stands, so neither camera sees the other place.</summary>
    static readonly Vector3 HangarOrigin = new(-320f, 0f, -320f);

    /// <summary>How far above the middle the hangar's dialogs stand.</summary>
    const float DialogLift = 136f;

    /// <summary>Where a car's middle is above its bay, the point the hangar camera aims at.</summary>
    const float BayHeight = 0.8f;

    /// <summary>
    /// The hangar, the garage look that keeps the cars in a hall of their own: each car parked in its
    /// bay, a camera that glides along the bays, and a control bar (<see cref="JetSelection.hud"/>)
    /// that steps aside while a dialog asks. It sells the garage's cars at the garage's prices.
    /// </summary>
    static JetSelection Hangar(SceneObject ui, MainMenuController c, int equipped)
    {
        var world = ui.World!;
        int n = GamePlayScene.GarageSize;
        var jet = new JetSelection
        {
            Items = n,
            arrayIndex = equipped,
            ModelSpecs = new SelectedModelCharacteristics[n],
            cameraOffset = new Vector3(0f, 0.6f, 0f),
            Loading = c.Loading,
        };
        for (int i = 0; i < n; i++)
            jet.ModelSpecs[i] = new SelectedModelCharacteristics { Price = GaragePrices[i], Name = CarName(i), itemPos = HangarOrigin + new Vector3(i * HangarMeshes.BaySpacing, BayHeight, 0f) };
        HangarHall(world, n);

        var panel = SlidingPanel(ui, "HangarPanel", UI_SlideIn.SlideType.FromRight);
        var hud = Element(panel, nameof(JetSelection.hud), UiRect.Stretch());
        jet.hud = hud;
        var title = Fit(Element(hud, "HangarTitle", TopLeft(40f, 66f, 330f, 86f), Plate, takesPresses: false), 330f, 86f, TextMargin);
        Text(title, "HangarCaption", "HANGAR", 56f, Rgba.White, UiRect.Stretch());
        jet.totalCashText = CashPlate(hud, "HangarCash", readout: true);
        // How the car shown drives, under the cash.
        RatingsPlate(hud, "HangarRatings", UiRect.At(new(1f, 0f), new(-40f, 192f), Vector2.Zero, new(1f, 0f)), n, () => jet.arrayIndex);

        var info = Element(hud, "HangarCarInfo", UiRect.At(new(0.5f, 0f), new(0f, 66f), new(460f, 112f), new(0.5f, 0f)), Plate, takesPresses: false);
        var name = Fit(Text(info, "HangarCarName", jet.ModelSpecs[equipped].Name, 44f, Rgba.White, TopLeft(0f, 6f, 460f, 56f)), 460f, 56f);
        Coin(info, "HangarPriceIcon", TopLeft(160f, 68f, 30f, 30f));
        jet.PriceText = Text(info, "HangarPrice", Number(GaragePrices[equipped]), 32f, Gold, TopLeft(198f, 62f, 200f, 42f), TextAlignment.MiddleLeft);
        jet.selectedButton = Element(info, "HangarYourCar", UiRect.At(new(0.5f, 1f), new(0f, 14f), new(200f, 36f), new(0.5f, 0f)), Go, takesPresses: false);
        Text(jet.selectedButton, "HangarYourCarCaption", "YOUR CAR", 22f, Rgba.White, UiRect.Stretch());
        jet.selectedButton.SetActive(equipped == world.Saved().EquipedItem);

        // The control bar: back, the arrows either side of buy or drive, and on to the levels.
        // Buy and drive come first, so whichever shows has the keyboard's focus on opening.
        var bottom = new Vector2(0.5f, 1f);
        Label? question = null; // the confirmation's, made below so the dialogs draw over the bar
        jet.buyButton = Fit(ClickButton(hud, "HangarBuy", "BUY", Gold, UiRect.At(bottom, new(0f, -36f), new(250f, 76f), bottom), () => HangarBuy(jet, question!), UiGlyph.Coin).Object, 250f, 76f);
        jet.selectButton = Fit(ClickButton(hud, "HangarSelect", "DRIVE", Go, UiRect.At(bottom, new(0f, -36f), new(250f, 76f), bottom), jet.Select, UiGlyph.Play).Object, 250f, 76f);
        jet.buyButton.SetActive(false); // the opening shows the right one of the two
        jet.previousButton = ClickButton(hud, "HangarPrevious", "", Neutral, UiRect.At(bottom, new(-190f, -36f), new(96f, 76f), bottom), HangarStep(jet, jet.Previous, name), UiGlyph.ArrowLeft).Object;
        jet.nextButton = ClickButton(hud, "HangarNext", "", Neutral, UiRect.At(bottom, new(190f, -36f), new(96f, 76f), bottom), HangarStep(jet, jet.Next, name), UiGlyph.ArrowRight).Object;
        // The corners' buttons grow inwards with a larger text.
        Fit(ClickButton(hud, "HangarLevels", "LEVELS", Neutral, UiRect.At(new(1f, 1f), new(-40f, -36f), new(200f, 76f), new(1f, 1f)), c.StoreToLevelsNext, UiGlyph.Star), 200f, 76f);
        var back = Fit(ClickButton(hud, "HangarBack", "BACK", Neutral, UiRect.At(new(0f, 1f), new(40f, -36f), new(200f, 76f), new(0f, 1f)), c.storeToMainBack, UiGlyph.ArrowLeft), 200f, 76f);
        Panel(panel, back: back);

        question = HangarDialogs(panel, jet);
        jet.StoreCamera = HangarCamera(world, jet);
        return panel.Add(jet);
    }

    /// <summary>Confirm the purchase or say the cash is short; returns the confirmation's question.</summary>
    static Label HangarDialogs(SceneObject panel, JetSelection jet)
    {
        var confirm = ConfirmDialog(panel, "HangarConfirmBuy", "HangarConfirmText", "HangarYes", "HangarNo", jet.Yes, jet.No, out var yes, out var no);
        jet.ConfirmBuy = Hidden(confirm.Body, yes, no);

        var nec = Message(panel, "HangarNECMessage", "NOT ENOUGH CASH", Stop, "HangarNECText",
            "Every metre you drive pays 2 cash.\nDrive a run or two and come back.", "HangarOK", jet.OKButton, out var ok, tall: true);
        jet.NECMessage = Hidden(nec, ok, ok);
        // Up over where the control bar was, so the car in question still shows below.
        foreach (var dialog in new[] { jet.ConfirmBuy, jet.NECMessage }) dialog.Get<ColumnLayout>()!.Padding = new UiInsets(0f, 0f, 0f, 2f * DialogLift);
        return confirm.Text;
    }

    /// <summary>Buy: the question names the car and its price, and the control bar steps aside while a dialog asks.</summary>
    static void HangarBuy(JetSelection jet, Label question)
    {
        jet.Buy();
        if (jet.ConfirmBuy.IsLive() && jet.ConfirmBuy.ActiveSelf)
        {
            var car = jet.ModelSpecs[jet.arrayIndex];
            question.Text = $"Buy the {car.Name} for {Number(car.Price)} cash?";
        }
        if ((jet.ConfirmBuy?.ActiveSelf ?? false) || (jet.NECMessage?.ActiveSelf ?? false)) jet.hud.SetActiveIfLive(false);
    }

    /// <summary>An arrow: the step, then the car's name, and the "your car" badge back on the equipped car.</summary>
    static Action HangarStep(JetSelection jet, Action step, Label name) => () =>
    {
        step();
        name.Text = jet.ModelSpecs[jet.arrayIndex].Name;
        GarageRow.BadgeOnEquipped(jet.World.Saved(), jet.arrayIndex, jet.selectedButton);
    };

    /// <summary>The hall with the cars in their bays, lamps over them and a jet parked at the far end.</summary>
    static void HangarHall(World world, int cars)
    {
        var hall = world.Create("Hangar");
        hall.LocalPosition = HangarOrigin;
        Models.Single(hall, "HangarFloor", Meshes.HangarFloor);
        Models.Single(hall, "HangarHall", Meshes.HangarHall);
        Models.Single(hall, "HangarProps", Meshes.HangarProps);
        for (int i = 0; i < cars; i++)
        {
            var bay = new Vector3(i * HangarMeshes.BaySpacing, 0f, 0f);
            Models.Car(hall, GamePlayScene.GarageCar(i)).At(bay, 205f).Name = "HangarCar" + i;
            var lamp = Models.Single(hall, "HangarLamp" + i, Meshes.HangarLamp).At(bay + new Vector3(0f, 9f, -1f));
            Models.Single(lamp, "Glow", Meshes.HangarLampGlow);
            var light = hall.AddChild("HangarLight" + i);
            light.LocalPosition = bay + new Vector3(0f, 8.5f, -2f);
            light.Add(new Light { Kind = LightKind.Point, Color = new Rgba(1f, 0.94f, 0.8f), Intensity = 1.5f, Range = 14f });
        }
        var parked = Models.Jet(hall).At(new Vector3(HangarMeshes.Right - 13f, 0.95f, 5f), -35f);
        parked.FindChild(ModelParts.Flame)?.SetActive(false); // engines off in the hall
    }

    /// <summary>The hangar camera looks along one fixed direction and glides to 15 units back from each bay.</summary>
    static Camera HangarCamera(World world, JetSelection jet)
    {
        var cam = world.Create("HangarCamera");
        cam.LocalRotation = Euler.ToRotation(10f, 10f, 0f);
        cam.LocalPosition = jet.ModelSpecs[jet.arrayIndex].itemPos - 15f * cam.Forward + jet.cameraOffset; // already there when the hangar opens
        var camera = cam.Add(new Camera { FieldOfView = 27f, Depth = 1f });
        cam.SetActive(false);
        return camera;
    }

    /// <summary>The plate at the top right with the player's cash; with <paramref name="readout"/> it shows
    /// the saved cash afresh whenever it shows.</summary>
    internal static Label CashPlate(SceneObject parent, string name, bool readout)
    {
        var plate = Element(parent, name + "Plate", UiRect.At(new(1f, 0f), new(-40f, 66f), new(300f, 110f), new(1f, 0f)), Plate, takesPresses: false);
        Coin(plate, name + "Icon", TopLeft(22f, 18f, 30f, 30f));
        Text(plate, name + "Caption", "CASH", 20f, CaptionInk, TopLeft(60f, 16f, 120f, 34f), TextAlignment.MiddleLeft);
        var cash = Fit(Text(plate, name, "0", 38f, Gold, TopLeft(22f, 52f, 260f, 48f), TextAlignment.MiddleLeft), 260f, 48f);
        if (readout) plate.Add(new CashReadout { Text = cash });
        return cash;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
