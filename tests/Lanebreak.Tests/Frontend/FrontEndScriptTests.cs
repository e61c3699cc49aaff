using Lanebreak.Tests.Engine;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped game started the way a player starts it (no --scene, fresh preferences unless said), driven headless by the front-end scripts.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(FrontEndScriptTests))] // a game process of its own: runs beside the rest
public sealed class FrontEndScriptTests : IDisposable
{
    readonly PrefsTempFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    /// <summary>Saved state as a hand-written preferences file, the consent question already answered.</summary>
    void Saved(string ints) =>
        File.WriteAllText(prefs.File, "{ \"version\": 1, \"ints\": { \"ConsentSet\": 0, \"ConsentPanel\": 1, " + ints + " }, \"floats\": {} }");

    ScriptedGame.Outcome Run(string script, string ads = "fill")
    {
        var r = ScriptedGame.Run(script, prefs.Path, "--seed", "3", "--ads", ads);
        Assert.True(r.Code == 0, $"{script} exited {r.Code}:\n{r.Errors}");
        Assert.DoesNotContain("error:", r.Errors);
        return r;
    }

    [Fact]
    public void Splash_HasTypedItsWholeMessageAt2_5Seconds_ThenTheMainMenu() => Run("frontend-splash.txt");

    [Fact]
    public void FirstGarageVisit_OnAFreshInstall_OwnsCarZero() => Run("frontend-garage-first-visit.txt");

    [Fact]
    public void ExactlyEnoughCash_BuysTheCar_LeavingNone_AndTheRunDrivesIt()
    {
        Saved("\"Cash\": 800");
        Run("frontend-garage-buy.txt");
    }

    [Fact]
    public void GarageVideo_WatchedToTheEnd_AddsAThousand()
    {
        Run("frontend-garage-video.txt");
    }

    [Fact]
    public void FreshStrip_HasOnlyLevelOne_TheVideoUnlocksLevelThree_AndChoosingItSavesThree()
    {
        var r = Run("frontend-levels.txt");
        Assert.StartsWith("LEVEL 3:", r["LevelHintTxt"]);
    }

    [Fact]
    public void SliderLevels_SurviveARestart()
    {
        Run("frontend-settings.txt");
        Run("frontend-settings-again.txt");
    }

    [Fact]
    public void Escape_OpensTheExitDialog_NotWhileThePrivacyPanelIsUp_AndYesQuits() => Run("frontend-exit.txt");

    [Fact]
    public void ARunFromTheGarage_PaysItsCash_AndTheMainMenuShowsIt()
    {
        var r = Run("frontend-run-and-back.txt", ads: "off");
        int cash = int.Parse(r["Cash"]);
        Assert.True(cash > 0, "the run paid nothing");
        Assert.Equal(cash.ToString(), r["CashText"]);
    }

    [Fact]
    public void Showroom_BuysWithExactlyThePrice_ShowsDollarZero_EquipsUnderAllThreeKeys_AndItsLevelScreenStartsTheRun()
    {
        Saved("\"Cash\": 800");
        Run("stores-showroom-buy.txt");
    }

    [Fact]
    public void Showroom_ARefusedBuy_OpensNoConfirmation_AndSpendsNothing() => Run("stores-showroom-refused.txt");

    [Fact]
    public void Hangar_APurchaseLowersTheCashByThePrice_AndTheRunDrivesTheCar()
    {
        Saved("\"Cash\": 1000");
        Run("stores-hangar-buy.txt");
    }
}
