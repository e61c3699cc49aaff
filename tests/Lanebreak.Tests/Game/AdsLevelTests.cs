using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The level run's rewarded continue and placements, with the wrapper and the placement policy on the simulated service.</summary>
public sealed class AdsLevelTests
{
    sealed class Run : IDisposable
    {
        public readonly ManualAdClock Clock = new();
        public readonly List<string> Lines = new();
        public readonly LevelFixture Level;
        public AdService Service = null!;
        public MobAdsNetwork Wrapper = null!;
        public AdsManager Manager = null!;

        public Run(AdServiceMode mode = AdServiceMode.Fill)
        {
            Level = new LevelFixture(lf =>
            {
                lf.World.Log.Line += (_, m) => { lock (Lines) Lines.Add(m); };
                Service = new AdService(Clock, lf.World.Log, new AdServiceOptions { Mode = mode, Seed = 3 });
                lf.World.Ads = Service;
                Wrapper = lf.World.Create(nameof(MobAdsNetwork)).Add(new MobAdsNetwork { InterstitialIds = new[] { "u0", "u1" } });
                var o = lf.World.Create(nameof(AdsManager));
                var reward = o.AddChild("YourRewardIsHere");
                reward.SetActive(false);
                Manager = o.Add(new AdsManager { YourRewardIsHere = reward });
                lf.Hurdle("HitGroup", z: 40f);
            });
            Seconds(2f); // the manager asked for initialisation on its first run; the first ads load
            Assert.True(Wrapper.initialized);
        }

        public void Frame()
        {
            Clock.AdvanceTime(LevelFixture.Frame);
            Level.Step();
        }

        public void Seconds(float s)
        {
            for (int i = 0, n = (int)MathF.Round(s / LevelFixture.Frame); i < n; i++) Frame();
        }

        public void Crash()
        {
            Level.Gm.OK_Objective();
            for (int i = 0; i < 400 && !Level.Gm.IsGameStart; i++) Frame();
            for (int i = 0; i < 400 && !Level.Active("Dialogs3"); i++) Frame();
            Assert.True(Level.Active("Dialogs3"));
        }

        /// <summary>The interstitial of the failure placement comes a second after the crash; close it when it lets us.</summary>
        public void CloseFailureInterstitial()
        {
            Seconds(1.2f);
            Assert.Equal(AdFormat.Interstitial, Service.CurrentFullScreenAd?.Format);
            Seconds(2f);
            Assert.True(Service.CloseFullScreenAd());
            Frame();
        }

        public int Count(string line)
        {
            lock (Lines) return Lines.Count(l => l == line);
        }

        public void Dispose()
        {
            Level.Dispose();
            Clock.Dispose();
        }
    }

    [Fact]
    public void HurdleHit_WithAVideoLoaded_OffersIt_EarnedReward_RemovesTheGroupAndBringsBackTheObjective()
    {
        using var r = new Run();
        r.Crash();
        Assert.True(r.Level.Active("Dialogs1")); // the video offer
        Assert.False(r.Level.Active("Dialogs2"));
        r.CloseFailureInterstitial();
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
    }

    [Fact]
    public void ClosingTheVideoEarly_GivesNoContinue()
    {
        using var r = new Run();
        r.Crash();
        r.CloseFailureInterstitial();
        r.Level.Gm.VideoYes();
        r.Seconds(2f);
        Assert.True(r.Service.CloseFullScreenAd());
        r.Seconds(4f);
        Assert.False(r.Level.Active("Objective_Dialouge"));
        Assert.True(r.Level.Active("Dialogs3")); // still failed
        Assert.Equal(0f, r.Level.World.Clock.TimeScale);
    }

    [Fact]
    public void HurdleHit_WithNoVideoLoaded_ShowsTheConnectionFailureDialog()
    {
        using var r = new Run(AdServiceMode.NoFill);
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
        using var r = new Run(AdServiceMode.FillUncapped); // two pauses' interstitials seconds apart
        // The first scene start asked for GamePlay before initialisation finished; the banner then loaded visible.
        Assert.NotNull(r.Service.VisibleBanner);
        r.Level.Gm.OK_Objective();
        for (int i = 0; i < 400 && !r.Level.Gm.IsGameStart; i++) r.Frame();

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
    public void Failure_ShowsBannerAndInterstitialASecondLater()
    {
        using var r = new Run();
        r.Wrapper.HideBanner();
        r.Crash();
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.Null(r.Service.VisibleBanner);
        r.Seconds(1.1f);
        Assert.NotNull(r.Service.VisibleBanner);
        Assert.Equal(AdFormat.Interstitial, r.Service.CurrentFullScreenAd?.Format);
    }

    [Fact]
    public void ManagersOwnOffer_InALevel_ShowsTheRewardNoticeOnEveryClose_ClaimReloadsWithTheLoadingPlacement()
    {
        using var r = new Run();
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
}
