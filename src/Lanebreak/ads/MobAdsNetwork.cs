using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>The game's one contact with the ad service. (Being built.)</summary>
public sealed class MobAdsNetwork : Component
{
    public static MobAdsNetwork? instance;

    /// <summary>Offers a rewarded ad; without one ready the fail action runs at once.</summary>
    public void ShowRewardedAd(Action Success, Action Fail) => Fail();

    public void ShowRewardedVideo() { }

    public void HideBanner() { }
}
