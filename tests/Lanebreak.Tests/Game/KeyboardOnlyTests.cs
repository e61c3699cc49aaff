using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The shipped screens played with the keyboard alone, through the host and a script.</summary>
public sealed class KeyboardOnlyTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    (int Code, string Errors) Run(string[] script, params string[] args)
    {
        string scriptFile = Path.Combine(folder.Path, "script.txt");
        File.WriteAllLines(scriptFile, script);
        Assert.True(LaunchOptions.TryParse([.. args, "--headless", "--prefs", folder.Path, "--script", scriptFile, "--seed", "3"], out var options, out var error), error);
        using var host = new AppHost(options) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        var errors = new StringWriter();
        host.AddScenes(GameScenes.Register);
        host.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.WriteLine(line); };
        int code = host.Run();
        return (code, errors.ToString() + host.Script?.FailureMessage);
    }

    [Fact]
    public void ConsentMenuGarageLevelPauseAndAds_AllWorkWithTheKeyboardAlone()
    {
        var (code, errors) = Run(
        [
            "until I_Agree 5",
            "key Left",                  // the focus starts on Learn how, beside the two answers
            "key Left",
            "key Enter",                 // I agree
            "expect-pref ConsentSet 1",
            "expect-inactive ConsentPanel",
            "wait 1",
            "key Enter",                 // PLAY has the main panel's focus: the garage
            "until StorePanel 3",
            "wait 1",
            "key Enter",                 // DRIVE has the garage's focus
            "wait 1",
            "expect-inactive AdFullScreen", // a new player's first DRIVE: no interstitial before a run has ended
            "until Objective_Dialouge 10",
            "key Enter",                 // GO!
            "expect-inactive Objective_Dialouge",
            "wait 4",
            "key Escape",                // pauses the run
            "expect-active Dialogs0",
            "key Down",
            "key Down",
            "key Enter",                 // MENU
            "until MainPanel 10",
            "expect-scene MainMenu",
            "wait 1",
            "key Down",
            "key Down",
            "key Down",
            "key Enter",                 // FREE RIDE, under PLAY, LEVELS and ENDLESS RIDE
            "until CarController 10",
            "expect-scene FreeRide",
        ], "--scene", "MainMenu");
        Assert.True(code == 0, errors);
    }

    /// <summary>Answers the consent question with "No, thanks", accepts the objective and steers off the road.</summary>
    static readonly string[] CrashByKeys =
    [
        "until Not_Agree 5",
        "key Left",                      // from Learn how
        "key Enter",
        "until OK_Objective 10",
        "key Enter",
        "wait 3.5",
        "keydown Left",
        "until Dialogs3 20",
        "keyup Left",
    ];

    [Fact]
    public void Crash_VideoOfferAdAndContinue_WorkWithTheKeyboardAlone()
    {
        var (code, errors) = Run(
        [
            .. CrashByKeys,
            "until Dialogs1 5",          // the video offer
            "wait 4.5",                  // long past the failure placement, whose interstitial waits for the answer
            "expect-inactive AdFullScreen",
            "key Enter",                 // WATCH has the offer's focus
            "until AdClose 5",
            "wait 6",
            "key Enter",                 // closes the video after the reward
            "until Objective_Dialouge 5",
            "expect-inactive Dialogs3",
            "key Enter",                 // the continued run starts
            "wait 4",
            "expect-inactive Objective_Dialouge",
        ], "--scene", "GamePlay");
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void Crash_NoVideo_ConnectionDialogAndLevelFailedMenu_WorkWithTheKeyboardAlone()
    {
        var (code, errors) = Run(
        [
            .. CrashByKeys,
            "wait 3",
            "expect-active Dialogs2",    // no video to offer
            "key Escape",                // its back action is OK
            "expect-inactive Dialogs2",
            "key Right",                 // from CONTINUE to NEXT
            "key Down",                  // MENU
            "key Enter",
            "until MainPanel 10",
            "expect-scene MainMenu",
        ], "--scene", "GamePlay", "--ads", "nofill");
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void AdsBenchPopupAndRewardedVideo_WorkWithTheKeyboardAlone()
    {
        var (code, errors) = Run(
        [
            "wait 2",
            "key Right",                 // from "Initialise ads" to the right-hand column
            "key Down",
            "key Down",
            "key Down",                  // "Unlock-level popup"
            "key Enter",
            "expect-active UnlockLevelPopup",
            "key Escape",                // its back action is "No thanks"
            "expect-inactive UnlockLevelPopup",
            "key Enter",                 // the focus came back to the button that opened it
            "expect-active UnlockLevelPopup",
            "key Enter",                 // "Watch video"
            "until AdFullScreen 5",
            "wait 5.5",                  // the reward is earned
            "key Enter",                 // Close
            "expect-inactive AdFullScreen",
        ], "--scene", "AdsTest");
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void RewardPopup_ClaimsWithEnter_OrEscape()
    {
        foreach (var key in new[] { Key.Enter, Key.Escape })
        {
            using var f = new GamePlayFixture(); // the reward is claimed in a level
            var popup = f.Named("YourRewardIsHere");
            popup.SetActive(true);
            f.Step();
            Assert.Equal("Claim", f.World.Ui.Focused?.Object.Name); // over the objective, which is below it
            f.World.Input.SetKey(key, true);
            f.World.Input.SetKey(key, false);
            f.Step();
            Assert.False(popup.ActiveSelf, $"{key} left the popup up");
            Assert.Empty(f.Errors);
        }
    }
}
