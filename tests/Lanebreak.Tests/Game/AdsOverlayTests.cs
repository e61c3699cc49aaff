using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class AdsOverlayTests
{
    /// <summary>A scene as the game builds it: a game button under everything, and the ad services.</summary>
    static (AdsGameFixture F, List<string> Clicks) Scene(bool answered = true)
    {
        var f = new AdsGameFixture();
        if (answered) f.World.Saved().ConsentPanel = 1;
        var clicks = new List<string>();
        f.World.Scenes.Register("Game", 0, w =>
        {
            var canvas = w.Create("GameCanvas");
            canvas.Add(new Canvas());
            var b = canvas.AddChild("GameButton");
            b.Add(UiRect.Stretch());
            b.Add(new Image());
            b.Add(new Button()).OnClick.Add(() => clicks.Add("game"));
            GameServices.AddTo(w);
        });
        f.World.Scenes.LoadNow("Game");
        f.Seconds(2f);
        return (f, clicks);
    }

    static bool Active(AdsGameFixture f, string name) => f.World.FindByName(name) is not null;

    static string Text(AdsGameFixture f, string name) => f.World.FindByName(name)!.Get<Label>()!.Text;

    static readonly Vector2 Middle = new(640f, 400f);

    [Fact]
    public void Banner_IsAStripAcrossTheTop_WithAHouseAdForAGarageVehicle()
    {
        var (f, _) = Scene();
        using (f)
        {
            Assert.True(Active(f, "AdBanner"));
            var rect = f.World.FindByName("AdBanner")!.Get<UiRect>()!.Rect;
            Assert.Equal(new RectF(0f, 0f, 1280f, AdOverlay.BannerHeight), rect);
            var headline = Text(f, "AdBannerText");
            Assert.Contains(HouseAd.Garage, a => headline == a.Headline);

            MobAdsNetwork.instance!.HideBanner();
            f.Frame();
            Assert.False(Active(f, "AdBanner"));
        }
    }

    [Fact]
    public void Banner_AdvertisesACarThePlayerDoesNotOwn_FromThePurchaseOn()
    {
        var (f, _) = Scene();
        using (f)
        {
            f.World.Saved().SetOwned(1);
            f.World.Saved().SetOwned(3);
            f.Frame();
            Assert.Equal("Get the Pickup in the garage!", Text(f, "AdBannerText"));
        }
    }

    [Fact]
    public void Interstitial_CoversTheWindow_TakesTheClicks_ClosesOnlyAfterTwoSeconds()
    {
        var (f, clicks) = Scene();
        using (f)
        {
            f.Tap(Middle);
            Assert.Equal(new[] { "game" }, clicks);

            MobAdsNetwork.instance!.ShowInterstitial();
            f.Frame();
            Assert.True(Active(f, "AdFullScreen"));
            Assert.Equal(Canvas.ReferenceRect, f.World.FindByName("AdFullScreen")!.Get<UiRect>()!.Rect);
            f.Tap(Middle);
            Assert.Equal(new[] { "game" }, clicks); // the ad took it

            var close = f.World.FindByName("AdClose")!;
            Assert.False(close.Get<Button>()!.IsInteractable);
            Assert.Equal("Close in 2", Text(f, "AdCloseText"));
            f.Tap(UiRect.RectOf(close).Center);
            Assert.True(f.Service.IsFullScreenAdShowing);

            f.Seconds(2f);
            Assert.True(close.Get<Button>()!.IsInteractable);
            Assert.Equal("Close", Text(f, "AdCloseText"));
            f.Tap(UiRect.RectOf(close).Center);
            Assert.False(f.Service.IsFullScreenAdShowing);
            f.Frame();
            Assert.False(Active(f, "AdFullScreen"));
            Assert.Contains("HandleInterstitialClosed event received", f.Lines);
            f.Tap(Middle);
            Assert.Equal(new[] { "game", "game" }, clicks);
        }
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.2f, true)]
    public void RewardedVideo_CountsDownFive_ClosesAnyTime_EarlyForfeits(float watch, bool earned)
    {
        var (f, clicks) = Scene();
        using (f)
        {
            int successes = 0;
            var w = MobAdsNetwork.instance!;
            w.successAction = () => successes++;
            w.ShowRewardedVideo();
            f.Frame();
            Assert.Equal("Rewarded video", Text(f, "AdKind"));
            Assert.Equal("Reward in 5 s", Text(f, "AdCountdown"));
            Assert.True(f.World.FindByName("AdClose")!.Get<Button>()!.IsInteractable);
            f.Seconds(watch);
            Assert.Equal(earned ? "Reward earned!" : "Reward in 3 s", Text(f, "AdCountdown"));
            f.Tap(Middle);
            Assert.Empty(clicks);

            f.Tap(UiRect.RectOf(f.World.FindByName("AdClose")!).Center);
            f.Seconds(0.5f);
            Assert.False(f.Service.IsFullScreenAdShowing);
            Assert.Equal(earned ? 1 : 0, successes);
        }
    }

    [Fact]
    public void FirstLaunch_AsksForConsentOverTheScene_UntilAnswered_ThenNeverAgain()
    {
        var (f, clicks) = Scene(answered: false);
        using (f)
        {
            Assert.True(Active(f, "ConsentPanel"));
            Assert.All(f.Requests(), l => Assert.EndsWith("extras=npa=1", l));
            MobAdsNetwork.instance!.HideBanner();
            f.Tap(Middle);
            Assert.Empty(clicks); // the question comes first

            f.Tap(UiRect.RectOf(f.World.FindByName("I_Agree")!).Center);
            Assert.False(Active(f, "ConsentPanel"));
            Assert.Equal(1, f.World.Saved().ConsentSet);
            f.World.Scenes.LoadNow("Game");
            f.Seconds(1f);
            Assert.False(Active(f, "ConsentPanel"));
        }
    }

    [Fact]
    public void LaterScenes_KeepOneWrapperManagerAndOverlay()
    {
        var (f, _) = Scene();
        using (f)
        {
            var wrapper = MobAdsNetwork.instance;
            var manager = AdsManager.instance;
            var overlay = AdOverlay.instance;
            f.World.Scenes.LoadNow("Game");
            f.Seconds(1f);
            Assert.Same(wrapper, MobAdsNetwork.instance);
            Assert.Same(manager, AdsManager.instance);
            Assert.Same(overlay, AdOverlay.instance);
            foreach (var name in new[] { nameof(MobAdsNetwork), nameof(AdsManager), nameof(AdOverlay) })
                Assert.Single(f.World.Roots, r => r.Name == name);
            Assert.Single(f.World.Roots, r => r.Name == "ConsentScreen"); // the screen belongs to its scene
        }
    }

    [Fact]
    public void WithAdsOff_OnlyThePlacementPolicyIsThere()
    {
        using var f = new AdsGameFixture(withAds: false);
        f.World.Scenes.Register("Game", 0, GameServices.AddTo);
        f.World.Scenes.LoadNow("Game");
        f.Seconds(1f);
        Assert.False(MobAdsNetwork.instance.IsLive());
        Assert.False(AdOverlay.instance.IsLive());
        Assert.Null(f.World.FindByNameIncludingInactive("ConsentPanel"));
        Assert.True(AdsManager.instance.IsLive());
        AdsManager.instance!.showAd(adLocation.MainMenu);
        Assert.Empty(f.Errors);
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void SteadyFrames_WithBannerAndVideoShowing_AllocateNothing()
    {
        var (f, _) = Scene();
        using (f)
        {
            MobAdsNetwork.instance!.ShowRewardedVideo();
            f.Seconds(0.5f); // opening handled, the countdown running
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 180; i++) f.Frame(); // the countdown goes 5, 4, 3, 2 with no new events
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal("Reward in 2 s", Text(f, "AdCountdown"));
            Assert.NotNull(f.Service.VisibleBanner);
            Assert.Equal(0, used);
        }
    }
}
