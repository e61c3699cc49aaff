using System.Diagnostics;
using Lanebreak.Engine;
using Lanebreak.Tests.Desktop;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The shipped game as a child process, stopped the way a terminal (Ctrl+C) or a service manager stops it.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(StopSignalTests))] // a game process of its own: runs beside the rest
public sealed class StopSignalTests : IDisposable
{
    readonly PrefsTempFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [Theory]
    [InlineData(Signals.Interrupt)]
    [InlineData(Signals.Terminate)]
    public async Task FirstStopSignal_LeavesThroughTheLoop_PrintsTheStats_AndKeepsWhatThePlayerAnswered(int signal)
    {
        // Answer the first-launch consent question; the game plays on after the script until it is stopped.
        string script = Path.Combine(prefs.Path, "answer-and-stay.txt");
        File.WriteAllLines(script, new[] { "until Not_Agree 5", "click Not_Agree", "print-pref ConsentPanel", "wait 80000" });
        var psi = WindowProcess.StartInfo(WindowProcess.GameDll, "--headless", "--prefs", prefs.Path, "--script", script, "--seed", "3", "--stats");
        // Whatever this suite was started with, the game starts as a terminal would start it.
        using var game = Process.Start(Signals.WithDefaultAction(psi, signal))!;
        var output = new List<string>();
        var answered = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.Add(e.Data);
            if (e.Data == "pref ConsentPanel: 1") answered.Set();
        };
        var errors = game.StandardError.ReadToEndAsync();
        game.BeginOutputReadLine();
        try
        {
            Assert.True(answered.Wait(TimeSpan.FromSeconds(60)), "the game never printed the answer");
            Assert.True(Signals.Send(game.Id, signal), "the signal could not be sent");
            Assert.True(game.WaitForExit(30_000), "the game did not stop after the signal");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        game.WaitForExit(); // the output is read to its end
        string errorText = await errors;

        // The script had more to do: a run stopped early is no pass.
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {errorText}");
        Assert.Contains("script line 4: not finished when the run ended", errorText);
        lock (output) Assert.Contains(output, l => l.StartsWith("stats: frames=", StringComparison.Ordinal)); // the loop ended and the host finished
        Assert.DoesNotContain("the game stopped", errorText);
        var saved = new Preferences(new Log(), prefs.Path);
        Assert.Equal(1, saved.GetInt("ConsentPanel"));
        // No temp file left behind; the folder's lock file stays, as it always does.
        Assert.Equal(new[] { "answer-and-stay.txt", Preferences.FileName, SaveFolderLock.FileName }, prefs.Entries());
    }
}
