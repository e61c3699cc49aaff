using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class AdsUtilityTests
{
    static AdsCallingScript Panel(AdsGameFixture f)
    {
        var o = f.World.Create("AdsCallingScript");
        return o.Add(new AdsCallingScript
        {
            successCount = o.AddChild("successCount").Add(new Label()),
            failCOunt = o.AddChild("failCOunt").Add(new Label()),
        });
    }

    [Fact]
    public void AdsCallingScript_CountsOutcomes_InitialiseResetsTheLabelsButNotTheCounters()
    {
        using var f = new AdsGameFixture();
        f.AddWrapper();
        var p = Panel(f);
        p.RewardSuccessfull();
        p.RewardSuccessfull();
        p.RewardFailed();
        Assert.Equal("2", p.successCount!.Text);
        Assert.Equal("1", p.failCOunt!.Text);
        p.InitializeAds();
        Assert.Equal("0", p.successCount.Text);
        Assert.Equal("0", p.failCOunt.Text);
        Assert.Equal(1, f.Service.InitializeCalls);
        p.RewardSuccessfull();
        Assert.Equal("3", p.successCount.Text);
    }

    [Fact]
    public void AdsCallingScript_DrivesTheWrapper_NoAdReadyCountsAFailureAtOnce()
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper();
        var p = Panel(f);
        f.Frame();
        p.ShowRewardedAd();
        Assert.Equal("1", p.failCOunt!.Text);

        p.InitializeAds();
        f.Seconds(2f);
        p.HideBanner();
        Assert.Null(f.Service.VisibleBanner);
        p.ShowBanner();
        Assert.NotNull(f.Service.VisibleBanner);
        p.ShowRewardedAd(); // outside a level: stored, nothing shown
        Assert.False(f.Service.IsFullScreenAdShowing);
        w.ShowRewardedVideo();
        f.Seconds(5.1f);
        Assert.Equal("1", p.successCount!.Text);
        f.CloseAd();
        p.ShowIntersitial();
        Assert.Equal(AdFormat.Interstitial, f.Service.CurrentFullScreenAd?.Format);
    }

    [Fact]
    public void RewardedVideo_OnlyTheFirstSlotLoads_ASecondAfterItStarts_WithoutConsentExtra()
    {
        using var f = new AdsGameFixture();
        var first = f.World.Create("Slot1").Add(new RewardedVideo());
        var second = f.World.Create("Slot2").Add(new RewardedVideo());
        f.Seconds(0.9f);
        Assert.Empty(f.Requests());
        second.ShowRewardedAd();
        Assert.Equal("Rewarded ad is not ready yet", f.Lines[^1]);
        f.Seconds(0.2f);
        Assert.Equal(new[] { "AdService: load rewarded " + AdService.TestRewardedUnit + " keywords=game extras=none" }, f.Requests());
        Assert.Equal(AdService.TestRewardedUnit, RewardedVideo.adUnitId);
        Assert.True(RewardedVideo.FirstTimeFlag);
        f.Seconds(2f);
        Assert.Contains("RewardedAdLoaded event received", f.Lines);

        f.ClearLines();
        second.ShowRewardedAd(); // the shared ad, whose events go to the first slot
        f.Seconds(5.1f);
        f.CloseAd();
        f.Seconds(2f);
        Assert.Equal(new[] { "RewardedAdOpening event received", "onSuccess: MM", "RewardedAdClosed event received" }, f.Lines);
        Assert.Empty(f.Requests()); // nothing reloads
        first.ShowRewardedAd();
        Assert.Equal("Rewarded ad is not ready yet", f.Lines[^1]);
    }

    [Theory]
    [InlineData(ActiveScene.MainMenu, "onSuccess: MM")]
    [InlineData(ActiveScene.Selection, "onSuccess: SS")]
    [InlineData(ActiveScene.Level, "onSuccess: LS")]
    [InlineData(ActiveScene.Gameplay, "onSuccess: GP")]
    [InlineData((ActiveScene)7, null)]
    public void RewardedVideo_RewardIsLoggedByScreen(ActiveScene scene, string? line)
    {
        using var f = new AdsGameFixture();
        var slot = f.World.Create("Slot").Add(new RewardedVideo { activeScene = scene });
        f.Frame();
        f.ClearLines();
        slot.OnSuccess();
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, f.Lines);
    }

    [Fact]
    public void RewardedVideo_HandlersOfASlotGoneWithItsScene_DoNotRun()
    {
        using var f = new AdsGameFixture();
        f.World.Scenes.Register("Menu", 0, static w => w.Create("Slot").Add(new RewardedVideo { activeScene = ActiveScene.MainMenu }));
        f.World.Scenes.Register("Level", 1, static w => w.Create("Slot").Add(new RewardedVideo { activeScene = ActiveScene.Gameplay }));
        f.World.Scenes.LoadNow("Menu");
        f.Seconds(3f);
        Assert.True(RewardedVideo.rewardedAd!.IsLoaded);

        f.World.Scenes.LoadNow("Level");
        f.Frame();
        f.ClearLines();
        f.World.FindFirst<RewardedVideo>()!.ShowRewardedAd();
        f.Seconds(5.1f);
        f.CloseAd();
        Assert.Empty(f.Lines);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void AdmobMediation_DoesNothing()
    {
        using var f = new AdsGameFixture();
        f.World.Create("AdmobMediation").Add(new AdmobMediation());
        f.Seconds(0.5f);
        Assert.Empty(f.Lines);
    }
}
