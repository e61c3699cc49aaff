using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>What the host does with a log path it cannot use, and with a script the run cuts short.</summary>
public sealed class HostFilesTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    AppHost Host(Func<IGameWindow?>? window, params string[] args)
    {
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", Path.Combine(folder.Path, "prefs")], out var options, out var error), error);
        var host = new AppHost(options, window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        host.AddScenes(AppHost.RegisterEngineScenes);
        return host;
    }

    [Fact]
    public void LogThatIsAFolder_SaysSo_AtStart()
    {
        var path = Path.Combine(folder.Path, "logs");
        Directory.CreateDirectory(path);
        using var host = Host(null, "--headless", "--log", path);
        var log = new AppTestLog(host.Log);
        Assert.Equal(1, host.Run());
        Assert.Equal($"couldn't open log file {path}: is a directory", Assert.Single(log.Errors));
        Assert.Equal(0, host.FramesRun);
    }

    [Fact]
    public void LogOnAFullDisk_IsDroppedWithOneLine_AndTheGamePlaysOn()
    {
        Assert.True(File.Exists("/dev/full"), "this test needs Linux's /dev/full");
        using var host = Host(null, "--headless", "--frames", "30", "--log", "/dev/full", "--scene", "Chatty");
        var log = new AppTestLog(host.Log);
        host.AddScenes(s => s.Register("Chatty", 50, w => w.Create("Chatty").Add(new Chatty())));
        Assert.Equal(0, host.Run());
        Assert.Equal(30, host.FramesRun);
        var dropped = log.Errors.Where(e => e.StartsWith("couldn't write the log file /dev/full: ", StringComparison.Ordinal)).ToList();
        Assert.Single(dropped);
        Assert.EndsWith("; the log goes on without it", dropped[0]);
    }

    [Fact]
    public void LogWriteFailing_WritesOneLineToStderr_Once_AndNothingThrows()
    {
        Assert.True(File.Exists("/dev/full"), "this test needs Linux's /dev/full");
        var stderr = new StringWriter();
        using var log = new Log(toStderr: true, filePath: "/dev/full", stderr: stderr);
        for (int i = 0; i < 50; i++) log.Error("line " + i);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(51, lines.Length); // the 50 lines, and the one about the file
        Assert.Single(lines, l => l.StartsWith("error: couldn't write the log file /dev/full", StringComparison.Ordinal));
    }

    [Fact]
    public void ScriptCutShortByFrames_ExitsOne_WithTheLineItWasAt()
    {
        string script = Path.Combine(folder.Path, "cut.txt");
        File.WriteAllLines(script, ["# waits for what never comes", "until NoSuchThing 5", "print-scene"]);
        using var host = Host(null, "--headless", "--frames", "60", "--script", script, "--scene", "EngineEmpty");
        Assert.Equal(1, host.Run());
        Assert.Equal("script line 2: not finished when the run ended", host.Script!.FailureMessage);
    }

    /// <summary>Logs an info line every frame, so a failing log file is written to all the time.</summary>
    sealed class Chatty : Component
    {
        protected override void OnFrame() => World.Log.Info("frame");
    }
}
