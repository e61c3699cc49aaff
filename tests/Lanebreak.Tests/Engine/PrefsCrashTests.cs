using System.Diagnostics;
using Lanebreak.Engine;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// Kills a process that saves the preferences in a loop at random moments, again and again, and
/// checks that the file it leaves is always one whole saved round, never torn or missing.
/// </summary>
public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 8;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task FileSurvivesAKill_InTheMiddleOfWriting_AsAnOldOrNewWholeState()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        int lastRound = 0;
        int firstRoundOfRun = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = StartWriter();
            string? ready;
            try { ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)); }
            catch (TimeoutException) { ready = "(no answer in 60 s)"; }
            if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
            {
                child.Kill();
                Assert.Fail($"writer did not start: {ready} {child.StandardError.ReadToEnd()}");
            }
            if (kill == 0) firstRoundOfRun = int.Parse(ready["ready ".Length..]);
            await Task.Delay(random.Next(5, 120));
            child.Kill(); // SIGKILL: no flush, no cleanup, wherever it is
            child.WaitForExit();

            var log = new AppTestLog();
            var prefs = new Preferences(log.Log, folder.Path);
            Assert.Empty(log.Errors);
            int round = prefs.GetInt(PrefsStressTool.RoundKey);
            Assert.True(round >= lastRound && round > 0, $"kill {kill} (seed {seed}): round {round} after {lastRound}");
            for (int i = 0; i < PrefsStressTool.Keys; i++)
                Assert.Equal(round, prefs.GetInt(PrefsStressTool.KeyName(i)));
            Assert.Equal(round + 0.5f, prefs.GetFloat(PrefsStressTool.HalfKey));
            Assert.DoesNotContain(folder.Entries(), n => n.Contains(".corrupt-", StringComparison.Ordinal));
            lastRound = round;
        }

        // The writer really was writing all along, so the kills landed among many saves.
        output.WriteLine($"rounds saved: {lastRound - firstRoundOfRun + 1}");
        Assert.True(lastRound - firstRoundOfRun >= Kills * 2, $"only {lastRound - firstRoundOfRun} rounds were saved");
    }

    Process StartWriter()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");
        Assert.True(File.Exists(game), "the game assembly is next to the tests");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--prefs-stress");
        start.ArgumentList.Add(folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    static string DotnetHost()
    {
        // dotnet test tells its children where the host is; a test runner started otherwise may itself be dotnet.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
