using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped main menu, driven through its buttons as a player would.</summary>
public sealed class MainMenuSceneTests
{
    static FrontEndFixture Menu(int cash = 0, int distance = 0)
    {
        var f = new FrontEndFixture(prefs: p =>
        {
            p.SetInt("Cash", cash);
            p.SetInt("TotalDistance", distance);
        });
        f.Settle();
        return f;
    }

    [Fact]
    public void MainPanel_ShowsSavedCashAndDistance_AndOnlyTheMainPanelIsUp()
    {
        using var f = Menu(cash: 248, distance: 124);
        Assert.Equal("248", f.Menu.CashText!.Text);
        Assert.Equal("124 M", f.Menu.DistanceText!.Text);
        Assert.True(f.Active("MainPanel"));
        Assert.True(f.Active("ShowcaseCamera"));
        foreach (var hidden in new[] { "StorePanel", "StoreCamera", "LevelsPanel", "LevelsCamera", "PrivacyPanel", "ExitPanel", "Settings" })
            Assert.False(f.Active(hidden), hidden);
        Assert.Same(Camera.Drawing(f.World), f.Named("ShowcaseCamera").Get<Camera>());
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("FreeRide", "FreeRide")]
    [InlineData("mainToStoreNext", "GamePlay")] // then the garage's DRIVE
    public void Buttons_LeadToTheirScenes_BehindTheLoadingScreen(string button, string scene)
    {
        using var f = Menu();
        f.Click(button);
        if (button == "mainToStoreNext")
        {
            f.Settle();
            f.Click("selectButton");
        }
        Assert.True(f.Active("LoadingPanel"));
        f.Seconds(2f);
        Assert.Equal(scene, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void LevelRunsMenuButton_ComesBackToTheMenu_FromAPausedRun_WithTimeAndSoundRunning()
    {
        using var f = Menu();
        f.Click("mainToStoreNext");
        f.Settle();
        f.Click("selectButton");
        f.Seconds(2f);
        var gm = gameManager.instance!;
        gm.OK_Objective();
        f.Seconds(4f);
        gm.Pause();
        Assert.Equal(0f, f.World.Clock.TimeScale);
        gm.Menu();
        f.Seconds(2f);
        Assert.Equal(MainMenuScene.Name, f.World.Scenes.ActiveName);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(1f, f.World.Audio.ListenerVolume);
        Assert.True(f.Active("MainPanel"));
    }

    [Fact]
    public void QuitButton_AsksFirst_AndYesQuits()
    {
        using var f = Menu();
        f.Click("Quit");
        Assert.True(f.Active("ExitPanel"));
        Assert.False(f.World.QuitRequested);
        f.Click("ExitYes");
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void LevelsButton_GoesStraightToTheStrip_AndItsBackLandsInTheGarage()
    {
        using var f = Menu();
        f.Click("MainToLevels");
        f.Settle();
        Assert.True(f.Active("LevelsPanel"));
        Assert.False(f.Active("MainPanel"));
        Assert.False(f.Active("StorePanel"));
        f.Click("levelsToStoreBack");
        f.Settle();
        Assert.True(f.Active("StorePanel"));
    }

    [Fact]
    public void SettingsButton_OpensTheSoundSettings_OverTheMainPanel()
    {
        using var f = Menu();
        f.Click("SettingsPanel");
        f.Settle();
        Assert.True(f.Active("Settings"));
        Assert.True(f.Active("MainPanel"));
        f.Click("SettingsPanelOk");
        Assert.False(f.Active("Settings"));
    }

    [Theory]
    [InlineData("", "ExitPanel", "-")]                               // the main panel: the exit dialog over it
    [InlineData("Quit", "MainPanel", "ExitPanel")]                   // the exit dialog: closed again
    [InlineData("mainToStoreNext", "MainPanel", "StorePanel")]       // the garage: back to the main panel
    [InlineData("mainToStoreNext nextButton buyButton", "StorePanel", "NECMessage")] // a garage dialog first
    [InlineData("MainToLevels", "StorePanel", "LevelsPanel")]        // the strip: back to the garage
    [InlineData("mainToPrivacyNext", "MainPanel", "PrivacyPanel")]   // privacy: back, and no exit dialog
    [InlineData("SettingsPanel", "MainPanel", "Settings")]
    public void Escape_TakesTheTopmostWayBack_OrAsksToLeave(string open, string shownAfter, string goneAfter)
    {
        using var f = Menu();
        foreach (var button in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            f.Click(button);
            f.Settle();
        }
        f.Key(Key.Escape);
        Assert.True(f.Active(shownAfter), shownAfter);
        if (goneAfter != "-") Assert.False(f.Active(goneAfter), goneAfter);
        if (open != "") Assert.False(f.Active("ExitPanel"));
    }

    [Fact]
    public void Escape_LeavesAnUnansweredConsentQuestionUp()
    {
        using var f = new FrontEndFixture(ads: AdServiceMode.Fill);
        f.Settle();
        Assert.True(f.Active("ConsentPanel"));
        f.Key(Key.Escape);
        Assert.True(f.Active("ConsentPanel"));
        Assert.False(f.Active("ExitPanel"));
    }

    [Theory]
    [InlineData("Not_Agree", 0)]
    [InlineData("I_Agree", 1)]
    public void AdChoices_InThePrivacyPanel_AsksTheAdQuestionAgain_AndTheNewAnswerIsKept(string answer, int consent)
    {
        using var f = new FrontEndFixture(ads: AdServiceMode.Fill, prefs: p =>
        {
            p.SetInt("ConsentSet", 1 - consent);
            p.SetInt("ConsentPanel", 1);
        });
        f.Settle();
        Assert.False(f.Active("ConsentPanel")); // answered on an earlier launch
        f.Click("mainToPrivacyNext");
        f.Click("AdChoices");
        Assert.False(f.Active("PrivacyPanel"));
        Assert.True(f.Active("ConsentPanel"));
        f.Click(answer);
        Assert.False(f.Active("ConsentPanel"));
        Assert.Equal(consent, f.Prefs.GetInt("ConsentSet"));
        Assert.True(f.Active("MainPanel"));
    }

    [Fact]
    public void WithoutAnAdNetwork_ThePrivacyPanelHasNoAdChoices()
    {
        using var f = Menu();
        f.Click("mainToPrivacyNext");
        Assert.True(f.Active("PrivacyPanel"));
        Assert.False(f.Active("AdChoices"));
    }
}
