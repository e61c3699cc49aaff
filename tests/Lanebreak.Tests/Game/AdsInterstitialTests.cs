using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class AdsInterstitialTests
{
    static void ShowAndClose(AdsGameFixture f, MobAdsNetwork w)
    {
        w.ShowInterstitial();
        Assert.True(f.Service.IsFullScreenAdShowing);
        f.Seconds(2.1f);
        f.CloseAd();
        f.Seconds(2f);
    }

    [Theory]
    [InlineData(new[] { "u0" }, new[] { "u0", "u0", "u0", "u0" })]
    [InlineData(new[] { "u0", "u1" }, new[] { "u0", "u1", "u0", "u1" })]
    [InlineData(new[] { "u0", "u1", "u2" }, new[] { "u0", "u1", "u2", "u0" })]
    public void EveryClose_LoadsTheNextUnit_WrappingAfterTheLast(string[] units, string[] loads)
    {
        using var f = new AdsGameFixture(AdServiceMode.FillUncapped); // three shown within the network's cap
        var w = f.ReadyWrapper(units);
        for (int i = 0; i < 3; i++) ShowAndClose(f, w);
        Assert.Equal(loads, f.InterstitialUnits());
        Assert.Equal(3, f.Count("HandleInterstitialOpened event received"));
        Assert.Equal(3, f.Count("HandleInterstitialClosed event received"));
        Assert.Equal(4, f.Count("HandleInterstitialLoaded event received"));
    }

    [Fact]
    public void ShowRightAfterAClose_BeforeTheNextHasLoaded_ShowsNothing()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper("u0", "u1");
        w.ShowInterstitial();
        f.Seconds(2.1f);
        f.CloseAd();
        Assert.Equal(2, f.InterstitialUnits().Length); // the next one is on its way
        w.ShowInterstitial();
        f.Frame();
        Assert.False(f.Service.IsFullScreenAdShowing);
        Assert.Equal(1, f.Count("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void IdPastTheEnd_GoesOnWithTheRotation()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper("u0", "u1", "u2");
        w.interstitialCounter = 1;
        w.LoadInterstitial(7);
        Assert.Equal(2, w.interstitialCounter);
        Assert.Equal("u2", f.InterstitialUnits()[^1]);
    }

    [Fact]
    public void Banner_LoadsOnce_ShowAndHideNeverReload()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper();
        Assert.Contains("HandleAdLoaded event received", f.Lines);
        Assert.NotNull(f.Service.VisibleBanner);
        w.HideBanner();
        Assert.Null(f.Service.VisibleBanner);
        w.showBanner();
        Assert.NotNull(f.Service.VisibleBanner);
        Assert.Equal(AdPosition.Top, f.Service.VisibleBanner!.Value.Position);
        Assert.Equal(AdSize.SmartBanner, f.Service.VisibleBanner!.Value.Size);
        f.Seconds(3f);
        Assert.Single(f.Requests("banner"));

        Assert.True(f.Service.ClickBanner());
        f.Frame();
        Assert.Equal(
            new[] { "HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received" },
            f.Lines[^3..]);
    }

    [Fact]
    public void BannerThatFailsToLoad_IsOnlyLogged()
    {
        using var f = new AdsGameFixture(AdServiceMode.NoFill);
        var w = f.AddWrapper();
        w.InitializeAds();
        f.Seconds(5f);
        Assert.Single(f.Requests("banner"));
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", f.Lines);
        w.showBanner();
        Assert.Null(f.Service.VisibleBanner);
    }
}
