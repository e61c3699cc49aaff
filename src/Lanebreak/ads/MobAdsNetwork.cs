using System.Collections;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Ads;

/// <summary>
/// The game's one contact with the ad service: initialises it (retrying while offline), keeps one
/// banner, one interstitial (rotating through <see cref="InterstitialIds"/>) and one rewarded ad
/// loaded, builds every request with the player's consent, and turns rewarded events into the
/// caller's success or fail action. The first wrapper persists across scene loads; later ones
/// remove themselves. Ad events arrive on the service's worker thread and are handled on the main
/// thread, in the order raised.
/// </summary>
public sealed partial class MobAdsNetwork : Component, IRewardedAdHandlers
{
    public const string RateUsAddress = "market://details?id=";
    const string NoPackageNameLine = "Enter a valid package name in inspector view!";

    public string BannerID = AdService.TestBannerUnit;
    public string RewardedVideoId = AdService.TestRewardedUnit;
    public string PackageName = "";
    public string[] InterstitialIds = { AdService.TestInterstitialUnit };
    public int interstitialCounter = -1;
    public bool initialized;
    public bool initializedCalled;
    public Action? successAction;
    public Action? failAction;

    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedAd;
    public static MobAdsNetwork? instance;
    public static string outputMessage = "";

    // Which relay carries the current ad objects' events (detach drops what is still queued).
    internal static AdEventRelay? bannerRelay;
    internal static AdEventRelay? interstitialRelay;
    internal static AdEventRelay? rewardedRelay;

    Action<AdInitStatus>? initCompleteFromWorker;
    Action? initComplete;
    bool reportedNoInterstitials;

    public string OutputMessage
    {
        set => outputMessage = value;
    }

    AdService? Ads => World.Ads;

    protected override void OnCreate()
    {
        if (!SingleInstance.Claim(ref instance, this, InstanceScope.Persistent)) return;
        initComplete = InitializationComplete;
        var queue = World.MainThread;
        var complete = initComplete;
        initCompleteFromWorker = _ => queue.Enqueue(complete);
    }

    protected override void OnStart()
    {
        if (instance != this || instance.initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Log.Error(NoPackageNameLine);
        else Log.Info("Package Name IS :" + PackageName);
    }

    /// <summary>Starts initialisation; offline, it tries again every 5 seconds of real time.</summary>
    public void InitializeAds()
    {
        if (initialized) return;
        if (!World.Services.IsNetworkReachable)
        {
            StartRoutine(RetryInitialize());
            return;
        }
        var ads = Ads;
        if (ads is null) return;
        var saved = World.Saved();
        if (saved.HasConsentSet) ads.SetMediationGdprConsent(saved.ConsentSet == 1);
        if (initCompleteFromWorker is not null) ads.Initialize(initCompleteFromWorker);
        ads.IosAppPauseOnBackground = true;
    }

    IEnumerator RetryInitialize()
    {
        if (initializedCalled) yield break; // one retry is already waiting
        initializedCalled = true;
        yield return Wait.RealSeconds(5f);
        initializedCalled = false;
        InitializeAds();
    }

    // Main thread, once per completed initialisation.
    void InitializationComplete()
    {
        if (InterstitialIds is not { Length: > 0 } && !reportedNoInterstitials)
        {
            reportedNoInterstitials = true;
            Log.Error("MobAdsNetwork: no interstitial ad units are set, so no interstitial will be shown");
        }
        LoadInterstitial(0);
        loadBanner();
        CreateAndLoadRewardedAd();
        interstitialCounter = 0;
        initialized = true;
    }

    /// <summary>A request with the keyword "game", asking for non-personalised ads unless the player agreed.</summary>
    public AdRequest CreateAdRequest()
    {
        int consent = World.Saved().ConsentSet;
        var builder = new AdRequestBuilder().AddKeyword("game");
        if (consent != 1) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    /// <summary>Opens the app's page in the store; without a package name there is no page to open.</summary>
    public void RateUs()
    {
        if (string.IsNullOrEmpty(PackageName))
        {
            Log.Error(NoPackageNameLine);
            return;
        }
        World.Services.OpenUrl(RateUsAddress + PackageName);
    }

    /// <summary>Tries a failed load again after the retry's wait, so a network without fill is not hammered.</summary>
    void RetryLater(LoadRetry retry, string format, Action load)
    {
        var ads = Ads;
        if (ads is null) return;
        double delay = retry.Schedule(ads, this, load);
        Log.Info($"MobAdsNetwork: the {format} load failed; trying again in {delay:0} s");
    }

    /// <summary>
    /// Runs a stored action unless it was never supplied or belongs to a component that went with
    /// its scene (the wrapper outlives the scenes that hand it actions).
    /// </summary>
    static void RunAction(Action? action)
    {
        if (action is null) return;
        if (action.Target is Component c && !c.IsLive()) return;
        action();
    }
}
