using System.Globalization;
using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>The ads test panel: drives the wrapper by buttons and counts rewarded outcomes.</summary>
public sealed class AdsCallingScript : Component
{
    public int success;
    public int fails;
    public Label? successCount;
    public Label? failCOunt;

    Action? onSuccess;
    Action? onFail;

    static MobAdsNetwork? Wrapper => MobAdsNetwork.instance.Live();

    /// <summary>Starts initialisation and shows 0 on both labels; the counters themselves go on.</summary>
    public void InitializeAds()
    {
        Wrapper?.InitializeAds();
        successCount.SetTextIfLive("0");
        failCOunt.SetTextIfLive("0");
    }

    public void ShowIntersitial() => Wrapper?.ShowInterstitial();

    public void ShowBanner() => Wrapper?.showBanner();

    public void HideBanner() => Wrapper?.HideBanner();

    public void ShowRewardedAd() => Wrapper?.ShowRewardedAd(onSuccess ??= RewardSuccessfull, onFail ??= RewardFailed);

    public void RewardSuccessfull()
    {
        success++;
        successCount.SetTextIfLive(success.ToString(CultureInfo.InvariantCulture));
    }

    public void RewardFailed()
    {
        fails++;
        failCOunt.SetTextIfLive(fails.ToString(CultureInfo.InvariantCulture));
    }
}
