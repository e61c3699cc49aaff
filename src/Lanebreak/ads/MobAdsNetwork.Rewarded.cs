using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Ads;

// The rewarded ad: offered through the level's video dialog, reloaded after every close or failure.
public sealed partial class MobAdsNetwork
{
    readonly LoadRetry rewardedRetry = new();

    /// <summary>Creates a rewarded ad for <see cref="RewardedVideoId"/>, replacing the previous one, and loads it.</summary>
    public void CreateAndLoadRewardedAd()
    {
        var ads = Ads;
        if (ads is null) return;
        rewardedRetry.LoadStarted();
        rewardedAd = ads.CreateRewarded(RewardedVideoId);
        rewardedRelay = RewardedAdEvents.Listen(rewardedAd, this);
        rewardedAd.Load(CreateAdRequest());
    }

    /// <summary>Detaches the wrapper's six handlers from the current rewarded ad.</summary>
    public void RemoveRewardedEvents()
    {
        rewardedRelay?.DetachAll();
    }

    /// <summary>
    /// Stores the actions and offers the rewarded ad: with none ready the fail action runs at once;
    /// in a level the video-offer dialog opens (the video starts from <see cref="ShowRewardedVideo"/>).
    /// </summary>
    public void ShowRewardedAd(Action Success, Action Fail)
    {
        successAction = Success;
        failAction = Fail;
        if (rewardedAd is null || !rewardedAd.IsLoaded)
        {
            RunAction(failAction);
            Log.Info("Rewarded ad is not ready yet");
            return;
        }
        OfferVideoInLevel();
    }

    /// <summary>Shows the current rewarded ad now, loaded or not.</summary>
    public void ShowRewardedVideo()
    {
        Log.Info("Showing Reward before");
        rewardedAd?.Show();
        Log.Info("Showing Reward After");
    }

    public void HandleRewardedAdLoaded()
    {
        rewardedRetry.Filled();
        Log.Info("RewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        RemoveRewardedEvents();
        RetryLater(rewardedRetry, "rewarded", CreateAndLoadRewardedAd);
        Log.Info("RewardedAdFailedToLoad event received with message: " + message);
    }

    public void HandleRewardedAdOpening() => Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message)
    {
        RemoveRewardedEvents();
        RunAction(failAction);
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdFailedToShow event received with message: " + message);
    }

    /// <summary>The user earned the reward.</summary>
    public void OnSuccess() => RunAction(successAction);

    public void HandleRewardedAdClosed()
    {
        AdsManager.instance.Live()?.RewardSuccessfull();
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdClosed event received");
    }

    /// <summary>In a level, opens the level controller's video-offer dialog; elsewhere nothing.</summary>
    static void OfferVideoInLevel()
    {
        var level = gameManager.instance;
        if (!level.IsLive()) return;
        var dialogs = level!.Dialogs;
        if (dialogs.Length > LevelDialog.VideoOffer) dialogs[LevelDialog.VideoOffer].SetActiveIfLive(true);
    }
}
