using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

public static partial class GameServices
{
    /// <summary>The overlay that draws shown ads, under a root of its own: its canvas draws above every other.</summary>
    internal static AdOverlay AddAdOverlay(World world)
    {
        var root = world.Create(nameof(AdOverlay));
        root.Add(new Canvas { SortOrder = AdOverlay.SortOrder });
        var overlay = new AdOverlay();

        var banner = root.AddChild("AdBanner");
        banner.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), Size = new(0f, AdOverlay.BannerHeight) });
        banner.Add(new Image { Color = new Rgba(0.07f, 0.09f, 0.16f, 0.96f) });
        var bannerButton = banner.Add(new Button { NormalColor = Rgba.White, HoverColor = new(0.9f, 0.95f, 1f) });
        bannerButton.OnClick.Add(overlay.ClickBanner);
        Badge(banner, new Vector2(0f, 0.5f), new Vector2(32f, 0f));
        var bannerPaint = Vehicle(banner, UiRect.At(new(0f, 0.5f), new(110f, 1f), new(80f, 38f)));
        var bannerText = SceneUi.Text(banner, "AdBannerText", "", 26f, Rgba.White, UiRect.At(new(0.5f, 0.5f), new(40f, 0f), new(900f, AdOverlay.BannerHeight)));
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
        // Enter, Escape and the pad close the ad once it can be closed; not in its first moment, so the
        // key that opened a rewarded video, pressed twice, does not skip it at once.
        SceneUi.Panel(full, closeButton, back: closeButton).IgnoreKeysFor = SceneUi.UnderHandsSeconds;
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
