using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Ads;

/// <summary>
/// Decides which ads appear where in the flow: screens name their place with an
/// <see cref="adLocation"/> and call <see cref="showAd"/>; the manager turns that into banner and
/// interstitial requests to the wrapper. It also carries the reward notice and the unlock-level
/// video popup. The first manager persists across scene loads; later ones remove themselves.
/// An interstitial asked for while the player has a decision to make (the level run's continue
/// offer, its failed or complete card) waits for the answer and shows at the transition the answer
/// starts, so no ad ever covers a choice or takes the keys meant for it.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    public bool OnFailReward;
    public SceneObject? UnlockLevelPopup;
    public SceneObject? YourRewardIsHere;
    public bool IsOnce;

    /// <summary>An interstitial waits for the player's answer to the dialog on screen.</summary>
    public bool InterstitialHeld;

    static MobAdsNetwork? Wrapper => MobAdsNetwork.instance.Live();

    protected override void OnCreate()
    {
        SingleInstance.Claim(ref instance, this, InstanceScope.Persistent);
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        if (World.Saved().ConsentPanel == 1) Wrapper?.InitializeAds();
        Wrapper?.InitializeAds();
    }

    /// <summary>The entry point for placements: every effect happens at once, inside this call.</summary>
    public void showAd(adLocation Location)
    {
        switch (Location)
        {
            case adLocation.MainMenu: MainMenuAds(); break;
            case adLocation.ModeSelection:
            case adLocation.LevelSelection: Mode_Ls_Ads(); break;
            case adLocation.Loading:
            case adLocation.Restart: LoadingAds(); break;
            case adLocation.Pause: PauseAds(); break;
            case adLocation.Resume: ResumeAds(); break;
            case adLocation.GamePlay: GamePlayAds(); break;
            case adLocation.LevelComplete: LevelCompleteAds(); break;
            case adLocation.LevelFail: LevelFailAds(); break;
                // Store and RewardedVideo ask for nothing.
        }
    }

    public void MainMenuAds() => BannerAndInterstitial();

    public void Mode_Ls_Ads() => BannerAndInterstitial();

    public void LoadingAds()
    {
        IsOnce = false;
        BannerAndInterstitial();
    }

    /// <summary>Ads once per pause: a second pause before a resume asks for nothing.</summary>
    public void PauseAds()
    {
        if (IsOnce) return;
        BannerAndInterstitial();
        IsOnce = true;
    }

    public void ResumeAds()
    {
        IsOnce = false;
        Wrapper?.HideBanner();
    }

    public void GamePlayAds()
    {
        IsOnce = false;
        InterstitialHeld = false; // a new level: nothing from the last one waits any more
        Wrapper?.HideBanner();
    }

    public void LevelCompleteAds() => BannerAndInterstitial();

    public void LevelFailAds() => BannerAndInterstitial();

    /// <summary>Offers a rewarded video; in a level the reward notice follows every rewarded close.</summary>
    public void ShowRewardedAd()
    {
        Wrapper?.ShowRewardedAd(RewardSuccessfull, RewardFailed);
        if (LevelExists()) OnFailReward = true;
    }

    /// <summary>Run on an earned reward and on every rewarded close: shows the reward notice in a level.</summary>
    public void RewardSuccessfull()
    {
        if (OnFailReward && LevelExists()) YourRewardIsHere.SetActiveIfLive(true);
    }

    public void RewardFailed() { }

    /// <summary>Claims the reward: reloads the level behind the loading screen.</summary>
    public void Claim()
    {
        if (gameManager.instance.Live() is not { } level) return;
        level.Next();
        World.Clock.TimeScale = 1f;
        YourRewardIsHere.SetActiveIfLive(false);
    }

    /// <summary>The unlock popup's video button: shows the video and closes the popup (nothing is unlocked here).</summary>
    public void RewardedVideo()
    {
        Wrapper?.ShowRewardedVideo();
        UnlockLevelPopup.SetActiveIfLive(false);
    }

    public void RewardedVideoCancel() => UnlockLevelPopup.SetActiveIfLive(false);

    /// <summary>A run of play has ended: the network stops sparing the player's first run.</summary>
    public void RunEnded() => Wrapper?.RunEnded();

    /// <summary>The player answered the waiting dialog and leaves it: a held interstitial shows now.</summary>
    public void DecisionAnswered()
    {
        if (!InterstitialHeld) return;
        InterstitialHeld = false;
        Wrapper?.ShowInterstitial();
    }

    /// <summary>The answer went on with the run (a continue earned): the break the held interstitial waited for never came.</summary>
    public void DropHeldInterstitial()
    {
        if (!InterstitialHeld) return;
        InterstitialHeld = false;
        Log.Info("AdsManager: the held interstitial is dropped, the run goes on");
    }

    void BannerAndInterstitial()
    {
        var wrapper = Wrapper;
        if (wrapper is null) return;
        wrapper.showBanner();
        // A hold whose level went without an answer (a scene loaded from elsewhere) has nothing left to wait for.
        if (InterstitialHeld && !LevelExists()) InterstitialHeld = false;
        if (gameManager.instance.Live()?.AwaitsAnswer == true)
        {
            if (!InterstitialHeld) Log.Info("AdsManager: interstitial held until the player answers");
            InterstitialHeld = true;
            return;
        }
        wrapper.ShowInterstitial();
    }

    static bool LevelExists() => gameManager.instance.IsLive();
}
