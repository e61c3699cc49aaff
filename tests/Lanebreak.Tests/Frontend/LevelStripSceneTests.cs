using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped level strip: its buttons, arrows, locks and the video that unlocks a level.</summary>
public sealed class LevelStripSceneTests
{
    static FrontEndFixture Strip(AdServiceMode? ads = null, Action<Preferences>? prefs = null)
    {
        var f = new FrontEndFixture(ads: ads, prefs: p =>
        {
            p.SetInt("ConsentSet", 1); // answered before: no consent question over the menu
            p.SetInt("ConsentPanel", 1);
            prefs?.Invoke(p);
        });
        f.Settle();
        f.Click("MainToLevels");
        f.Settle();
        return f;
    }

    static bool Usable(FrontEndFixture f, int level) => f.Named("Level" + level).Get<Button>()!.IsInteractable;

    [Fact]
    public void TenLevels_OnAStripWiderThanItsWindow_OnlyTheFirstUsable_OthersLocked()
    {
        using var f = Strip();
        Assert.Equal(10, f.Levels.levelButton.Length);
        Assert.True(Usable(f, 1));
        Assert.False(f.Active("Lock1"));
        for (int level = 2; level <= 10; level++)
        {
            Assert.False(Usable(f, level));
            Assert.True(f.Active("Lock" + level));
        }
        Assert.False(f.Levels.NextBtn!.IsInteractable);
        var view = f.Named("StripView").Get<UiRect>()!.Rect;
        var strip = f.Named("Strip").Get<UiRect>()!.Rect;
        Assert.True(strip.Width > view.Width + 1000f);
        Assert.Equal(view.X, strip.X, 1); // level 1 starts at the window's left edge
    }

    [Fact]
    public void HoldingTheRightArrow_BringsTheLastLevelIn_AndTheLeftArrowTheFirstAgain()
    {
        using var f = Strip();
        var view = f.Named("StripView").Get<UiRect>()!.Rect;
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(UiRect.RectOf(f.Named("StripRight")).Center), true);
        f.Seconds(2.5f);
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(UiRect.RectOf(f.Named("StripRight")).Center), false);
        f.Frame();
        var last = f.Named("Level10").Get<UiRect>()!.Rect;
        Assert.InRange(last.X + last.Width, view.X, view.X + view.Width + 20f);
        Assert.InRange(f.Levels.ButtonsTransform!.LocalPosition.X, -715f - 16f, -715f);

        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(UiRect.RectOf(f.Named("StripLeft")).Center), true);
        f.Seconds(2.5f);
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(UiRect.RectOf(f.Named("StripLeft")).Center), false);
        f.Frame();
        Assert.InRange(f.Levels.ButtonsTransform.LocalPosition.X, 715f, 715f + 16f);
    }

    [Fact]
    public void ChoosingAnUnlockedLevel_SavesIt_ShowsItsHint_AndNextStartsTheRun()
    {
        using var f = Strip(prefs: p => p.SetInt("levels_0_2", 1));
        f.Click("Level3");
        Assert.Equal(3, f.Prefs.GetInt("Level_Number"));
        Assert.StartsWith("LEVEL 3:", f.Levels.LevelHintTxt!.Text);
        Assert.True(f.Active("Chosen3"));
        Assert.False(f.Active("Chosen1"));
        Assert.True(f.Levels.NextBtn!.IsInteractable);
        f.Click("NextBtn");
        f.Seconds(2f);
        Assert.Equal("GamePlay", f.World.Scenes.ActiveName);
        Assert.Equal(3, Lanebreak.Level.gameManager.instance!.LevelNumber);
    }

    [Fact]
    public void UnlockingRunsOncePerVisit_ButAgainWhenTheMenuIsLoadedAgain()
    {
        using var f = Strip();
        f.Prefs.SetInt("levels_0_1", 1); // as if the level run had written it
        f.Click("levelsToStoreBack");
        f.Settle();
        f.Click("StoreToLevelsNext");
        f.Settle();
        Assert.False(Usable(f, 2));
        f.World.Scenes.Load("MainMenu");
        f.Frame();
        f.Settle();
        f.Click("MainToLevels");
        f.Settle();
        Assert.True(Usable(f, 2));
    }

    [Fact]
    public void LockedLevel_WatchedToTheEnd_UnlocksThatLevel()
    {
        using var f = Strip(AdServiceMode.Fill);
        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "a rewarded video ready");
        f.Click("Lock4");
        Assert.True(f.Active("UnlockLevelPopup"));
        f.Click("RewardedVideo");
        Assert.False(f.Active("UnlockLevelPopup"));
        Assert.NotNull(f.World.Ads!.CurrentFullScreenAd);
        f.Seconds(5.2f);
        Assert.True(f.World.Ads.CloseFullScreenAd());
        f.Seconds(0.2f);
        Assert.Equal(1, f.Prefs.GetInt("levels_0_3"));
        Assert.True(Usable(f, 4));
        Assert.False(f.Active("Lock4"));
        Assert.False(Usable(f, 5));
        Assert.Equal("Level4", f.World.Ui.Focused?.Object.Name); // the keys go on from the level just opened
    }

    [Fact]
    public void LockedLevel_VideoClosedEarly_StaysLocked()
    {
        using var f = Strip(AdServiceMode.Fill);
        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "a rewarded video ready");
        f.Click("Lock4");
        f.Click("RewardedVideo");
        f.Seconds(2f);
        Assert.True(f.World.Ads!.CloseFullScreenAd());
        f.Seconds(0.2f);
        Assert.False(f.Prefs.HasKey("levels_0_3"));
        Assert.False(Usable(f, 4));
    }

    [Fact]
    public void LockedLevel_AVideoThatFailsToShow_SaysSo_AndTheLevelStaysLocked()
    {
        using var f = new FrontEndFixture(prefs: p => { p.SetInt("ConsentSet", 1); p.SetInt("ConsentPanel", 1); },
            adOptions: new AdServiceOptions { Mode = AdServiceMode.Flaky, Seed = 5, FlakyLoadFailChance = 0, FlakyShowFailChance = 1 });
        f.Settle();
        f.Click("MainToLevels");
        f.Settle();
        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "a rewarded video ready");
        f.Click("Lock4");
        Assert.True(f.Active("UnlockLevelPopup"));
        f.Click("RewardedVideo");
        f.Seconds(0.2f);
        Assert.Null(f.World.Ads!.CurrentFullScreenAd);
        Assert.False(f.Active("UnlockLevelPopup"));
        Assert.True(f.Active("NoUnlockVideo"));
        Assert.False(Usable(f, 4));
        f.Click("NoUnlockVideoOk");
        Assert.False(f.Active("NoUnlockVideo"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(AdServiceMode.NoFill)]
    public void LockedLevel_WithoutAVideo_SaysSo(AdServiceMode? ads)
    {
        using var f = Strip(ads);
        f.Seconds(3f);
        f.Click("Lock2");
        Assert.False(f.Active("UnlockLevelPopup"));
        Assert.True(f.Active("NoUnlockVideo"));
        f.Click("NoUnlockVideoOk");
        Assert.False(f.Active("NoUnlockVideo"));
        Assert.False(Usable(f, 2));
    }

    /// <summary>The strip marks the levels the player finished, in both places it appears, and only those:
    /// a level whose successor was opened by a video is not finished.</summary>
    [Theory]
    [InlineData(Scenes.MainMenuScene.Name)]
    [InlineData(Scenes.LevelSelectionScene.Name)]
    public void FinishedLevels_CarryTheDonePlate_AndNoOthers(string scene)
    {
        void Saved(Preferences p)
        {
            p.SetInt("ConsentSet", 1);
            p.SetInt("ConsentPanel", 1);
            p.SetInt("levels_0_1", 1);     // level 1 finished: level 2 opens
            p.SetInt("Level_Done_0_1", 1);
            p.SetInt("levels_0_2", 1);     // level 3 opened by its video; level 2 never finished
            p.SetInt("levels_0_3", 1);     // level 3 finished: level 4 opens
            p.SetInt("Level_Done_0_3", 1);
            p.SetInt("Level_Done_0_5", 2); // only 1 counts
            p.SetInt("Level_Done_1_6", 1); // another set's
        }
        using var f = scene == Scenes.MainMenuScene.Name ? Strip(prefs: Saved) : new FrontEndFixture(scene, prefs: Saved);
        f.Settle();
        for (int level = 1; level <= 10; level++)
            Assert.True((level is 1 or 3) == f.Active("Done" + level), $"level {level}'s DONE plate");
        Assert.True(Usable(f, 2));
        Assert.True(Usable(f, 4));
    }
}
