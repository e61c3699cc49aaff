using System.Globalization;
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class ShowroomScene
{
    /// <summary>The screen: title, cash, the card with the bars, the arrows, buy or equip, back and on to
    /// the levels, and the two dialogs. Every button is named as what it tells the dispatcher.</summary>
    static SceneObject Screen(SceneObject ui, playerStoreManager store, SavedState saved, int cars)
    {
        var screen = Element(ui, "ShowroomPanel", UiRect.Stretch());
        var title = Fit(Element(screen, "ShowroomTitle", TopLeft(40f, 66f, 380f, 86f), Plate, takesPresses: false), 380f, 86f, TextMargin);
        Text(title, "ShowroomCaption", "SHOWROOM", 56f, Rgba.White, UiRect.Stretch());

        store.totalCashText = MainMenuScene.CashPlate(screen, nameof(playerStoreManager.totalCashText), readout: false);

        // Buy and equip share the card's foot and come first, so whichever shows has the keyboard's focus.
        var card = Element(screen, "CardFrame", UiRect.At(new(1f, 0f), new(-40f, 196f), new(430f, 400f), new(1f, 0f)), Plate, takesPresses: false);
        store.buy_button = DispatchButton(card, store, "Buy", "BUY", Gold, TopLeft(24f, 316f, 382f, 68f), UiGlyph.Coin).Object;
        store.select_button = DispatchButton(card, store, "Equipe", "EQUIP", Go, TopLeft(24f, 316f, 382f, 68f), UiGlyph.Check).Object;
        // The corners' buttons grow inwards with a larger text.
        Fit(DispatchButton(screen, store, "Proceed", "CHOOSE LEVEL", Go, UiRect.At(new(1f, 1f), new(-40f, -36f), new(300f, 76f), new(1f, 1f)), UiGlyph.Play), 300f, 76f);
        store.next_button = DispatchButton(screen, store, "Next", "", Neutral, UiRect.At(new(0f, 0.5f), new(690f, 30f), new(96f, 120f), new(0f, 0.5f)), UiGlyph.ArrowRight).Object;
        store.prev_button = DispatchButton(screen, store, "Previous", "", Neutral, UiRect.At(new(0f, 0.5f), new(40f, 30f), new(96f, 120f), new(0f, 0.5f)), UiGlyph.ArrowLeft).Object;
        var back = Fit(DispatchButton(screen, store, "Back", "BACK", Neutral, UiRect.At(new(0f, 1f), new(40f, -36f), new(200f, 76f), new(0f, 1f)), UiGlyph.ArrowLeft), 200f, 76f);
        Panel(screen, back: back);

        for (int i = 0; i < cars; i++) Card(card, store, saved, i);
        Bars(card, store);
        store.selected_button = Element(card, "Equiped", TopLeft(90f, 258f, 250f, 46f), Go, takesPresses: false);
        Icon(store.selected_button, UiGlyph.Check, TopLeft(14f, 8f, 30f, 30f));
        Text(store.selected_button, "EquipedCaption", "YOUR CAR", 26f, Rgba.White, TopLeft(40f, 0f, 210f, 46f));

        // The opening sets the buttons for an owned car; the car it opens on is always owned.
        store.buy_button.SetActive(false);
        store.select_button.SetActive(false);
        store.selected_button.SetActive(false);
        Dialogs(screen, store);
        return screen;
    }

    /// <summary>Car <paramref name="i"/>'s card: its name, and its price with the price tag, hidden once it is owned.</summary>
    static void Card(SceneObject frame, playerStoreManager store, SavedState saved, int i)
    {
        var card = Element(frame, "Card" + i, UiRect.Stretch());
        Fit(Text(card, "CarName", MainMenuScene.CarName(i), 52f, Rgba.White, TopLeft(0f, 12f, 430f, 62f)), 430f, 62f);
        Stripe(card, "Rule", TopLeft(40f, 80f, 350f, 3f), Gold);
        bool owned = i == 0 || saved.IsOwned(i); // car 0 is owned from the opening on
        var tag = MainMenuScene.Coin(card, "PriceTag" + i, TopLeft(112f, 262f, 40f, 40f));
        tag.SetActive(!owned);
        var price = Text(card, "Price" + i, Price(i), 40f, Gold, TopLeft(162f, 254f, 200f, 56f), TextAlignment.MiddleLeft);
        price.Enabled = !owned;
        card.SetActive(i == store.arrayIndex);
        store.itemSwipe[i] = card;
        store.ItemPrices[i] = price;
        store.ItemPricesImages[i] = tag;
    }

    /// <summary>The price label's text: the plain number the screen reads back.</summary>
    static string Price(int i) => MainMenuScene.GaragePrices[i].ToString(CultureInfo.InvariantCulture);

    /// <summary>The three gauges with their names, shared by every card: the garages' own, under the card's name.</summary>
    static void Bars(SceneObject frame, playerStoreManager store)
    {
        var column = Column(frame, "Ratings", TopLeft(24f, 100f, 0f, 0f), spacing: 10f);
        Fit(column, 0f, 0f);
        var bars = MainMenuScene.Gauges(column, 146f, 230f, 40f);
        (store.FirstProperty, store.SecondProperty, store.ThirdProperty) = (bars[0], bars[1], bars[2]);
        SetBar(store.FirstProperty, store.FirstValues, store.arrayIndex);
        SetBar(store.SecondProperty, store.SecondValues, store.arrayIndex);
        SetBar(store.ThirdProperty, store.ThirdValues, store.arrayIndex);
    }

    static void SetBar(Slider bar, float[] values, int i) => bar.SetValueWithoutNotify(values[i]);

    /// <summary>Confirm the purchase (it names the car and its price), or say the cash is short.</summary>
    static void Dialogs(SceneObject screen, playerStoreManager store)
    {
        var (confirm, question) = MainMenuScene.ConfirmDialog(screen, nameof(playerStoreManager.ConfirmBuy), "ConfirmText", "Yes", "No",
            () => store.YNButton("Yes"), () => store.YNButton("No"), out var yes, out var no);
        store.ConfirmBuy = MainMenuScene.Hidden(confirm, yes, no);

        var nec = MainMenuScene.Message(screen, nameof(playerStoreManager.NECMessage), "NOT ENOUGH CASH", Stop, "NECText",
            "Every metre you drive pays 2 cash.\nDrive a few runs and come back.", "OK", store.OKButton, out var ok, tall: true);
        store.NECMessage = MainMenuScene.Hidden(nec, ok, ok);

        // The question names what Buy is about to spend.
        var buy = store.buy_button!.Get<Button>()!;
        buy.OnClick.Add(() =>
        {
            if (store.ConfirmBuy.ActiveSelf)
                question.Text = $"Buy the {MainMenuScene.CarName(store.arrayIndex)} for {store.ItemPrice.ToString(CultureInfo.InvariantCulture)} cash?";
        });
    }

    /// <summary>A button that passes its own name to the dispatcher.</summary>
    static Button DispatchButton(SceneObject parent, playerStoreManager store, string name, string caption, Rgba color, UiRect rect, UiGlyph glyph) =>
        ClickButton(parent, name, caption, color, rect, () => store.BtnController(name), glyph);

}
