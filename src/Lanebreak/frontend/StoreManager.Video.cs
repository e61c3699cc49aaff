using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

// The garage's video button: a rewarded video through the ad wrapper, paid by adReward.
public sealed partial class StoreManager
{
    /// <summary>Plays a rewarded video; watched to the end it pays <see cref="adReward"/>, closed
    /// early it pays nothing. With ads off or no video ready the player gets a short note.</summary>
    public void WatchVideo()
    {
        var ads = MobAdsNetwork.instance.Live();
        if (ads is null || MobAdsNetwork.rewardedAd is not { IsLoaded: true })
        {
            NoVideo();
            return;
        }
        ads.ShowRewardedAd(adReward, NoVideo);
        ads.ShowRewardedVideo();
    }

    /// <summary>No video could be shown.</summary>
    public void NoVideo()
    {
        isVideo = false;
        NoVideoMessage.SetActiveIfLive(true);
    }

    public void NoVideoOk() => NoVideoMessage.SetActiveIfLive(false);
}
