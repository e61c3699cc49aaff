using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// An ad service on a manual clock, with its log lines and events captured. Unless a test says
/// otherwise the launch's first run is already over, so interstitials fill as they do for most of a
/// player's time.
/// </summary>
sealed class AdsFixture : IDisposable
{
    readonly List<string> lines = new();

    public AdsFixture(AdServiceMode mode = AdServiceMode.Fill, int seed = 1, bool firstRunOver = true, IAdMemory? memory = null)
    {
        Log.Line += (_, m) => { lock (lines) lines.Add(m); };
        Service = new AdService(Clock, Log, new AdServiceOptions { Mode = mode, Seed = seed, Memory = memory });
        if (firstRunOver) Service.RunEnded();
    }

    public ManualAdClock Clock { get; } = new();
    public Log Log { get; } = new();
    public AdService Service { get; }
    public AdsEventRecorder Events { get; } = new();

    public string[] Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public static AdRequest GameRequest() => new AdRequestBuilder().AddKeyword("game").Build();

    public AdObject Create(AdFormat format) => format switch
    {
        AdFormat.Banner => Service.CreateBanner(AdService.TestBannerUnit),
        AdFormat.Interstitial => Service.CreateInterstitial(AdService.TestInterstitialUnit),
        _ => Service.CreateRewarded(AdService.TestRewardedUnit),
    };

    /// <summary>Creates, watches and loads an ad, then lets the longest load time pass.</summary>
    public T Loaded<T>(T ad) where T : AdObject
    {
        Events.Watch(ad);
        ad.Load(GameRequest());
        Clock.AdvanceTime(1.5);
        Assert.True(ad.IsLoaded);
        Events.Clear();
        return ad;
    }

    public void Advance(double seconds) => Clock.AdvanceTime(seconds);

    public void Dispose() => Clock.Dispose();
}
