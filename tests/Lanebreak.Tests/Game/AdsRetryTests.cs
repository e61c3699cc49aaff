using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>A failed ad load is tried again after a wait that doubles up to a minute; the simulated network caps interstitials.</summary>
public sealed class AdsRetryTests
{
    /// <summary>Every log line with the ad clock's time when it was written.</summary>
    sealed class TimedLines
    {
        readonly List<(double At, string Line)> lines = new();

        public TimedLines(AdsGameFixture f) => f.Log.Line += (_, m) => { lock (lines) lines.Add((f.Clock.Now, m)); };

        public (double At, string Line)[] All
        {
            get { lock (lines) return lines.ToArray(); }
        }

        /// <summary>For each handled load failure of a format: the wait until that format's next request, and that request.</summary>
        public List<(double Wait, string Request)> WaitsAfterFailures(string failedLine, string format)
        {
            var all = All;
            var waits = new List<(double, string)>();
            for (int i = 0; i < all.Length; i++)
            {
                if (!all[i].Line.StartsWith(failedLine, StringComparison.Ordinal)) continue;
                for (int j = i + 1; j < all.Length; j++)
                {
                    if (!all[j].Line.StartsWith("AdService: load " + format + " ", StringComparison.Ordinal)) continue;
                    waits.Add((all[j].At - all[i].At, all[j].Line));
                    break;
                }
            }
            return waits;
        }
    }

    const string InterstitialFailed = "HandleInterstitialFailedToLoad event received with message: No fill";
    const string RewardedFailed = "RewardedAdFailedToLoad event received with message: No fill";

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void FailedLoad_IsTriedAgain_After2Seconds_DoublingToAMinute_InTheRotationsOrder(string format)
    {
        using var f = new AdsGameFixture(AdServiceMode.NoFill);
        var lines = new TimedLines(f);
        var w = f.AddWrapper("u0", "u1", "u2");
        w.InitializeAds();
        f.Seconds(200f);

        var waits = lines.WaitsAfterFailures(format == "interstitial" ? InterstitialFailed : RewardedFailed, format);
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 60, 60 }, waits.Select(x => Math.Round(x.Wait, 1)));
        if (format == "interstitial")
            Assert.Equal(new[] { "u0", "u1", "u2", "u0", "u1", "u2", "u0", "u1" }, f.InterstitialUnits());
        else
            Assert.All(f.Requests("rewarded"), l => Assert.Contains(" " + AdService.TestRewardedUnit + " ", l));
        Assert.Contains("MobAdsNetwork: the " + format + " load failed; trying again in 60 s", f.Lines);
        Assert.Single(f.Requests("banner")); // a banner that fails stays empty, as before
    }

    [Theory]
    [InlineData(AdServiceMode.Fill, true)]
    [InlineData(AdServiceMode.FillUncapped, false)]
    public void InterstitialAfterOneShown_GetsNoFillForThreeMinutes_TheRetriesWaitItOut_AndAFillStartsTheWaitsOver(AdServiceMode mode, bool capped)
    {
        using var f = new AdsGameFixture(mode);
        var lines = new TimedLines(f);
        var w = f.ReadyWrapper("u0", "u1");
        ShowAndClose(f, w);
        double closedAt = f.Clock.Now;
        f.Seconds(3f);
        if (!capped)
        {
            Assert.True(MobAdsNetwork.interstitial!.IsLoaded); // back to back, as tests need
            Assert.DoesNotContain(InterstitialFailed, f.Lines);
            return;
        }
        Assert.False(MobAdsNetwork.interstitial!.IsLoaded);

        f.Seconds(200f);
        var waits = lines.WaitsAfterFailures(InterstitialFailed, "interstitial");
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 60, 60 }, waits.Select(x => Math.Round(x.Wait, 1)));
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded, "the cap is over, so the retry after it filled");
        var filled = lines.All.Last(l => l.Line == "HandleInterstitialLoaded event received");
        Assert.True(filled.At - closedAt > 180, $"filled {filled.At - closedAt:0.0} s after the close");
        Assert.Equal(new[] { "u0", "u1", "u0", "u1", "u0", "u1", "u0", "u1", "u0" }, f.InterstitialUnits());

        ShowAndClose(f, w); // the wait starts over at 2 seconds after that fill
        f.Seconds(10f);
        var after = lines.WaitsAfterFailures(InterstitialFailed, "interstitial").Skip(waits.Count).Select(x => Math.Round(x.Wait, 1));
        Assert.Equal(new double[] { 2, 4 }, after);
    }

    static void ShowAndClose(AdsGameFixture f, MobAdsNetwork w)
    {
        w.ShowInterstitial();
        Assert.True(f.Service.IsFullScreenAdShowing);
        f.Seconds(2.1f);
        f.CloseAd();
    }

    [Fact]
    public void RetryStillWaiting_IsDropped_WhenTheWrapperGoesOrANewLoadStarts()
    {
        using var f = new AdsGameFixture(AdServiceMode.NoFill);
        var w = f.AddWrapper("u0");
        w.InitializeAds();
        f.Seconds(2f); // u0 failed; its retry waits 2 s
        Assert.Single(f.Requests("interstitial"));
        w.LoadInterstitial(0); // a load by hand replaces the waiting retry
        f.Seconds(1.9f);
        Assert.Equal(2, f.Requests("interstitial").Length);

        f.World.Destroy(w.Object);
        f.Seconds(120f);
        Assert.Equal(2, f.Requests("interstitial").Length);
        Assert.Equal(2, f.Requests("rewarded").Length);
    }
}
