using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// A stand-alone rewarded slot with its own ad, apart from the wrapper. Only the first slot of the
/// app's run loads an ad (one second after it starts); every slot shows that one shared ad, and its
/// events go to the first slot's handlers, which only log. None reloads, so a run offers one video
/// (the shared fields start over when the run's world is torn down).
/// Its requests carry no consent extra.
/// </summary>
public sealed class RewardedVideo : Component, IRewardedAdHandlers
{
    public static string AdmobRewardedVideoID = AdService.TestRewardedUnit;
    public static string AppleRewardedVideoID = "";
    public static string RewardedInterstitialFinal = "";
    public static string adUnitId = "";
    public static RewardedAd? rewardedAd;
    public static bool FirstTimeFlag;
    public static bool isLoaded;

    public ActiveScene activeScene;

    protected override void OnStart()
    {
        if (FirstTimeFlag) return;
        FirstTimeFlag = true;
        RewardedInterstitialFinal = AdmobRewardedVideoID;
        InvokeLater(nameof(CreateAndLoadRewardedAd), CreateAndLoadRewardedAd, 1f);
    }

    public AdRequest CreateAdRequest() => new AdRequestBuilder().AddKeyword("game").Build();

    public void CreateAndLoadRewardedAd()
    {
        var ads = World.Ads;
        if (ads is null) return;
        adUnitId = RewardedInterstitialFinal;
        rewardedAd = ads.CreateRewarded(adUnitId);
        RewardedAdEvents.Listen(rewardedAd, this);
        rewardedAd.Load(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded) rewardedAd.Show();
        else Log.Info("Rewarded ad is not ready yet");
    }

    public void HandleRewardedAdLoaded() => Log.Info("RewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) => Log.Info("RewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Log.Info("RewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed() => Log.Info("RewardedAdClosed event received");

    /// <summary>The user earned the reward: logged by screen, nothing is granted.</summary>
    public void OnSuccess()
    {
        switch (activeScene)
        {
            case ActiveScene.MainMenu: Log.Info("onSuccess: MM"); break;
            case ActiveScene.Selection: Log.Info("onSuccess: SS"); break;
            case ActiveScene.Level: Log.Info("onSuccess: LS"); break;
            case ActiveScene.Gameplay: Log.Info("onSuccess: GP"); break;
        }
    }
}
