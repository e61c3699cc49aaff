using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class AdsRewardedTests
{
    /// <summary>Hands its own operations to the wrapper and writes them to the log when they run.</summary>
    sealed class ActionOwner : Component
    {
        public int Successes;
        public int Fails;

        public void Success()
        {
            Successes++;
            World.Log.Info("success action");
        }

        public void Fail()
        {
            Fails++;
            World.Log.Info("fail action");
        }
    }

    static ActionOwner Owner(AdsGameFixture f) => f.World.Create("Owner").Add(new ActionOwner());

    [Fact]
    public void NotReady_RunsTheFailActionFirst_ThenLogs()
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper();
        var owner = Owner(f);
        w.ShowRewardedAd(owner.Success, owner.Fail);
        Assert.Equal(new[] { "fail action", "Rewarded ad is not ready yet" }, f.Lines);
        Assert.Equal(1, owner.Fails);
        Assert.Equal(0, owner.Successes);
    }

    [Fact]
    public void OutsideALevel_OfferShowsNothing_ALaterVideoRunsTheStoredSuccessOnReward()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper();
        var owner = Owner(f);
        f.ClearLines();
        w.ShowRewardedAd(owner.Success, owner.Fail);
        f.Seconds(1f);
        Assert.False(f.Service.IsFullScreenAdShowing);
        Assert.Empty(f.Lines);

        w.ShowRewardedVideo();
        Assert.Equal(new[] { "Showing Reward before", "Showing Reward After" }, f.Lines);
        f.Seconds(5.1f);
        Assert.Equal(1, owner.Successes);
        Assert.True(f.Service.CurrentFullScreenAd!.Value.RewardEarned);
        f.CloseAd();
        Assert.Equal(
            new[]
            {
                "Showing Reward before", "Showing Reward After", "RewardedAdOpening event received", "success action",
                "AdService: load rewarded " + AdService.TestRewardedUnit + " keywords=game extras=npa=1",
                "RewardedAdClosed event received",
            },
            f.Lines);
        Assert.Equal(0, owner.Fails);
    }

    [Fact]
    public void ClosedEarly_NoSuccess_TheManagerIsStillTold_AndANewAdLoads()
    {
        using var f = new AdsGameFixture();
        var manager = f.AddManager();
        var w = f.ReadyWrapper();
        var owner = Owner(f);
        var first = MobAdsNetwork.rewardedAd;
        f.ClearLines();
        w.ShowRewardedAd(owner.Success, owner.Fail);
        w.ShowRewardedVideo();
        f.Seconds(2f);
        f.CloseAd();
        f.Seconds(5f);
        Assert.Equal(0, owner.Successes);
        Assert.Equal(0, owner.Fails);
        Assert.Equal(1, f.Count("RewardedAdClosed event received"));
        Assert.Single(f.Requests("rewarded"));
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded);
        Assert.False(manager.YourRewardIsHere!.ActiveSelf); // no level: the notice stays away
    }

    [Fact]
    public void FailedToShow_DetachesRunsFailReloadsThenLogs()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper();
        var owner = Owner(f);
        w.ShowRewardedAd(owner.Success, owner.Fail);
        w.ShowInterstitial(); // a full-screen ad is up, so the video cannot show
        f.ClearLines();
        w.ShowRewardedVideo();
        f.Frame();
        Assert.Equal(
            new[]
            {
                "Showing Reward before", "Showing Reward After", "HandleInterstitialOpened event received", "fail action",
                "AdService: load rewarded " + AdService.TestRewardedUnit + " keywords=game extras=npa=1",
                "RewardedAdFailedToShow event received with message: " + AdService.AnotherAdShowingMessage,
            },
            f.Lines);
        Assert.Equal(1, owner.Fails);
    }

    [Fact]
    public void ActionsNeverSupplied_AreSkipped_TheCloseStillReloads()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper();
        w.ShowRewardedVideo();
        f.Seconds(5.1f);
        f.CloseAd();
        Assert.Equal(2, f.Requests("rewarded").Length);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ActionsOfAComponentGoneWithItsScene_AreSkipped(bool unloadFirst)
    {
        using var f = new AdsGameFixture();
        ActionOwner? made = null;
        f.World.Scenes.Register("Level", 0, w => made = w.Create("Owner").Add(new ActionOwner()));
        f.World.Scenes.Register("Menu", 1, static w => w.Create("Menu"));
        f.World.Scenes.LoadNow("Level");
        var w = f.ReadyWrapper();
        var owner = made!;

        w.ShowRewardedAd(owner.Success, owner.Fail);
        if (unloadFirst) f.World.Scenes.LoadNow("Menu");
        w.ShowRewardedVideo();
        f.Seconds(5.1f);
        f.CloseAd();
        Assert.Equal(unloadFirst ? 0 : 1, owner.Successes);
        Assert.Equal(unloadFirst ? 0 : 1, f.Count("success action"));
        Assert.Equal(2, f.Requests("rewarded").Length); // the close path goes on

        // The reloaded video has not answered yet: the fail action of the gone component is skipped
        // too, the log line still comes.
        Assert.False(MobAdsNetwork.rewardedAd!.IsLoaded);
        w.ShowRewardedAd(owner.Success, owner.Fail);
        Assert.Equal(unloadFirst ? 0 : 1, owner.Fails);
        Assert.Equal("Rewarded ad is not ready yet", f.Lines[^1]);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void EventsFromTheWorker_AreHandledOnTheMainThread_InRaisedOrder_AtTheNextFrame()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper();
        var owner = Owner(f);
        w.ShowRewardedAd(owner.Success, owner.Fail);
        f.ClearLines();
        w.ShowRewardedVideo();
        f.Clock.AdvanceTime(5.1); // opening and the reward are raised now, on the worker ...
        Assert.True(f.Service.CloseFullScreenAd());
        f.Clock.AdvanceTime(0.01); // ... and the close
        Assert.Equal(new[] { "Showing Reward before", "Showing Reward After" }, f.Lines); // nothing handled yet
        Assert.Equal(0, owner.Successes);

        f.World.Step(AdsGameFixture.Dt);
        var handled = f.LinesWithThreads.Where(l => !l.Message.StartsWith("Showing", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[]
            {
                "RewardedAdOpening event received", "success action",
                "AdService: load rewarded " + AdService.TestRewardedUnit + " keywords=game extras=npa=1",
                "RewardedAdClosed event received",
            },
            handled.Select(l => l.Message));
        Assert.All(handled, l => Assert.Equal(f.MainThread, l.Thread));
        Assert.NotEqual(f.MainThread, f.Clock.WorkerThreadId);
    }

    [Fact]
    public void EventsStillQueuedForADetachedAd_AreDropped()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper("u0", "u1");
        w.ShowInterstitial();
        f.Clock.AdvanceTime(2.1);
        Assert.True(f.Service.CloseFullScreenAd());
        f.Clock.AdvanceTime(0.01); // opening and closed are queued for the main thread
        w.LoadInterstitial(1); // replaces (and detaches from) the shown one first
        f.ClearLines();
        f.World.Step(AdsGameFixture.Dt);
        Assert.DoesNotContain("HandleInterstitialOpened event received", f.Lines);
        Assert.DoesNotContain("HandleInterstitialClosed event received", f.Lines);
        Assert.Empty(f.Requests("interstitial")); // no rotation from the old ad's close
    }
}
