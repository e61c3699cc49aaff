using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The shipped level scene with the simulated ad service, played through its buttons.</summary>
public sealed class AdsGamePlayTests
{
    static AdsGameFixture Level(AdServiceMode mode = AdServiceMode.Fill)
    {
        var f = new AdsGameFixture(mode);
        f.World.Saved().ConsentPanel = 1; // answered at an earlier launch
        f.World.Saved().ConsentSet = 1;
        GameScenes.Register(f.World.Scenes);
        f.World.Scenes.LoadNow(GamePlayScene.Name);
        f.Seconds(2f);
        return f;
    }

    static void Click(AdsGameFixture f, string name)
    {
        var o = f.World.FindByName(name);
        Assert.True(o is not null, name + " is not active");
        f.Tap(UiRect.RectOf(o!).Center);
    }

    static bool Active(AdsGameFixture f, string name) => f.World.FindByName(name) is not null;

    /// <summary>Accepts the objective and drives straight on until the run fails on a hurdle.</summary>
    static SceneObject CrashIntoAHurdle(AdsGameFixture f)
    {
        Click(f, nameof(gameManager.OK_Objective));
        f.StepUntil(() => Active(f, "Dialogs3"), 60f, "the run to fail on a hurdle");
        var hit = CarController.Instance!.CollidedObject;
        Assert.NotNull(hit);
        Assert.True(hit!.ActiveSelf);
        return hit;
    }

    [Fact]
    public void HurdleHit_OfferVideoContinue_ThroughTheButtons_NoInterstitialEverCoversTheOffer()
    {
        using var f = Level();
        var hit = CrashIntoAHurdle(f);
        Assert.True(Active(f, "Dialogs1")); // a video is loaded, so it is offered

        f.Seconds(3f); // past the failure placement: its banner shows, its interstitial waits for the answer
        Assert.NotNull(f.Service.VisibleBanner);
        Assert.Null(f.Service.CurrentFullScreenAd);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded, "one was ready to show");

        Click(f, nameof(gameManager.VideoYes));
        Assert.Equal(AdFormat.Rewarded, f.Service.CurrentFullScreenAd?.Format);
        Assert.False(hit.ActiveSelf); // the hit group is gone
        f.Seconds(5.2f);
        Assert.True(Active(f, nameof(gameManager.Objective_Dialouge))); // the reward brought the objective back
        Click(f, "AdClose");
        f.Frame();
        Assert.False(f.Service.IsFullScreenAdShowing);
        Assert.False(Active(f, "Dialogs3"));
        Assert.False(Active(f, "Dialogs1"));
        Assert.Null(f.Service.VisibleBanner);

        float z = CarController.Instance!.Object.Position.Z;
        Click(f, nameof(gameManager.OK_Objective));
        f.Seconds(6f);
        Assert.True(gameManager.instance!.IsGameStart);
        Assert.True(CarController.Instance.Object.Position.Z > z + 50f, "the run did not carry on");
        Assert.Equal(0, f.Count("HandleInterstitialOpened event received")); // the continue took the break's place
    }

    static void Key(AdsGameFixture f, Lanebreak.Engine.Key k)
    {
        f.World.Input.SetKey(k, true);
        f.Frame();
        f.World.Input.SetKey(k, false);
        f.Frame();
    }

    [Fact]
    public void EnterMeantForWatch_ReachesTheOffer_NotAnAd()
    {
        using var f = Level();
        CrashIntoAHurdle(f);
        f.Seconds(3.5f); // long after the failure placement; an interstitial that opened then would take the key
        Assert.Equal(nameof(gameManager.VideoYes), f.World.Ui.Focused?.Object.Name);
        Key(f, Lanebreak.Engine.Key.Enter);
        Assert.Equal(AdFormat.Rewarded, f.Service.CurrentFullScreenAd?.Format);
        f.Seconds(0.7f);
        Key(f, Lanebreak.Engine.Key.Escape); // the video has the screen now: Escape is its skip, never NO THANKS below
        Assert.False(f.Service.IsFullScreenAdShowing);
        f.Frame();
        Assert.True(Active(f, "Dialogs1")); // the offer is still there to take again
    }

    [Fact]
    public void P_WhileThePauseInterstitialShows_DoesNotResumeTheRunBehindIt()
    {
        using var f = Level();
        Click(f, nameof(gameManager.OK_Objective));
        f.StepUntil(() => gameManager.instance!.IsGameStart, 6f, "the start countdown");
        Key(f, Lanebreak.Engine.Key.P);
        Assert.True(gameManager.instance!.IsPause);
        Assert.Equal(AdFormat.Interstitial, f.Service.CurrentFullScreenAd?.Format); // the pause keeps its placement
        Key(f, Lanebreak.Engine.Key.P);
        Assert.True(gameManager.instance.IsPause);
        f.Seconds(2.1f);
        Click(f, "AdClose");
        f.Frame();
        Key(f, Lanebreak.Engine.Key.P);
        Assert.False(gameManager.instance.IsPause);
    }

    // The failed card's ways out: RETRY asks for no placement of its own, MENU and NEXT for the loading one.
    [Theory]
    [InlineData("Retry1")]
    [InlineData("Menu1")]
    [InlineData("Next")]
    public void AnsweringTheFailedCard_ShowsTheHeldInterstitialAtTheTransition_Once(string button)
    {
        using var f = Level();
        CrashIntoAHurdle(f);
        Click(f, nameof(gameManager.VideoNo));
        f.Seconds(10f); // reading the card
        Assert.Null(f.Service.CurrentFullScreenAd);
        Assert.True(AdsManager.instance!.InterstitialHeld);

        var level = gameManager.instance!;
        Click(f, button);
        Assert.Equal(AdFormat.Interstitial, f.Service.CurrentFullScreenAd?.Format);
        Assert.False(AdsManager.instance.InterstitialHeld);
        f.StepUntil(() => !level.IsAlive, 10f, "the next scene to load behind the interstitial");
        Assert.Equal(1, f.Count("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void SkippingTheVideo_GivesNoContinue()
    {
        using var f = Level();
        CrashIntoAHurdle(f);
        f.Seconds(3.3f);
        Click(f, nameof(gameManager.VideoYes));
        f.Seconds(2f);
        Click(f, "AdClose");
        f.Seconds(2f);
        Assert.False(Active(f, nameof(gameManager.Objective_Dialouge)));
        Assert.True(Active(f, "Dialogs3"));
        Assert.Equal(0f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void HurdleHit_NoVideo_ConnectionFailureDialog()
    {
        using var f = Level(AdServiceMode.NoFill);
        CrashIntoAHurdle(f);
        Assert.True(Active(f, "Dialogs2"));
        Assert.False(Active(f, "Dialogs1"));
        Click(f, nameof(gameManager.Ok_I_Connection));
        Assert.False(Active(f, "Dialogs2"));
    }

    [Fact]
    public void StartingTheLevel_HidesTheBanner_AndMenuAsksForTheLoadingAdsBeforeTheMenuLoads()
    {
        using var f = Level(AdServiceMode.FillUncapped);
        var manager = AdsManager.instance!;
        var wrapper = MobAdsNetwork.instance!;
        var first = gameManager.instance!;
        wrapper.showBanner(); // as the menus leave it
        manager.IsOnce = true; // a pause of an earlier run
        first.Retry(); // a fresh start of the level scene, with no placement of its own
        f.StepUntil(() => gameManager.instance is { IsAlive: true } gm && gm != first, 3f, "the level to load again");
        f.Frame(); // its first run
        Assert.Null(f.Service.VisibleBanner);
        Assert.False(manager.IsOnce);
        Assert.False(f.Service.IsFullScreenAdShowing);

        manager.IsOnce = true;
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded);
        gameManager.instance!.Menu();
        Assert.NotNull(f.Service.VisibleBanner); // at once, inside the call
        Assert.Equal(AdFormat.Interstitial, f.Service.CurrentFullScreenAd?.Format);
        Assert.False(manager.IsOnce);
        f.StepUntil(() => f.World.Scenes.ActiveName == "MainMenu", 3f, "the main menu to load behind the interstitial");
    }
}
