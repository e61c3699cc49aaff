using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>
/// Once the wrapper has replaced an ad, that old ad is done with: whatever it still says is not
/// news for the game, and a replaced interstitial is given back to the service.
/// </summary>
public sealed class AdsReplacedAdTests
{
    sealed class ActionOwner : Component
    {
        public int Successes;
        public int Fails;

        public void Success() => Successes++;

        public void Fail() => Fails++;
    }

    // The event that ends the rewarded ad (and replaces it), then what that old ad might still say:
    // once raised before the wrapper has handled the end (still queued for the main thread), once
    // after the wrapper has moved on to the new ad.
    [Theory]
    [InlineData("Closed", "EarnedReward")]
    [InlineData("Closed", "Closed")]
    [InlineData("Closed", "FailedToShow")]
    [InlineData("FailedToShow", "EarnedReward")]
    [InlineData("FailedToShow", "FailedToShow")]
    [InlineData("FailedToShow", "Closed")]
    [InlineData("FailedToLoad", "FailedToLoad")]
    [InlineData("FailedToLoad", "EarnedReward")]
    [InlineData("FailedToLoad", "Closed")]
    public void LateEventsOfAReplacedRewardedAd_RunNoActionAndLoadNothingMore(string endName, string lateName)
    {
        var end = Enum.Parse<AdEvent>(endName);
        var late = Enum.Parse<AdEvent>(lateName);
        using var f = new AdsGameFixture();
        f.AddManager();
        var w = f.ReadyWrapper();
        var owner = f.World.Create("Owner").Add(new ActionOwner());
        w.ShowRewardedAd(owner.Success, owner.Fail);
        var old = MobAdsNetwork.rewardedAd!;
        f.ClearLines();

        old.Raise(end, "first");
        old.Raise(late, "queued");
        f.StepUntil(() => !ReferenceEquals(old, MobAdsNetwork.rewardedAd), (float)LoadRetry.FirstDelay + 0.5f, "the rewarded ad to be replaced");
        old.Raise(late, "after");
        old.Raise(AdEvent.EarnedReward, "");
        f.Seconds(2f); // the replacement loads; anything the old ad set off would have shown by now

        Assert.Equal(0, owner.Successes);
        Assert.Equal(end == AdEvent.FailedToShow ? 1 : 0, owner.Fails);
        Assert.Single(f.Requests("rewarded"));
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded);
        Assert.Equal(end == AdEvent.Closed ? 1 : 0, f.Count("RewardedAdClosed event received"));
        int failedLines = f.Lines.Count(l => l.StartsWith("RewardedAdFailedTo", StringComparison.Ordinal));
        Assert.Equal(end == AdEvent.Closed ? 0 : 1, failedLines);
    }

    static InterstitialAd ShowAndClose(AdsGameFixture f, MobAdsNetwork w)
    {
        var shown = MobAdsNetwork.interstitial!;
        w.ShowInterstitial();
        f.Seconds(2.1f);
        f.CloseAd();
        return shown;
    }

    static InterstitialAd FailToLoad(AdsGameFixture f, MobAdsNetwork w)
    {
        var failed = MobAdsNetwork.interstitial!;
        Assert.False(failed.IsLoaded);
        f.Seconds((float)LoadRetry.FirstDelay + 0.1f); // the retry moves on to the next unit
        return failed;
    }

    static InterstitialAd LoadAnother(AdsGameFixture f, MobAdsNetwork w)
    {
        var loaded = MobAdsNetwork.interstitial!;
        Assert.True(loaded.IsLoaded);
        w.LoadInterstitial(1);
        return loaded;
    }

    [Theory]
    [InlineData(nameof(ShowAndClose), AdServiceMode.Fill)]
    [InlineData(nameof(FailToLoad), AdServiceMode.NoFill)]
    [InlineData(nameof(LoadAnother), AdServiceMode.Fill)]
    public void TheInterstitialTheRotationReplaces_IsDestroyed(string how, AdServiceMode mode)
    {
        using var f = new AdsGameFixture(mode);
        var w = f.AddWrapper("u0", "u1");
        w.InitializeAds();
        f.Seconds(2f);
        Func<AdsGameFixture, MobAdsNetwork, InterstitialAd> replace = how switch
        {
            nameof(ShowAndClose) => ShowAndClose,
            nameof(FailToLoad) => FailToLoad,
            _ => LoadAnother,
        };

        var old = replace(f, w);
        Assert.Equal(new[] { "u0", "u1" }, f.InterstitialUnits());
        Assert.NotSame(old, MobAdsNetwork.interstitial);
        Assert.True(old.Destroyed);
        Assert.False(old.IsLoaded);
        Assert.False(MobAdsNetwork.interstitial!.Destroyed);
    }
}
