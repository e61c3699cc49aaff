using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Headless and scripted runs never start a browser: they write what they would have opened.</summary>
public sealed class HostOpenUrlTests : IDisposable
{
    sealed class Opener : Component
    {
        protected override void OnStart() => World.Services.OpenUrl("https://Lanebreak.example/privacy");
    }

    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("headless", true)]
    [InlineData("scripted window", true)]
    [InlineData("window", false)]
    public void OpenUrl_InHeadlessAndScriptedRuns_IsALogLine_NotABrowser(string run, bool logged)
    {
        var script = Path.Combine(folder.Path, "wait.txt");
        File.WriteAllText(script, "frames 3\n");
        string[] args = run switch
        {
            "headless" => ["--headless", "--frames", "3"],
            "scripted window" => ["--script", script],
            _ => ["--frames", "3"],
        };
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", folder.Path], out var options, out var error), error);
        using var host = new AppHost(options, () => new HostFakeWindow()) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        var log = new AppTestLog(host.Log);
        // The window run opens nothing either: its page is asked for only by the logged runs.
        host.AddScenes(s => s.Register("S", 0, w => { if (logged) w.Create("opener").Add(new Opener()); }));

        Assert.Equal(0, host.Run());

        var launcher = host.World!.Services.Launcher;
        if (logged)
        {
            Assert.IsType<LoggedUrlLauncher>(launcher);
            Assert.Contains((LogLevel.Info, "OpenUrl: https://lanebreak.example/privacy"), log.Lines);
            Assert.Empty(log.Errors);
            Assert.Null(host.World.FindByName(UrlNotice.ObjectName));
        }
        else
        {
            Assert.IsType<SystemUrlLauncher>(launcher);
        }
    }
}
