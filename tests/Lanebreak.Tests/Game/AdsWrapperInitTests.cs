using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class AdsWrapperInitTests
{
    /// <summary>Steps until the service is first asked to initialise; returns the real time of that frame.</summary>
    static float FirstAskAt(AdsGameFixture f, float networkBackAt, float callAgainUntil, float limit = 30f)
    {
        var w = f.AddWrapper();
        f.World.Clock.TimeScale = 0f; // the game is paused: the retry waits real time all the same
        w.InitializeAds();
        float nextCall = 1f;
        while (f.World.Clock.RealTime < limit)
        {
            if (f.Service.InitializeCalls > 0) return f.World.Clock.RealTime;
            f.Frame();
            float now = f.World.Clock.RealTime;
            if (now >= networkBackAt) f.Services.IsNetworkReachable = true;
            if (now >= nextCall && now < callAgainUntil && f.Service.InitializeCalls == 0)
            {
                w.InitializeAds(); // impatient callers must not start a second waiting retry
                nextCall += 1f;
            }
            Assert.True(f.World.Routines.Count <= 1, $"{f.World.Routines.Count} retries waiting at {now}");
        }
        return float.NaN;
    }

    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(7f, 10f)]
    [InlineData(12f, 15f)]
    public void Offline_RetriesEveryFiveRealSeconds_SdkAskedAtTheFirstRetryAfterTheNetworkReturns(float back, float asked)
    {
        using var f = new AdsGameFixture(online: false);
        float at = FirstAskAt(f, back, callAgainUntil: 0f);
        Assert.InRange(at, asked - 0.001f, asked + AdsGameFixture.Dt + 0.001f);
        Assert.Equal(1, f.Service.InitializeCalls);
    }

    [Fact]
    public void Offline_RepeatedCallsMeanwhile_StartNoSecondRetry_SoTheCadenceStays()
    {
        using var f = new AdsGameFixture(online: false);
        // Calls at 1, 2, ... 11 s; a second waiting retry would ask at 6, 7, ... once the network is back at 12 s.
        float at = FirstAskAt(f, networkBackAt: 12f, callAgainUntil: 11.5f);
        Assert.InRange(at, 15f - 0.001f, 15f + AdsGameFixture.Dt + 0.001f);
        Assert.Equal(1, f.Service.InitializeCalls);
    }

    [Fact]
    public void Online_AsksAtOnce_AndTheCompletionLoadsInterstitialBannerRewardedInThatOrder()
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper("unitA", "unitB");
        w.InitializeAds();
        Assert.Equal(1, f.Service.InitializeCalls);
        Assert.True(f.Service.IosAppPauseOnBackground);
        Assert.False(w.initialized);
        Assert.Equal(-1, w.interstitialCounter);

        f.Seconds(0.5f);
        Assert.True(w.initialized);
        Assert.Equal(0, w.interstitialCounter);
        Assert.Equal(
            new[] { "interstitial unitA", "banner " + AdService.TestBannerUnit, "rewarded " + AdService.TestRewardedUnit },
            f.Requests().Select(l => string.Join(' ', l.Split(' ')[2..4])));

        w.InitializeAds();
        f.Seconds(0.5f);
        Assert.Equal(1, f.Service.InitializeCalls); // initialised: later calls return at once
    }

    [Fact]
    public void CallsBeforeCompletion_AreNotSuppressed_EachCompletionReloads()
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper();
        w.InitializeAds();
        w.InitializeAds();
        f.Seconds(2f);
        Assert.Equal(2, f.Service.InitializeCalls);
        Assert.Equal(2, f.Requests("banner").Length);
        Assert.NotNull(f.Service.VisibleBanner); // the first banner was destroyed, the second shows
        Assert.Equal(0, w.interstitialCounter);
    }

    [Theory]
    [InlineData("", LogLevel.Error, "Enter a valid package name in inspector view!")]
    [InlineData("com.lanebreak.game", LogLevel.Info, "Package Name IS :com.lanebreak.game")]
    public void FirstRun_ChecksThePackageName(string package, LogLevel level, string line)
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper();
        w.PackageName = package;
        f.Frame();
        Assert.Contains(line, f.Lines);
        Assert.Equal(level == LogLevel.Error ? 1 : 0, f.Errors.Length);
        Assert.Equal(0, f.Service.InitializeCalls); // it does not initialise by itself
    }

    [Fact]
    public void SecondWrapper_RemovesItselfAtOnce_TheFirstKeepsItsAdsAcrossSceneLoads()
    {
        using var f = new AdsGameFixture();
        f.World.Scenes.Register("A", 0, static w => w.Create("Thing"));
        f.World.Scenes.Register("B", 1, static w => w.Create(nameof(MobAdsNetwork)).Add(new MobAdsNetwork()));
        f.World.Scenes.LoadNow("A");
        var first = f.ReadyWrapper("u0", "u1", "u2");
        first.LoadInterstitial();
        var banner = MobAdsNetwork.bannerView;

        f.World.Scenes.LoadNow("B");
        f.Frame();
        Assert.Same(first, MobAdsNetwork.instance);
        Assert.True(first.IsLive());
        Assert.Equal(1, first.interstitialCounter);
        Assert.Same(banner, MobAdsNetwork.bannerView);
        var wrappers = new List<MobAdsNetwork>();
        f.World.FindAll(wrappers);
        Assert.Single(wrappers);
        Assert.Null(f.World.FindByName("Thing"));
    }

    [Theory]
    [InlineData("com.lanebreak.game", "market://details?id=com.lanebreak.game")]
    [InlineData("", null)] // a store page for no app is no page: say what is missing instead
    public void RateUs_OpensTheStorePage_OrWithoutAPackageNameSaysSo(string package, string? opened)
    {
        using var f = new AdsGameFixture();
        var w = f.AddWrapper();
        w.PackageName = package;
        w.RateUs();
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, f.Urls.Opened);
        Assert.Equal(opened is null ? new[] { "Enter a valid package name in inspector view!" } : Array.Empty<string>(), f.Errors);
    }

    [Fact]
    public void NoInterstitialUnits_OneErrorLine_NoInterstitialEver_NothingLoops()
    {
        using var f = new AdsGameFixture(AdServiceMode.NoFill);
        var w = f.AddWrapper();
        w.InterstitialIds = Array.Empty<string>();
        w.InitializeAds();
        w.InitializeAds(); // two completions
        f.Seconds(3f);
        Assert.True(w.initialized);
        Assert.Single(f.Errors);
        Assert.Empty(f.Requests("interstitial"));
        Assert.NotEmpty(f.Requests("banner"));
        Assert.NotEmpty(f.Requests("rewarded"));
        w.LoadInterstitial();
        w.LoadInterstitial(0);
        w.ShowInterstitial();
        Assert.Empty(f.Requests("interstitial"));
        Assert.False(f.Service.IsFullScreenAdShowing);
    }
}
