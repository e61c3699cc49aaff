namespace Lanebreak.Engine;

// What is on screen: the banner strip and the one full-screen ad, read by the game to draw them.
public sealed partial class AdService
{
    readonly List<BannerView> banners = new();
    AdShow? showing;

    /// <summary>The banner to draw: the newest live banner that has loaded and is not hidden; null if none.</summary>
    public BannerInfo? VisibleBanner
    {
        get
        {
            lock (gate)
            {
                var b = FindVisibleBanner();
                if (b is null) return null;
                int turns = options.HouseAdSeconds > 0 ? (int)((clock.Now - b.FilledAt) / options.HouseAdSeconds) : 0;
                return new BannerInfo(b.UnitId, b.Size, b.Position, b.HouseAd + turns);
            }
        }
    }

    /// <summary>The full-screen ad showing now, or null. While one shows, the game behind it gets no clicks.</summary>
    public FullScreenAdInfo? CurrentFullScreenAd
    {
        get
        {
            lock (gate)
            {
                var s = showing;
                if (s is null) return null;
                double now = clock.Now;
                float shown = (float)(now - s.ShownAt);
                float left = (float)Math.Max(0, s.DueAt - now);
                bool due = now >= s.DueAt;
                return s.Ad.Format == AdFormat.Interstitial
                    ? new FullScreenAdInfo(AdFormat.Interstitial, s.Ad.UnitId, s.Ad.HouseAd, shown, due, left, false)
                    : new FullScreenAdInfo(AdFormat.Rewarded, s.Ad.UnitId, s.Ad.HouseAd, shown, true, left, s.Earned || due);
            }
        }
    }

    public bool IsFullScreenAdShowing
    {
        get { lock (gate) return showing is not null; }
    }

    /// <summary>
    /// The close button of a full-screen ad. Closes an interstitial once it can be closed, a rewarded
    /// ad at any time (before the countdown ends the reward is forfeited); the closed event follows on
    /// the worker. Returns whether an ad was closed.
    /// </summary>
    public bool CloseFullScreenAd()
    {
        lock (gate)
        {
            var s = showing;
            if (s is null) return false;
            bool due = clock.Now >= s.DueAt;
            if (s.Ad.Format == AdFormat.Interstitial && !due) return false;
            // At or after the end the earn timer is already queued ahead of the close, so it still pays out.
            if (!due) s.Forfeited = true;
            showing = null;
            Post(s.Ad, AdEvent.Closed, "");
            return true;
        }
    }

    /// <summary>A click on the visible banner: opening, leaving the application, closed. Returns whether a banner was there.</summary>
    public bool ClickBanner()
    {
        lock (gate)
        {
            var b = FindVisibleBanner();
            if (b is null) return false;
            Post(b, AdEvent.Opening, "");
            Post(b, AdEvent.LeavingApplication, "");
            Post(b, AdEvent.Closed, "");
            return true;
        }
    }

    /// <summary>A click on a showing interstitial raises leaving the application (the ad stays up). Returns whether it did.</summary>
    public bool ClickFullScreenAd()
    {
        lock (gate)
        {
            if (showing?.Ad is not InterstitialAd ad) return false;
            Post(ad, AdEvent.LeavingApplication, "");
            return true;
        }
    }

    internal void SetBannerHidden(BannerView banner, bool hidden)
    {
        lock (gate) banner.Hidden = hidden;
    }

    internal void Show(InterstitialAd ad)
    {
        lock (gate)
        {
            if (ad.Destroyed || !ad.HasFill || showing is not null) return;
            BeginShow(ad, InterstitialCloseDelay);
            lastInterstitialShownAt = clock.Now;
        }
        options.Memory?.InterstitialShown(); // outside the lock: it writes the saved state
    }

    internal void Show(RewardedAd ad)
    {
        lock (gate)
        {
            string? failure = null;
            if (ad.Destroyed || !ad.HasFill) failure = NotReadyMessage;
            else if (showing is not null) failure = AnotherAdShowingMessage;
            else if (Mode == AdServiceMode.Flaky && rng.NextDouble() < options.FlakyShowFailChance)
            {
                failure = ShowErrorMessage;
                ad.HasFill = false;
            }
            if (failure is not null)
            {
                Post(ad, AdEvent.FailedToShow, failure);
                return;
            }
            var s = BeginShow(ad, RewardedVideoSeconds);
            clock.Schedule(s.DueAt, () =>
            {
                lock (gate)
                {
                    if (s.Forfeited || s.Earned || ad.Destroyed) return;
                    s.Earned = true;
                    RaiseLocked(ad, AdEvent.EarnedReward, "");
                }
            });
        }
    }

    AdShow BeginShow(AdObject ad, double dueAfter)
    {
        double now = clock.Now;
        ad.HasFill = false; // one fill is shown once
        var s = new AdShow { Ad = ad, ShownAt = now, DueAt = now + dueAfter };
        showing = s;
        Post(ad, AdEvent.Opening, "");
        return s;
    }

    BannerView? FindVisibleBanner()
    {
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            var b = banners[i];
            if (b.HasFill && !b.Hidden && !b.Destroyed) return b;
        }
        return null;
    }
}
