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
            "key Enter",                 // the consent question's default answer
            "expect-pref ConsentSet 1",
            "expect-inactive ConsentPanel",
            "wait 1",
            "key Enter",                 // PLAY has the main panel's focus: the garage
            "until StorePanel 3",
            "wait 1",
            "key Enter",                 // DRIVE has the garage's focus
            "until AdFullScreen 3",      // the loading placement's interstitial comes up on top
            "wait 2.2",
            "key Enter",                 // and closes once it can
            "expect-inactive AdFullScreen",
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
            "key Enter",                 // FREE RIDE, under PLAY, LEVELS and ENDLESS ROAD
            "until CarController 10",
            "expect-scene FreeRide",
        ], "--scene", "MainMenu");
        Assert.True(code == 0, errors);
    }
}
