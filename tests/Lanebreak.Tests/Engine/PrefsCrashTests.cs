using System.Diagnostics;
using System.Globalization;
using Lanebreak.Engine;
using Lanebreak.PrefsWriter;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// Kills a process that saves the preferences in a loop, again and again, right after it reports a
/// save and so in the middle of the next one, and checks that the file it leaves is always one whole
/// saved round, never torn, missing or older than a round the writer said was saved. The kill moments
/// come from a seed: set PREFS_CRASH_SEED to repeat a run.
/// </summary>
public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 8;
    const string SeedVariable = "PREFS_CRASH_SEED";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task FileSurvivesAKill_InTheMiddleOfWriting_AsAWholeRound_NoOlderThanTheLastReportedSave()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)
            ? s : Random.Shared.Next();
        string repeat = $"{SeedVariable}={seed} repeats this run";
        output.WriteLine(repeat);
        var random = new Random(seed);
        int lastRound = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = StartWriter();
            int savesToWaitFor = random.Next(1, 30);
            int? first = null, reported = null;
            while (reported is null || reported < first + savesToWaitFor)
            {
                string? line;
                try { line = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience); }
                catch (TimeoutException) { line = $"(nothing in {Patience.TotalSeconds} s)"; }
                if (line is null || !line.StartsWith(SaveLoop.SavedLine, StringComparison.Ordinal))
                {
                    child.Kill();
                    Assert.Fail($"kill {kill}: the writer stopped reporting saves: {line} {child.StandardError.ReadToEnd()} ({repeat})");
                }
                reported = int.Parse(line[SaveLoop.SavedLine.Length..], CultureInfo.InvariantCulture);
                first ??= reported;
            }
            int pause = random.Next(0, 3);
            if (pause > 0) await Task.Delay(pause);
            child.Kill(); // SIGKILL: no flush, no cleanup, wherever it is
            await child.WaitForExitAsync();

            var log = new AppTestLog();
            var prefs = new Preferences(log.Log, folder.Path);
            Assert.True(log.Errors.Count == 0, $"kill {kill}: {string.Join("; ", log.Errors)} ({repeat})");
            int round = prefs.GetInt(SaveLoop.RoundKey);
            Assert.True(round >= reported && round >= lastRound, $"kill {kill}: round {round} on disk after the writer reported {reported} (previous life {lastRound}) ({repeat})");
            for (int i = 0; i < SaveLoop.Keys; i++)
                Assert.True(round == prefs.GetInt(SaveLoop.KeyName(i)), $"kill {kill}: {SaveLoop.KeyName(i)} is not round {round} ({repeat})");
            Assert.True(round + 0.5f == prefs.GetFloat(SaveLoop.HalfKey), $"kill {kill}: the float is not from round {round} ({repeat})");
            Assert.DoesNotContain(folder.Entries(), n => n.Contains(PreferencesFile.CorruptSuffix, StringComparison.Ordinal));
            output.WriteLine($"kill {kill}: reported {reported}, on disk {round}");
            lastRound = round;
        }
    }

    Process StartWriter()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Lanebreak.PrefsWriter.dll");
        Assert.True(File.Exists(writer), "the writer is built next to the tests");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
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
