using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class GameStaticsTests
{
    [Fact]
    public void TearingDownAWorld_EmptiesItsInstancesAndAds_SoTheNextRunStartsFresh()
    {
        using (var f = new AdsGameFixture())
        {
            f.ReadyWrapper();
            f.AddManager();
            GameServices.AddAdOverlay(f.World);
            f.World.Create("Level").Add(new gameManager());
            f.World.Create("Slot").Add(new RewardedVideo());
            f.Seconds(3f);
            Assert.NotNull(MobAdsNetwork.bannerView);
            Assert.NotNull(MobAdsNetwork.interstitial);
            Assert.NotNull(MobAdsNetwork.rewardedAd);
            Assert.True(RewardedVideo.rewardedAd!.IsLoaded);
        }

        Assert.Null(MobAdsNetwork.instance);
        Assert.Null(AdsManager.instance);
        Assert.Null(AdOverlay.instance);
        Assert.Null(gameManager.instance);
        Assert.Null(MobAdsNetwork.bannerView);
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Null(MobAdsNetwork.rewardedAd);
        Assert.Null(RewardedVideo.rewardedAd);
        Assert.False(RewardedVideo.FirstTimeFlag);

        using var next = new AdsGameFixture();
        next.World.Create("Slot").Add(new RewardedVideo());
        next.Seconds(1.1f);
        Assert.Single(next.Requests("rewarded")); // a new run's first slot loads its own video
    }

    [Fact]
    public void TearingDownAnotherWorld_LeavesALiveRunsInstancesAndAds()
    {
        using var f = new AdsGameFixture();
        var wrapper = f.ReadyWrapper();
        var banner = MobAdsNetwork.bannerView;

        new World().Dispose();

        Assert.Same(wrapper, MobAdsNetwork.instance);
        Assert.Same(banner, MobAdsNetwork.bannerView);
    }
}
