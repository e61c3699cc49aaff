using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Lanebreak.Ads;
using Lanebreak.Controls;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;

namespace Lanebreak;

/// <summary>
/// Every static field of the game that holds state, in one list, cleared whenever a world is torn
/// down: a single-instance field that no longer holds a live component is emptied, the ad wrapper's
/// ad objects go with the wrapper, and the stand-alone rewarded slot's shared ad starts over, since
/// it belongs to one run of the app. A new single instance adds its field here.
/// The mesh, sound and text caches are not listed: they hold generated data, the same in every run.
/// </summary>
public static class GameStatics
{
    // Runs once, when this assembly loads and before any game code, so no world can be missed. The
    // assembly is loaded only by the game's own app, bench and tests, which is what the rule guards.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the hook must be in place before any game world exists")]
    internal static void ResetAfterEveryWorld() => World.TornDown += Reset;

    static void Reset(World _)
    {
        SingleInstance.Release(ref gameManager.instance);
        SingleInstance.Release(ref CarController.Instance);
        SingleInstance.Release(ref _Cn.Instance);
        SingleInstance.Release(ref CarControll.instance);
        SingleInstance.Release(ref AutoMove.instance);
        SingleInstance.Release(ref AdsManager.instance);
        SingleInstance.Release(ref AdOverlay.instance);
        SingleInstance.Release(ref MobAdsNetwork.instance);
        SingleInstance.Release(ref MainMenuController.instance);
        SingleInstance.Release(ref SoundsManager.instance);
        RG_RotateAround.isDrag = RG_RotateAround.isMousePressed = false;
        MusicManager.ReleaseInstance();
        if (MobAdsNetwork.instance is null)
        {
            MobAdsNetwork.bannerView = null;
            MobAdsNetwork.interstitial = null;
            MobAdsNetwork.rewardedAd = null;
            MobAdsNetwork.bannerRelay = MobAdsNetwork.interstitialRelay = MobAdsNetwork.rewardedRelay = null;
            MobAdsNetwork.outputMessage = "";
        }

        // One run of the app at a time: its stand-alone rewarded slot loads one ad.
        RewardedVideo.AdmobRewardedVideoID = AdService.TestRewardedUnit;
        RewardedVideo.AppleRewardedVideoID = "";
        RewardedVideo.RewardedInterstitialFinal = "";
        RewardedVideo.adUnitId = "";
        RewardedVideo.rewardedAd = null;
        RewardedVideo.FirstTimeFlag = false;
        RewardedVideo.isLoaded = false;
    }
}
