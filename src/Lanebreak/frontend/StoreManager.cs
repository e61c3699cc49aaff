using System.Globalization;
using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The garage: steps through the vehicles with Next and Previous while the store camera glides to
/// each, buys the current one with cash (after a confirmation), and selects an owned one, which
/// starts the level run with it. Ownership ("BuyItem_N"), "Cash" and "EquipedItem" are saved keys;
/// vehicle 0 is always owned once the garage has opened.
/// </summary>
public sealed partial class StoreManager : Component
{
    public const string FreeText = "Free";
    public const int VideoReward = 1000;

    public SceneObject? videoButton;
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? selectedButton;
    public SceneObject? NECMessage;
    public SceneObject? ConfirmBuy;
    public SceneObject? nextButton;
    public SceneObject? previousButton;
    public Camera? StoreCamera;
    public Vector3 cameraOffset = new(0f, 1f, 0f);
    public LoadingScreen? Loading;
    public ModelCharacteristics[] ModelSpecs = Array.Empty<ModelCharacteristics>();
    public bool isVideo;
    public int arrayIndex;
    public int ItemPrice;
    public int Items;
    public Label? PriceText;
    public Label? totalCashText;
    public Label? TotalDistance;
    public Image[] specsSlider = Array.Empty<Image>();
    public Button? Play;
    public const string placementID = "rewardedVideo";

    // What the open confirmation asks about; YES buys this, whatever the arrows did since.
    GarageOffer? offer;

    /// <summary>Scene-set: the short note shown when no video can be played.</summary>
    public SceneObject? NoVideoMessage;

    /// <summary>Scene-set: the current vehicle's name, and the names by index.</summary>
    public Label? NameText;
    public string[] Names = Array.Empty<string>();

    /// <summary>Scene-set: the question of the confirmation dialog, which names the vehicle and its price.</summary>
    public Label? ConfirmText;

    protected override void OnStart()
    {
        isVideo = false;
        World.Clock.TimeScale = 1f;
        var saved = World.Saved();
        totalCashText.SetTextIfLive(Number(CashNow));
        TotalDistance.SetTextIfLive(Number(saved.TotalDistance));
        saved.SetOwned(0);
        HidePlay();
        if (InRange(arrayIndex)) PriceText.SetTextIfLive(Number(ModelSpecs[arrayIndex].Price));
        ShowName();
        if (saved.IsOwned(arrayIndex))
        {
            buyButton.SetActiveIfLive(false);
            selectButton.SetActiveIfLive(true);
        }
        RefreshArrows();
    }

    protected override void OnFrame()
    {
        if (arrayIndex == 0) PriceText.SetTextIfLive(FreeText);
        if (InRange(arrayIndex)) GarageRow.Glide(StoreCamera, ModelSpecs[arrayIndex].itemPos, cameraOffset, Time.FrameDelta);
    }

    public void Next()
    {
        Log.Info("Next");
        if (arrayIndex < Items - 1)
        {
            arrayIndex++;
            ShowCurrent();
        }
        RefreshArrows();
    }

    public void Previous()
    {
        if (arrayIndex > 0)
        {
            arrayIndex--;
            ShowCurrent();
        }
        RefreshArrows();
    }

    public void Buy()
    {
        if (!InRange(arrayIndex)) return;
        int price = ModelSpecs[arrayIndex].Price;
        if (CashNow >= price)
        {
            offer = new GarageOffer(arrayIndex, price);
            ConfirmText.SetTextIfLive($"Buy the {CurrentName} for {Number(price)} cash?");
            ConfirmBuy.SetActiveIfLive(true);
        }
        else NECMessage.SetActiveIfLive(true);
    }

    /// <summary>The purchase is confirmed: the car the dialog named is owned and the price it named leaves the cash.</summary>
    public void Yes()
    {
        // An arrow let go with Buy on the same frame moves the garage on under the dialog: YES
        // still buys what the dialog asked about, and a car owned by now is not paid for again.
        if (offer is not { } o)
        {
            ConfirmBuy.SetActiveIfLive(false);
            return;
        }
        var saved = World.Saved();
        if (!saved.IsOwned(o.Item) && !saved.SpendCash(o.Price))
        {
            // Only Buy opens the dialog, with the cash there; should it have gone meanwhile, no car for nothing.
            ConfirmBuy.SetActiveIfLive(false);
            NECMessage.SetActiveIfLive(true);
            return;
        }
        offer = null;
        saved.SetOwned(o.Item);
        totalCashText.SetTextIfLive(Number(CashNow));
        ConfirmBuy.SetActiveIfLive(false);
        if (o.Item != arrayIndex) return; // the car shown is as the arrow left it
        PriceText.SetTextIfLive(Number(o.Price));
        buyButton.SetActiveIfLive(false);
        selectButton.SetActiveIfLive(true);
        selectedButton.SetActiveIfLive(false);
    }

    public void No()
    {
        offer = null;
        ConfirmBuy.SetActiveIfLive(false);
    }

    public void OKButton() => NECMessage.SetActiveIfLive(false);

    /// <summary>Drives the current vehicle if it is owned (else the equipped one stays) in a level run.</summary>
    public void Select()
    {
        var saved = World.Saved();
        if (saved.IsOwned(arrayIndex)) saved.EquipedItem = arrayIndex;
        MainMenuController.instance.Live()?.StoreToGP_Next();
    }

    /// <summary>A watched video's reward: 1000 cash, and the video button goes for this visit.</summary>
    public void adReward()
    {
        World.Saved().AddCash(VideoReward);
        totalCashText.SetTextIfLive(Number(CashNow));
        videoButton.SetActiveIfLive(false);
        isVideo = false;
    }

    public void BtnSoundControl() { }

    /// <summary>Whether <paramref name="i"/> is one of the vehicles on offer.</summary>
    bool InRange(int i) => i >= 0 && i < Math.Min(Items, ModelSpecs.Length);

    void ShowCurrent()
    {
        var saved = World.Saved();
        int i = arrayIndex;
        bool owned = saved.IsOwned(i);
        if (InRange(i)) PriceText.SetTextIfLive(Number(ModelSpecs[i].Price));
        ShowName();
        if (owned)
        {
            buyButton.SetActiveIfLive(false);
            selectButton.SetActiveIfLive(true);
            if (saved.EquipedItem != i)
            {
                selectedButton.SetActiveIfLive(false);
                HidePlay();
            }
            return;
        }
        buyButton.SetActiveIfLive(true);
        selectButton.SetActiveIfLive(false);
        selectedButton.SetActiveIfLive(false);
        HidePlay();
    }

    string CurrentName => arrayIndex >= 0 && arrayIndex < Names.Length ? Names[arrayIndex] : "car";

    void ShowName() => NameText.SetTextIfLive(CurrentName);

    void RefreshArrows() => GarageRow.RefreshArrows(previousButton, nextButton, arrayIndex, Items, grey: false);

    void HidePlay() => GarageRow.HidePlay(Play);

    /// <summary>The cash a purchase can spend and the garage shows: a negative saved value (a hand edit) counts as none.</summary>
    int CashNow => World.Saved().SpendableCash;

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
