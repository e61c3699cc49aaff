using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// Carries one ad object's events from the ad service's worker thread to the main thread, where
/// the owning component handles them in the order they were raised. An event still queued when
/// its handlers are detached, or when the owner has gone with its scene, is dropped: detached
/// means the owner no longer wants that ad's news.
/// </summary>
internal sealed class AdEventRelay
{
    readonly MainThreadQueue queue;
    readonly Component owner;
    readonly Action<AdEventKind, string> handle;
    readonly Action<Delivery> deliver;
    readonly Delivery[] plain;

    // Worker-side handlers, made once per ad so they can be detached one by one.
    readonly Action loaded, opening, closed, leftApplication;
    readonly Action<string> failedToLoad, failedToShow;
    readonly Action<AdReward> earnedReward;

    public AdEventRelay(AdObject ad, Component owner, Action<AdEventKind, string> handle)
    {
        Ad = ad;
        this.owner = owner;
        this.handle = handle;
        queue = owner.World.MainThread;
        deliver = Deliver;
        plain = new Delivery[(int)AdEventKind.LeftApplication + 1];
        for (int i = 0; i < plain.Length; i++) plain[i] = new Delivery(this, (AdEventKind)i, "");
        loaded = () => Post(AdEventKind.Loaded);
        opening = () => Post(AdEventKind.Opening);
        closed = () => Post(AdEventKind.Closed);
        leftApplication = () => Post(AdEventKind.LeftApplication);
        failedToLoad = m => queue.Enqueue(deliver, new Delivery(this, AdEventKind.FailedToLoad, m));
        failedToShow = m => queue.Enqueue(deliver, new Delivery(this, AdEventKind.FailedToShow, m));
        earnedReward = _ => Post(AdEventKind.EarnedReward);
    }

    public AdObject Ad { get; }

    /// <summary>Whether any handler is attached; events queued before a detach are dropped once it is false.</summary>
    public bool Attached { get; private set; }

    public void Attach(AdEventKind kind)
    {
        Attached = true;
        switch (kind)
        {
            case AdEventKind.Loaded: Ad.Loaded += loaded; break;
            case AdEventKind.FailedToLoad: Ad.FailedToLoad += failedToLoad; break;
            case AdEventKind.Opening: Ad.Opening += opening; break;
            case AdEventKind.Closed: Ad.Closed += closed; break;
            case AdEventKind.FailedToShow: if (Ad is RewardedAd r) r.FailedToShow += failedToShow; break;
            case AdEventKind.EarnedReward: if (Ad is RewardedAd e) e.UserEarnedReward += earnedReward; break;
            case AdEventKind.LeftApplication:
                if (Ad is BannerView b) b.LeavingApplication += leftApplication;
                else if (Ad is InterstitialAd i) i.LeavingApplication += leftApplication;
                break;
        }
    }

    public void Detach(AdEventKind kind)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: Ad.Loaded -= loaded; break;
            case AdEventKind.FailedToLoad: Ad.FailedToLoad -= failedToLoad; break;
            case AdEventKind.Opening: Ad.Opening -= opening; break;
            case AdEventKind.Closed: Ad.Closed -= closed; break;
            case AdEventKind.FailedToShow: if (Ad is RewardedAd r) r.FailedToShow -= failedToShow; break;
            case AdEventKind.EarnedReward: if (Ad is RewardedAd e) e.UserEarnedReward -= earnedReward; break;
            case AdEventKind.LeftApplication:
                if (Ad is BannerView b) b.LeavingApplication -= leftApplication;
                else if (Ad is InterstitialAd i) i.LeavingApplication -= leftApplication;
                break;
        }
    }

    /// <summary>Detaches every handler; whatever of this ad is still queued will be dropped.</summary>
    public void DetachAll()
    {
        for (var k = AdEventKind.Loaded; k <= AdEventKind.LeftApplication; k++) Detach(k);
        Attached = false;
    }

    void Post(AdEventKind kind) => queue.Enqueue(deliver, plain[(int)kind]);

    // Main thread.
    static void Deliver(Delivery d)
    {
        var relay = d.Relay;
        if (!relay.Attached || !relay.owner.IsLive()) return;
        relay.handle(d.Kind, d.Message);
    }

    sealed record Delivery(AdEventRelay Relay, AdEventKind Kind, string Message);
}
