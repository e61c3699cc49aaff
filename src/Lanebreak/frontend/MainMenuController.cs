using System.Globalization;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The main-menu scene's front end: shows and hides the main, store and level-selection panels in
/// place, the privacy panel over the main one and the exit dialog over whatever shows; plays the
/// click; records the privacy answer under "Privacy"; and starts the level run behind the loading
/// screen. The store screens reach it through <see cref="instance"/>.
/// </summary>
public sealed partial class MainMenuController : Component
{
    public const string PlayScene = "GamePlay";

    public SceneObject? ExitPanel;
    public SceneObject? PrivacyPanel;
    public SceneObject?[] MainMenu = Array.Empty<SceneObject?>();
    public SceneObject?[] Store = Array.Empty<SceneObject?>();
    public SceneObject?[] levelsSelection = Array.Empty<SceneObject?>();
    public AudioSource? btnSound;
    public LoadingScreen? Loading;
    public static MainMenuController? instance;
    bool isback;
    bool Isprivacy;

    /// <summary>The privacy-policy page the privacy panel opens.</summary>
    public string PrivacyPolicyUrl = "";

    /// <summary>Scene-set: the main panel's readouts of "Cash" and "TotalDistance".</summary>
    public Label? CashText;
    public Label? DistanceText;

    /// <summary>True while the exit dialog is open.</summary>
    public bool IsBack => isback;

    /// <summary>True while the privacy panel is open.</summary>
    public bool IsPrivacy => Isprivacy;

    protected override void OnCreate()
    {
        // A paused or failed run left time and sound stopped; the menu is never frozen.
        World.Clock.TimeScale = 1f;
        World.Audio.ListenerVolume = 1f;
        if (!SingleInstance.Claim(ref instance, this, InstanceScope.Scene)) World.DestroyNow(Object);
    }

    protected override void OnStart()
    {
        Show(MainMenu, true);
        Show(levelsSelection, false);
        Show(Store, false);
        ShowTotals();
        Cue(SoundsLocation.MainMenu);
    }

    protected override void OnFrame()
    {
        // The desktop's back key is Escape; a press, not a hold, so closing the dialog with it does not
        // reopen it. A panel that took the key as its way back has hidden it from here.
        if (World.Input.WasPressed(Key.Escape)) BackKey();
    }

    /// <summary>The click sound, from the start.</summary>
    public void buttonClick()
    {
        if (SoundsManager.instance.Live() is { } sounds) sounds.Play_Sound(SoundsLocation.ButtonSound);
        else btnSound?.Play();
    }

    public void OpenPrivacyUrl()
    {
        buttonClick();
        World.Services.OpenUrl(PrivacyPolicyUrl);
        World.Saved().Privacy = 1;
        PrivacyPanel.SetActiveIfLive(false);
        Isprivacy = false;
    }

    public void PolicyAccept()
    {
        PrivacyPanel.SetActiveIfLive(false);
        World.Saved().Privacy = 1;
        Isprivacy = false;
    }

    public void PolicyDecline() => PrivacyToMainBack();

    public void mainToStoreNext()
    {
        buttonClick();
        Show(MainMenu, false);
        Show(Store, true);
        Cue(SoundsLocation.Store);
    }

    public void storeToMainBack()
    {
        buttonClick();
        Show(MainMenu, true);
        Show(Store, false);
        ShowTotals(); // a purchase or a video changed the cash
        Cue(SoundsLocation.MainMenu);
    }

    public void mainToPrivacyNext()
    {
        buttonClick();
        PrivacyPanel.SetActiveIfLive(true);
        Isprivacy = true;
    }

    public void PrivacyToMainBack()
    {
        buttonClick();
        Show(MainMenu, true);
        PrivacyPanel.SetActiveIfLive(false);
        Isprivacy = false;
    }

    public void StoreToLevelsNext()
    {
        buttonClick();
        Show(Store, false);
        Show(levelsSelection, true);
        Cue(SoundsLocation.LevelSelection);
    }

    public void StoreToGP_Next()
    {
        buttonClick();
        Show(Store, false);
        AdsManager.instance.Live()?.showAd(adLocation.Loading);
        LoadPlayScene();
    }

    public void levelsToStoreBack()
    {
        buttonClick();
        Show(Store, true);
        Show(levelsSelection, false);
        Cue(SoundsLocation.Store);
    }

    public void levelsToGamePlay()
    {
        buttonClick();
        LoadPlayScene();
    }

    public void ExitYes() => World.Services.Quit();

    public void ExitNo()
    {
        ExitPanel.SetActiveIfLive(false);
        isback = false;
    }

    /// <summary>The player's cash (none when a hand edit left it negative) and lifetime distance.</summary>
    void ShowTotals()
    {
        var saved = World.Saved();
        CashText.SetTextIfLive(saved.SpendableCash.ToString(CultureInfo.InvariantCulture));
        DistanceText.SetTextIfLive(saved.TotalDistance.ToString(CultureInfo.InvariantCulture) + " M");
    }

    void LoadPlayScene()
    {
        Loading.Live()?.LoadScene(PlayScene);
    }

    static void Show(SceneObject?[] panel, bool active)
    {
        for (int i = 0; i < panel.Length; i++) panel[i].SetActiveIfLive(active);
    }

    static void Cue(SoundsLocation cue)
    {
        SoundsManager.instance.Live()?.Play_Sound(cue);
    }
}
