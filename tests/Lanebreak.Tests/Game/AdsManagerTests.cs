using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Game;

public sealed class AdsManagerTests
{
    /// <summary>A manager beside a ready wrapper, with the banner in the given state and an interstitial loaded.</summary>
    static (AdsGameFixture F, AdsManager M, MobAdsNetwork W) Ready(bool bannerShown, AdServiceMode mode = AdServiceMode.Fill)
    {
        var f = new AdsGameFixture(mode);
        var m = f.AddManager();
        var w = f.ReadyWrapper();
        if (bannerShown) w.showBanner();
        else w.HideBanner();
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded);
        return (f, m, w);
    }

    [Theory]
    [InlineData(adLocation.MainMenu, "show", true)]
    [InlineData(adLocation.ModeSelection, "show", true)]
    [InlineData(adLocation.LevelSelection, "show", true)]
    [InlineData(adLocation.Store, "none", false)]
    [InlineData(adLocation.Loading, "show", true)]
    [InlineData(adLocation.Pause, "show", true)]
    [InlineData(adLocation.Resume, "hide", false)]
    [InlineData(adLocation.GamePlay, "hide", false)]
    [InlineData(adLocation.LevelComplete, "show", true)]
    [InlineData(adLocation.LevelFail, "show", true)]
    [InlineData(adLocation.Restart, "show", true)]
    [InlineData(adLocation.RewardedVideo, "none", false)]
    public void EachPlacement_DoesItsRowAtOnce(adLocation where, string banner, bool interstitial)
    {
        foreach (bool shownBefore in new[] { false, true })
        {
            var (f, m, _) = Ready(shownBefore);
            using (f)
            {
                m.showAd(where);
                bool expected = banner switch { "show" => true, "hide" => false, _ => shownBefore };
                Assert.Equal(expected, f.Service.VisibleBanner is not null);
                Assert.Equal(interstitial, f.Service.IsFullScreenAdShowing);
            }
        }
    }

    [Fact]
    public void PauseTwice_AsksOnce_PauseResumePause_AsksTwice_LoadingClearsTheLatch()
    {
        var (f, m, _) = Ready(false, AdServiceMode.FillUncapped); // interstitials at pauses seconds apart
        using (f)
        {
            int shown = 0;
            void Place(adLocation where)
            {
                m.showAd(where);
                if (!f.Service.IsFullScreenAdShowing) return;
                shown++;
                f.Seconds(2.1f);
                f.CloseAd();
                f.Seconds(2f); // the next one loads
            }

            Place(adLocation.Pause);
            Place(adLocation.Pause);
            Assert.Equal(1, shown);
            Place(adLocation.Resume);
            Place(adLocation.Pause);
            Assert.Equal(2, shown);
            Place(adLocation.Loading); // leaving the level through Menu
            Assert.Equal(3, shown);
            Place(adLocation.Pause);
            Assert.Equal(4, shown);
            Assert.True(m.IsOnce);
        }
    }

    [Fact]
    public void LoadingWithNoInterstitialLoaded_ShowsTheBannerOnly()
    {
        var (f, m, w) = Ready(false);
        using (f)
        {
            w.ShowInterstitial();
            f.Seconds(2.1f);
            f.CloseAd(); // the next one is still loading
            m.showAd(adLocation.Loading);
            Assert.NotNull(f.Service.VisibleBanner);
            Assert.False(f.Service.IsFullScreenAdShowing);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void FirstRun_AsksForInitialisation_TwiceOnceTheConsentPanelWasAnswered(int consentPanel, int calls)
    {
        using var f = new AdsGameFixture();
        f.World.Saved().ConsentPanel = consentPanel;
        f.AddWrapper();
        f.AddManager();
        f.Frame();
        Assert.Equal(calls, f.Service.InitializeCalls);
    }

    [Fact]
    public void SecondManager_RemovesItself_TheFirstPersistsWithItsLatch()
    {
        using var f = new AdsGameFixture();
        f.World.Scenes.Register("A", 0, static w => w.Create("Thing"));
        f.World.Scenes.Register("B", 1, static w => w.Create(nameof(AdsManager)).Add(new AdsManager()));
        f.World.Scenes.LoadNow("A");
        var first = f.AddManager();
        first.IsOnce = true;
        f.World.Scenes.LoadNow("B");
        f.Frame();
        Assert.Same(first, AdsManager.instance);
        Assert.True(first.IsLive());
        Assert.True(first.IsOnce);
        Assert.True(first.YourRewardIsHere.IsLive()); // its popups went along
        var managers = new List<AdsManager>();
        f.World.FindAll(managers);
        Assert.Single(managers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // its banner, interstitial and video are still loaded: only the wrapper is gone
    public void WithoutAWrapper_EveryRequestIsSkipped(bool destroyedWithItsScene)
    {
        using var f = new AdsGameFixture();
        if (destroyedWithItsScene)
        {
            var w = f.ReadyWrapper();
            w.HideBanner();
            f.World.DestroyNow(w.Object);
            Assert.True(MobAdsNetwork.interstitial!.IsLoaded && MobAdsNetwork.rewardedAd!.IsLoaded);
        }
        var m = f.AddManager();
        f.Frame();
        foreach (adLocation where in Enum.GetValues<adLocation>()) m.showAd(where);
        m.ShowRewardedAd();
        m.RewardedVideo();
        m.Claim();
        f.Frame();
        Assert.Empty(f.Errors);
        Assert.Equal(destroyedWithItsScene ? 1 : 0, f.Service.InitializeCalls);
        Assert.Null(f.Service.VisibleBanner);
        Assert.False(f.Service.IsFullScreenAdShowing);
    }

    [Fact]
    public void OutsideALevel_ShowRewardedAdLeavesTheFlagDown_ClaimDoesNothing_UnlockPopupStartsTheVideoAndCloses()
    {
        var (f, m, _) = Ready(false);
        using (f)
        {
            m.ShowRewardedAd();
            Assert.False(m.OnFailReward);
            m.YourRewardIsHere!.SetActive(true);
            f.World.Clock.TimeScale = 0f;
            m.Claim();
            Assert.True(m.YourRewardIsHere.ActiveSelf);
            Assert.Equal(0f, f.World.Clock.TimeScale);

            m.UnlockLevelPopup!.SetActive(true);
            m.RewardedVideo();
            Assert.False(m.UnlockLevelPopup.ActiveSelf);
            Assert.Equal(AdFormat.Rewarded, f.Service.CurrentFullScreenAd?.Format);
            m.UnlockLevelPopup.SetActive(true);
            m.RewardedVideoCancel();
            Assert.False(m.UnlockLevelPopup.ActiveSelf);
        }
    }
}
