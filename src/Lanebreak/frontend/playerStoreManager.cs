using System.Globalization;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

#pragma warning disable CS8981 // the designers' lower-case name is kept

/// <summary>
/// The swipe showroom: one card and one model at a time out of two parallel lists, three property
/// bars for the current car, a price label and price tag per car, and one dispatcher,
/// <see cref="BtnController"/>, that gets the pressed button's name. It buys with "Cash" under the
/// same "BuyItem_N" keys as the garage, and equips under "EquipeItem" and "CurrentItem", and also
/// "EquipedItem", so the car equipped here is the one the run drives. Back goes to the main menu,
/// Proceed to the level screen, both loaded directly.
/// </summary>
public sealed class playerStoreManager : Component
{
    public const string MainMenuScene = "MainMenu";
    public const string LevelSelectionScene = "LevelSelection";

    /// <summary>Before the cash once a purchase has been made; the opening shows the bare number.</summary>
    public const string CashPrefix = "$ ";

    public SceneObject?[] itemSwipe = Array.Empty<SceneObject?>();
    public SceneObject?[] ModelSwipe = Array.Empty<SceneObject?>();
    public SceneObject? VideoButton;
    public SceneObject? buy_button;
    public SceneObject? select_button;
    public SceneObject? selected_button;
    public SceneObject? NECMessage;
    public SceneObject? ConfirmBuy;
    public int arrayIndex;
    public Slider? FirstProperty;
    public Slider? SecondProperty;
    public Slider? ThirdProperty;
    public float[] FirstValues = Array.Empty<float>();
    public float[] SecondValues = Array.Empty<float>();
    public float[] ThirdValues = Array.Empty<float>();
    public Label?[] ItemPrices = Array.Empty<Label?>();
    public SceneObject?[] ItemPricesImages = Array.Empty<SceneObject?>();
    public SceneObject? next_button;
    public SceneObject? prev_button;
    public Label? totalCashText;
    public int ItemPrice;
    public bool confirmation;
    public AudioSource? BtnClickSound;
    public AudioSource? GunSwipeSound;
    public bool isAd;

    // What the open confirmation asks about.
    GarageOffer? offer;

    /// <summary>The price of a car whose label holds no whole number: more than any cash, so it is never sold.</summary>
    public const int Unpriced = int.MaxValue;

    int LastIndex => itemSwipe.Length - 1;

    protected override void OnStart()
    {
        VideoButton.SetActiveIfLive(false);
        confirmation = false;
        World.Clock.TimeScale = 1f;
        var saved = World.Saved();
        totalCashText.SetTextIfLive(Number(saved.SpendableCash));
        saved.SetOwned(0);
        ShowCurrent();
        if (saved.IsOwned(arrayIndex))
        {
            buy_button.SetActiveIfLive(false);
            MarkEquipped(saved, arrayIndex);
        }
        RefreshArrows();
    }

    /// <summary>Every button of the screen but the dialogs' passes its name here.</summary>
    public void BtnController(string name)
    {
        switch (name)
        {
            case "Next":
                BtnGunSwipeControl();
                BtnSoundControl();
                if (arrayIndex < LastIndex)
                {
                    arrayIndex++;
                    StepOnto(arrayIndex);
                }
                break;
            case "Previous":
                BtnSoundControl();
                BtnGunSwipeControl();
                if (arrayIndex > 0)
                {
                    arrayIndex--;
                    StepOnto(arrayIndex);
                }
                break;
            case "Buy":
                BtnSoundControl();
                confirmation = World.Saved().SpendableCash >= ItemPrice;
                if (confirmation) offer = new GarageOffer(arrayIndex, ItemPrice);
                (confirmation ? ConfirmBuy : NECMessage).SetActiveIfLive(true);
                break;
            case "Equipe":
                BtnSoundControl();
                Equip();
                break;
            case "Back":
                BtnSoundControl();
                World.Scenes.Load(MainMenuScene);
                break;
            case "Proceed":
                BtnSoundControl();
                World.Scenes.Load(LevelSelectionScene);
                break;
        }
        RefreshArrows();
    }

    /// <summary>The confirmation's "Yes" and "No".</summary>
    public void YNButton(string btnName)
    {
        BtnSoundControl();
        if (btnName == "Yes" && confirmation && offer is { } o) Purchase(o);
        if (btnName is "Yes" or "No")
        {
            offer = null;
            ConfirmBuy.SetActiveIfLive(false);
        }
    }

    public void OKButton()
    {
        BtnSoundControl();
        NECMessage.SetActiveIfLive(false);
    }

    /// <summary>The click, only while "Sound" is exactly 1.</summary>
    public void BtnSoundControl()
    {
        if (World.Saved().Sound == 1) BtnClickSound?.Play();
    }

    /// <summary>Reads "Sound" and plays nothing: the swipe has no sound of its own.</summary>
    public void BtnGunSwipeControl() => _ = World.Saved().Sound;

    // An arrow let go with Buy on the same frame moves the showroom on under the dialog: YES still
    // buys the car and price the dialog named, and a car owned by now is not paid for again.
    void Purchase(GarageOffer o)
    {
        var saved = World.Saved();
        if (saved.IsOwned(o.Item)) return;
        // Buy saw the cash; should it not be there now, no car for nothing and no debt.
        if (!saved.SpendCash(o.Price))
        {
            NECMessage.SetActiveIfLive(true);
            return;
        }
        ShowPrice(o.Item, false);
        saved.SetOwned(o.Item);
        totalCashText.SetTextIfLive(CashPrefix + Number(saved.SpendableCash));
        if (o.Item != arrayIndex) return; // the car shown is as the arrow left it
        buy_button.SetActiveIfLive(false);
        select_button.SetActiveIfLive(true);
        selected_button.SetActiveIfLive(false);
    }

    void Equip()
    {
        var saved = World.Saved();
        if (saved.IsOwned(arrayIndex))
        {
            saved.EquipeItem = arrayIndex;
            saved.CurrentItem = arrayIndex;
            saved.EquipedItem = arrayIndex; // the run drives what is equipped here
        }
        buy_button.SetActiveIfLive(false);
        select_button.SetActiveIfLive(false);
        selected_button.SetActiveIfLive(true);
    }

    /// <summary>Only the current card and model show, and the bars hold the current car's values.</summary>
    void ShowCurrent()
    {
        for (int i = 0; i < itemSwipe.Length; i++)
        {
            bool current = i == arrayIndex;
            itemSwipe[i].SetActiveIfLive(current);
            At(ModelSwipe, i).SetActiveIfLive(current);
        }
        if (arrayIndex < 0 || arrayIndex > LastIndex) return;
        SetBar(FirstProperty, FirstValues);
        SetBar(SecondProperty, SecondValues);
        SetBar(ThirdProperty, ThirdValues);
    }

    void SetBar(Slider? bar, float[] values)
    {
        if (bar is not null && arrayIndex < values.Length) bar.Value = values[arrayIndex];
    }

    /// <summary>A step landed on car <paramref name="i"/>: its card, then its price and the buttons that fit it.</summary>
    void StepOnto(int i)
    {
        ShowCurrent();
        var saved = World.Saved();
        if (saved.IsOwned(i))
        {
            ShowPrice(i, false);
            buy_button.SetActiveIfLive(false);
            MarkEquipped(saved, i);
            return;
        }
        bool forSale = TryParsePrice(i, out ItemPrice);
        ShowPrice(i, true);
        buy_button.SetActiveIfLive(forSale);
        select_button.SetActiveIfLive(false);
        selected_button.SetActiveIfLive(false);
    }

    /// <summary>The price is the label's text; a label that is not a whole number (a fault in the scene)
    /// prices the car out of reach rather than selling it for the last price seen.</summary>
    bool TryParsePrice(int i, out int price)
    {
        string text = At(ItemPrices, i)?.Text ?? "";
        if (ParsePrice(text) is { } p)
        {
            price = p;
            return true;
        }
        Log.Error($"Showroom: the price label of car {i} is not a whole number: \"{text}\"");
        price = Unpriced;
        return false;
    }

    /// <summary>A price label's value: plain decimal digits only (no sign, no spaces, no separators); null otherwise.</summary>
    public static int? ParsePrice(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : null;

    void ShowPrice(int i, bool shown)
    {
        if (At(ItemPrices, i) is { } label) label.Enabled = shown;
        At(ItemPricesImages, i).SetActiveIfLive(shown);
    }

    void MarkEquipped(SavedState saved, int i)
    {
        bool equipped = saved.EquipeItem == i;
        select_button.SetActiveIfLive(!equipped);
        selected_button.SetActiveIfLive(equipped);
    }

    void RefreshArrows() => GarageRow.RefreshArrows(prev_button, next_button, arrayIndex, itemSwipe.Length, grey: false);

    static T? At<T>(T?[] items, int i) where T : class => i >= 0 && i < items.Length ? items[i] : null;

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
