using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The level run's rewarded continue and placements, with the wrapper and the placement policy on the simulated service.</summary>
public sealed class AdsLevelTests
{
    [Fact]
    public void HurdleHit_WithAVideoLoaded_OffersIt_EarnedReward_RemovesTheGroupAndBringsBackTheObjective()
    {
        using var r = new AdsLevelRun();
        r.Crash();
        Assert.True(r.Level.Active("Dialogs1")); // the video offer
        Assert.False(r.Level.Active("Dialogs2"));
        r.Seconds(1.2f); // the failure placement: its interstitial waits for the answer to the offer
        Assert.True(r.Manager.InterstitialHeld);
        var hit = r.Level.Car.CollidedObject!;
        Assert.Equal("HitGroup", hit.Name);

        r.Level.Gm.VideoYes();
        r.Frame();
        Assert.Equal(AdFormat.Rewarded, r.Service.CurrentFullScreenAd?.Format);
        Assert.False(hit.ActiveSelf);
        r.Seconds(5.1f);
        Assert.True(r.Level.Active("Objective_Dialouge"));
        for (int i = 0; i < 4; i++) Assert.False(r.Level.Active("Dialogs" + i));
        Assert.Equal(1f, r.Level.World.Clock.TimeScale);
        Assert.Null(r.Service.VisibleBanner); // the reward hides the banner

        Assert.True(r.Service.CloseFullScreenAd());
        r.Seconds(2f);
        Assert.Equal(1, r.Count("RewardedAdClosed event received"));
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded); // ready for the next failure
        Assert.False(r.Manager.YourRewardIsHere!.ActiveSelf); // the manager never offered a reward itself
        Assert.False(r.Manager.InterstitialHeld); // the run goes on: the break it waited for never came
        Assert.Null(r.Service.CurrentFullScreenAd);
    }

    [Fact]
    public void ClosingTheVideoEarly_GivesNoContinue()
    {
        using var r = new AdsLevelRun();
        r.Crash();
        r.Seconds(1.2f);
        r.Level.Gm.VideoYes();
        r.Seconds(2f);
        Assert.True(r.Service.CloseFullScreenAd());
        r.Seconds(4f);
        Assert.False(r.Level.Active("Objective_Dialouge"));
        Assert.True(r.Level.Active("Dialogs3")); // still failed
        Assert.Equal(0f, r.Level.World.Clock.TimeScale);
        Assert.True(r.Manager.InterstitialHeld); // still waiting for the failed card's answer
    }

    [Fact]
    public void TheFinish_AsksForTheLevelCompletePlacement_ASecondAfterTheDialog_ItsInterstitialWaitsForNextLevel()
    {
        using var r = new AdsLevelRun();
        r.Wrapper.HideBanner();
        r.StartRun();
        r.Level.Place(LevelFixture.Tiny().FinishAt - 4f);
        r.StepUntil(() => r.Level.Gm.IsLevelComplete, 3f, "the car to cross the finish");
        r.StepUntil(() => r.Level.Active("LevelComplete_Dialouge"), 1.2f, "the level-complete dialog");
        r.Seconds(0.9f);
        Assert.Null(r.Service.VisibleBanner);
        Assert.Null(r.Service.CurrentFullScreenAd);
        r.Seconds(0.2f); // the LevelComplete placement: a banner, and an interstitial held over the card
        Assert.NotNull(r.Service.VisibleBanner);
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.True(r.Manager.InterstitialHeld);
        Assert.Equal(1f, r.Level.World.Clock.TimeScale); // the finish freezes nothing

        r.Seconds(5f); // however long the player reads the card
        Assert.Null(r.Service.CurrentFullScreenAd);
        r.Level.Gm.NextLevel(); // the answer: now, at the transition, one interstitial
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format);
        Assert.False(r.Manager.InterstitialHeld);
        r.Frame();
        Assert.Equal(1, r.Count("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void FirstRunOfTheLaunch_ShowsNoInterstitial_TheCrashEndsIt_AndAFillFollowsWithoutTheRetryWait()
    {
        using var r = new AdsLevelRun(firstRunOver: false);
        r.Seconds(60f); // a new player reads the objective for a minute; the turned-down loads back off meanwhile
        Assert.False(MobAdsNetwork.interstitial!.IsLoaded);
        r.StartRun();
        r.Level.Gm.Pause();
        Assert.Null(r.Service.CurrentFullScreenAd); // the pause keeps its placement, but nothing fills yet
        r.Level.Gm.Resume();

        r.StepUntil(() => r.Level.Active("Dialogs3"), 10f, "the crash into the hurdle group");
        Assert.True(r.Service.HasRunEnded);
        r.Seconds(1.6f); // the crash asked again at once, not after the minute's wait
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded);
        Assert.True(r.Manager.InterstitialHeld);
        Assert.Null(r.Service.CurrentFullScreenAd);
        r.Level.Gm.Retry();
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format);
    }

    [Fact]
    public void HurdleHit_WithNoVideoLoaded_ShowsTheConnectionFailureDialog()
    {
        using var r = new AdsLevelRun(AdServiceMode.NoFill);
        r.Crash();
        Assert.True(r.Level.Active("Dialogs2"));
        Assert.False(r.Level.Active("Dialogs1"));
        Assert.Equal(1, r.Count("Rewarded ad is not ready yet"));
        r.Level.Gm.Ok_I_Connection();
        Assert.False(r.Level.Active("Dialogs2"));
    }

    [Fact]
    public void Placements_PauseShowsOnce_ResumeHides_PauseAgainShows_GamePlayHidesOnTheNextLoad()
    {
        using var r = new AdsLevelRun(AdServiceMode.FillUncapped); // two pauses' interstitials seconds apart
        // The first scene start asked for GamePlay before initialisation finished; the banner then loaded visible.
        Assert.NotNull(r.Service.VisibleBanner);
        r.StartRun();

        r.Level.Gm.Pause();
        Assert.NotNull(r.Service.VisibleBanner);
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format);
        Assert.True(r.Manager.IsOnce);
        r.Seconds(2.1f);
        Assert.True(r.Service.CloseFullScreenAd());
        r.Seconds(2f);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded);
        r.Level.Gm.Pause(); // again without a resume: nothing more
        Assert.Null(r.Service.CurrentFullScreenAd);

        r.Level.Gm.Resume();
        Assert.Null(r.Service.VisibleBanner);
        Assert.False(r.Manager.IsOnce);
        r.Seconds(4f);
        r.Level.Gm.Pause();
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format);
        r.Frame();
        Assert.Equal(2, r.Count("HandleInterstitialOpened event received"));

        r.Wrapper.showBanner();
        r.Manager.showAd(adLocation.GamePlay); // what the next level start asks for
        Assert.Null(r.Service.VisibleBanner);
        Assert.False(r.Manager.IsOnce);
    }

    [Fact]
    public void ManagersOwnOffer_InALevel_ShowsTheRewardNoticeOnEveryClose_ClaimReloadsWithTheLoadingPlacement()
    {
        using var r = new AdsLevelRun();
        r.Wrapper.HideBanner();
        r.Manager.ShowRewardedAd();
        Assert.True(r.Manager.OnFailReward);
        Assert.True(r.Level.Active("Dialogs1")); // in a level the wrapper opens the offer dialog
        r.Wrapper.ShowRewardedVideo();
        r.Seconds(1f);
        Assert.True(r.Service.CloseFullScreenAd()); // early: no reward, the notice still comes
        r.Frame();
        Assert.True(r.Manager.YourRewardIsHere!.ActiveSelf);

        r.Seconds(2f);
        r.Level.World.Clock.TimeScale = 0f;
        r.Manager.IsOnce = true;
        r.Manager.Claim();
        Assert.False(r.Manager.YourRewardIsHere.ActiveSelf);
        Assert.Equal(1f, r.Level.World.Clock.TimeScale);
        Assert.False(r.Manager.IsOnce); // Next asked for the loading placement ...
        Assert.NotNull(r.Service.VisibleBanner);
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format); // ... which showed the loaded interstitial
    }

    [Fact]
    public void AWrapperDestroyedWithItsScene_IsAbsent_TheFailureOffersNoVideoAndShowsNoAds()
    {
        using var r = new AdsLevelRun();
        r.Wrapper.HideBanner();
        r.Level.World.DestroyNow(r.Wrapper.Object);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded); // what a dead wrapper would still offer

        r.Crash();
        Assert.False(r.Level.Active("Dialogs1"));
        Assert.False(r.Level.Active("Dialogs2")); // no ads in the scene: nothing to fail to connect to
        r.Seconds(2.5f); // past the failure placement
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.Null(r.Service.VisibleBanner);

        r.Level.Gm.VideoYes();
        r.Frame();
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.Equal(0, r.Count("Showing Reward before"));
    }
}
