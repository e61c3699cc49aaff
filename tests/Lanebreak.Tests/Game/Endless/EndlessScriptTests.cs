using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The endless mode as shipped, run headless by its automation scripts on fresh preferences.</summary>
public sealed class EndlessScriptTests : IDisposable
{
    readonly PrefsTempFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    ProcessStartInfo Game(string scene, string script, params string[] extra) => ScriptedGame.StartInfo(prefs.Path, scene, script, seed: 4, extra);

    (int Code, List<string> Lines, string Errors) Run(string scene, string script, params string[] extra) => ScriptedGame.Run(Game(scene, script, extra));

    static string Value(List<string> lines, string prefix, int nth = 0) =>
        lines.Where(l => l.StartsWith(prefix + ": ", StringComparison.Ordinal)).Select(l => l[(prefix.Length + 2)..]).ElementAt(nth);

    static Vector3 Triple(string text)
    {
        var p = text.Split(' ');
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void RidingStraight_FromTheMenu_EndsInACrash_WithTheGameOverPanel_AndTheBestSaved()
    {
        var (code, lines, errors) = Run("EndlessMenu", "endless-crash.txt");
        Assert.True(code == 0, errors);
        int score = int.Parse(Value(lines, "text GameOverScore"), CultureInfo.InvariantCulture);
        Assert.True(score > 0);
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), Value(lines, "text GameOverBest"));
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), Value(lines, "pref endless_best"));
        Assert.Equal("0", Value(lines, "pref vehicle"));
        Assert.DoesNotContain("error", errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Pause_HoldsTheBikeAndTheTrafficStill_WhileTheCoinsSpin()
    {
        var (code, lines, errors) = Run("EndlessRun", "endless-pause.txt", "--ads", "off");
        Assert.True(code == 0, errors);
        Assert.Equal(Value(lines, "position Player", 0), Value(lines, "position Player", 1));
        Assert.Equal(Value(lines, "position TrafficCar", 0), Value(lines, "position TrafficCar", 1));
        Assert.NotEqual(Value(lines, "rotation Coin", 0), Value(lines, "rotation Coin", 1));
        float rode = Triple(Value(lines, "position Player", 2)).Z - Triple(Value(lines, "position Player", 1)).Z;
        Assert.InRange(rode, 20f, 30f); // a second at 25 after the resume
    }

    [Fact]
    public void Restart_AfterTheCrash_ReloadsTheRide()
    {
        var (code, lines, errors) = Run("EndlessRun", "endless-restart.txt", "--ads", "off");
        Assert.True(code == 0, errors);
        Assert.Equal(new[] { "scene EndlessRun", "scene EndlessRun" }, lines.Where(static l => l.StartsWith("scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Exit_AfterTheCrash_GoesToBuildIndexZero()
    {
        var (code, lines, errors) = Run("EndlessRun", "endless-exit.txt", "--ads", "off");
        Assert.True(code == 0, errors);
        Assert.Contains("scene MainMenu", lines);
    }

    [Fact]
    public void SoundOff_FromTheMenuToggle_SurvivesAKillRightAfterIt()
    {
        using var p = Process.Start(Game("EndlessMenu", "endless-sound-off.txt", "--ads", "off"))!;
        var errors = p.StandardError.ReadToEndAsync();
        string? line;
        var watch = Stopwatch.StartNew();
        while ((line = p.StandardOutput.ReadLine()) is not null && line.Trim() != "pref sound_enabled: 0")
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the toggle never printed");
        p.Kill(entireProcessTree: true); // no quit, no flush: only what the toggle saved is on disk
        p.WaitForExit();
        Assert.Equal("pref sound_enabled: 0", line?.Trim());

        var kept = new Preferences(new Log(), prefs.Path);
        Assert.Equal(0, kept.GetInt("sound_enabled", 1));
    }
}
