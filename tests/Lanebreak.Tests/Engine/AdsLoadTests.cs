using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AdsLoadTests
{
    [Theory]
    [InlineData(AdServiceMode.Fill, AdFormat.Banner, "loaded")]
    [InlineData(AdServiceMode.Fill, AdFormat.Interstitial, "loaded")]
    [InlineData(AdServiceMode.Fill, AdFormat.Rewarded, "loaded")]
    [InlineData(AdServiceMode.NoFill, AdFormat.Banner, "failed:No fill")]
    [InlineData(AdServiceMode.NoFill, AdFormat.Interstitial, "failed:No fill")]
    [InlineData(AdServiceMode.NoFill, AdFormat.Rewarded, "failed:No fill")]
    [InlineData(AdServiceMode.Off, AdFormat.Rewarded, "failed:Ads are off")]
    public void Load_AnswersOnceWithinLoadTime_PerMode(AdServiceMode mode, AdFormat format, string expected)
    {
        using var f = new AdsFixture(mode);
        var ad = f.Create(format);
        f.Events.Watch(ad);
        ad.Load(AdsFixture.GameRequest());

        f.Advance(0.29);
        Assert.Empty(f.Events.Events);
        f.Advance(1.5 - 0.29);
        Assert.Equal(new[] { expected }, f.Events.Events);
        Assert.Equal(expected == "loaded", ad.IsLoaded);
        f.Advance(10);
        Assert.Single(f.Events.Events);
    }

    // Seconds from the interstitial shown to the next request, and what that request gets.
    [Theory]
    [InlineData(AdServiceMode.Fill, AdFormat.Interstitial, 10, "failed:No fill")]
    [InlineData(AdServiceMode.Fill, AdFormat.Interstitial, 179.5, "failed:No fill")]
    [InlineData(AdServiceMode.Fill, AdFormat.Interstitial, 180.5, "loaded")]
    [InlineData(AdServiceMode.Flaky, AdFormat.Interstitial, 10, "failed:No fill")]
    [InlineData(AdServiceMode.FillUncapped, AdFormat.Interstitial, 10, "loaded")]
    [InlineData(AdServiceMode.Fill, AdFormat.Rewarded, 10, "loaded")] // the cap is for interstitials only
    [InlineData(AdServiceMode.Fill, AdFormat.Banner, 10, "loaded")]
    public void InterstitialCap_NoFillWithinThreeMinutesOfTheLastInterstitialShown(AdServiceMode mode, AdFormat next, double after, string expected)
    {
        using var f = new AdsFixture(mode, seed: 3);
        InterstitialAd shown;
        do
        {
            shown = f.Service.CreateInterstitial(AdService.TestInterstitialUnit);
            shown.Load(AdsFixture.GameRequest());
            f.Advance(1.5);
        } while (!shown.IsLoaded); // flaky loads may fail before any cap
        shown.Show();
        f.Advance(AdService.InterstitialCloseDelay);
        Assert.True(f.Service.CloseFullScreenAd());

        f.Advance(after - AdService.InterstitialCloseDelay);
        var ad = f.Create(next);
        f.Events.Watch(ad);
        ad.Load(AdsFixture.GameRequest());
        f.Advance(1.5);
        Assert.Equal(new[] { expected }, f.Events.Events);
    }

    // Whether the launch's first run has ended before the request, and what an interstitial, a banner and a rewarded ad get.
    [Theory]
    [InlineData(AdServiceMode.Fill, false, "failed:No fill", "loaded", "loaded")]
    [InlineData(AdServiceMode.Fill, true, "loaded", "loaded", "loaded")]
    [InlineData(AdServiceMode.FillUncapped, false, "loaded", "loaded", "loaded")]
    public void FirstRunOfTheLaunch_GetsNoInterstitial_UntilItHasEnded(AdServiceMode mode, bool ended, string interstitial, string banner, string rewarded)
    {
        using var f = new AdsFixture(mode, firstRunOver: false);
        Assert.False(f.Service.HasRunEnded);
        if (ended) f.Service.RunEnded();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Banner, AdFormat.Rewarded })
        {
            var ad = f.Create(format);
            f.Events.Watch(ad, format + ":");
            ad.Load(AdsFixture.GameRequest());
            f.Advance(1.5);
        }
        Assert.Equal(new[] { "Interstitial:" + interstitial, "Banner:" + banner, "Rewarded:" + rewarded }, f.Events.Events);
    }

    [Fact]
    public void FlakyFirstRun_GetsNoInterstitialEither()
    {
        using var f = new AdsFixture(AdServiceMode.Flaky, firstRunOver: false);
        for (int i = 0; i < 10; i++)
        {
            var ad = f.Service.CreateInterstitial(AdService.TestInterstitialUnit);
            f.Events.Watch(ad);
            ad.Load(AdsFixture.GameRequest());
            f.Advance(1.5);
        }
        Assert.All(f.Events.Events, e => Assert.NotEqual("loaded", e));
    }

    // Seconds since the last interstitial of an earlier launch (null: none), seconds into this launch, and what an interstitial gets.
    [Theory]
    [InlineData(null, 0, "loaded")]
    [InlineData(5.0, 0, "failed:No fill")]
    [InlineData(5.0, 170, "failed:No fill")]
    [InlineData(5.0, 176, "loaded")]
    [InlineData(181.0, 0, "loaded")]
    [InlineData(0.0, 179, "failed:No fill")] // a time in the future counts as now
    public void InterstitialCap_CountsFromTheLastOneOfAnEarlierLaunch(double? agoAtStart, double into, string expected)
    {
        var memory = new FakeAdMemory { Ago = agoAtStart };
        using var f = new AdsFixture(memory: memory);
        f.Advance(into);
        var ad = f.Service.CreateInterstitial(AdService.TestInterstitialUnit);
        f.Events.Watch(ad);
        ad.Load(AdsFixture.GameRequest());
        f.Advance(1.5);
        Assert.Equal(new[] { expected }, f.Events.Events);
        Assert.Equal(0, memory.Shown);

        if (!ad.IsLoaded) return;
        ad.Show();
        Assert.Equal(1, memory.Shown); // told at the show, so the next launch counts from here
    }

    // Seconds between the saved show and now (null: nothing saved), and what the memory reads back.
    [Theory]
    [InlineData(null, null)]
    [InlineData(100.0, 100.0)]
    [InlineData(-30.0, 0.0)] // a clock set back: counts as now, never as a longer wait
    public void PrefsAdMemory_ReadsTheSavedShowBackAsSecondsAgo(double? ago, double? expected)
    {
        var prefs = new Preferences(new Log());
        var now = new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);
        if (ago is { } a) new PrefsAdMemory(prefs, () => now.AddSeconds(-a)).InterstitialShown();
        Assert.Equal(expected, new PrefsAdMemory(prefs, () => now).SecondsSinceLastInterstitial());
        Assert.Equal(ago is not null, prefs.HasKey(PrefsAdMemory.Key));
    }

    sealed class FakeAdMemory : IAdMemory
    {
        public double? Ago;
        public int Shown;

        public double? SecondsSinceLastInterstitial() => Ago;

        public void InterstitialShown() => Shown++;
    }

    [Fact]
    public void Fill_LoadTimes_SpreadBetweenMinAndMax()
    {
        using var f = new AdsFixture();
        var times = new List<double>();
        for (int i = 0; i < 30; i++)
        {
            var ad = f.Service.CreateInterstitial(AdService.TestInterstitialUnit);
            ad.Loaded += () => { lock (times) times.Add(f.Clock.Now); }; // Now is the due time inside a callback
            ad.Load(AdsFixture.GameRequest());
        }
        f.Advance(2);
        Assert.Equal(30, times.Count);
        Assert.All(times, t => Assert.InRange(t, 0.3, 1.5));
        Assert.True(times.Max() - times.Min() > 0.5, "load times should vary");
    }

    static string[] FlakyOutcomes(int seed)
    {
        using var f = new AdsFixture(AdServiceMode.Flaky, seed);
        for (int i = 0; i < 40; i++)
        {
            var ad = f.Service.CreateRewarded(AdService.TestRewardedUnit);
            f.Events.Watch(ad, i.ToString("00") + ":");
            ad.Load(AdsFixture.GameRequest());
            f.Advance(1.5); // one at a time, so the order is the request order
        }
        return f.Events.Events;
    }

    [Fact]
    public void Flaky_FailsSomeLoads_SameSeedSameAnswers()
    {
        var first = FlakyOutcomes(7);
        Assert.Equal(40, first.Length);
        int failed = first.Count(e => e.EndsWith(":failed:Network error"));
        int loaded = first.Count(e => e.EndsWith(":loaded"));
        Assert.Equal(40, failed + loaded);
        Assert.InRange(failed, 5, 30);
        Assert.Equal(first, FlakyOutcomes(7));
        Assert.NotEqual(first, FlakyOutcomes(8));
    }

    [Theory]
    [InlineData(AdFormat.Banner, new[] { "game" }, new string[0],
        "AdService: load banner ca-app-pub-3940256099942544/6300978111 keywords=game extras=none")]
    [InlineData(AdFormat.Rewarded, new[] { "game" }, new[] { "npa", "1" },
        "AdService: load rewarded ca-app-pub-3940256099942544/5224354917 keywords=game extras=npa=1")]
    [InlineData(AdFormat.Interstitial, new[] { "game", "cars", "racing" }, new[] { "npa", "1", "rating", "G" },
        "AdService: load interstitial ca-app-pub-3940256099942544/1033173712 keywords=game,cars,racing extras=npa=1,rating=G")]
    [InlineData(AdFormat.Banner, new string[0], new string[0],
        "AdService: load banner ca-app-pub-3940256099942544/6300978111 keywords=none extras=none")]
    public void Load_WritesOneRequestLine(AdFormat format, string[] keywords, string[] extras, string expected)
    {
        using var f = new AdsFixture();
        var b = new AdRequestBuilder();
        foreach (var k in keywords) b.AddKeyword(k);
        for (int i = 0; i < extras.Length; i += 2) b.AddExtra(extras[i], extras[i + 1]);
        f.Create(format).Load(b.Build());
        Assert.Equal(new[] { expected }, f.Lines);
    }

    [Fact]
    public void RequestBuilder_BuildsImmutableRequests()
    {
        var b = new AdRequestBuilder().AddKeyword("game").AddExtra("npa", "1");
        var first = b.Build();
        b.AddKeyword("game").AddKeyword("cars").AddExtra("npa", "0").AddExtra("x", "y");
        var second = b.Build();

        Assert.Equal("keywords=game extras=npa=1", first.ToString());
        Assert.Equal("keywords=game,cars extras=npa=0,x=y", second.ToString());
        Assert.True(first.TryGetExtra("npa", out var v) && v == "1");
        Assert.False(first.TryGetExtra("x", out _));
        Assert.Throws<NotSupportedException>(() => ((IList<string>)first.Keywords).Add("late"));
    }

    [Fact]
    public void Initialize_CompletesLaterOnWorker_EachCall()
    {
        using var f = new AdsFixture();
        var threads = new List<int>();
        f.Service.Initialize(_ => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
        f.Service.Initialize(_ => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
        Assert.Empty(threads);
        Assert.False(f.Service.IsInitialized);
        Assert.Equal(2, f.Service.InitializeCalls);

        f.Advance(1);
        Assert.Equal(new[] { f.Clock.WorkerThreadId, f.Clock.WorkerThreadId }, threads);
        Assert.True(f.Service.IsInitialized);
    }

    [Fact]
    public void Off_NeverCompletesInitialisation()
    {
        using var f = new AdsFixture(AdServiceMode.Off);
        bool done = false;
        f.Service.Initialize(_ => done = true);
        f.Advance(30);
        Assert.False(done);
        Assert.False(f.Service.IsInitialized);
        Assert.Equal(1, f.Service.InitializeCalls);
    }

    [Fact]
    public void MediationConsent_RecordsLastFlag_AndCalls()
    {
        using var f = new AdsFixture();
        Assert.Null(f.Service.MediationGdprConsent);
        Assert.Equal(0, f.Service.MediationConsentCalls);
        f.Service.SetMediationGdprConsent(false);
        f.Service.SetMediationGdprConsent(true);
        Assert.True(f.Service.MediationGdprConsent);
        Assert.Equal(2, f.Service.MediationConsentCalls);
    }
}
