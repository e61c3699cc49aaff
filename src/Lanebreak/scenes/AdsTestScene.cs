using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// A bench for the ads (<c>--scene AdsTest</c>): the test panel that drives the wrapper and counts
/// rewarded outcomes, a stand-alone rewarded slot, and the script that records consent without
/// asking, which is why no shipped scene may hold it.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";
    public const int BuildIndex = 102;

    public static void Build(World world)
    {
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
        var panel = AdUi.Panel(canvas, "AdsTestPanel", UiRect.At(new(0.5f, 0.5f), new(0f, 40f), new(1000f, 560f)), AdUi.PanelColor);
        AdUi.Text(panel, "AdsTestTitle", AdUi.At(0f, -240f, 900f, 50f), 36f, AdUi.Accent, "Ads test");

        var calling = panel.Add(new AdsCallingScript());
        var col1 = -250f;
        var col2 = 250f;
        AdUi.Button(panel, nameof(AdsCallingScript.InitializeAds), "Initialise ads", AdUi.At(col1, -160f, 420f, 60f), AdUi.Neutral, calling.InitializeAds);
        AdUi.Button(panel, nameof(AdsCallingScript.ShowIntersitial), "Show interstitial", AdUi.At(col1, -85f, 420f, 60f), AdUi.Neutral, calling.ShowIntersitial);
        AdUi.Button(panel, nameof(AdsCallingScript.ShowBanner), "Show banner", AdUi.At(col1, -10f, 420f, 60f), AdUi.Neutral, calling.ShowBanner);
        AdUi.Button(panel, nameof(AdsCallingScript.HideBanner), "Hide banner", AdUi.At(col1, 65f, 420f, 60f), AdUi.Neutral, calling.HideBanner);
        AdUi.Button(panel, nameof(AdsCallingScript.ShowRewardedAd), "Offer rewarded ad", AdUi.At(col2, -160f, 420f, 60f), AdUi.Agree, calling.ShowRewardedAd);
        AdUi.Button(panel, "ShowRewardedVideo", "Play rewarded video", AdUi.At(col2, -85f, 420f, 60f), AdUi.Agree, static () => { if (MobAdsNetwork.instance.IsLive()) MobAdsNetwork.instance!.ShowRewardedVideo(); });
        AdUi.Button(panel, "SlotShowRewardedAd", "Play slot's video", AdUi.At(col2, -10f, 420f, 60f), AdUi.Agree, slot.ShowRewardedAd);
        AdUi.Button(panel, "OpenUnlockPopup", "Unlock-level popup", AdUi.At(col2, 65f, 420f, 60f), AdUi.Neutral, OpenUnlockPopup);

        AdUi.Text(panel, "SuccessCaption", AdUi.At(-250f, 160f, 300f, 40f), 26f, Rgba.White, "Rewarded successes");
        calling.successCount = AdUi.Text(panel, nameof(AdsCallingScript.successCount), AdUi.At(-250f, 205f, 300f, 50f), 40f, AdUi.Accent, "0");
        AdUi.Text(panel, "FailCaption", AdUi.At(250f, 160f, 300f, 40f), 26f, Rgba.White, "Rewarded failures");
        calling.failCOunt = AdUi.Text(panel, nameof(AdsCallingScript.failCOunt), AdUi.At(250f, 205f, 300f, 50f), 40f, AdUi.Accent, "0");
    }

    static void OpenUnlockPopup()
    {
        if (AdsManager.instance.IsLive() && AdsManager.instance!.UnlockLevelPopup.IsLive()) AdsManager.instance.UnlockLevelPopup!.SetActive(true);
    }
}
