using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>
/// A world with the simulated ad service on a manual clock: each frame moves the ad clock by the
/// frame's step, then steps the world, as the headless host does. Log lines are kept with the
/// thread that wrote them; opened addresses are recorded instead of opened. Unless a test says
/// otherwise the launch's first run is over, so interstitials fill.
/// </summary>
sealed class AdsGameFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    readonly List<(LogLevel Level, string Message, int Thread)> lines = new();

    public AdsGameFixture(AdServiceMode mode = AdServiceMode.Fill, bool online = true, Preferences? prefs = null, bool withAds = true, bool firstRunOver = true)
    {
        Log = new Log();
        Log.Line += (level, m) => { lock (lines) lines.Add((level, m, Environment.CurrentManagedThreadId)); };
        Services = new AppServices(Log, Urls) { IsNetworkReachable = online };
        World = new World(new WorldOptions { Log = Log, Services = Services, Prefs = prefs ?? new Preferences(Log) });
        Service = new AdService(Clock, Log, new AdServiceOptions { Mode = mode, Seed = 7 });
        if (firstRunOver) Service.RunEnded();
        if (withAds) World.Ads = Service;
        MainThread = Environment.CurrentManagedThreadId;
    }

    public ManualAdClock Clock { get; } = new();
    public Log Log { get; }
    public AppServices Services { get; }
    public UrlRecorder Urls { get; } = new();
    public World World { get; }
    public AdService Service { get; }
    public int MainThread { get; }

    public MobAdsNetwork AddWrapper(params string[] interstitialIds) =>
        World.Create(nameof(MobAdsNetwork)).Add(new MobAdsNetwork
        {
            PackageName = "com.lanebreak.test",
            InterstitialIds = interstitialIds.Length > 0 ? interstitialIds : new[] { "unit0", "unit1" },
        });

    public AdsManager AddManager()
    {
        var o = World.Create(nameof(AdsManager));
        var unlock = o.AddChild("UnlockLevelPopup");
        unlock.SetActive(false);
        var reward = o.AddChild("YourRewardIsHere");
        reward.SetActive(false);
        return o.Add(new AdsManager { UnlockLevelPopup = unlock, YourRewardIsHere = reward });
    }

    /// <summary>A wrapper that has initialised and whose first ads have all answered.</summary>
    public MobAdsNetwork ReadyWrapper(params string[] interstitialIds)
    {
        var w = AddWrapper(interstitialIds);
        Frame();
        w.InitializeAds();
        Seconds(2f);
        Assert.True(w.initialized);
        return w;
    }

    public void Frame()
    {
        Clock.AdvanceTime(Dt);
        World.Step(Dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/>.</summary>
    public int StepUntil(Func<bool> condition, float seconds, string what) => Stepping.StepUntil(Frame, condition, seconds, what, frame: Dt);

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Closes the full-screen ad now (as its close button does) and lets the close be handled.</summary>
    public void CloseAd()
    {
        Assert.True(Service.CloseFullScreenAd());
        Frame();
    }

    public string[] Lines
    {
        get { lock (lines) return lines.Select(l => l.Message).ToArray(); }
    }

    public string[] Errors
    {
        get { lock (lines) return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray(); }
    }

    public (string Message, int Thread)[] LinesWithThreads
    {
        get { lock (lines) return lines.Select(l => (l.Message, l.Thread)).ToArray(); }
    }

    /// <summary>The request lines of one format ("banner", "interstitial", "rewarded").</summary>
    public string[] Requests(string format) => Lines.Where(l => l.StartsWith("AdService: load " + format + " ", StringComparison.Ordinal)).ToArray();

    public string[] Requests() => Lines.Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).ToArray();

    /// <summary>Unit ids of the interstitial requests, in order.</summary>
    public string[] InterstitialUnits() => Requests("interstitial").Select(l => l.Split(' ')[3]).ToArray();

    public int Count(string line) => Lines.Count(l => l == line);

    public void ClearLines()
    {
        lock (lines) lines.Clear();
    }

    public void Tap(Vector2 canvasPoint)
    {
        var p = World.Ui.CanvasToScreen(canvasPoint);
        World.Input.SetPointer(p, true);
        Frame();
        World.Input.SetPointer(p, false);
        Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        Clock.Dispose();
    }
}

/// <summary>Keeps the addresses the game asked to open.</summary>
sealed class UrlRecorder : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    /// <summary>Behaves as a desktop without a browser.</summary>
    public bool NoBrowser { get; set; }

    public bool Open(string address)
    {
        Opened.Add(address);
        return !NoBrowser;
    }
}
