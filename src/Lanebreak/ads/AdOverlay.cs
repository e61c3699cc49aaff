using System.Numerics;
using Lanebreak.Engine;

using Lanebreak.Scenes;

namespace Lanebreak.Ads;

/// <summary>
/// Draws what the ad service shows, over everything else: the banner as a strip across the top, and
/// a full-window interstitial or rewarded video with the <c>AdClose</c> button (an interstitial's
/// after two seconds; a rewarded video's at any time, forfeiting the reward before its countdown
/// ends). The full-window panel takes the pointer, so clicks never reach the game behind an ad.
/// One overlay persists across scene loads; a later one removes itself.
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
        var ad = HouseAd.For(b.HouseAdIndex);
        BannerText.SetTextIfLive(ad.Headline);
        Paint(BannerPaint, ad.Paint);
    }

    void ShowFullScreen(FullScreenAdInfo? info)
    {
        FullScreen.SetActiveIfLive(info is not null);
        if (info is not { } f) return;
        var ad = HouseAd.For(f.HouseAdIndex);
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

    /// <summary>Builds the overlay under a root of its own: its canvas draws above every other.</summary>
    public static AdOverlay Create(World world)
    {
        var root = world.Create(nameof(AdOverlay));
        root.Add(new Canvas { SortOrder = SortOrder });
        var overlay = new AdOverlay();

        var banner = root.AddChild("AdBanner");
        banner.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), Size = new(0f, BannerHeight) });
        banner.Add(new Image { Color = new Rgba(0.07f, 0.09f, 0.16f, 0.96f) });
        var bannerButton = banner.Add(new Button { NormalColor = Rgba.White, HoverColor = new(0.9f, 0.95f, 1f) });
        bannerButton.OnClick.Add(overlay.ClickBanner);
        Badge(banner, new Vector2(0f, 0.5f), new Vector2(32f, 0f));
        var bannerPaint = Vehicle(banner, UiRect.At(new(0f, 0.5f), new(110f, 1f), new(80f, 38f)));
        var bannerText = SceneUi.Text(banner, "AdBannerText", "", 26f, Rgba.White, UiRect.At(new(0.5f, 0.5f), new(40f, 0f), new(900f, BannerHeight)));
        SceneUi.Text(banner, "AdBannerCta", "", 20f, new Rgba(1f, 0.8f, 0.2f), UiRect.At(new(1f, 0.5f), new(-90f, 0f), new(160f, 36f))).Text = "OPEN >";
        banner.SetActive(false);

        var full = root.AddChild("AdFullScreen");
        full.Add(UiRect.Stretch());
        full.Add(new Image { Color = new Rgba(0.04f, 0.05f, 0.09f) }); // takes every press meant for the game
        Badge(full, Vector2.Zero, new Vector2(40f, 30f));
        var kind = SceneUi.Text(full, "AdKind", "", 30f, new Rgba(0.7f, 0.75f, 0.85f), UiRect.At(new(0.5f, 0f), new(0f, 60f), new(800f, 50f)));
        var paint = Vehicle(full, UiRect.At(new(0.5f, 0.5f), new(0f, -110f), new(440f, 200f)));
        var headline = SceneUi.Text(full, "AdHeadline", "", 52f, Rgba.White, UiRect.At(new(0.5f, 0.5f), new(0f, 60f), new(1100f, 80f)));
        var countdown = SceneUi.Text(full, "AdCountdown", "", 34f, new Rgba(1f, 0.8f, 0.2f), UiRect.At(new(0.5f, 0.5f), new(0f, 140f), new(800f, 50f)));
        var track = full.AddChild("AdProgressTrack");
        track.Add(UiRect.At(new(0.5f, 1f), new(0f, -70f), new(900f, 14f)));
        track.Add(new Image { Color = new Rgba(0.2f, 0.22f, 0.28f), RaycastTarget = false });
        var bar = track.AddChild("AdProgress");
        bar.Add(UiRect.Stretch());
        var progress = bar.Add(new Image { Color = new Rgba(1f, 0.8f, 0.2f), FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });

        var close = full.AddChild("AdClose");
        close.Add(UiRect.At(new(1f, 0f), new(-110f, 50f), new(180f, 60f)));
        close.Add(new Image { Color = new Rgba(0.2f, 0.22f, 0.3f) });
        var closeButton = close.Add(new Button());
        closeButton.OnClick.Add(overlay.CloseAd);
        var closeText = SceneUi.Text(close, "AdCloseText", "", 28f, Rgba.White, UiRect.Stretch());
        full.SetActive(false);

        overlay.Banner = banner;
        overlay.BannerText = bannerText;
        overlay.BannerPaint = bannerPaint;
        overlay.FullScreen = full;
        overlay.FullScreenKind = kind;
        overlay.FullScreenHeadline = headline;
        overlay.FullScreenPaint = paint;
        overlay.Countdown = countdown;
        overlay.Progress = progress;
        overlay.AdClose = closeButton;
        overlay.AdCloseText = closeText;
        return root.Add(overlay);
    }

    /// <summary>A side view of a car made of rectangles; returns the painted parts.</summary>
    static Image[] Vehicle(SceneObject parent, UiRect rect)
    {
        var o = parent.AddChild("AdVehicle");
        o.Add(rect);
        var body = Part(o, "AdVehicleBody", new(0f, 0.42f), new(1f, 0.82f), new Image { RaycastTarget = false });
        var cabin = Part(o, "AdVehicleCabin", new(0.24f, 0.1f), new(0.72f, 0.46f), new Image { RaycastTarget = false });
        Part(cabin.Object, "AdVehicleWindow", new(0.1f, 0.18f), new(0.9f, 0.9f), new Image { Color = new Rgba(0.16f, 0.24f, 0.34f), RaycastTarget = false });
        var tyre = new Rgba(0.1f, 0.1f, 0.11f);
        Part(o, "AdVehicleWheelBack", new(0.1f, 0.62f), new(0.32f, 1f), new Image { Color = tyre, Glyph = UiGlyph.Circle, RaycastTarget = false });
        Part(o, "AdVehicleWheelFront", new(0.68f, 0.62f), new(0.9f, 1f), new Image { Color = tyre, Glyph = UiGlyph.Circle, RaycastTarget = false });
        return new[] { body, cabin };
    }

    static Image Part(SceneObject parent, string name, Vector2 min, Vector2 max, Image image)
    {
        var o = parent.AddChild(name);
        o.Add(new UiRect { AnchorMin = min, AnchorMax = max, Size = Vector2.Zero });
        return o.Add(image);
    }

    static void Badge(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var o = parent.AddChild("AdBadge");
        o.Add(UiRect.At(anchor, position, new(44f, 28f)));
        o.Add(new Image { Color = new Rgba(1f, 0.8f, 0.2f), RaycastTarget = false });
        o.Add(new Label { Text = "Ad", FontSize = 20f, Color = new Rgba(0.1f, 0.1f, 0.1f) });
    }
}
