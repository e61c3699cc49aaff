using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The app as it runs: host, launch options, a script, the log file.</summary>
public sealed class AdsHostScriptTests : IDisposable
{
    const string ProbeScene = "AdsConsentProbe";

    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A scene as every game scene holds its ads, with one button that asks for the pause placement.</summary>
    static void RegisterProbe(SceneDirector scenes) => scenes.Register(ProbeScene, 900, static w =>
    {
        GameServices.AddTo(w);
        var canvas = w.Create("ProbeCanvas");
        canvas.Add(new Canvas());
        var pause = canvas.AddChild("PauseProbe");
        pause.Add(UiRect.At(new(0.5f, 1f), new(0f, -60f), new(200f, 60f)));
        pause.Add(new Image());
        pause.Add(new Button()).OnClick.Add(static () => AdsManager.instance?.showAd(adLocation.Pause));
    });

    (int Code, string[] Log) RunScript(string[] script, params string[] args)
    {
        string scriptFile = Path.Combine(folder.Path, "script.txt");
        string logFile = Path.Combine(folder.Path, "log.txt");
        File.WriteAllLines(scriptFile, script);
        Assert.True(LaunchOptions.TryParse([.. args, "--headless", "--prefs", folder.Path, "--script", scriptFile, "--log", logFile], out var options, out var error), error);
        int code;
        using (var host = new AppHost(options) { Output = new StringWriter() })
        {
            host.Log.ToStderr = false;
            host.AddScenes(GameScenes.Register);
            host.AddScenes(RegisterProbe);
            code = host.Run();
        }
        return (code, File.ReadAllLines(logFile));
    }

    [Fact]
    public void FreshPrefs_RequestsAskForNonPersonalisedAds_UntilThePlayerAgrees()
    {
        var (code, log) = RunScript(
        [
            "wait 2",
            "expect-active ConsentPanel",
            "click I_Agree",
            "expect-inactive ConsentPanel",
            "expect-pref ConsentSet 1",
            "click PauseProbe",
            "wait 2.2",
            "click AdClose",
            "wait 2",
        ], "--scene", ProbeScene, "--seed", "5");
        Assert.Equal(0, code);

        int closed = Array.IndexOf(log, "HandleInterstitialClosed event received");
        Assert.True(closed > 0, string.Join("\n", log));
        var before = log[..closed].Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).ToArray();
        var after = log[closed..].Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, before.Length); // interstitial, banner, rewarded from the first initialisation
        Assert.All(before, l => Assert.EndsWith(" keywords=game extras=npa=1", l));
        Assert.Equal(new[] { "AdService: load interstitial " + GameServices.InterstitialUnits[1] + " keywords=game extras=none" }, after);
    }

    [Fact]
    public void AdsOff_NoWrapper_NoRequests_NoQuestion()
    {
        var (code, log) = RunScript(["wait 1", "click PauseProbe", "wait 1"], "--scene", ProbeScene, "--ads", "off");
        Assert.Equal(0, code); // no consent panel in the way of the click
        Assert.DoesNotContain(log, l => l.StartsWith("AdService:", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_NoRequestUntilTheNetworkIsBack()
    {
        var (code, log) = RunScript(["wait 12"], "--scene", "AdsTest", "--offline");
        Assert.Equal(0, code);
        Assert.DoesNotContain(log, l => l.StartsWith("AdService: load banner", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("AdService: load rewarded", StringComparison.Ordinal)); // the stand-alone slot asks regardless
    }

    [Fact]
    public void SameSeed_SameAnswers()
    {
        string[] script = ["wait 1", "click ShowIntersitial", "wait 2.5", "click AdClose", "wait 3"];
        var (firstCode, first) = RunScript(script, "--scene", "AdsTest", "--seed", "11", "--ads", "flaky");
        var (secondCode, second) = RunScript(script, "--scene", "AdsTest", "--seed", "11", "--ads", "flaky");
        Assert.Equal(firstCode, secondCode);
        Assert.True(first.Count(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)) >= 6);
        Assert.Equal(first, second);
    }
}
