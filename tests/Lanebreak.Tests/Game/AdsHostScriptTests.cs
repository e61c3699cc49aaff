using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The app as it runs: host, launch options, a script, the log file.</summary>
public sealed class AdsHostScriptTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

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
            code = host.Run();
        }
        return (code, File.ReadAllLines(logFile));
    }

    [Fact]
    public void FreshPrefs_RequestsAskForNonPersonalisedAds_UntilThePlayerAgrees()
    {
        // The level as shipped: the question comes up over it. The network spares the first run of
        // the launch, so the first interstitial is the second run's pause placement; its close loads
        // the next one, long after the answer.
        var (code, log) = RunScript(
        [
            "until I_Agree 5",
            "wait 2",
            "click I_Agree",
            "expect-inactive ConsentPanel",
            "expect-pref ConsentSet 1",
            "expect-pref ConsentPanel 1",
            "click OK_Objective",
            "wait 5",
            "click Pause",
            "expect-inactive AdClose",
            "click Retry",
            "until OK_Objective 10",
            "click OK_Objective",
            "wait 5",
            "click Pause",
            "wait 2.2",
            "click AdClose",
            "wait 1.6",
        ], "--scene", "GamePlay", "--seed", "5");
        Assert.Equal(0, code);

        int closed = Array.IndexOf(log, "HandleInterstitialClosed event received");
        Assert.True(closed > 0, string.Join("\n", log));
        var initial = log.Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).Take(3).ToArray();
        Assert.Equal(new[] { "interstitial", "banner", "rewarded" }, initial.Select(l => l.Split(' ')[2])); // the first initialisation, before the answer
        Assert.All(initial, l => Assert.EndsWith(" keywords=game extras=npa=1", l));
        var afterClose = log[closed..].Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "interstitial" }, afterClose.Select(l => l.Split(' ')[2]));
        Assert.All(afterClose, l => Assert.EndsWith(" keywords=game extras=none", l));
    }

    [Fact]
    public void AnswerKept_NextLaunchAsksNothing_AndRequestsStayPersonalised()
    {
        Assert.Equal(0, RunScript(["until I_Agree 5", "click I_Agree", "wait 1"], "--scene", "GamePlay").Code);
        var (code, log) = RunScript(["wait 0.2", "click OK_Objective", "wait 2"], "--scene", "GamePlay");
        Assert.Equal(0, code); // no question in the way
        var requests = log.Where(l => l.StartsWith("AdService: load ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(6, requests.Length); // answered: the manager asks twice, and both initialisations reach the service
        Assert.All(requests, l => Assert.EndsWith(" keywords=game extras=none", l));
    }

    [Fact]
    public void AdsOff_NoWrapper_NoRequests_NoQuestion()
    {
        var (code, log) = RunScript(["wait 0.5", "click OK_Objective", "wait 4", "click Pause", "wait 1"], "--scene", "GamePlay", "--ads", "off");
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
