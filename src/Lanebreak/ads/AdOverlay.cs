using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// Draws what the ad service shows, over everything else: the banner as a strip across the top, and
/// a full-window interstitial or rewarded video with the <c>AdClose</c> button (an interstitial's
/// after two seconds; a rewarded video's at any time, forfeiting the reward before its countdown
/// ends). The full-window panel takes the pointer, so clicks never reach the game behind an ad.
/// One overlay persists across scene loads; a later one removes itself. Its objects are built with
/// the other ad screens (<c>GameServices</c>).
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 2000;
    /// <summary>The smart banner's height on a 720-high screen.</summary>
    public const float BannerHeight = 50f;

    static readonly string[] CloseIn = { "Close", "Close in 1", "Close in 2", "Close in 3" };
    static readonly string[] RewardIn = { "Reward earned!", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s" };

    public static AdOverlay? instance;

    public SceneObject? Banner;
    public Label? BannerText;
    public Image[] BannerPaint = Array.Empty<Image>();
    public SceneObject? FullScreen;
    public Label? FullScreenKind;
    public Label? FullScreenHeadline;
    public Image[] FullScreenPaint = Array.Empty<Image>();
    public Label? Countdown;
    public Image? Progress;
    public Button? AdClose;
    public Label? AdCloseText;

    protected override void OnCreate()
    {
        SingleInstance.Claim(ref instance, this, InstanceScope.Persistent);
    }

    protected override void OnLateFrame()
    {
        var ads = World.Ads;
        ShowBanner(ads?.VisibleBanner);
        ShowFullScreen(ads?.CurrentFullScreenAd);
    }

    /// <summary>The close button: closes the showing ad if it can be closed now.</summary>
    public void CloseAd() => World.Ads?.CloseFullScreenAd();

    /// <summary>A click on the banner strip.</summary>
    public void ClickBanner() => World.Ads?.ClickBanner();

    void ShowBanner(BannerInfo? banner)
    {
        Banner.SetActiveIfLive(banner is not null);
        if (banner is not { } b) return;
        var ad = HouseAd.For(b.HouseAdIndex, World.Prefs);
        BannerText.SetTextIfLive(ad.Headline);
        Paint(BannerPaint, ad.Paint);
    }

    void ShowFullScreen(FullScreenAdInfo? info)
    {
        FullScreen.SetActiveIfLive(info is not null);
        if (info is not { } f) return;
        var ad = HouseAd.For(f.HouseAdIndex, World.Prefs);
        FullScreenHeadline.SetTextIfLive(ad.Headline);
        Paint(FullScreenPaint, ad.Paint);
        bool rewarded = f.Format == AdFormat.Rewarded;
        FullScreenKind.SetTextIfLive(rewarded ? "Rewarded video" : "Sponsored");
        int left = (int)MathF.Ceiling(f.SecondsLeft);
        if (rewarded)
        {
            Countdown.SetTextIfLive(RewardIn[Math.Clamp(f.RewardEarned ? 0 : Math.Max(left, 1), 0, RewardIn.Length - 1)]);
            AdCloseText.SetTextIfLive(f.RewardEarned ? "Close" : "Skip");
            if (Progress.IsLive())
            {
                Progress.Object.Parent!.SetActive(true);
                Progress.FillAmount = f.RewardEarned ? 1f : 1f - f.SecondsLeft / (float)AdService.RewardedVideoSeconds;
            }
        }
        else
        {
            Countdown.SetTextIfLive("");
            AdCloseText.SetTextIfLive(CloseIn[Math.Clamp(f.CanClose ? 0 : Math.Max(left, 1), 0, CloseIn.Length - 1)]);
            Progress.Live()?.Object.Parent?.SetActive(false);
        }
        AdClose.Live()?.Interactable = f.CanClose;
    }

    static void Paint(Image[] parts, Rgba paint)
    {
        for (int i = 0; i < parts.Length; i++)
            parts[i].Live()?.Color = paint;
    }
}
