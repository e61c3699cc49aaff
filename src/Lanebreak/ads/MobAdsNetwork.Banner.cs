using Lanebreak.Engine;

namespace Lanebreak.Ads;

// The one banner of the app: loaded once per completed initialisation, shown and hidden on request.
public sealed partial class MobAdsNetwork
{
    static readonly AdEventKind[] BannerEvents =
    {
        AdEventKind.Loaded, AdEventKind.FailedToLoad, AdEventKind.Opening, AdEventKind.Closed, AdEventKind.LeftApplication,
    };

    /// <summary>Creates the top banner and loads it; a banner that fails stays empty for the run.</summary>
    public void loadBanner()
    {
        var ads = Ads;
        if (ads is null) return;
        if (bannerView is not null)
        {
            bannerRelay?.DetachAll();
            bannerView.Destroy();
        }
        bannerView = ads.CreateBanner(BannerID, AdSize.SmartBanner, ToScreen(AMPosition.Top));
        bannerRelay = new AdEventRelay(bannerView, this, OnBannerEvent);
        foreach (var kind in BannerEvents) bannerRelay.Attach(kind);
        bannerView.Load(CreateAdRequest());
    }

    public void showBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    void OnBannerEvent(AdEventKind kind, string message)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: HandleAdLoaded(); break;
            case AdEventKind.FailedToLoad: HandleAdFailedToLoad(message); break;
            case AdEventKind.Opening: HandleAdOpened(); break;
            case AdEventKind.Closed: HandleAdClosed(); break;
            case AdEventKind.LeftApplication: HandleAdLeftApplication(); break;
        }
    }

    static AdPosition ToScreen(AMPosition position) => position == AMPosition.Top ? AdPosition.Top : AdPosition.Bottom;
}
