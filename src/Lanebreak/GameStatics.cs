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

    // While above 0, a second world is running beside the game's own (a replay driven again).
    static int asideDepth;

    static void Reset(World _)
    {
        // The fields hold the second world's instances now; the game's own come back with the scope's end.
        if (asideDepth > 0) return;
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

    /// <summary>
    /// Empties every single-instance field until the scope ends, then puts back what they held: a
    /// second world built meanwhile (a replay driven again headless) claims instances of its own,
    /// and its level never reaches the live game's ads, sounds or run.
    /// </summary>
    public static Aside SetAside()
    {
        asideDepth++;
        return new Aside(0);
    }

    /// <summary>What the fields held when <see cref="SetAside"/> emptied them.</summary>
    public readonly struct Aside : IDisposable
    {
        readonly gameManager? level;
        readonly CarController? car;
        readonly _Cn? cn;
        readonly CarControll? carControll;
        readonly AutoMove? autoMove;
        readonly AdsManager? adsManager;
        readonly AdOverlay? adOverlay;
        readonly MobAdsNetwork? ads;
        readonly MainMenuController? menu;
        readonly SoundsManager? sounds;

        internal Aside(int _)
        {
            level = Take(ref gameManager.instance);
            car = Take(ref CarController.Instance);
            cn = Take(ref _Cn.Instance);
            carControll = Take(ref CarControll.instance);
            autoMove = Take(ref AutoMove.instance);
            adsManager = Take(ref AdsManager.instance);
            adOverlay = Take(ref AdOverlay.instance);
            ads = Take(ref MobAdsNetwork.instance);
            menu = Take(ref MainMenuController.instance);
            sounds = Take(ref SoundsManager.instance);
        }

        static T? Take<T>(ref T? slot) where T : class
        {
            var held = slot;
            slot = null;
            return held;
        }

        public void Dispose()
        {
            gameManager.instance = level;
            CarController.Instance = car;
            _Cn.Instance = cn;
            CarControll.instance = carControll;
            AutoMove.instance = autoMove;
            AdsManager.instance = adsManager;
            AdOverlay.instance = adOverlay;
            MobAdsNetwork.instance = ads;
            MainMenuController.instance = menu;
            SoundsManager.instance = sounds;
            asideDepth--;
        }
    }
}
