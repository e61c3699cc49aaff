using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// A bench for the ads (<c>--scene AdsTest</c>): the test panel that drives the wrapper and counts
/// rewarded outcomes, a stand-alone rewarded slot, and the script that records consent without
/// asking, which is why no shipped scene may hold it, and why a run that starts here keeps its
/// saved state apart from the player's.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";
    public const int BuildIndex = 102;

    /// <summary>The folder a run started in this scene keeps its saved state in when no --prefs says where:
    /// beside the player's, never in it.</summary>
    public static string SavesFolder() =>
        Path.Combine(Path.GetDirectoryName(Preferences.DefaultFolder()) ?? ".", "lanebreak-adstest");

    /// <summary>The options a run goes on with: one that starts here without --prefs uses <see cref="SavesFolder"/>.</summary>
    public static LaunchOptions KeepSavesApart(LaunchOptions options) =>
        options.Scene == Name && options.PrefsFolder is null ? options with { PrefsFolder = SavesFolder() } : options;

    public static void Build(World world)
    {
        world.Log.Info($"AdsTest records consent as given; its saved state is in {world.Prefs.Folder ?? "memory"}");
        world.Render.SkyTop = new Rgba(0.10f, 0.12f, 0.20f);
        world.Render.SkyHorizon = new Rgba(0.22f, 0.26f, 0.36f);
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add(new Camera());

        GameServices.AddTo(world, askConsent: false);
        world.Create(nameof(NewBehaviourScript)).Add(new NewBehaviourScript());
        world.Create(nameof(AdmobMediation)).Add(new AdmobMediation());
        var slot = world.Create(nameof(RewardedVideo)).Add(new RewardedVideo { activeScene = ActiveScene.MainMenu });

        var canvas = world.Create("AdsTestCanvas");
        canvas.Add(new Canvas());
        var backdrop = canvas.AddChild("AdsTestBackdrop");
        backdrop.Add(UiRect.Stretch());
        backdrop.Add(new Image { Color = new Rgba(0.16f, 0.19f, 0.27f), RaycastTarget = false });
        var panel = SceneUi.Element(canvas, "AdsTestPanel", UiRect.At(new(0.5f, 0.5f), new(0f, 40f), new(1000f, 560f)), SceneUi.Card.WithAlpha(1f));
        SceneUi.Text(panel, "AdsTestTitle", "Ads test", 36f, SceneUi.Gold, SceneUi.Centered(0f, -240f, 900f, 50f));
        SceneUi.Panel(panel);

        var calling = panel.Add(new AdsCallingScript());
        var col1 = -250f;
        var col2 = 250f;
        SceneUi.ClickButton(panel, nameof(AdsCallingScript.InitializeAds), "Initialise ads", SceneUi.Neutral, SceneUi.Centered(col1, -160f, 420f, 60f), calling.InitializeAds);
        SceneUi.ClickButton(panel, nameof(AdsCallingScript.ShowIntersitial), "Show interstitial", SceneUi.Neutral, SceneUi.Centered(col1, -85f, 420f, 60f), calling.ShowIntersitial);
        SceneUi.ClickButton(panel, nameof(AdsCallingScript.ShowBanner), "Show banner", SceneUi.Neutral, SceneUi.Centered(col1, -10f, 420f, 60f), calling.ShowBanner);
        SceneUi.ClickButton(panel, nameof(AdsCallingScript.HideBanner), "Hide banner", SceneUi.Neutral, SceneUi.Centered(col1, 65f, 420f, 60f), calling.HideBanner);
        SceneUi.ClickButton(panel, nameof(AdsCallingScript.ShowRewardedAd), "Offer rewarded ad", SceneUi.Go, SceneUi.Centered(col2, -160f, 420f, 60f), calling.ShowRewardedAd);
        SceneUi.ClickButton(panel, "ShowRewardedVideo", "Play rewarded video", SceneUi.Go, SceneUi.Centered(col2, -85f, 420f, 60f), static () => MobAdsNetwork.instance.Live()?.ShowRewardedVideo());
        SceneUi.ClickButton(panel, "SlotShowRewardedAd", "Play slot's video", SceneUi.Go, SceneUi.Centered(col2, -10f, 420f, 60f), slot.ShowRewardedAd);
        SceneUi.ClickButton(panel, "OpenUnlockPopup", "Unlock-level popup", SceneUi.Neutral, SceneUi.Centered(col2, 65f, 420f, 60f), OpenUnlockPopup);

        SceneUi.Text(panel, "SuccessCaption", "Rewarded successes", 26f, Rgba.White, SceneUi.Centered(-250f, 160f, 300f, 40f));
        calling.successCount = SceneUi.Text(panel, nameof(AdsCallingScript.successCount), "0", 40f, SceneUi.Gold, SceneUi.Centered(-250f, 205f, 300f, 50f));
        SceneUi.Text(panel, "FailCaption", "Rewarded failures", 26f, Rgba.White, SceneUi.Centered(250f, 160f, 300f, 40f));
        calling.failCOunt = SceneUi.Text(panel, nameof(AdsCallingScript.failCOunt), "0", 40f, SceneUi.Gold, SceneUi.Centered(250f, 205f, 300f, 50f));
    }

    static void OpenUnlockPopup()
    {
        AdsManager.instance.Live()?.UnlockLevelPopup.Live()?.SetActive(true);
    }
}
