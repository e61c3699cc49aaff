namespace Lanebreak.Engine;

/// <summary>
/// The simulated mobile ad network: initialisation, the mediation consent flag, and banner,
/// interstitial and rewarded ads that load from requests and are shown in the window.
/// <para>Threading: call it from the main thread (any thread is safe). It never answers inside the
/// call that asked: the initialisation callback and every ad event run later on the clock's worker
/// thread (<see cref="IAdClock"/>), one at a time, in the order they were raised. Handlers must hand
/// their work to the main thread (<see cref="World.MainThread"/>) before touching the game. Events are
/// raised under the service's lock, so once <c>Destroy</c> has returned that ad raises nothing more;
/// a handler may call back into the service, but must not wait for the main thread.</para>
/// <para>Timing follows the clock it is given: 0.3 to 1.5 s per load (by default), the interstitial's
/// close button after <see cref="InterstitialCloseDelay"/>, the rewarded countdown of
/// <see cref="RewardedVideoSeconds"/>. With a <see cref="RealAdClock"/> that is wall time; with a
/// <see cref="ManualAdClock"/> it is whatever the owner advances (each frame's real delta in a
/// fixed-step run). Either way it is real time, untouched by the game's time scale.</para>
/// </summary>
public sealed partial class AdService
{
    /// <summary>The service's published test banner unit.</summary>
    public const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    /// <summary>The service's published test interstitial unit.</summary>
    public const string TestInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    /// <summary>The service's published test rewarded unit.</summary>
    public const string TestRewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>Seconds an interstitial shows before its close button works.</summary>
    public const double InterstitialCloseDelay = 2.0;
    /// <summary>Length of the rewarded video's countdown in seconds.</summary>
    public const double RewardedVideoSeconds = 5.0;

    /// <summary>Load failure in the no-fill mode.</summary>
    public const string NoFillMessage = "No fill";
    /// <summary>Load failure in the flaky mode.</summary>
    public const string NetworkErrorMessage = "Network error";
    /// <summary>Load failure when the service is off.</summary>
    public const string OffMessage = "Ads are off";
    /// <summary>Show failure: the rewarded ad has not loaded (or was already shown).</summary>
    public const string NotReadyMessage = "Ad not ready";
    /// <summary>Show failure: another full-screen ad is up.</summary>
    public const string AnotherAdShowingMessage = "Another ad is showing";
    /// <summary>Show failure in the flaky mode.</summary>
    public const string ShowErrorMessage = "Internal error";

    internal static readonly AdReward Reward = new("coins", 1);

    readonly object gate = new();
    readonly IAdClock clock;
    readonly AdServiceOptions options;
    readonly Random rng;
    int nextHouseAd;
    double? lastInterstitialShownAt;
    bool runEnded;
    int initializeCalls;
    bool initialized;
    bool? mediationConsent;
    int mediationConsentCalls;

    public AdService(IAdClock clock, Log log, AdServiceOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        this.clock = clock;
        Log = log;
        this.options = options ?? new AdServiceOptions();
        rng = new Random(this.options.Seed);
        // The cap counts from the last interstitial of any launch: place it on this launch's clock.
        if (this.options.Memory?.SecondsSinceLastInterstitial() is { } ago) lastInterstitialShownAt = clock.Now - ago;
    }

    public IAdClock Clock => clock;

    public Log Log { get; }

    public AdServiceMode Mode => options.Mode;

    /// <summary>
    /// Starts initialisation; <paramref name="onComplete"/> runs on the worker once it is done
    /// (every call gets its own completion, also after the first). When the service is off it never completes.
    /// </summary>
    public void Initialize(Action<AdInitStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        lock (gate)
        {
            initializeCalls++;
            if (Mode == AdServiceMode.Off) return;
            clock.Schedule(clock.Now + options.InitializeSeconds, () =>
            {
                lock (gate)
                {
                    initialized = true;
                    try { onComplete(new AdInitStatus(Mode)); }
                    catch (Exception ex) { Log.Error($"AdService: initialise callback failed: {ex.GetType().Name}: {ex.Message}"); }
                }
            });
        }
    }

    /// <summary>How many times <see cref="Initialize"/> was asked.</summary>
    public int InitializeCalls
    {
        get { lock (gate) return initializeCalls; }
    }

    /// <summary>An initialisation has completed.</summary>
    public bool IsInitialized
    {
        get { lock (gate) return initialized; }
    }

    /// <summary>The iOS-only option that pauses the app while an ad shows. Recorded; it has no effect here.</summary>
    public bool IosAppPauseOnBackground { get; set; }

    /// <summary>Passes the yes/no GDPR consent flag to the mediated network. Recorded only.</summary>
    public void SetMediationGdprConsent(bool consent)
    {
        lock (gate)
        {
            mediationConsent = consent;
            mediationConsentCalls++;
        }
    }

    /// <summary>The last mediation consent flag passed, or null if none was.</summary>
    public bool? MediationGdprConsent
    {
        get { lock (gate) return mediationConsent; }
    }

    /// <summary>How many times the mediation consent call was made.</summary>
    public int MediationConsentCalls
    {
        get { lock (gate) return mediationConsentCalls; }
    }

    /// <summary>
    /// The game says a run of play has ended (a crash, a finish, a ride over, a run left). Until the
    /// first such word in a launch, interstitial loads get no fill, as real networks spare a player
    /// who has only just started.
    /// </summary>
    public void RunEnded()
    {
        lock (gate) runEnded = true;
    }

    /// <summary>Whether a run has ended in this launch.</summary>
    public bool HasRunEnded
    {
        get { lock (gate) return runEnded; }
    }

    /// <summary>A banner for <paramref name="unitId"/>; nothing shows until it has loaded.</summary>
    public BannerView CreateBanner(string unitId, AdSize size = AdSize.SmartBanner, AdPosition position = AdPosition.Top)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        var b = new BannerView(this, unitId, size, position);
        lock (gate) banners.Add(b);
        return b;
    }

    public InterstitialAd CreateInterstitial(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        return new InterstitialAd(this, unitId);
    }

    public RewardedAd CreateRewarded(string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        return new RewardedAd(this, unitId);
    }

    internal static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        _ => "rewarded",
    };

    internal void Load(AdObject ad, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Log.Info("AdService: load " + FormatName(ad.Format) + " " + ad.UnitId + " " + request);
        lock (gate)
        {
            if (ad.Destroyed) return;
            int generation = ++ad.LoadGeneration;
            ad.HasFill = false;
            // Decide the outcome now, so a seed gives the same answers however the threads interleave.
            bool ok;
            string message = "";
            switch (Mode)
            {
                case AdServiceMode.Fill or AdServiceMode.FillUncapped: ok = true; break;
                case AdServiceMode.NoFill: ok = false; message = NoFillMessage; break;
                case AdServiceMode.Flaky:
                    ok = rng.NextDouble() >= options.FlakyLoadFailChance;
                    if (!ok) message = NetworkErrorMessage;
                    break;
                default: ok = false; message = OffMessage; break;
            }
            if (ok && InterstitialHeldBack(ad))
            {
                ok = false;
                message = NoFillMessage;
            }
            double delay = options.MinLoadSeconds + rng.NextDouble() * (options.MaxLoadSeconds - options.MinLoadSeconds);
            int houseAd = ok ? nextHouseAd++ : 0;
            clock.Schedule(clock.Now + delay, () => CompleteLoad(ad, generation, ok, message, houseAd));
        }
    }

    // No interstitial before the first run has ended, nor within the cap. Caller holds the lock.
    bool InterstitialHeldBack(AdObject ad) =>
        ad.Format == AdFormat.Interstitial && Mode is (AdServiceMode.Fill or AdServiceMode.Flaky)
        && (!runEnded || lastInterstitialShownAt is { } shown && clock.Now - shown <= options.InterstitialCapSeconds);

    void CompleteLoad(AdObject ad, int generation, bool ok, string message, int houseAd)
    {
        lock (gate)
        {
            if (ad.Destroyed || ad.LoadGeneration != generation) return;
            if (ok)
            {
                ad.HasFill = true;
                ad.FilledAt = clock.Now;
                ad.HouseAd = houseAd;
                RaiseLocked(ad, AdEvent.Loaded, "");
            }
            else
            {
                RaiseLocked(ad, AdEvent.FailedToLoad, message);
            }
        }
    }

    internal bool IsLoaded(AdObject ad)
    {
        lock (gate) return ad.HasFill && !ad.Destroyed;
    }

    internal void Destroy(AdObject ad)
    {
        lock (gate)
        {
            ad.Destroyed = true;
            ad.HasFill = false;
            ad.LoadGeneration++;
            if (showing is not null && showing.Ad == ad)
            {
                showing.Forfeited = true;
                showing = null;
            }
            if (ad is BannerView b) banners.Remove(b);
        }
    }

    /// <summary>Raises an event on the worker at the current time, unless the ad is destroyed by then. Caller holds the lock.</summary>
    void Post(AdObject ad, AdEvent e, string message)
    {
        clock.Schedule(clock.Now, () =>
        {
            lock (gate)
            {
                if (!ad.Destroyed) RaiseLocked(ad, e, message);
            }
        });
    }

    void RaiseLocked(AdObject ad, AdEvent e, string message)
    {
        try { ad.Raise(e, message); }
        catch (Exception ex)
        {
            Log.Error($"AdService: {FormatName(ad.Format)} {e} handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
