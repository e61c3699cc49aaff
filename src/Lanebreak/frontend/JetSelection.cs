using System.Globalization;
using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The hangar: a garage panel of the main menu with the garage's keys ("BuyItem_N", "Cash",
/// "EquipedItem") and its gliding camera. It opens afresh every time its panel shows, makes its
/// arrows usable or not instead of hiding them, clicks through the main menu, and shows
/// <see cref="hud"/> again whenever a dialog closes. A purchase costs the car's price, as in the garage.
/// </summary>
public sealed class JetSelection : Component
{
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? selectedButton;
    public SceneObject? NECMessage;
    public SceneObject? ConfirmBuy;
    public SceneObject? nextButton;
    public SceneObject? previousButton;
    public SceneObject? hud;
    public Camera? StoreCamera;
    public Vector3 cameraOffset = new(0f, 1f, 0f);
    public LoadingScreen? Loading;
    public SelectedModelCharacteristics[] ModelSpecs = Array.Empty<SelectedModelCharacteristics>();
    public int arrayIndex;
    public int Items;
    public Label? PriceText;
    public Label? totalCashText;
    public Button? Play;

    // What the open confirmation asks about; YES buys this, whatever the arrows did since.
    GarageOffer? offer;

    /// <summary>Every showing of the panel is an opening: the arrows and buttons catch up with what
    /// changed meanwhile (a car bought in another garage).</summary>
    protected override void OnEnable()
    {
        World.Clock.TimeScale = 1f;
        var saved = World.Saved();
        saved.SetOwned(0);
        HidePlay();
        if (saved.IsOwned(arrayIndex))
        {
            buyButton.SetActiveIfLive(false);
            selectButton.SetActiveIfLive(true);
        }
        RefreshArrows();
    }

    protected override void OnFrame()
    {
        if (InRange(arrayIndex)) GarageRow.Glide(StoreCamera, ModelSpecs[arrayIndex].itemPos, cameraOffset, Time.FrameDelta);
    }

    public void Next()
    {
        BtnSoundControl();
        Log.Info("Next" + Number(World.Saved().LevelNumber));
        if (arrayIndex < Items - 1)
        {
            arrayIndex++;
            StepOnto(arrayIndex, forward: true);
        }
        RefreshArrows();
    }

    public void Previous()
    {
        BtnSoundControl();
        if (arrayIndex > 0)
        {
            arrayIndex--;
            StepOnto(arrayIndex, forward: false);
        }
        RefreshArrows();
    }

    /// <summary>The confirmation when the cash covers the price, else the not-enough-cash message. No click of its own.</summary>
    public void Buy()
    {
        if (!InRange(arrayIndex)) return;
        int price = ModelSpecs[arrayIndex].Price;
        bool enough = World.Saved().SpendableCash >= price;
        if (enough) offer = new GarageOffer(arrayIndex, price);
        (enough ? ConfirmBuy : NECMessage).SetActiveIfLive(true);
    }

    /// <summary>The purchase is confirmed: the car the dialog named is owned, and the price it named leaves the cash.</summary>
    public void Yes()
    {
        BtnSoundControl();
        if (offer is not { } o)
        {
            CloseDialog(ConfirmBuy);
            return;
        }
        var saved = World.Saved();
        // Next can leave Buy up on a car already owned: that car is not paid for twice.
        if (!saved.IsOwned(o.Item) && !saved.SpendCash(o.Price))
        {
            // Only Buy opens the dialog, with the cash there; should it have gone meanwhile, no car for nothing.
            ConfirmBuy.SetActiveIfLive(false);
            NECMessage.SetActiveIfLive(true);
            return;
        }
        offer = null;
        saved.SetOwned(o.Item);
        totalCashText.SetTextIfLive(Number(saved.SpendableCash));
        CloseDialog(ConfirmBuy);
        if (o.Item != arrayIndex) return; // the car shown is as the arrow left it
        PriceText.SetTextIfLive(Number(o.Price));
        buyButton.SetActiveIfLive(false);
        selectButton.SetActiveIfLive(true);
        selectedButton.SetActiveIfLive(false);
    }

    public void No()
    {
        BtnSoundControl();
        offer = null;
        CloseDialog(ConfirmBuy);
    }

    public void OKButton()
    {
        BtnSoundControl();
        CloseDialog(NECMessage);
    }

    /// <summary>Drives the current car if it is owned (else the equipped one stays) in a level run.</summary>
    public void Select()
    {
        BtnSoundControl();
        var saved = World.Saved();
        if (saved.IsOwned(arrayIndex)) saved.EquipedItem = arrayIndex;
        MainMenuController.instance.Live()?.StoreToGP_Next();
    }

    /// <summary>The main menu's click.</summary>
    public void BtnSoundControl() => MainMenuController.instance.Live()?.buttonClick();

    void CloseDialog(SceneObject? dialog)
    {
        dialog.SetActiveIfLive(false);
        hud.SetActiveIfLive(true);
    }

    /// <summary>A step landed on car <paramref name="i"/>. Forward and back differ on an owned car:
    /// forward onto the equipped car leaves Buy as it was; back onto another owned car leaves the
    /// "your car" marker and Play as they were.</summary>
    void StepOnto(int i, bool forward)
    {
        var saved = World.Saved();
        if (InRange(i)) PriceText.SetTextIfLive(Number(ModelSpecs[i].Price));
        if (!saved.IsOwned(i))
        {
            buyButton.SetActiveIfLive(true);
            selectButton.SetActiveIfLive(false);
            selectedButton.SetActiveIfLive(false);
            HidePlay();
            return;
        }
        bool equipped = saved.EquipedItem == i;
        if (!(forward && equipped)) buyButton.SetActiveIfLive(false);
        selectButton.SetActiveIfLive(true);
        if (forward && !equipped)
        {
            selectedButton.SetActiveIfLive(false);
            HidePlay();
        }
    }

    void RefreshArrows() => GarageRow.RefreshArrows(previousButton, nextButton, arrayIndex, Items, grey: true);

    bool InRange(int i) => i >= 0 && i < Math.Min(Items, ModelSpecs.Length);

    void HidePlay() => GarageRow.HidePlay(Play);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
