using Lanebreak.Engine;

namespace Lanebreak.Ads;

// Interstitials rotate through the unit list: the next unit after every close, and after a failed
// load once the retry wait is over.
public sealed partial class MobAdsNetwork
{
    readonly LoadRetry interstitialRetry = new();

    static readonly AdEventKind[] InterstitialEvents =
    {
        AdEventKind.Loaded, AdEventKind.FailedToLoad, AdEventKind.Opening, AdEventKind.Closed, AdEventKind.LeftApplication,
    };

    /// <summary>Creates and loads an interstitial for the unit at <paramref name="id"/> of <see cref="InterstitialIds"/>.</summary>
    public void LoadInterstitial(int id)
    {
        var ads = Ads;
        var ids = InterstitialIds;
        if (ads is null || ids is not { Length: > 0 }) return; // no units: no interstitials, and nothing to rotate
        if (id >= ids.Length)
        {
            LoadInterstitial();
            return;
        }
        if (interstitial is not null)
        {
            interstitialRelay?.DetachAll();
            interstitial.Destroy();
        }
        interstitialRetry.LoadStarted();
        interstitial = ads.CreateInterstitial(ids[id]);
        interstitialRelay = new AdEventRelay(interstitial, this, OnInterstitialEvent);
        foreach (var kind in InterstitialEvents) interstitialRelay.Attach(kind);
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>Loads the next unit of the rotation, wrapping to the first after the last.</summary>
    public void LoadInterstitial()
    {
        var ids = InterstitialIds;
        if (ids is not { Length: > 0 }) return;
        interstitialCounter++;
        if (interstitialCounter >= ids.Length) interstitialCounter = 0;
        LoadInterstitial(interstitialCounter);
    }

    /// <summary>
    /// Tells the network a run of play has ended. An interstitial load it turned down while the first
    /// run went on is asked again now, not after the retry's wait (which can be a minute by then).
    /// </summary>
    public void RunEnded()
    {
        var ads = Ads;
        if (ads is null) return;
        bool first = !ads.HasRunEnded;
        ads.RunEnded();
        if (first && initialized && interstitialRetry.Waiting) LoadInterstitial();
    }

    /// <summary>Shows the interstitial if one is loaded; otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded) interstitial.Show();
    }

    public void HandleInterstitialLoaded()
    {
        interstitialRetry.Filled();
        Log.Info("HandleInterstitialLoaded event received");
    }

    public void HandleInterstitialFailedToLoad(string message)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        interstitialRelay?.DetachAll();
        RetryLater(interstitialRetry, "interstitial", LoadInterstitial);
    }

    public void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        interstitialRelay?.DetachAll();
        LoadInterstitial();
    }

    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    void OnInterstitialEvent(AdEventKind kind, string message)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: HandleInterstitialLoaded(); break;
            case AdEventKind.FailedToLoad: HandleInterstitialFailedToLoad(message); break;
            case AdEventKind.Opening: HandleInterstitialOpened(); break;
            case AdEventKind.Closed: HandleInterstitialClosed(); break;
            case AdEventKind.LeftApplication: HandleInterstitialLeftApplication(); break;
        }
    }
}
