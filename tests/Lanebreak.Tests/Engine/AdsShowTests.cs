using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AdsShowTests
{
    [Fact]
    public void Interstitial_CloseButtonWorksOnlyAfterTwoSeconds()
    {
        using var f = new AdsFixture();
        var ad = f.Loaded(f.Service.CreateInterstitial(AdService.TestInterstitialUnit));

        ad.Show();
        var info = f.Service.CurrentFullScreenAd!.Value;
        Assert.Equal(AdFormat.Interstitial, info.Format);
        Assert.Equal(AdService.TestInterstitialUnit, info.UnitId);
        Assert.False(info.CanClose);
        Assert.Equal(2f, info.SecondsLeft);
        Assert.False(ad.IsLoaded); // a fill is shown once

        f.Advance(1.5);
        Assert.False(f.Service.CloseFullScreenAd());
        info = f.Service.CurrentFullScreenAd!.Value;
        Assert.Equal(1.5f, info.SecondsShown);
        Assert.Equal(0.5f, info.SecondsLeft);
        Assert.Equal(new[] { "opening" }, f.Events.Events);

        f.Advance(0.5);
        Assert.True(f.Service.CurrentFullScreenAd!.Value.CanClose);
        Assert.True(f.Service.CloseFullScreenAd());
        Assert.Null(f.Service.CurrentFullScreenAd);
        Assert.Equal(new[] { "opening" }, f.Events.Events); // closed comes from the worker, not the call
        f.Advance(0);
        Assert.Equal(new[] { "opening", "closed" }, f.Events.Events);

        ad.Show(); // already shown: nothing
        f.Advance(1);
        Assert.Null(f.Service.CurrentFullScreenAd);
        Assert.Equal(2, f.Events.Events.Length);
    }

    [Theory]
    [InlineData(2.0, new[] { "opening", "closed" })]
    [InlineData(5.0, new[] { "opening", "reward", "closed" })]
    [InlineData(7.5, new[] { "opening", "reward", "closed" })]
    public void Rewarded_EarnsAtCountdownEnd_EarlyCloseForfeits(double closeAfter, string[] expected)
    {
        using var f = new AdsFixture();
        var ad = f.Loaded(f.Service.CreateRewarded(AdService.TestRewardedUnit));

        ad.Show();
        f.Advance(2.0);
        var info = f.Service.CurrentFullScreenAd!.Value;
        Assert.Equal(AdFormat.Rewarded, info.Format);
        Assert.True(info.CanClose);
        Assert.Equal(3f, info.SecondsLeft);
        Assert.False(info.RewardEarned);

        f.Advance(closeAfter - 2.0);
        if (closeAfter >= 5.0)
        {
            // earned, still up until the user closes it
            info = f.Service.CurrentFullScreenAd!.Value;
            Assert.True(info.RewardEarned);
            Assert.Equal(0f, info.SecondsLeft);
            Assert.Equal(new[] { "opening", "reward" }, f.Events.Events);
        }
        Assert.True(f.Service.CloseFullScreenAd());
        f.Advance(10);
        Assert.Equal(expected, f.Events.Events);
        Assert.Null(f.Service.CurrentFullScreenAd);
    }

    [Fact]
    public void Rewarded_NotLoadedOrAnotherAdUp_FailsToShow()
    {
        using var f = new AdsFixture();
        var pending = f.Service.CreateRewarded(AdService.TestRewardedUnit);
        f.Events.Watch(pending, "a:");
        pending.Show();
        f.Advance(0);
        Assert.Equal(new[] { "a:failedToShow:Ad not ready" }, f.Events.Events);

        var inter = f.Loaded(f.Service.CreateInterstitial(AdService.TestInterstitialUnit));
        var rewarded = f.Loaded(f.Service.CreateRewarded(AdService.TestRewardedUnit));
        inter.Show();
        rewarded.Show();
        f.Advance(0);
        Assert.Equal(new[] { "opening", "failedToShow:Another ad is showing" }, f.Events.Events);
        Assert.Equal(AdFormat.Interstitial, f.Service.CurrentFullScreenAd!.Value.Format);
    }

    [Fact]
    public void Flaky_FailsSomeShows_WithoutOpening()
    {
        using var f = new AdsFixture(AdServiceMode.Flaky, seed: 3);
        int shown = 0, failed = 0;
        for (int i = 0; i < 60 && (shown < 3 || failed < 3); i++)
        {
            var ad = f.Service.CreateRewarded(AdService.TestRewardedUnit);
            f.Events.Watch(ad);
            ad.Load(AdsFixture.GameRequest());
            f.Advance(1.5);
            if (!ad.IsLoaded) { f.Events.Clear(); continue; }
            f.Events.Clear();
            ad.Show();
            f.Advance(0);
            var events = f.Events.Events;
            if (events.SequenceEqual(new[] { "failedToShow:Internal error" }))
            {
                failed++;
                Assert.Null(f.Service.CurrentFullScreenAd);
                Assert.False(ad.IsLoaded);
            }
            else
            {
                Assert.Equal(new[] { "opening" }, events);
                shown++;
                Assert.True(f.Service.CloseFullScreenAd());
                f.Advance(0);
            }
            f.Events.Clear();
        }
        Assert.True(shown >= 3 && failed >= 3, $"shown {shown}, failed {failed}");
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    public void Destroy_DuringLoad_RaisesNothing(AdFormat format)
    {
        using var f = new AdsFixture();
        var ad = f.Create(format);
        f.Events.Watch(ad);
        ad.Load(AdsFixture.GameRequest());
        f.Advance(0.1);
        if (ad is BannerView b) b.Destroy(); else ((InterstitialAd)ad).Destroy();
        f.Advance(5);
        Assert.Empty(f.Events.Events);
        Assert.False(ad.IsLoaded);
        Assert.Null(f.Service.VisibleBanner);
        ad.Load(AdsFixture.GameRequest()); // a destroyed ad stays dead
        f.Advance(5);
        Assert.Empty(f.Events.Events);
    }

    [Fact]
    public void Destroy_WhileShowing_TakesItOffWithoutEvents()
    {
        using var f = new AdsFixture();
        var ad = f.Loaded(f.Service.CreateInterstitial(AdService.TestInterstitialUnit));
        ad.Show();
        ad.Destroy(); // before the worker raised the opening
        f.Advance(5);
        Assert.Null(f.Service.CurrentFullScreenAd);
        Assert.False(f.Service.CloseFullScreenAd());
        Assert.Empty(f.Events.Events);
    }

    [Fact]
    public void Banner_VisibleOnceLoaded_HideShowToggle_HouseAdRotates()
    {
        using var f = new AdsFixture();
        var banner = f.Service.CreateBanner(AdService.TestBannerUnit, AdSize.SmartBanner, AdPosition.Top);
        f.Events.Watch(banner);
        banner.Hide();
        banner.Show(); // asked before it loaded: shows once it arrives
        banner.Load(AdsFixture.GameRequest());
        Assert.Null(f.Service.VisibleBanner);
        f.Advance(1.5);
        var info = f.Service.VisibleBanner!.Value;
        Assert.Equal(AdService.TestBannerUnit, info.UnitId);
        Assert.Equal(AdSize.SmartBanner, info.Size);
        Assert.Equal(AdPosition.Top, info.Position);

        banner.Hide();
        Assert.Null(f.Service.VisibleBanner);
        f.Advance(8);
        banner.Show();
        Assert.Equal(info.HouseAdIndex + 1, f.Service.VisibleBanner!.Value.HouseAdIndex);

        Assert.True(f.Service.ClickBanner());
        f.Advance(0);
        Assert.Equal(new[] { "loaded", "opening", "leaving", "closed" }, f.Events.Events);
    }

    [Fact]
    public void Interstitial_Click_LeavesApplication_AdStaysUp()
    {
        using var f = new AdsFixture();
        var ad = f.Loaded(f.Service.CreateInterstitial(AdService.TestInterstitialUnit));
        Assert.False(f.Service.ClickFullScreenAd());
        ad.Show();
        Assert.True(f.Service.ClickFullScreenAd());
        f.Advance(0);
        Assert.Equal(new[] { "opening", "leaving" }, f.Events.Events);
        Assert.True(f.Service.IsFullScreenAdShowing);
    }
}
